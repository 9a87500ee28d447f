using Lariat.Game.Config;
using Lariat.Game.Core;

namespace Lariat.Game.Services;

/// <summary>
/// The publisher SDK's ad layer: one banner, one interstitial and one rewarded video (each
/// wrapping one ad unit of the mediation service) and the interstitial pacing rule. Whatever is
/// switched off, missing, not loaded or paced out still answers the caller at once, so the
/// game's flow never waits on an ad that will not come.
/// </summary>
public static class VelmorAds
{
    private static BannerAd? _bannerAd;
    private static InterstitialAd? _interstitialAd;
    private static InterstitialAdDisplayConditions? _interstitialAdDisplayConditions;
    private static RewardedVideoAd? _rewardedVideoAd;
    private static VelmorSettings? _VelmorSettings;

    public static VelmorSettings? Settings => _VelmorSettings;

    /// <summary>The pacing rule is built here once per process, from the remote values as they stand before the fetch.</summary>
    public static void Init(VelmorSettings settings)
    {
        Log.Info("Initializing Ads ...");
        _VelmorSettings = settings;
        _interstitialAdDisplayConditions = new InterstitialAdDisplayConditions();
        Log.Info("Interstitial ads display conditions set to : " + _interstitialAdDisplayConditions);
    }

    public static void SetAdUnit(AdUnitType adUnitType, string adUnit)
    {
        Log.Info("SetAdUnit : " + adUnitType);
        switch (adUnitType)
        {
            case AdUnitType.Banner:
                if (Remote.m_banner) UpdateBannerAdUnit(adUnit);
                break;
            case AdUnitType.Interstitial:
                if (Remote.m_showInterstitial) UpdateInterstitialAdUnit(adUnit);
                break;
            case AdUnitType.RewardedVideo:
                UpdateRewardedVideoAdUnit(adUnit);
                break;
        }
    }

    // ----- banner -----

    public static void ShowBanner(Action onBannerDisplayed)
    {
        if (!Remote.m_banner || _bannerAd is null) return;
        _bannerAd.Show(onBannerDisplayed);
    }

    public static void HideBanner() => _bannerAd?.Hide();

    // ----- interstitial -----

    public static void ShowInterstitial(InterstitialAdPlacement placement, Action? onComplete)
    {
        bool shown = false;
        if (!Remote.m_showInterstitial) Log.Info("AB Test Close Interstitial Ads");
        else if (_interstitialAd is null) Log.Info("No registered interstitial ad unit.");
        else if (!_interstitialAd.IsLoaded()) Log.Info("Interstitial ad is not loaded yet.");
        else if (!Pacing.AreConditionsMet()) Log.Info("Interstitial ad display conditions not met.");
        else shown = true;

        if (!shown)
        {
            if (onComplete is null) return;
            Log.Info("No Displaying an interstitial ad ... onComplete");
            onComplete();
            return;
        }
        Log.Info("Displaying an interstitial ad ...");
        _interstitialAd!.OnComplete.Add(Pacing.InterstitialDisplayed);
        if (onComplete is not null) _interstitialAd.OnComplete.Add(onComplete);
        _interstitialAd.Show(placement);
    }

    public static bool IsInterstitialAvailable() => _interstitialAd is not null && _interstitialAd.IsLoaded();

    /// <summary>Counts as if an interstitial had just ended, when there is an interstitial unit.</summary>
    public static void ResetInterstitialAd()
    {
        if (_interstitialAd is not null) Pacing.InterstitialDisplayed();
    }

    public static void OnGamePlayed() => Pacing.OnGamePlayed();

    public static void SetInterstitialAdsDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds, int maxGamesBetweenInterstitialAds) =>
        _interstitialAdDisplayConditions = new InterstitialAdDisplayConditions(delayInSecondsBeforeFirstInterstitialAd, delayInSecondsBetweenInterstitialAds, maxGamesBetweenInterstitialAds);

    // ----- rewarded video -----

    public static void ShowRewardedVideo(RewardVideoPlacement placement, Action<bool>? onComplete, string location)
    {
        if (_rewardedVideoAd is not null && _rewardedVideoAd.IsLoaded())
        {
            Log.Info("Displaying a rewarded video ad ...");
            if (onComplete is not null) _rewardedVideoAd.OnComplete.Add(onComplete);
            VelmorAnalytics.OnRvShown(placement);
            _rewardedVideoAd.Show(location);
            return;
        }
        Log.Info(_rewardedVideoAd is null ? "No registered rewarded video ad unit." : "Rewarded video ad is not loaded yet.");
        // While one plays, the new request is dropped without an answer.
        if (onComplete is not null && !(_rewardedVideoAd?.m_isDisplaying ?? false)) onComplete(false);
    }

    public static bool IsRewardedVideoAvailable() => _rewardedVideoAd is not null && _rewardedVideoAd.IsLoaded();

    // ----- units -----

    private static void UpdateBannerAdUnit(string adUnit)
    {
        _bannerAd?.Destroy();
        _bannerAd = null;
        Log.Info("UpdateBannerAdUnit");
        if (string.IsNullOrEmpty(adUnit)) return;
        _bannerAd = new BannerAd(adUnit);
    }

    private static void UpdateInterstitialAdUnit(string adUnit)
    {
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        Log.Info("UpdateInterstitialAdUnit");
        if (string.IsNullOrEmpty(adUnit)) return;
        _interstitialAd = new InterstitialAd(adUnit);
    }

    private static void UpdateRewardedVideoAdUnit(string adUnit)
    {
        _rewardedVideoAd?.Destroy();
        _rewardedVideoAd = null;
        Log.Info("UpdateRewardedVideoAdUnit");
        if (string.IsNullOrEmpty(adUnit)) return;
        _rewardedVideoAd = new RewardedVideoAd(adUnit);
    }

    private static RemoteConfigs Remote => MonoSingleton<RemoteConfigs>.Instance;

    /// <summary>The rule of <see cref="Init"/>; built on first use if the ads are asked before the SDK has started.</summary>
    private static InterstitialAdDisplayConditions Pacing => _interstitialAdDisplayConditions ??= new InterstitialAdDisplayConditions();

    /// <summary>Empties the list, then calls what it held; one that throws is logged and the rest still run.</summary>
    internal static void InvokeAndClear(List<Action> callbacks)
    {
        var running = callbacks.ToArray();
        callbacks.Clear();
        foreach (var callback in running)
        {
            try { callback(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <inheritdoc cref="InvokeAndClear(List{Action})"/>
    internal static void InvokeAndClear(List<Action<bool>> callbacks, bool result)
    {
        var running = callbacks.ToArray();
        callbacks.Clear();
        foreach (var callback in running)
        {
            try { callback(result); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Forgets units, rule and settings (a fresh engine in tests).</summary>
    internal static void Reset()
    {
        _bannerAd = null;
        _interstitialAd = null;
        _interstitialAdDisplayConditions = null;
        _rewardedVideoAd = null;
        _VelmorSettings = null;
    }
}
