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
internal sealed class BootScene : GameStage
{
    public const string LOADING = "Canvas/Loading";

    private readonly float m_previousFetchDelay = RemoteVariableStore.FetchDelaySeconds;

    public BootScene()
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
    public BootScene Boot()
    {
        Host.LoadScene(MainScene.NAME);
        return this;
    }

    /// <summary>Boots and waits until the loading screen has handed the scene to the game.</summary>
    public BootScene BootIntoGame()
    {
        Boot();
        WaitUntil("the scene state to become Game", () => Controller.sceneState == SceneState.Game);
        return this;
    }

    /// <summary>Steps until <paramref name="condition"/> holds, failing after <paramref name="seconds"/> of game frames with what it waited for.</summary>
    public void WaitUntil(string waitingFor, Func<bool> condition, float seconds = 20f) => WaitUntil(condition, seconds, waitingFor);

    public override void Dispose()
    {
        AudioOutput.Current = null;
        RemoteVariableStore.FetchDelaySeconds = m_previousFetchDelay;
        LaunchOptions.Current = new LaunchOptions();
        base.Dispose();
    }
}

/// <summary>A sound device that plays nothing and remembers every voice it was asked to start, with its volume.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed record Voice(AudioClip Clip, float Volume, bool Loop)
    {
        public float Volume { get; set; } = Volume;
        public bool Stopped { get; set; }
    }

    public List<Voice> Voices { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Voices.Add(new Voice(clip, volume, loop));
        return Voices.Count - 1;
    }

    public void Stop(int voice) => Voices[voice].Stopped = true;
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) => Voices[voice].Volume = volume;
    public void SetPitch(int voice, float pitch) { }
    public void SetMasterVolume(float volume) { }

    /// <summary>The voices started for <paramref name="clip"/>.</summary>
    public List<Voice> Of(AudioClip? clip) => Voices.FindAll(v => ReferenceEquals(v.Clip, clip));
}
