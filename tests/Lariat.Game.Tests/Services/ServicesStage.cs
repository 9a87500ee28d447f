using Lariat.Game.Config;
using Lariat.Game.Platform;
using Lariat.Game.Services;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Services;

/// <summary>
/// A fresh stage (<see cref="GameStage"/>) for the services: every template registered, and a top
/// panel layer on a canvas with an event system, so panels and ads open where the game puts them
/// and taps reach them.
/// </summary>
public class ServicesStage : GameStage
{
    public ServicesStage()
    {
        RegisterTemplates();
        var canvas = BuildCanvas(panelLayers: false);
        TopLayer = UiFactory.Fill(canvas.Root, "Top");
        canvas.Panels.topObj = TopLayer;
        AdMediationService.ViewParent = TopLayer;
        Host.Step();
    }

    public RectTransform TopLayer { get; }

    public RemoteConfigs Remote => RemoteConfigs.Instance;

    /// <summary>The ad layer as the SDK sets it up, with the chosen kinds switched on and their units registered and loaded.</summary>
    public void StartAds(bool interstitials = true, bool banners = false)
    {
        var settings = Resources.Load<VelmorSettings>("VelmorSettings");
        Remote.m_showInterstitial = interstitials;
        Remote.m_banner = banners;
        VelmorAds.Init(settings);
        VelmorAds.SetAdUnit(AdUnitType.Banner, settings.AndroidAdUnits.BannerAdUnit);
        VelmorAds.SetAdUnit(AdUnitType.Interstitial, settings.AndroidAdUnits.InterstitialAdUnit);
        VelmorAds.SetAdUnit(AdUnitType.RewardedVideo, settings.AndroidAdUnits.RewardedVideoAdUnit);
        if (AdMediationService.NetworkMode != AdNetworkMode.None)
            WaitUntil("the rewarded video to load", VelmorAds.IsRewardedVideoAvailable, AdMediationService.LoadSeconds + 1f);
    }
}
