using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Platform;
using Lariat.Game.Scene;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Scene;

/// <summary>
/// The real scene "Main" started as the program starts it, on the headless host: a fresh stage
/// (<see cref="GameStage"/>) with the repository's texts, a sound device that records what it is
/// asked to play, and every template and the scene registered as the program registers them.
/// <see cref="Boot"/> builds the scene; before that a test may set saved values, listen to events
/// or hold the remote store back.
/// </summary>
internal class BootStage : GameStage
{
    public const string LOADING = "Canvas/Loading";

    private readonly float m_previousFetchDelay = RemoteVariableStore.FetchDelaySeconds;

    public BootStage()
    {
        Localization.Load();
        LaunchOptions.Current = new LaunchOptions();
        AudioOutput.Current = Sound;
        MainScene.Register(Content);
        // As the scene does first, so a test can set saved values before it is built.
        InitSaveOverContent();
    }

    public RecordingAudioOutput Sound { get; } = new();

    public GameController Controller => GameController.Instance;
    public PanelManager Panels => PanelManager.Instance;
    public RemoteConfigs Remote => RemoteConfigs.Instance;
    public AudioManager Audio => AudioManager.Instance;
    public Loading LoadingScreen => Host.Find(LOADING)!.GetComponent<Loading>()!;
    public float Seconds => (float)Time.time;

    /// <summary>Builds the scene "Main", as the program does before its first frame.</summary>
    public BootStage Boot()
    {
        Host.LoadScene(MainScene.NAME);
        return this;
    }

    /// <summary>Boots and waits until the loading screen has handed the scene to the game.</summary>
    public BootStage BootIntoGame()
    {
        Boot();
        WaitUntil("the scene state to become Game", () => Controller.sceneState == SceneState.Game);
        return this;
    }

    public override void Dispose()
    {
        AudioOutput.Current = null;
        RemoteVariableStore.FetchDelaySeconds = m_previousFetchDelay;
        LaunchOptions.Current = new LaunchOptions();
        base.Dispose();
    }
}
