using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Tests.Config;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Progress;

/// <summary>
/// The game's progress on the headless host: a fresh game over the repository's content with the
/// managers the scene has (save store, content, remote configuration, money, upgrades, worlds,
/// animals, game controller, time bank), a canvas with the four panel layers and an event
/// system, the progress templates, and a clock the test sets. The scene stays in its loading
/// state until <see cref="EnterGame"/>. A store handed in is reopened as the next start would.
/// </summary>
internal sealed class ProgressStage : IDisposable
{
    public const int FRAME_LIMIT = 60 * 30;
    public const string CANVAS = "Canvas/";
    public const string OFFLINE_PANEL_PATH = CANVAS + "OfflineLayer/" + OfflineEarnedPanel.PANEL_NAME;

    /// <summary>Noon UTC on a Thursday in March.</summary>
    public static readonly DateTimeOffset Start = new(2024, 3, 7, 12, 0, 0, TimeSpan.Zero);

    private readonly ContentFolder m_content = ContentFolder.Repository();
    private readonly string m_previousDataPath = Application.persistentDataPath;
    private readonly string m_dataPath = Path.Combine(Path.GetTempPath(), "lariat-progress-" + Guid.NewGuid().ToString("N"));

    public ProgressStage(bool guideComplete = true, MemorySettingsBackend? previousStore = null, DateTimeOffset? now = null, TimeZoneInfo? zone = null)
    {
        Game = new FreshGame();
        if (previousStore is not null) PlayerPrefs.Open(previousStore);
        Zone = zone ?? TimeZoneInfo.Utc;
        SetClock(now ?? Start);
        Directory.CreateDirectory(m_dataPath);
        Application.persistentDataPath = m_dataPath;
        ResetServices();
        if (guideComplete)
        {
            SaveStore.GuideFirstCatch = false;
            SaveStore.GuideUpgradeClick = true;
            SaveStore.GuideEarnMedal = true;
            SaveStore.GuideLuckyDraw = true;
        }
        // The sounds are rendered once and kept for every later test.
        if (!Resources.Exists(AudioClipGroup.ResourcePath)) AudioClipGroup.Register();
        AudioManager.ResetForNewEngine();
        ProgressPrefabs.Register();
        Resources.RegisterPrefab(PanelManager.PanelPrefix + PopupMessage.PanelName, PopupMessage.Build);

        // As the scene does before it builds anything.
        var worlds = ContentLoader.LoadWorldSettings();
        SaveStore.Init(worlds, ContentLoader.LoadRoadSettings(worlds.worlds[0].worldName));

        var runtime = Host.Runtime;
        runtime.BeginConstruction();
        new GameObject("SaveStore").AddComponent<SaveStore>();
        new GameObject("MedalIndicatorManager").AddComponent<MedalIndicatorManager>();
        new GameObject("ConfigManager").AddComponent<ConfigManager>();
        new GameObject("RemoteConfigs").AddComponent<RemoteConfigs>();
        new GameObject("AudioManager").AddComponent<AudioManager>();
        new GameObject("CashManager").AddComponent<CashManager>();
        new GameObject("StarTokenManager").AddComponent<StarTokenManager>();
        Upgrades = new GameObject("UpgradeManager").AddComponent<UpgradeManager>();
        Worlds = new GameObject("WorldManager").AddComponent<WorldManager>();
        new GameObject("AnimalManager").AddComponent<AnimalManager>();
        Controller = new GameObject("GameController").AddComponent<GameController>();
        TimeBank = new GameObject("TimeBankManager").AddComponent<TimeBankManager>();
        var canvas = UiParts.OwnCanvas("Canvas", 0);
        canvas.gameObject.AddComponent<EventSystem>();
        Panels = new GameObject("PanelManager").AddComponent<PanelManager>();
        Panels.canvasObj = UiFactory.Fill(canvas, "NormalLayer");
        Panels.offlineObj = UiFactory.Fill(canvas, "OfflineLayer");
        Panels.guideObj = UiFactory.Fill(canvas, "GuideLayer");
        Panels.topObj = UiFactory.Fill(canvas, "TopLayer");
        AdMediationService.ViewParent = UiFactory.Fill(canvas, "AdLayer");
        runtime.EndConstruction();
        Host.Step();
    }

    public FreshGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public UpgradeManager Upgrades { get; }
    public WorldManager Worlds { get; }
    public GameController Controller { get; }
    public TimeBankManager TimeBank { get; }
    public PanelManager Panels { get; }
    public TimeZoneInfo Zone { get; }
    public DateTimeOffset Now { get; private set; }

    /// <summary>The open offline-earnings panel, or null.</summary>
    public OfflineEarnedPanel? OfflinePanel => Host.Find(OFFLINE_PANEL_PATH)?.GetComponent<OfflineEarnedPanel>();

    public BigInteger Cash => CashManager.Instance.GetCash();

    public void SetClock(DateTimeOffset now)
    {
        Now = now;
        // The clock wants the moment in UTC; the zone says how the device sees it.
        Game.SetClock(now.ToUniversalTime(), Zone);
    }

    public void Advance(TimeSpan span) => SetClock(Now + span);

    /// <summary>The loading screen has closed.</summary>
    public void EnterGame()
    {
        Controller.sceneState = SceneState.Game;
        Host.Step();
    }

    /// <summary>The window goes to the background, <paramref name="away"/> passes, and it comes back.</summary>
    public void BeAway(TimeSpan away)
    {
        Host.SetPaused(true);
        Advance(away);
        Host.SetPaused(false);
        Host.Step();
    }

    /// <summary>An offline ladder that pays <paramref name="perMinute"/> cash a minute at every level.</summary>
    public void PayPerMinute(int perMinute)
    {
        var idle = new OfflineUpgradeSettings.Upgrade[SaveStore.OfflineUpgradeMaxLevel];
        for (int i = 0; i < idle.Length; i++) idle[i] = new OfflineUpgradeSettings.Upgrade { cost = "100", value = perMinute.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        Upgrades.offlineUpgradeSettings = new OfflineUpgradeSettings { idle = idle };
    }

    /// <summary>The rewarded-video unit registered and loaded, its videos one second long.</summary>
    public void StartVideos(AdNetworkMode mode = AdNetworkMode.Ready)
    {
        AdMediationService.NetworkMode = mode;
        AdMediationService.LoadSeconds = 0.1f;
        AdMediationService.RewardedVideoSeconds = 1f;
        var settings = Resources.Load<VelmorSettings>("VelmorSettings");
        VelmorAds.Init(settings);
        VelmorAds.SetAdUnit(AdUnitType.RewardedVideo, settings.AndroidAdUnits.RewardedVideoAdUnit);
        WaitUntil(VelmorAds.IsRewardedVideoAvailable, "the rewarded video to load");
    }

    public int WaitUntil(Func<bool> condition, string waitingFor) => Host.RunUntil(condition, FRAME_LIMIT, waitingFor);

    /// <summary>Custom events of that name and property logged with that value.</summary>
    public int CountCustomEvents(string eventName, string property, string value) =>
        Game.CountLogs(LogLevel.Info, $"TrackCustomEvent : EventName : {eventName} : Eventkey : {property} : EventValue : {value}");

    public int CountCustomEvents(string eventName) => Game.CountLogs(LogLevel.Info, $"TrackCustomEvent : EventName : {eventName} :");

    public void Dispose()
    {
        EventLog.Close();
        ResetServices();
        Time.timeScale = 1f;
        Application.persistentDataPath = m_previousDataPath;
        m_content.Dispose();
        Game.Dispose();
        try { Directory.Delete(m_dataPath, true); }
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
    }
}
