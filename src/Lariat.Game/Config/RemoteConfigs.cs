using System.Globalization;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Platform;
using Lariat.Game.Services;

namespace Lariat.Game.Config;

/// <summary>
/// The switches and pacing values the publisher can change without a new build, fetched once per
/// process from the ad mediation service's remote variables right after that service has started.
/// Until the fetch completes the game stays on the loading screen. The feature switches below the
/// fetched ones keep their built-in values. Lives on a root object of its own and survives scene
/// loads; an instance made by a later load destroys itself.
/// </summary>
/// <remarks>
/// A fetched value that does not parse as its type is logged and the field keeps the value it had,
/// so the fetch always completes and the game never waits on the loading screen for good.
/// </remarks>
public sealed class RemoteConfigs : MonoSingleton<RemoteConfigs>
{
    public const string SHOW_BANNER = "enable_banner_ad";
    public const string SHOW_INTERSTITIAL = "enable_interstitial_ad";
    public const string INTERSTITIAL_RATE = "interstitial_ad_interval_time";
    public const string INTERSTITIAL_COUNT_RATE = "interstitial_ad_gameplay_time";
    public const string BRONZE_COUNT = "bronze_count";
    public const string SILVER_COUNT = "silver_count";
    public const string GOLD_COUNT = "gold_count";
    public const string EXPERIMENT_GROUP = "experiment_group";

    private const string EXPERIMENT_GROUP_EVENT = "ExperimentGroup";
    private const string EXPERIMENT_GROUP_NAME = "ExperimentGroupName";

    /// <summary>Banners may be shown; read directly by the ad layer.</summary>
    public bool m_banner;

    /// <summary>Interstitials may be shown; read directly by the ad layer.</summary>
    public bool m_showInterstitial;

    private int m_defaultDelayInSecondsBetweenInterstitialAds = 60;
    private int m_defaultMaxGamesBetweenInterstitialAds = 3;
    private readonly bool m_useRegionBasedScene = true;
    private readonly bool m_useMount = true;
    private readonly int[] m_upgradeMedal = [10, 30, 60];
    private readonly bool m_useDailyTask = true;
    private readonly bool m_useLuckyDraw = true;
    private readonly bool m_useShopPurchase = true;
    private readonly bool m_useAvoid = false;
    private string m_experimentGroup = "";
    private bool m_isUpdateComplete;

    /// <summary>Set once the first instance has started; a fresh engine starts over.</summary>
    private static bool m_isInitialized;

    static RemoteConfigs() => SingletonRegistry.Track(static () => m_isInitialized = false);

    protected override void Awake()
    {
        if (m_isInitialized)
        {
            Object.Destroy(gameObject);
            return;
        }
        Object.DontDestroyOnLoad(gameObject);
    }

    // The first start of the process looks at the time spent away.
    protected override void Start()
    {
        if (m_isInitialized) return;
        TimeBankManager.Instance.OnCheck();
        m_isInitialized = true;
    }

    public bool GetUseRegionBasedScene() => m_useRegionBasedScene;
    public bool GetUseMount() => m_useMount;

    /// <summary>Catches for Bronze, Silver and Gold, in that order.</summary>
    public int[] GetUpgradeMedal() => m_upgradeMedal;

    public bool GetUseDailyTask() => m_useDailyTask;
    public bool GetUseLuckyDraw() => m_useLuckyDraw;
    public bool GetUseShopPurchase() => m_useShopPurchase;
    public bool GetUseAvoid() => m_useAvoid;
    public string GetExperimentGroup() => m_experimentGroup;
    public bool GetUpdateComplete() => m_isUpdateComplete;
    public int GetDefualtDelayInSecondsBetweenInterstitialAds() => m_defaultDelayInSecondsBetweenInterstitialAds;
    public int GetMaxGamesBetweenInterstitialAds() => m_defaultMaxGamesBetweenInterstitialAds;

    /// <summary>Asks the remote variable store for every fetched key; completes on a later frame.</summary>
    public void UpdateRemoteConfigs() => RemoteVariableStore.Fetch(ApplyFetchedValues);

