namespace Lariat.Game.Services;

/// <summary>The ad unit ids of one platform, issued by the ad mediation service.</summary>
public sealed class AdUnits
{
    public string BannerAdUnit = "";
    public string InterstitialAdUnit = "";
    public string RewardedVideoAdUnit = "";

    public AdUnits() { }

    public AdUnits(string bannerAdUnit, string interstitialAdUnit, string rewardedVideoAdUnit)
    {
        BannerAdUnit = bannerAdUnit;
        InterstitialAdUnit = interstitialAdUnit;
        RewardedVideoAdUnit = rewardedVideoAdUnit;
    }
}
