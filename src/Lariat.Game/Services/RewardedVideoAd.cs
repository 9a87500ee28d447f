using Lariat.Game.Platform;

namespace Lariat.Game.Services;

/// <summary>
/// The rewarded video of one ad unit. Its callbacks run once per showing: with true when the
/// reward comes before the video is closed, with false otherwise; the list is emptied at the
/// first completion, so the later close calls nothing more.
/// </summary>
public sealed class RewardedVideoAd : FullscreenAdUnit
{
    /// <summary>
    /// Null until the first poll, so the first answer is logged even when it is false; the answers
    /// false, false, true give two log lines.
    /// </summary>
    private bool? m_lastLoggedLoaded;

    public readonly List<Action<bool>> OnComplete = new();
    public bool m_isDisplaying;

    public RewardedVideoAd(string adUnit) : base(adUnit, "Rewarded ad")
    {
        Log.Info("Creating an rewarded video for ad unit " + adUnit);
        AdMediationService.OnRewardedAdLoadedEvent += OnLoaded;
        AdMediationService.OnRewardedAdLoadFailedEvent += OnLoadFailed;
        AdMediationService.OnRewardedAdFailedToDisplayEvent += OnFailedToDisplay;
        AdMediationService.OnRewardedAdDisplayedEvent += OnDisplayed;
        AdMediationService.OnRewardedAdReceivedRewardEvent += OnReceivedReward;
        AdMediationService.OnRewardedAdHiddenEvent += OnHidden;
        Load();
    }

    /// <summary>Asks the service. Panels poll this every frame, so the answer is logged only when it changes.</summary>
    public bool IsLoaded()
    {
        bool loaded = AdMediationService.IsRewardedAdReady(_adUnit);
        if (m_lastLoggedLoaded != loaded)
        {
            m_lastLoggedLoaded = loaded;
            Log.Info(loaded ? "Rewarded Video Ad IsLoaded : True" : "Rewarded Video Ad IsLoaded : False");
        }
        return loaded;
    }

    /// <summary>
    /// Returns without calling the callbacks when no ad is ready or one is displaying;
    /// ShowRewardedVideo checks IsLoaded before it adds a callback.
    /// </summary>
    public void Show(string location)
    {
        Log.Info("Displaying rewarded video for ad unit " + _adUnit);
        if (!AdMediationService.IsRewardedAdReady(_adUnit) || m_isDisplaying) return;
        m_isDisplaying = true;
        AdMediationService.ShowRewardedAd(_adUnit, location);
    }

    /// <summary>
    /// The static events hold references to this object, so without the removals a replaced ad
    /// would stay alive and keep reacting.
    /// </summary>
    public void Destroy()
    {
        Log.Info("Destroying rewarded video for ad unit " + _adUnit);
        AdMediationService.OnRewardedAdLoadedEvent -= OnLoaded;
        AdMediationService.OnRewardedAdLoadFailedEvent -= OnLoadFailed;
        AdMediationService.OnRewardedAdFailedToDisplayEvent -= OnFailedToDisplay;
        AdMediationService.OnRewardedAdDisplayedEvent -= OnDisplayed;
        AdMediationService.OnRewardedAdReceivedRewardEvent -= OnReceivedReward;
        AdMediationService.OnRewardedAdHiddenEvent -= OnHidden;
        OnComplete.Clear();
    }

    protected override void Load() => AdMediationService.LoadRewardedAd(_adUnit);

    private void Complete(bool reward)
    {
        m_isDisplaying = false;
        VelmorAds.InvokeAndClear(OnComplete, reward);
        ResumeAudio();
    }

    protected override void OnShowingFailed() => Complete(false);

    protected override void OnShowingClosed() => Complete(false);

    private void OnDisplayed(string adUnit)
    {
        if (adUnit == _adUnit) PauseAudio();
    }

    private void OnReceivedReward(string adUnit)
    {
        if (adUnit == _adUnit) Complete(true);
    }
}
