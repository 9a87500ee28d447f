/*
 * Names the ad placements, ad kinds and offer steps shared by the ad code; some member names are
 * sent as text, so renaming one changes the reported data.
 */
namespace Lariat.Game.Services;

public enum RewardVideoPlacement
{
    None = 0,
    OfflineEarned = 1,
    CollectEarned = 2,
    FreeUpgrade = 3,
    DailyTask = 4,
    LuckyDraw = 5,
}

public enum InterstitialAdPlacement
{
    None = 0,
    OfflineEarned = 1,
    CollectEarned = 2,
}

public enum RewardVideoTrackState
{
    ButtonShow = 0,
    ButtonClick = 1,
    ShowSuccess = 2,
    ShowFailed = 3,
}

public enum AdUnitType
{
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,
}
