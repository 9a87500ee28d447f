using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Scene;
using Lariat.Game.Services;
using Lariat.Game.Tests.Config;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Play;

/// <summary>
/// The whole game on the headless host, as the program starts it: the repository's content and
/// texts, a scratch data folder, every service layer as before its first start, and the scene
/// "Main" built over a settings store (a fresh one, or the store of an earlier start handed in).
/// Play goes through taps and drags on the real interface; every wait names what it waits for.
/// </summary>
internal sealed class PlayStage : IDisposable
{
    public const float FPS = 60f;

    private readonly ContentFolder m_content = ContentFolder.Repository();
    private readonly string m_previousDataPath = Application.persistentDataPath;
    private readonly List<Button> m_buttons = new();

    /// <param name="store">The settings of an earlier start, reopened as the next start would; null for a first start.</param>
    /// <param name="beforeBoot">Runs once the save store knows the worlds and before the scene exists, to set saved values.</param>
    public PlayStage(MemorySettingsBackend? store = null, Action? beforeBoot = null)
    {
        Game = new FreshGame();
        Store = store ?? Game.Store;
        PlayerPrefs.Open(Store);
        DataPath = Path.Combine(Path.GetTempPath(), "lariat-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Application.persistentDataPath = DataPath;
        ResetServices();
        Localization.Load();
        LaunchOptions.Current = new LaunchOptions();
        AdMediationService.NetworkMode = AdNetworkMode.Ready;

        var content = ContentLoader.LoadAll();
        MainScene.Register(content);
        if (beforeBoot is not null)
        {
            SaveStore.Init(content.worlds, content.roads[content.worlds.worlds[0].worldName]);
            beforeBoot();
        }
        Host.LoadScene(MainScene.NAME);
    }

    public FreshGame Game { get; }
    public HeadlessHost Host => Game.Host;

    /// <summary>What reached the backend: every saved value is written through at once.</summary>
    public MemorySettingsBackend Store { get; }
    public string DataPath { get; }

    public GameController Controller => GameController.Instance;
    public Hook Lasso => Hook.Instance;
    public PanelManager Panels => PanelManager.Instance;
    public BigInteger Cash => CashManager.Instance.GetCash();

    // ----- waiting -----

    /// <summary>Steps until <paramref name="condition"/> holds, failing after <paramref name="seconds"/> of game frames with what it waited for.</summary>
    public void WaitUntil(string waitingFor, Func<bool> condition, float seconds = 30f) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(seconds * FPS), waitingFor);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * FPS));

    // ----- finding and tapping -----

    /// <summary>The open panel of that name in any layer, or null.</summary>
    public GameObject? OpenPanel(string name)
    {
        foreach (var layer in new[] { Panels.topObj, Panels.guideObj, Panels.offlineObj, Panels.canvasObj })
        {
            var panel = layer?.Find(name);
            if (panel is not null && panel.gameObject.activeInHierarchy) return panel.gameObject;
        }
        return null;
    }

    /// <summary>The active, interactable button of that name under <paramref name="root"/>, or null.</summary>
    public Button? FindButton(GameObject root, string name)
    {
        m_buttons.Clear();
        root.GetComponentsInChildren(false, m_buttons);
        foreach (var b in m_buttons)
            if (b.gameObject.name == name && b.IsInteractable()) return b;
        return null;
    }

    /// <summary>Whether a tap at the button's centre would reach it, not a panel above it.</summary>
    public static bool IsTappable(Button button)
    {
        if (!button.isActiveAndEnabled || !button.IsInteractable() || EventSystem.current is not { } events) return false;
        var hit = events.Raycast(button.gameObject.rectTransform!.GetScreenRect().center);
        return hit is not null && hit.transform.IsChildOf(button.transform);
    }

    /// <summary>Taps the centre of the button on screen, as a finger would; fails when something covers it.</summary>
    public void Tap(Button button)
    {
        Assert.True(IsTappable(button), $"'{button.gameObject.name}' should be reachable by a tap, but something covers it or it is disabled.");
        Host.Tap(button.gameObject.rectTransform!.GetScreenRect().center);
    }

    /// <summary>Waits until the named button of the named panel can be tapped, then taps it.</summary>
    public void TapWhenReady(string panelName, string buttonName, float seconds = 10f)
    {
        Button? button = null;
        WaitUntil($"the button {buttonName} of {panelName} to be tappable",
            () => OpenPanel(panelName) is { } panel && (button = FindButton(panel, buttonName)) is not null && IsTappable(button), seconds);
        Tap(button!);
    }

    /// <summary>Screen point of a world position.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose()
    {
        EventLog.Close();
        ResetServices();
        Time.timeScale = 1f;
        LaunchOptions.Current = new LaunchOptions();
        Application.persistentDataPath = m_previousDataPath;
        m_content.Dispose();
        Game.Dispose();
        try { Directory.Delete(DataPath, true); }
        catch (IOException) { }
    }

    private static void ResetServices()
    {
        AdMediationService.Reset();
        VelmorAds.Reset();
        VelmorAnalytics.Reset();
        AdsManager.Reset();
        EventAnalyticsService.Reset();
        AttributionService.Reset();
        SocialSdk.Reset();
        VelmorSdkBehaviour.Reset();
        AudioManager.ResetForNewEngine();
    }
}
