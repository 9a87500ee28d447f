using System.Collections;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Platform;
using Lariat.Game.UI;

namespace Lariat.Game.Services;

/// <summary>
/// The services root: kept at the root of the scene and across scene loads, it starts the
/// outside services when the game launches (social SDK, ads, app platform with crash reporting,
/// event analytics, attribution). When the ad service reports that it has initialised it opens
/// the consent panel where consent applies and is missing, fetches the remote configuration and,
/// once it has come, registers the ad units. A later scene's copy destroys itself.
/// </summary>
public sealed class VelmorSdkBehaviour : Behaviour
{
    private const int DesignWidth = 720;
    private const int DesignHeight = 1280;
    private const float DesignAspect = DesignWidth / (float)DesignHeight;
    private const string AttributionCallbackObject = "AttributionCallbackReceiver";
    private const string SocialSdkPlaceholderId = "0";

    private static VelmorSdkBehaviour? _instance;
    private static bool _isInitialized;

    public VelmorSettings? settings;
    public int scaleWidth;
    public int scaleHeight;

    /// <summary>Set when the ad mediation service has initialised.</summary>
    public static bool m_isAdServiceInit { get; private set; }

    protected override void Awake()
    {
        if (transform.parent is not null)
            throw new InvalidOperationException("The VelmorSdk object has to be at the root level of the scene hierarchy.");
        if (_isInitialized)
        {
            Object.Destroy(gameObject);
            if (!AdMediationService.HasUserConsent()) CreateGDPR();
            return;
        }
        Object.DontDestroyOnLoad(gameObject);
        _instance = this;
        if (!Resources.Exists(VelmorSettings.PATH))
            throw new InvalidOperationException("The VelmorSdk settings file cannot be found: create content/VelmorSettings.json with the services' keys and ad unit ids.");
        settings = Resources.Load<VelmorSettings>(VelmorSettings.PATH);
        StartSocialSdk();
        StartAds(settings);
        StartAppPlatform();
        EventAnalyticsService.StartSDK(settings.environmentKeyDev, settings.environmentKeyLive, settings.environmentKey,
            settings.collectUrl, settings.engageUrl, settings.useApplicationVersion);
        StartAttribution(settings);
    }

