/*
 * Decides whether a full-screen ad pays a reward and when its "X" appears.
 */
namespace Lariat.Game.Platform;

public enum FullscreenAdKind
{
    Interstitial,
    RewardedVideo,
}
