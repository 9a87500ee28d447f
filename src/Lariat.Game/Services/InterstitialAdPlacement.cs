/*
 * Names where an interstitial appears; analytics sends the member name as text.
 */
namespace Lariat.Game.Services;

public enum InterstitialAdPlacement
{
    None = 0,
    OfflineEarned = 1,
    CollectEarned = 2,
}
