using Lariat.Game.UI;

namespace Lariat.Game.Platform;

/// <summary>
/// Our ad mediation service: banner, interstitial and rewarded-video units, a cross-promotion
/// view, and the player's consent. It behaves like the outside SDK it stands in for: every answer
/// arrives as an event on a later frame, a load takes <see cref="LoadSeconds"/>, and whether an ad
/// fills is decided by <see cref="NetworkMode"/> (the command line's --ads). Its ads are drawn by
/// the game under <see cref="ViewParent"/>, or on a canvas of its own.
/// </summary>
public static class AdMediationService
{
    /// <summary>Where the player's consent answer is kept; no key means the player has not answered yet.</summary>
    public const string ConsentKey = "AdMediationService.HasUserConsent";
    private const int OwnCanvasSortingOrder = 1000;

    private static readonly Dictionary<string, BannerUnit> s_banners = new();
    private static readonly Dictionary<string, FullscreenUnit> s_fullscreens = new();
    private static string s_sdkKey = "";
    private static FullscreenAdView? s_showing;
    private static bool s_crossPromoReady;
    private static CrossPromoView? s_crossPromo;
    private static Transform? s_viewParent;
    private static Transform? s_ownCanvas;
    private static int s_nextPartner;
    private static MediationDebuggerView? s_debugger;

    public static AdNetworkMode NetworkMode { get; set; } = AdNetworkMode.Ready;

    /// <summary>The consent dialog state reported at initialisation; a setting of the simulation.</summary>
    public static ConsentDialogState ConsentDialogState { get; set; } = ConsentDialogState.Applies;

    private const float DefaultLoadSeconds = 1.5f;
    private const float DefaultRewardedVideoSeconds = 15f;
    private const float DefaultInterstitialSeconds = 5f;

    /// <summary>How long an ad takes to load (unscaled seconds).</summary>
    public static float LoadSeconds { get; set; } = DefaultLoadSeconds;

    /// <summary>How long a rewarded video runs before it pays.</summary>
    public static float RewardedVideoSeconds { get; set; } = DefaultRewardedVideoSeconds;

    /// <summary>How long an interstitial runs before its close button appears.</summary>
    public static float InterstitialSeconds { get; set; } = DefaultInterstitialSeconds;

    /// <summary>
    /// Where the ad views are built, when the scene gives a layer of its own for them (drawn
    /// above the top panel layer, not that layer itself: panels ask whether anything lies in the
    /// top layer). Without one the service draws on a canvas of its own above everything. A
    /// banner that was on screen comes back under a new layer.
    /// </summary>
    public static Transform? ViewParent
    {
        get => s_viewParent;
        set
        {
            s_viewParent = value;
            foreach (var banner in s_banners.Values) banner.Refresh();
        }
    }

    public static bool IsInitialized { get; private set; }

    public static event Action<SdkConfiguration>? OnSdkInitializedEvent;

    public static event Action<string>? OnBannerAdLoadedEvent;
    public static event Action<string, int>? OnBannerAdLoadFailedEvent;
    public static event Action<string>? OnBannerAdExpandedEvent;
    public static event Action<string>? OnBannerAdCollapsedEvent;

    public static event Action<string>? OnInterstitialLoadedEvent;
    public static event Action<string, int>? OnInterstitialLoadFailedEvent;
    public static event Action<string, int>? OnInterstitialAdFailedToDisplayEvent;
    public static event Action<string>? OnInterstitialDisplayedEvent;
    public static event Action<string>? OnInterstitialHiddenEvent;

    public static event Action<string>? OnRewardedAdLoadedEvent;
    public static event Action<string, int>? OnRewardedAdLoadFailedEvent;
    public static event Action<string, int>? OnRewardedAdFailedToDisplayEvent;
    public static event Action<string>? OnRewardedAdDisplayedEvent;
    public static event Action<string>? OnRewardedAdReceivedRewardEvent;
    public static event Action<string>? OnRewardedAdHiddenEvent;