    protected override void Start()
    {
        if (!_isInitialized) _isInitialized = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) SetDesignContentScale();
    }

    /// <summary>Invokes <paramref name="methodToCall"/> once, <paramref name="duration"/> seconds of game time from now.</summary>
    public static void InvokeAfter(Action methodToCall, float duration)
    {
        if (!Object.IsAlive(_instance))
        {
            Log.Warning("VelmorSdk: InvokeAfter was asked before the VelmorSdk object started.");
            return;
        }
        _instance!.StartCoroutine(InvokeAfterRoutine(methodToCall, duration));
    }

    /// <summary>Opens the consent panel in the top layer and prepares it.</summary>
    public static void CreateGDPR() => MonoSingleton<PanelManager>.Instance.CreateTopPanel<VelmorGDPR>("VelmorGDPR").Init();

    /// <summary>Registers the banner, interstitial and rewarded-video units, in that order.</summary>
    public void SetAdUnits()
    {
        Log.Info("Start Set AdUnit ...");
        var units = settings?.AndroidAdUnits ?? new AdUnits();
        VelmorSdk.SetAdUnit(AdUnitType.Banner, units.BannerAdUnit);
        VelmorSdk.SetAdUnit(AdUnitType.Interstitial, units.InterstitialAdUnit);
        VelmorSdk.SetAdUnit(AdUnitType.RewardedVideo, units.RewardedVideoAdUnit);
    }

    /// <summary>
    /// On a return from the background: the design size fitted to the screen's aspect is worked
    /// out once (when it is smaller than the screen); each call then asks for that size with the
    /// width's parity flipped, so the platform applies the resolution again.
    /// </summary>
    public void SetDesignContentScale()
    {
        if (scaleWidth == 0)
        {
            if (scaleHeight != 0) return;
            int w = Screen.width, h = Screen.height;
            if (w <= 0 || h <= 0) return;
            float aspect = w / (float)h;
            int width = DesignWidth, height = DesignHeight;
            if (aspect > DesignAspect) width = (int)MathF.Floor(aspect * DesignHeight);
            else if (aspect < DesignAspect) height = (int)MathF.Floor(DesignWidth / aspect);
            if (width / (float)w < 1f)
            {
                scaleWidth = width;
                scaleHeight = height;
            }
        }
        if (scaleWidth <= 0 || scaleHeight <= 0) return;
        scaleWidth = scaleWidth % 2 == 0 ? scaleWidth + 1 : scaleWidth - 1;
        ScreenResolution.Set(scaleWidth, scaleHeight, true);
    }

    private static void StartSocialSdk()
    {
        string appId = SocialSdk.AppId;
        if (appId.Length == 0)
            throw new InvalidOperationException("The social SDK application id is empty: set AppId in content/SocialSdkSettings.json.");
        if (appId == SocialSdkPlaceholderId && Application.productName != "VelmorSdk")
            throw new InvalidOperationException("The social SDK application id has not been changed from the placeholder \"0\": set AppId in content/SocialSdkSettings.json.");
        if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        else SocialSdk.Init(OnSocialSdkInitialized);
    }

    private void StartAds(VelmorSettings velmorSettings)
    {
        VelmorAds.Init(velmorSettings);
        Log.Info("Initializing the ad mediation service ...");
        AdMediationService.OnSdkInitializedEvent += OnAdServiceInitialized;
        AdMediationService.SetSdkKey(velmorSettings.AdServiceAppKey);
        AdMediationService.InitializeSdk();
        AdMediationService.InitCrossPromo();
    }

    private static void StartAppPlatform()
    {
        // The check may finish on another thread; its continuation only logs and obtains the app.
        AppPlatform.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            if (task.IsFaulted)
            {
                Log.Error("App platform: the dependency check failed: " + task.Exception?.GetBaseException().Message);
                return;
            }
            var status = task.Result;
            Log.Info("App platform: dependency check finished: " + status);
            if (status != DependencyStatus.Available) Log.Error("App platform: could not resolve all dependencies: " + status);
            else _ = AppPlatform.DefaultInstance;
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void StartAttribution(VelmorSettings velmorSettings)
    {
        AttributionService.SetDeveloperKey(velmorSettings.AndroidAttributionKey);
        AttributionService.SetAppId(velmorSettings.AndroidID);
        AttributionService.InitSDK(AttributionCallbackObject);
        AttributionService.SetIsDebug(true);
        AttributionService.SetCustomerUserId(EventAnalyticsService.UserID);
    }

    private static void OnSocialSdkInitialized()
    {
        if (!SocialSdk.IsInitialized)
        {
            Log.Warning("Failed to initialize the social SDK");
            return;
        }
        SocialSdk.ActivateApp();
        MonoSingleton<TimeBankManager>.Instance.CheckDaysRetained();
    }

    private void OnAdServiceInitialized(SdkConfiguration configuration)
    {
        Log.Info("Ad mediation service initialized, ads start loading. ConsentDialogState : " + configuration.ConsentDialogState);
        m_isAdServiceInit = true;
        // Where consent does not apply it counts as given; anywhere else a missing answer is asked for.
        if (configuration.ConsentDialogState == ConsentDialogState.DoesNotApply) AdMediationService.SetHasUserConsent(true);
        else if (!AdMediationService.HasUserConsent()) CreateGDPR();
        var remote = MonoSingleton<RemoteConfigs>.Instance;
        remote.UpdateRemoteConfigs();
        StartCoroutine(SetAdUnitsWhenFetched(remote));
    }

    // The remote store answers on a later frame, and which units are registered depends on its
    // switches: the units follow the fetch.
    private IEnumerator SetAdUnitsWhenFetched(RemoteConfigs remote)
    {
        yield return new WaitUntil(remote.GetUpdateComplete);
        SetAdUnits();
    }

    private static IEnumerator InvokeAfterRoutine(Action methodToCall, float duration)
    {
        yield return new WaitForSeconds(duration);
        methodToCall();
    }

    /// <summary>Forgets the running root (a fresh engine in tests).</summary>
    internal static void Reset()
    {
        _instance = null;
        _isInitialized = false;
        m_isAdServiceInit = false;
    }
}
