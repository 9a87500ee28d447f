using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;
using Lariat.Game.Worlds;
using Lariat.Tests.Shared;

namespace Lariat.Game.Tests.TestSupport;

/// <summary>
/// The scene's managers without its field, on the headless host: a fresh stage
/// (<see cref="GameStage"/>) with every template and the managers the scene makes for progress
/// (save store, content, remote configuration, sound, money, worlds, upgrades, time bank) plus a
/// bare animal manager and game controller, a canvas with the four panel layers and an ad layer
/// above them, and a clock the test sets. The scene stays in its loading state until
/// <see cref="EnterGame"/>. A store handed in is reopened as the next start would.
/// </summary>
internal sealed class ManagersStage : GameStage
{
    public const string CANVAS = "Canvas/";
    public const string OFFLINE_PANEL_PATH = CANVAS + "OfflineLayer/" + OfflineEarnedPanel.PANEL_NAME;

    public ManagersStage(bool guideComplete = true, MemorySettingsBackend? previousStore = null, DateTimeOffset? now = null, TimeZoneInfo? zone = null)
    {
        if (previousStore is not null) PlayerPrefs.Open(previousStore);
        SetClock(now ?? Noon, zone);
        if (guideComplete) SavedPlayers.PastTheGuides();
        RegisterTemplates();
        InitSaveOverContent();

        var runtime = Host.Runtime;
        runtime.BeginConstruction();
        AddManagers(typeof(SaveStore), typeof(MedalIndicatorManager), typeof(ConfigManager), typeof(RemoteConfigs), typeof(AudioManager),
            typeof(CashManager), typeof(StarTokenManager), typeof(WorldManager), typeof(UpgradeManager), typeof(TimeBankManager),
            typeof(AnimalManager), typeof(GameController));
        Upgrades = Manager<UpgradeManager>();
        Worlds = Manager<WorldManager>();
        Controller = Manager<GameController>();
        TimeBank = Manager<TimeBankManager>();
        var canvas = BuildCanvas();
        Panels = canvas.Panels;
        AdMediationService.ViewParent = UiFactory.Fill(canvas.Root, "AdLayer");
        runtime.EndConstruction();
        Host.Step();
    }

    public UpgradeManager Upgrades { get; }
    public WorldManager Worlds { get; }
    public GameController Controller { get; }
    public TimeBankManager TimeBank { get; }
    public PanelManager Panels { get; }

    /// <summary>The open offline-earnings panel, or null.</summary>
    public OfflineEarnedPanel? OfflinePanel => Host.Find(OFFLINE_PANEL_PATH)?.GetComponent<OfflineEarnedPanel>();

    public BigInteger Cash => CashManager.Instance.GetCash();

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
        WaitUntil("the rewarded video to load", VelmorAds.IsRewardedVideoAvailable);
    }

    /// <summary>Custom events of that name and property logged with that value.</summary>
    public int CountCustomEvents(string eventName, string property, string value) =>
        Game.CountLogs(LogLevel.Info, $"TrackCustomEvent : EventName : {eventName} : Eventkey : {property} : EventValue : {value}");

    public int CountCustomEvents(string eventName) => Game.CountLogs(LogLevel.Info, $"TrackCustomEvent : EventName : {eventName} :");
}