    private void ApplyFetchedValues()
    {
        m_banner = FetchBool(SHOW_BANNER, m_banner);
        m_showInterstitial = FetchBool(SHOW_INTERSTITIAL, m_showInterstitial);
        m_defaultDelayInSecondsBetweenInterstitialAds = FetchInt(INTERSTITIAL_RATE, m_defaultDelayInSecondsBetweenInterstitialAds);
        m_defaultMaxGamesBetweenInterstitialAds = FetchInt(INTERSTITIAL_COUNT_RATE, m_defaultMaxGamesBetweenInterstitialAds);
        m_upgradeMedal[0] = FetchInt(BRONZE_COUNT, m_upgradeMedal[0]);
        m_upgradeMedal[1] = FetchInt(SILVER_COUNT, m_upgradeMedal[1]);
        m_upgradeMedal[2] = FetchInt(GOLD_COUNT, m_upgradeMedal[2]);
        m_experimentGroup = RemoteVariableStore.GetString(EXPERIMENT_GROUP, m_experimentGroup);
        if (!string.IsNullOrEmpty(m_experimentGroup))
            VelmorSdk.TrackCustomEvent(EXPERIMENT_GROUP_EVENT, new Dictionary<string, object> { [EXPERIMENT_GROUP_NAME] = m_experimentGroup });
        CompleteLog();
    }

    /// <summary>Logs every value and marks the fetch complete.</summary>
    public void CompleteLog()
    {
        Log.Info("RemoteSettings : Show Banner : " + m_banner);
        Log.Info("RemoteSettings : Show Interstitial : " + m_showInterstitial);
        Log.Info("RemoteSettings : INTERSTITIAL_RATE : " + m_defaultDelayInSecondsBetweenInterstitialAds.ToString(CultureInfo.InvariantCulture));
        Log.Info("RemoteSettings : INTERSTITIAL_COUNT_RATE : " + m_defaultMaxGamesBetweenInterstitialAds.ToString(CultureInfo.InvariantCulture));
        Log.Info("RemoteSettings : use_region_based_scene : " + m_useRegionBasedScene);
        Log.Info("RemoteSettings : use_mount : " + m_useMount);
        Log.Info("RemoteSettings : m_upgradeMedal : Bronze : " + m_upgradeMedal[0].ToString(CultureInfo.InvariantCulture));
        Log.Info("RemoteSettings : m_upgradeMedal : Silver : " + m_upgradeMedal[1].ToString(CultureInfo.InvariantCulture));
        Log.Info("RemoteSettings : m_upgradeMedal : Gold : " + m_upgradeMedal[2].ToString(CultureInfo.InvariantCulture));
        Log.Info("RemoteSettings : USE_DAILY_TASK : " + m_useDailyTask);
        Log.Info("RemoteSettings : USE_LUCKY_DRAW : " + m_useLuckyDraw);
        Log.Info("RemoteSettings : USE_SHOP_PURCHASE : " + m_useShopPurchase);
        Log.Info("RemoteSettings : USE_AVOID : " + m_useAvoid);
        Log.Info("RemoteSettings : EXPERIMENT_GROUP : " + m_experimentGroup);
        m_isUpdateComplete = true;
    }

    private static bool FetchBool(string key, bool current)
    {
        string text = RemoteVariableStore.GetString(key, current.ToString());
        if (bool.TryParse(text, out bool value)) return value;
        ReportUnparsed(key, text, current.ToString());
        return current;
    }

    private static int FetchInt(string key, int current)
    {
        string fallback = current.ToString(CultureInfo.InvariantCulture);
        string text = RemoteVariableStore.GetString(key, fallback);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        ReportUnparsed(key, text, fallback);
        return current;
    }

    private static void ReportUnparsed(string key, string text, string kept) =>
        Log.Warning($"RemoteSettings : {key} : \"{text}\" is not a valid value; keeping {kept}.");
}