    /// <summary>Reads "ready", "none" or "fail" (any case).</summary>
    public static bool TryParseNetworkMode(string? text, out AdNetworkMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "ready": mode = AdNetworkMode.Ready; return true;
            case "none": mode = AdNetworkMode.None; return true;
            case "fail": mode = AdNetworkMode.Fail; return true;
            default: mode = AdNetworkMode.Ready; return false;
        }
    }

    // ----- start and consent -----

    /// <summary>The application key; kept here and never written anywhere.</summary>
    public static void SetSdkKey(string sdkKey) => s_sdkKey = sdkKey ?? "";

    /// <summary>Starts the service; it reports <see cref="OnSdkInitializedEvent"/> with the consent dialog state on a later frame.</summary>
    public static void InitializeSdk()
    {
        if (s_sdkKey.Length == 0) Log.Warning("Ad mediation service: started without an application key.");
        EventLog.Write("ads", "initialize", w => w.WriteString("mode", NetworkMode.ToString()));
        PlatformRunner.Post(() =>
        {
            IsInitialized = true;
            var configuration = new SdkConfiguration(ConsentDialogState);
            EventLog.Write("ads", "initialized", w => w.WriteNumber("consentDialogState", (int)configuration.ConsentDialogState));
            OnSdkInitializedEvent?.Invoke(configuration);
        });
    }

    /// <summary>The player's consent, kept in the settings store like the outside SDK keeps it on the device.</summary>
    public static bool HasUserConsent() => PlayerPrefs.GetInt(ConsentKey, 0) == 1;

    public static bool IsUserConsentSet() => PlayerPrefs.HasKey(ConsentKey);

    public static void SetHasUserConsent(bool hasUserConsent)
    {
        PlayerPrefs.SetInt(ConsentKey, hasUserConsent ? 1 : 0);
        EventLog.Write("ads", "consent", w => w.WriteBoolean("hasUserConsent", hasUserConsent));
        EventLog.ConsentAnswered();
    }

    // ----- banner -----

    public static void CreateBanner(string adUnit, BannerPosition position)
    {
        DestroyBanner(adUnit);
        var banner = new BannerUnit(adUnit, position);
        s_banners[adUnit] = banner;
        int generation = banner.Generation;
        EventLog.Write("ads", "banner_load", w => w.WriteString("adUnit", adUnit));
        PlatformRunner.Post(() =>
        {
            if (!s_banners.TryGetValue(adUnit, out var b) || b.Generation != generation) return;
            if (NetworkMode == AdNetworkMode.None)
            {
                b.NoFill = true;
                OnBannerAdLoadFailedEvent?.Invoke(adUnit, AdErrorCode.NoFill);
                return;
            }
            b.Loaded = true;
            b.Partner = NextPartner();
            b.Refresh();
            OnBannerAdLoadedEvent?.Invoke(adUnit);
        }, LoadSeconds);
    }

    public static void SetBannerBackgroundColor(string adUnit, Color color)
    {
        if (!s_banners.TryGetValue(adUnit, out var banner)) return;
        banner.Background = color;
        banner.Refresh();
    }

    /// <summary>Shows the banner, at once when it has loaded, else as soon as it loads.</summary>
    public static void ShowBanner(string adUnit) => SetBannerVisible(adUnit, true);

    public static void HideBanner(string adUnit) => SetBannerVisible(adUnit, false);

    public static void DestroyBanner(string adUnit)
    {
        if (!s_banners.Remove(adUnit, out var banner)) return;
        banner.Visible = false;
        banner.Refresh();
    }

    /// <summary>True while a banner view is on screen.</summary>
    public static bool IsBannerShowing(string adUnit) => s_banners.TryGetValue(adUnit, out var b) && Object.IsAlive(b.View);

    private static void SetBannerVisible(string adUnit, bool visible)
    {
        if (!s_banners.TryGetValue(adUnit, out var banner)) return;
        banner.Visible = visible;
        banner.Refresh();
    }

    /// <summary>A tap on the banner opens and closes the partner's page: the service reports expanded, then collapsed.</summary>
    internal static void BannerTapped(string adUnit, PartnerGame partner)
    {
        EventLog.Write("ads", "banner_click", w =>
        {
            w.WriteString("adUnit", adUnit);
            w.WriteString("partner", partner.Title);
        });
        OnBannerAdExpandedEvent?.Invoke(adUnit);
        PlatformRunner.Post(() => OnBannerAdCollapsedEvent?.Invoke(adUnit));
    }

    // ----- interstitial and rewarded -----

    public static void LoadInterstitial(string adUnit) => Load(adUnit, FullscreenAdKind.Interstitial);

    public static bool IsInterstitialReady(string adUnit) => IsReady(adUnit, FullscreenAdKind.Interstitial);

    public static void ShowInterstitial(string adUnit, string placement = "") => Show(adUnit, FullscreenAdKind.Interstitial, placement);

    public static void LoadRewardedAd(string adUnit) => Load(adUnit, FullscreenAdKind.RewardedVideo);

    public static bool IsRewardedAdReady(string adUnit) => IsReady(adUnit, FullscreenAdKind.RewardedVideo);

    public static void ShowRewardedAd(string adUnit, string placement = "") => Show(adUnit, FullscreenAdKind.RewardedVideo, placement);

    /// <summary>The full-screen ad on screen, or null.</summary>
    public static FullscreenAdView? ShowingAd => Object.IsAlive(s_showing) ? s_showing : null;

    private static FullscreenUnit Unit(string adUnit, FullscreenAdKind kind)
    {
        if (!s_fullscreens.TryGetValue(adUnit, out var unit) || unit.Kind != kind)
        {
            unit = new FullscreenUnit(kind);
            s_fullscreens[adUnit] = unit;
        }
        return unit;
    }

    private static bool IsReady(string adUnit, FullscreenAdKind kind) =>
        s_fullscreens.TryGetValue(adUnit, out var unit) && unit.Kind == kind && unit.Ready;

    private static void Load(string adUnit, FullscreenAdKind kind)
    {
        var unit = Unit(adUnit, kind);
        if (unit.Ready || unit.Loading) return;
        unit.Loading = true;
        unit.Requests++;
        PlatformRunner.Post(() =>
        {
            unit.Loading = false;
            unit.NoFill = NetworkMode == AdNetworkMode.None;
            if (unit.NoFill)
            {
                if (kind == FullscreenAdKind.Interstitial) OnInterstitialLoadFailedEvent?.Invoke(adUnit, AdErrorCode.NoFill);
                else OnRewardedAdLoadFailedEvent?.Invoke(adUnit, AdErrorCode.NoFill);
                return;
            }
            unit.Ready = true;
            unit.Fills++;
            if (kind == FullscreenAdKind.Interstitial) OnInterstitialLoadedEvent?.Invoke(adUnit);
            else OnRewardedAdLoadedEvent?.Invoke(adUnit);
        }, LoadSeconds);
    }

    private static void Show(string adUnit, FullscreenAdKind kind, string placement)
    {
        EventLog.Write("ads", kind == FullscreenAdKind.Interstitial ? "interstitial_show" : "rewarded_show", w =>
        {
            w.WriteString("adUnit", adUnit);
            w.WriteString("placement", placement);
        });
        int error = 0;
        if (!IsReady(adUnit, kind)) error = AdErrorCode.NotReady;
        else if (ShowingAd is not null) error = AdErrorCode.FullscreenAlreadyShowing;
        else if (NetworkMode == AdNetworkMode.Fail) error = AdErrorCode.DisplayFailed;
        if (error != 0)
        {
            // A failed showing uses the ad up, as the outside SDK does; the caller loads again.
            if (error != AdErrorCode.FullscreenAlreadyShowing) Unit(adUnit, kind).Ready = false;
            PlatformRunner.Post(() => RaiseFailedToDisplay(adUnit, kind, error));
            return;
        }
        Unit(adUnit, kind).Ready = false;
        float seconds = kind == FullscreenAdKind.Interstitial ? InterstitialSeconds : RewardedVideoSeconds;
        s_showing = FullscreenAdView.Open(AdLayer(), kind, NextPartner(), seconds,
            onReward: () => Rewarded(adUnit),
            onClosed: () => Closed(adUnit, kind));
        if (kind == FullscreenAdKind.Interstitial) OnInterstitialDisplayedEvent?.Invoke(adUnit);
        else OnRewardedAdDisplayedEvent?.Invoke(adUnit);
    }

    private static void RaiseFailedToDisplay(string adUnit, FullscreenAdKind kind, int error)
    {
        if (kind == FullscreenAdKind.Interstitial) OnInterstitialAdFailedToDisplayEvent?.Invoke(adUnit, error);
        else OnRewardedAdFailedToDisplayEvent?.Invoke(adUnit, error);
    }

    private static void Rewarded(string adUnit)
    {
        EventLog.Write("ads", "rewarded_reward", w => w.WriteString("adUnit", adUnit));
        OnRewardedAdReceivedRewardEvent?.Invoke(adUnit);
    }

    private static void Closed(string adUnit, FullscreenAdKind kind)
    {
        s_showing = null;
        EventLog.Write("ads", kind == FullscreenAdKind.Interstitial ? "interstitial_hidden" : "rewarded_hidden", w => w.WriteString("adUnit", adUnit));
        if (kind == FullscreenAdKind.Interstitial) OnInterstitialHiddenEvent?.Invoke(adUnit);
        else OnRewardedAdHiddenEvent?.Invoke(adUnit);
    }

    // ----- cross promotion -----

    /// <summary>Sets up the cross-promotion view; until then showing it does nothing.</summary>
    public static void InitCrossPromo() => s_crossPromoReady = true;

    /// <summary>True once the cross-promotion view has been set up.</summary>
    public static bool HasCrossPromo => s_crossPromoReady;

    /// <summary>Shows the cross-promotion card with its top-left corner at (x, y) percent of the screen from the top-left, its side a percentage of the screen width, turned by the rotation in degrees.</summary>
    public static void ShowCrossPromo(float xPercent, float yPercent, float widthPercent, float heightPercent, float rotation)
    {
        // Panels ask for it every frame they are open: only a change does any work.
        if (!s_crossPromoReady) return;
        if (!Object.IsAlive(s_crossPromo)) s_crossPromo = CrossPromoView.Create(AdLayer(), NextPartner());
        var view = s_crossPromo!;
        view.Place(xPercent, yPercent, widthPercent, heightPercent, rotation);
        if (view.gameObject.activeSelf) return;
        view.gameObject.SetActive(true);
        EventLog.Write("ads", "crosspromo_show", view.Partner.Title, static (w, partner) => w.WriteString("partner", partner));
    }

    public static void HideCrossPromo()
    {
        if (Object.IsAlive(s_crossPromo)) s_crossPromo!.gameObject.SetActive(false);
    }

    // ----- mediation debugger -----

    /// <summary>The service's own debugger view over everything: the network's mode, and every unit with its load state and fill.</summary>
    public static void ShowMediationDebugger()
    {
        if (!Object.IsAlive(s_debugger)) s_debugger = MediationDebuggerView.Open();
        s_debugger!.Refresh();
    }

    /// <summary>One line per ad unit for the debugger: its format, id, load state, and requests against fills.</summary>
    internal static List<MediationUnitInfo> DescribeUnits()
    {
        var units = new List<MediationUnitInfo>();
        foreach (var (adUnit, banner) in s_banners)
        {
            string state = banner.Loaded ? (IsBannerShowing(adUnit) ? "loaded, on screen" : "loaded, hidden") : banner.NoFill ? "no fill" : "loading";
            units.Add(new MediationUnitInfo("Banner", adUnit, state, 1, banner.Loaded ? 1 : 0));
        }
        foreach (var (adUnit, unit) in s_fullscreens)
        {
            string state = unit.Loading ? "loading" : unit.Ready ? "ready" : unit.NoFill ? "no fill" : "not loaded";
            units.Add(new MediationUnitInfo(unit.Kind == FullscreenAdKind.Interstitial ? "Interstitial" : "Rewarded video", adUnit, state, unit.Requests, unit.Fills));
        }
        return units;
    }

    // ----- views -----

    private static PartnerGame NextPartner() => PartnerGame.All[s_nextPartner++ % PartnerGame.All.Count];

    /// <summary>The top panel layer when the game has given one, else a canvas of the service's own above everything.</summary>
    private static Transform AdLayer()
    {
        if (Object.IsAlive(ViewParent)) return ViewParent!;
        if (Object.IsAlive(s_ownCanvas)) return s_ownCanvas!;
        var canvas = UiFactory.OwnCanvas("AdMediationCanvas", OwnCanvasSortingOrder);
        Object.DontDestroyOnLoad(canvas.gameObject);
        s_ownCanvas = canvas;
        return canvas;
    }

    /// <summary>Forgets every unit, view and listener (a fresh engine in tests).</summary>
    internal static void Reset()
    {
        s_banners.Clear();
        s_fullscreens.Clear();
        s_sdkKey = "";
        s_showing = null;
        s_crossPromoReady = false;
        s_crossPromo = null;
        s_viewParent = null;
        s_ownCanvas = null;
        s_nextPartner = 0;
        s_debugger = null;
        IsInitialized = false;
        NetworkMode = AdNetworkMode.Ready;
        ConsentDialogState = ConsentDialogState.Applies;
        LoadSeconds = DefaultLoadSeconds;
        RewardedVideoSeconds = DefaultRewardedVideoSeconds;
        InterstitialSeconds = DefaultInterstitialSeconds;
        OnSdkInitializedEvent = null;
        OnBannerAdLoadedEvent = null;
        OnBannerAdLoadFailedEvent = null;
        OnBannerAdExpandedEvent = null;
        OnBannerAdCollapsedEvent = null;
        OnInterstitialLoadedEvent = null;
        OnInterstitialLoadFailedEvent = null;
        OnInterstitialAdFailedToDisplayEvent = null;
        OnInterstitialDisplayedEvent = null;
        OnInterstitialHiddenEvent = null;
        OnRewardedAdLoadedEvent = null;
        OnRewardedAdLoadFailedEvent = null;
        OnRewardedAdFailedToDisplayEvent = null;
        OnRewardedAdDisplayedEvent = null;
        OnRewardedAdReceivedRewardEvent = null;
        OnRewardedAdHiddenEvent = null;
    }

    private sealed class FullscreenUnit(FullscreenAdKind kind)
    {
        public readonly FullscreenAdKind Kind = kind;
        public bool Loading;
        public bool Ready;
        public bool NoFill;
        public int Requests;
        public int Fills;
    }

    /// <summary>One banner: its view exists exactly while it is loaded and asked to show.</summary>
    private sealed class BannerUnit(string adUnit, BannerPosition position)
    {
        private static int s_generations;

        public readonly int Generation = ++s_generations;
        public bool Loaded;
        public bool NoFill;
        public bool Visible;
        public Color Background = Color.white;
        public PartnerGame? Partner;
        public BannerAdView? View;

        public void Refresh()
        {
            bool shown = Loaded && Visible;
            if (!shown)
            {
                if (Object.IsAlive(View)) Object.Destroy(View!.gameObject);
                View = null;
                return;
            }
            if (!Object.IsAlive(View)) View = BannerAdView.Create(AdLayer(), adUnit, position, Partner!);
            View!.SetBackground(Background);
        }
    }
}
