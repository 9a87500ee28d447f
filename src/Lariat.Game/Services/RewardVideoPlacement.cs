/*
 * Rewarded-video placements; OnRvShown reports the member's name, so renaming changes the event.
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
