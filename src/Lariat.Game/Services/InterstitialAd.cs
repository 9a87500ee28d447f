/*
 * Keeps one interstitial loaded and reports how each showing ends. The constructor subscribes to
 * the class-wide service events and starts the first load; Show records the placement and asks for
 * display. From there the events take over: a displayed ad pauses the audio, and a hidden or
 * undisplayable one starts the next load and then runs Complete.
 */
using Lariat.Game.Core;
using Lariat.Game.Platform;
using Lariat.Game.UI;

namespace Lariat.Game.Services;

/// <summary>The interstitial of one ad unit: loads an ad, shows it when asked, and loads the next after every showing or failure.</summary>
public sealed class InterstitialAd
{
    private readonly string _adUnit;
    private InterstitialAdPlacement m_placement;

    public readonly List<Action> OnAdClicked = new();
    public readonly List<Action> OnAdFailed = new();
    public readonly List<Action> OnAdLoaded = new();
    public readonly List<Action> OnComplete = new();

    public InterstitialAd(string adUnit)
    {
        _adUnit = adUnit;
        Log.Info("Creating an interstitial for ad unit " + adUnit);
        // The handlers are attached before Load, so a result raised during that call is not
        // missed.
        AdMediationService.OnInterstitialLoadedEvent += OnLoaded;
        AdMediationService.OnInterstitialLoadFailedEvent += OnLoadFailed;
        AdMediationService.OnInterstitialAdFailedToDisplayEvent += OnFailedToDisplay;
        AdMediationService.OnInterstitialDisplayedEvent += OnDisplayed;
        AdMediationService.OnInterstitialHiddenEvent += OnHidden;
        Load();
    }

    public bool IsLoaded() => AdMediationService.IsInterstitialReady(_adUnit);

    public void Show(InterstitialAdPlacement placement)
    {
        Log.Info("Displaying interstitial for ad unit " + _adUnit);
        // Stored because the display events carry only the ad unit; the handlers need the
        // placement for their report.
        m_placement = placement;
        // The placement is passed by its member name, such as "OfflineEarned". When no ad is ready
        // nothing is displayed, so no completion follows from this call.
        if (AdMediationService.IsInterstitialReady(_adUnit)) AdMediationService.ShowInterstitial(_adUnit, placement.ToString());
    }

    public void Destroy()
    {
        Log.Info("Destroying interstitial for ad unit " + _adUnit);
        // Ends the hold that the static events have on this object, and with it the cycle of
        // reloading.
        AdMediationService.OnInterstitialLoadedEvent -= OnLoaded;
        AdMediationService.OnInterstitialLoadFailedEvent -= OnLoadFailed;
        AdMediationService.OnInterstitialAdFailedToDisplayEvent -= OnFailedToDisplay;
        AdMediationService.OnInterstitialDisplayedEvent -= OnDisplayed;
        AdMediationService.OnInterstitialHiddenEvent -= OnHidden;
    }

    private void Load() => AdMediationService.LoadInterstitial(_adUnit);

    /// <summary>The pacing update first, then the caller's callback; the game audio resumes.</summary>
    private void Complete()
    {
        VelmorAds.InvokeAndClear(OnComplete);
        MonoSingleton<AudioManager>.Instance.Unpause();
    }

    private void OnLoaded(string adUnit)
    {
        if (adUnit == _adUnit) Log.Info("Interstitial ad loaded");
    }

    private void OnLoadFailed(string adUnit, int errorCode)
    {
        if (adUnit != _adUnit) return;
        Log.Info("Interstitial ad failed to load with error code : " + errorCode);
        // Asks again at once; another failure comes back through this handler.
        Load();
    }

    private void OnFailedToDisplay(string adUnit, int errorCode)
    {
        if (adUnit != _adUnit) return;
        Log.Warning("Interstitial ad failed to display with error code : " + errorCode);
        Load();
        // Reported before Complete, because a completion callback that calls Show would overwrite
        // m_placement.
        VelmorAnalytics.OnFsShown(m_placement, false);
        // Completion runs for an ad that never appeared too, so a caller waiting on OnComplete can
        // carry on.
        Complete();
    }

    private void OnDisplayed(string adUnit)
    {
        if (adUnit != _adUnit) return;
        VelmorAnalytics.OnFsShown(m_placement, true);
        // Matched by the Unpause in Complete, which OnHidden reaches once the ad closes.
        MonoSingleton<AudioManager>.Instance.Pause();
    }

    private void OnHidden(string adUnit)
    {
        if (adUnit != _adUnit) return;
        // The next ad is requested before the callbacks run, so loading does not wait for them.
        Load();
        Complete();
    }
}
