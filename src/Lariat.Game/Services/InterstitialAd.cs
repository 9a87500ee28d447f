/*
 * Runs one interstitial through the cycle its base class defines. Show remembers the placement,
 * the displayed event reports the showing and pauses the audio, and the hidden event loads the
 * next ad, runs the OnComplete callbacks and resumes the audio. A display failure is reported as
 * not shown and then completes the same way, so callers continue in either case.
 */
using Lariat.Game.Platform;

namespace Lariat.Game.Services;

/// <summary>The interstitial of one ad unit: loads an ad, shows it when asked, and loads the next after every showing or failure.</summary>
public sealed class InterstitialAd : FullscreenAdUnit
{
    /// <summary>
    /// Kept from Show because the service's events name only the ad unit, while the analytics
    /// report needs the placement.
    /// </summary>
    private InterstitialAdPlacement m_placement;

    public readonly List<Action> OnAdClicked = new();
    public readonly List<Action> OnAdFailed = new();
    public readonly List<Action> OnAdLoaded = new();
    public readonly List<Action> OnComplete = new();

    public InterstitialAd(string adUnit) : base(adUnit, "Interstitial ad")
    {
        Log.Info("Creating an interstitial for ad unit " + adUnit);
        AdMediationService.OnInterstitialLoadedEvent += OnLoaded;
        AdMediationService.OnInterstitialLoadFailedEvent += OnLoadFailed;
        AdMediationService.OnInterstitialAdFailedToDisplayEvent += OnFailedToDisplay;
        AdMediationService.OnInterstitialDisplayedEvent += OnDisplayed;
        AdMediationService.OnInterstitialHiddenEvent += OnHidden;
        // Loading comes last, so the handlers are in place for an outcome raised at once.
        Load();
    }

    public bool IsLoaded() => AdMediationService.IsInterstitialReady(_adUnit);

    public void Show(InterstitialAdPlacement placement)
    {
        Log.Info("Displaying interstitial for ad unit " + _adUnit);
        m_placement = placement;
        // With no ad ready nothing is shown and the OnComplete callbacks stay queued, so check
        // IsLoaded first.
        if (AdMediationService.IsInterstitialReady(_adUnit)) AdMediationService.ShowInterstitial(_adUnit, placement.ToString());
    }

    /// <summary>
    /// Unsubscribes only; callbacks still queued are not run.
    /// </summary>
    public void Destroy()
    {
        Log.Info("Destroying interstitial for ad unit " + _adUnit);
        AdMediationService.OnInterstitialLoadedEvent -= OnLoaded;
        AdMediationService.OnInterstitialLoadFailedEvent -= OnLoadFailed;
        AdMediationService.OnInterstitialAdFailedToDisplayEvent -= OnFailedToDisplay;
        AdMediationService.OnInterstitialDisplayedEvent -= OnDisplayed;
        AdMediationService.OnInterstitialHiddenEvent -= OnHidden;
    }

    protected override void Load() => AdMediationService.LoadInterstitial(_adUnit);

    /// <summary>The pacing update first, then the caller's callback; the game audio resumes.</summary>
    private void Complete()
    {
        VelmorAds.InvokeAndClear(OnComplete);
        ResumeAudio();
    }

    protected override void OnShowingFailed()
    {
        // Reported before Complete, because a callback may call Show again and overwrite
        // m_placement.
        VelmorAnalytics.OnFsShown(m_placement, false);
        Complete();
    }

    protected override void OnShowingClosed() => Complete();

    private void OnDisplayed(string adUnit)
    {
        // The events are shared by all units, so another unit's ad must not pause the audio here.
        if (adUnit != _adUnit) return;
        VelmorAnalytics.OnFsShown(m_placement, true);
        PauseAudio();
    }
}
