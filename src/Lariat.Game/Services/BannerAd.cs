/*
 * Drives one banner through the mediation service's static events. The constructor subscribes and
 * creates the banner, Show and Hide switch it together with the backdrop, and each handler ignores
 * events of other ad units. A callback given to Show waits in a list until this unit's next loaded
 * event. Destroy must be called at the end, since the static events otherwise keep the object
 * reachable and reacting.
 */
using Lariat.Game.Core;
using Lariat.Game.Platform;
using Lariat.Game.UI;

namespace Lariat.Game.Services;

/// <summary>The banner of one ad unit at the bottom centre of the screen, with the main screen's backdrop strip behind it.</summary>
public sealed class BannerAd
{
    private readonly string _adUnit;

    public readonly List<Action> OnAdFailed = new();
    public readonly List<Action> OnAdShown = new();

    public BannerAd(string adUnit)
    {
        _adUnit = adUnit;
        Log.Info("Creating banner for ad unit " + adUnit);
        // Subscribing comes before creating the banner, so a result raised during creation is not
        // missed.
        AdMediationService.OnBannerAdLoadedEvent += OnLoaded;
        AdMediationService.OnBannerAdLoadFailedEvent += OnLoadFailed;
        AdMediationService.OnBannerAdExpandedEvent += OnExpanded;
        AdMediationService.OnBannerAdCollapsedEvent += OnCollapsed;
        CreateServiceBanner();
    }

    /// <summary>
    /// The callback is queued before the banner is shown, so a load event raised during that call
    /// already finds it.
    /// </summary>
    public void Show(Action onBannerDisplayed)
    {
        Log.Info("Showing banner ...");
        OnAdShown.Add(onBannerDisplayed);
        ShowWithBackdrop();
    }

    public void Hide()
    {
        Log.Info("Hiding banner ...");
        AdMediationService.HideBanner(_adUnit);
        MonoSingleton<UIManager>.Instance.SetBannerBgShow(false);
    }

    public void Destroy()
    {
        // Hiding comes first, while the service still has a banner for this unit.
        Hide();
        AdMediationService.DestroyBanner(_adUnit);
        AdMediationService.OnBannerAdLoadedEvent -= OnLoaded;
        AdMediationService.OnBannerAdLoadFailedEvent -= OnLoadFailed;
        AdMediationService.OnBannerAdExpandedEvent -= OnExpanded;
        AdMediationService.OnBannerAdCollapsedEvent -= OnCollapsed;
        OnAdFailed.Clear();
        OnAdShown.Clear();
        MonoSingleton<UIManager>.Instance.SetBannerBgShow(false);
    }

    private void CreateServiceBanner()
    {
        AdMediationService.CreateBanner(_adUnit, BannerPosition.BottomCenter);
        AdMediationService.SetBannerBackgroundColor(_adUnit, Color.white);
    }

    private void ShowWithBackdrop()
    {
        AdMediationService.ShowBanner(_adUnit);
        MonoSingleton<UIManager>.Instance.SetBannerBgShow(true);
    }

    private void OnLoaded(string adUnit)
    {
        if (adUnit != _adUnit) return;
        // The callbacks run on a load whether or not consent was given; only the display below
        // depends on it.
        VelmorAds.InvokeAndClear(OnAdShown);
        if (AdMediationService.HasUserConsent()) ShowWithBackdrop();
    }

    private void OnLoadFailed(string adUnit, int errorCode)
    {
        if (adUnit != _adUnit) return;
        Log.Info("Banner ad failed to load with error code : " + errorCode);
        // A failed load is answered by creating the banner anew, which also sets its background
        // colour again.
        CreateServiceBanner();
    }

    private void OnExpanded(string adUnit)
    {
        if (adUnit == _adUnit) Log.Info("Banner ad expanded");
    }

    private void OnCollapsed(string adUnit)
    {
        if (adUnit == _adUnit) Log.Info("Banner ad collapsed");
    }
}
