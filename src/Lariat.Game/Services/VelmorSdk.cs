using Lariat.Game.Platform;

namespace Lariat.Game.Services;

/// <summary>The publisher services' one entry point for the game: ads, analytics, the rating prompt and the cross-promotion view. Everything forwards; nothing is kept here.</summary>
public static class VelmorSdk
{
    public static void ShowBanner(Action onBannerDisplayed) => VelmorAds.ShowBanner(onBannerDisplayed);

    public static void HideBanner() => VelmorAds.HideBanner();

    public static void ShowInterstitial(InterstitialAdPlacement placement, Action? onComplete) => VelmorAds.ShowInterstitial(placement, onComplete);

    public static bool IsInterstitialAvailable() => VelmorAds.IsInterstitialAvailable();

    public static void ResetInterstitialAd() => VelmorAds.ResetInterstitialAd();

    public static void SetInterstitialAdsDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds, int maxGamesBetweenInterstitialAds) =>
        VelmorAds.SetInterstitialAdsDisplayConditions(delayInSecondsBeforeFirstInterstitialAd, delayInSecondsBetweenInterstitialAds, maxGamesBetweenInterstitialAds);

    /// <summary>Shows a rewarded video; <paramref name="onComplete"/> gets true when the reward was earned.</summary>
    public static void ShowRewardedVideo(RewardVideoPlacement placement, Action<bool>? onComplete, string location) =>
        VelmorAds.ShowRewardedVideo(placement, onComplete, location);

    public static bool IsRewardedVideoAvailable() => VelmorAds.IsRewardedVideoAvailable();

    public static void SetAdUnit(AdUnitType adUnitType, string adUnit) => VelmorAds.SetAdUnit(adUnitType, adUnit);

    /// <summary>Counts a game (one throw of the lasso).</summary>
    public static void OnGameStarted() => VelmorAnalytics.OnGameStarted();

    public static void OnGameFinished(float score) => OnGameFinished(true, score);

    public static void OnGameFinished(bool levelComplete, float score) => OnGameFinished(levelComplete, score, null);

    /// <summary>Reports the finished game, then counts one played game toward the interstitial pacing.</summary>
    public static void OnGameFinished(bool levelComplete, float score, Dictionary<string, object>? eventProperties)
    {
        VelmorAnalytics.OnGameFinished(false, score, eventProperties);
        VelmorAds.OnGamePlayed();
    }

    public static void TrackCustomEvent(string eventName, Dictionary<string, object>? eventProperties) =>
        VelmorAnalytics.TrackCustomEvent(eventName, eventProperties);

    public static void TrackTenjinCustomEvent(string eventName) => VelmorAnalytics.TrackTenjinCustomEvent(eventName);

    public static void RateUsApp() => VelmorAnalytics.RateUsApp();

    /// <summary>Shows the cross-promotion view, only with the player's consent to the ad service.</summary>
    public static void ShowMRec()
    {
        if (AdMediationService.HasUserConsent()) CustomCrossPromo.instance?.ShowCrossPromo();
    }

    public static void HideMRec() => CustomCrossPromo.instance?.HideCrossPromo();
}
