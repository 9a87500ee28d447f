using System.Globalization;

namespace Lariat.Game.Services;

/// <summary>
/// The game's side of the ads: a component kept across scene reloads whose operations forward to
/// the VelmorSdk façade, and the rewarded-video reports. The operations are class-wide, so
/// panels call them without looking the component up.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager? instance;
    public static bool isInitialized;

    protected override void Awake()
    {
        // A later scene's copy stays as it is and does not take over.
        if (isInitialized) return;
        instance = this;
        Object.DontDestroyOnLoad(gameObject);
        isInitialized = true;
    }

    protected override void Start() => ShowBanner();

    public static void ShowBanner() => VelmorSdk.ShowBanner(static () => { });

    public static void ShowInterstitial(InterstitialAdPlacement placement, Action? callback) => VelmorSdk.ShowInterstitial(placement, callback);

    public static void ShowVideo(RewardVideoPlacement placement, Action<bool>? callback) => VelmorSdk.ShowRewardedVideo(placement, callback, "");

    public static void ShowUserRequestedAd(RewardVideoPlacement placement, Action<bool>? callback, string location) =>
        VelmorSdk.ShowRewardedVideo(placement, callback, location);

    public static bool IsRewardedVideoAvailable() => VelmorSdk.IsRewardedVideoAvailable();

    /// <summary>Whether a rewarded video can be shown; the location does not matter.</summary>
    public static bool CanShowUserRequestedAd(string location) => VelmorSdk.IsRewardedVideoAvailable();

    public static void ResetInterstitialAd() => VelmorSdk.ResetInterstitialAd();

    /// <summary>Reports a settlement ("Settlement_2") or offline-earnings ("Offline_3") video button.</summary>
    public static void RewardVideoTrackEvent(RewardVideoTrackState state, bool isOffline, int multiple) =>
        RewardVideoTrackEvent(state, OfferName(isOffline, multiple));

    /// <summary>Reports one step of a rewarded-video offer: the custom event's one property is named after the state.</summary>
    public static void RewardVideoTrackEvent(RewardVideoTrackState state, string eventName)
    {
        string stateName = StateName(state);
        Log.Info($"RewardVideoTrackEvent : {stateName} : {eventName}");
        s_offerProperties.Clear();
        s_offerProperties[stateName] = eventName;
        VelmorSdk.TrackCustomEvent(AnalyticsConstants.Reward_Video_Show_State_Event, s_offerProperties);
        s_offerProperties.Clear();
    }

    // "Settlement_2", "Offline_3": the offers' names and the states', each formed once.
    private static readonly Dictionary<(bool offline, int multiple), string> s_offerNames = new();
    private static readonly Dictionary<RewardVideoTrackState, string> s_stateNames = new();
    private static readonly Dictionary<string, object> s_offerProperties = new();

    private static string OfferName(bool isOffline, int multiple)
    {
        if (!s_offerNames.TryGetValue((isOffline, multiple), out var name))
            s_offerNames[(isOffline, multiple)] = name = (isOffline ? "Offline" : "Settlement") + "_" + multiple.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    private static string StateName(RewardVideoTrackState state)
    {
        if (!s_stateNames.TryGetValue(state, out var name)) s_stateNames[state] = name = state.ToString();
        return name;
    }

    /// <summary>Forgets the live façade (a fresh engine in tests).</summary>
    internal static void Reset()
    {
        instance = null;
        isInitialized = false;
    }
}
