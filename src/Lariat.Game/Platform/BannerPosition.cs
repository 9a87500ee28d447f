/*
 * Tells BannerAdView.Create which screen edge to pin the strip to.
 */
namespace Lariat.Game.Platform;

public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
