using System.Globalization;
using Lariat.Game.Config;
using Lariat.Game.Core;

namespace Lariat.Game.Services;

/// <summary>
/// The interstitial pacing rule. On the very first launch of the application no interstitial
/// shows before a delay since start; after that one may show when enough time has passed since
/// the last one, or when enough games have been played since. Time is unscaled seconds since the
/// application started.
/// </summary>
public sealed class InterstitialAdDisplayConditions
{
    /// <summary>Its presence marks that the application has been launched before; the value is not read.</summary>
    public const string FirstAppLaunchKey = "VelmorSdk.Interstitial.FirstAppLaunch";

    private readonly int _delayInSecondsBeforeFirstInterstitialAd;
    private readonly int _delayInSecondsBetweenInterstitialAds;
    private readonly int _maxGamesPlayedBetweenInterstitials;
    private bool _firstInterstitialDisplayed;
    private int _gamesPlayedSinceLastInterstitial;
    private double _lastInterstitialTime;

    /// <summary>The rule from the remote configuration's pacing values as they stand now.</summary>
    public InterstitialAdDisplayConditions()
        : this(MonoSingleton<RemoteConfigs>.Instance.GetDefualtDelayInSecondsBetweenInterstitialAds(),
               MonoSingleton<RemoteConfigs>.Instance.GetDefualtDelayInSecondsBetweenInterstitialAds(),
               MonoSingleton<RemoteConfigs>.Instance.GetMaxGamesBetweenInterstitialAds())
    {
    }

    public InterstitialAdDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds, int maxGamesBetweenInterstitialAds)
    {
        _delayInSecondsBeforeFirstInterstitialAd = delayInSecondsBeforeFirstInterstitialAd;
        _delayInSecondsBetweenInterstitialAds = delayInSecondsBetweenInterstitialAds;
        _maxGamesPlayedBetweenInterstitials = maxGamesBetweenInterstitialAds;
        _firstInterstitialDisplayed = PlayerPrefs.HasKey(FirstAppLaunchKey);
        _gamesPlayedSinceLastInterstitial = 0;
        _lastInterstitialTime = -1;
        PlayerPrefs.SetInt(FirstAppLaunchKey, 0);
    }

    public bool AreConditionsMet()
    {
        double t = Time.realtimeSinceStartup;
        if (_firstInterstitialDisplayed)
        {
            Log.Info("Time since last interstitial ad : " + Text(t - _lastInterstitialTime) + "s / " + _delayInSecondsBetweenInterstitialAds + "s");
            Log.Info("Games played since last interstitial ad : " + _gamesPlayedSinceLastInterstitial + " / " + _maxGamesPlayedBetweenInterstitials);
            if (t - _lastInterstitialTime >= _delayInSecondsBetweenInterstitialAds)
            {
                Log.Info("Time since last interstitial is OK to display a new one.");
                return true;
            }
            if (_gamesPlayedSinceLastInterstitial >= _maxGamesPlayedBetweenInterstitials)
            {
                Log.Info("Games played since last interstitial is OK to display a new one.");
                return true;
            }
            Log.Info("Conditions are not met, not showing an interstitial.");
            return false;
        }
        if (t < _delayInSecondsBeforeFirstInterstitialAd)
        {
            Log.Info("Not showing interstitial (only played " + Text(t) + "s / " + _delayInSecondsBeforeFirstInterstitialAd + "s before first interstitial).");
            return false;
        }
        Log.Info("Showing first interstitial after " + Text(t) + "s / " + _delayInSecondsBeforeFirstInterstitialAd + "s");
        return true;
    }

    /// <summary>An interstitial has ended: the wait starts again from now.</summary>
    public void InterstitialDisplayed()
    {
        _firstInterstitialDisplayed = true;
        _gamesPlayedSinceLastInterstitial = 0;
        _lastInterstitialTime = Time.realtimeSinceStartup;
    }

    /// <summary>One more finished game toward the next interstitial.</summary>
    public void OnGamePlayed() => _gamesPlayedSinceLastInterstitial++;

    public override string ToString() =>
        "Interstitial display conditions = " + _delayInSecondsBeforeFirstInterstitialAd + "s before the first interstitial, "
        + _delayInSecondsBetweenInterstitialAds + "s OR " + _maxGamesPlayedBetweenInterstitials + " max games between two interstitial ads.";

    private static string Text(double seconds) => ((float)seconds).ToString(CultureInfo.InvariantCulture);
}
