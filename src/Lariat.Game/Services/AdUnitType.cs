/*
 * Tells three ad formats apart, with Banner as the zero default.
 */
namespace Lariat.Game.Services;

public enum AdUnitType
{
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,
}
