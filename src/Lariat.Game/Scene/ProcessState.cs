using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Debug;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Tutorials;
using Lariat.Game.UI;

namespace Lariat.Game.Scene;

/// <summary>
/// The one owner of the state that outlives a scene: every type of the game and its engine that
/// keeps a static that can change is named in one of its three lists, and <see cref="Reset"/>
/// puts back all that a new game must not inherit, so a game started afresh in the same process
/// (every test) begins as the first one did.
/// </summary>
public static class ProcessState
{
    /// <summary>What <see cref="Reset"/> puts back.</summary>
    public static readonly Type[] ResetHere =
    [
        typeof(PlayerPrefs), typeof(Random), typeof(Date), typeof(PlayerSettings), typeof(GameLanguage), typeof(SaveStore),
        typeof(MonoSingleton<>), typeof(RunStatistics), typeof(CaughtInfo), typeof(PlayerInput),
        typeof(AdMediationService), typeof(VelmorAds), typeof(VelmorAnalytics), typeof(VelmorSdkBehaviour),
        typeof(AdsManager), typeof(EventAnalyticsService), typeof(AttributionService), typeof(SocialSdk),
        typeof(AppPlatform), typeof(StoreRatingDialog), typeof(ScreenResolution), typeof(Haptics),
        typeof(AudioManager), typeof(RemoteConfigs), typeof(DebugManager), typeof(StoreNotice), typeof(EventLog),
    ];

    /// <summary>
    /// What belongs to the running engine and goes with it: a new host puts back the frame's clock
    /// and input and starts a new runtime, and the objects these statics name die with the old one.
    /// </summary>
    public static readonly Type[] ResetByHost =
    [
        typeof(Input), typeof(Time), typeof(EngineRuntime), typeof(EventSystem).Assembly.GetType("Lariat.Engine.UI.UISystem", true)!, typeof(EventSystem), typeof(InputField),
        typeof(PlatformRunner), typeof(CustomCrossPromo),
    ];

    /// <summary>
    /// What one process keeps for all its games, on purpose: what the program sets once at start
    /// (paths, content, options, the window, the log's sinks, the sound device, the language), what
    /// is built once and shared (meshes, sprites, cached texts and paths), scratch lists, the
    /// counters that only vary looks, and the registry of the singletons <see cref="Reset"/> forgets.
    /// </summary>
    public static readonly Type[] KeptForTheProcess =
    [
        typeof(Application), typeof(Resources), typeof(Localization), typeof(Log), typeof(Screen), typeof(QualitySettings),
        typeof(RenderSettings), typeof(GUI), typeof(AudioOutput), typeof(AudioListener), typeof(TextMetrics), typeof(InputRecorder),
        typeof(SceneManager), typeof(ParticleSystem), typeof(Sprite), typeof(LaunchOptions), typeof(MainScene), typeof(RemoteVariableStore),
        typeof(SingletonRegistry), typeof(SparkleBurst), typeof(AnimalGait), typeof(GuideLayout),
        typeof(FirstShowMarker), typeof(MedalArt), typeof(LuckyDrawPrefabs), typeof(LassoPrefabs), typeof(PropPrefabs), typeof(FullscreenAdView),
        typeof(AnimalModel), typeof(RoadPrefabs), typeof(RoadPaths), typeof(CollectEarnedUI), typeof(HudText), typeof(UiSprites),
        typeof(AnalyticsHelper), typeof(LogLine),
    ];

    /// <summary>
    /// A game as at the process start, over <paramref name="store"/>: no listeners, no remembered
    /// scene singletons, the save store before its first creation, the service layers and the audio
    /// player as before they started, the system clock, the play counters at zero and the random
    /// generator seeded with <paramref name="seed"/> (or, with none, from the clock as a process starts).
    /// </summary>
    public static void Reset(ISettingsBackend store, int? seed = null)
    {
        PlayerPrefs.Open(store);
        GameEvents.ClearAll();
        SingletonRegistry.ForgetAll();
        SaveStore.Reset();
        PlayerSettings.Reset();
        GameLanguage.Reset();
        Date.Clock = TimeProvider.System;
        if (seed is { } chosen) Random.InitState(chosen);
        else Random.Unseed();
        RunStatistics.Reset();
        CaughtInfo.ResetStack();
        PlayerInput.Reset();
        StoreNotice.Pending = null;
        AdMediationService.Reset();
        EventLog.Reset();
        VelmorAds.Reset();
        VelmorAnalytics.Reset();
        VelmorSdkBehaviour.Reset();
        AdsManager.Reset();
        EventAnalyticsService.Reset();
        AttributionService.Reset();
        SocialSdk.Reset();
        AppPlatform.Reset();
        StoreRatingDialog.Reset();
        ScreenResolution.Reset();
        Haptics.IsSupported = false;
        AudioManager.ResetForNewEngine();
        AudioClips.Reset();
    }
}
