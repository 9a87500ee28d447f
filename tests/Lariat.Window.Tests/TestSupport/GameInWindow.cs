using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Scene;
using Lariat.Game.Services;
using Lariat.Game.UI;
using Lariat.Platform;
using Lariat.Tests.Shared;

namespace Lariat.Window.Tests;

/// <summary>
/// The whole game, scene "Main", in a real window in this process, prepared as the program
/// prepares it but with a store in memory, a scratch data folder and a clock the test moves.
/// Every start is a fresh game: no scene singletons, listeners or service state of an earlier one.
/// </summary>
internal sealed class GameInWindow : IDisposable
{
    private readonly string m_data = WindowTestSupport.TempFolder("game-window");

    public GameInWindow()
    {
        Log.EchoToConsole = false;
        WindowTestSupport.UseDisplayInThisProcess();
        Application.persistentDataPath = m_data;
        ProcessState.Reset(new MemorySettingsBackend());
        Date.Clock = Clock;
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        Localization.Load("en");
        LaunchOptions.Current = new LaunchOptions();
        AdMediationService.NetworkMode = AdNetworkMode.Ready;
        MainScene.Register(ContentLoader.LoadAll());
    }

    /// <summary>The game's clock: the real one, moved on by the test.</summary>
    public MovableClock Clock { get; } = new();

    /// <summary>Runs the game in a window with <paramref name="steps"/> until they quit it; the last frame is saved to <paramref name="screenshot"/> when given.</summary>
    public void Run(WindowSteps steps, int maxFrames = 3600, string? screenshot = null)
    {
        var host = new WindowHost(new WindowOptions(MaxFrames: maxFrames, ScreenshotPath: screenshot));
        host.FrameStarting += _ => steps.Next();
        Assert.Equal(0, host.Run(MainScene.NAME));
        Assert.True(steps.Finished, $"the game stopped at frame {maxFrames} before its steps were done");
    }

    /// <summary>Steps that answer the consent panel and wait until the game scene runs, past the first-time guides.</summary>
    public static WindowSteps Started() => new WindowSteps()
        .Until("the game scene", () => GameController.IsInitialized && GameController.Instance.sceneState == SceneState.Game)
        .Do(() =>
        {
            SavedPlayers.PastTheGuides();
        })
        .Until("the consent panel", () => PanelManager.Instance.IsOpenPanel(UIManager.CONSENT_PANEL))
        .Do(() => Object.FindObjectOfType<VelmorGDPR>()!.OnBtnSupport())
        .Until("the consent panel to close", () => !PanelManager.Instance.IsOpenPanel(UIManager.CONSENT_PANEL));

    /// <summary>A file in this game's scratch folder.</summary>
    public string PathOf(string file) => Path.Combine(m_data, file);

    public void Dispose()
    {
        EventLog.Close();
        Date.Clock = TimeProvider.System;
        Log.EchoToConsole = true;
        Directory.Delete(m_data, true);
    }
}

/// <summary>The system clock plus however far the test has moved it on.</summary>
internal sealed class MovableClock : TimeProvider
{
    private long m_aheadTicks;

    public void MoveOn(TimeSpan span) => Interlocked.Add(ref m_aheadTicks, span.Ticks);

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + TimeSpan.FromTicks(Interlocked.Read(ref m_aheadTicks));
}
