/*
 * Reasons for a transaction; 5 is unassigned, so casting it prints "5", not a name.
 */
namespace Lariat.Game.Services;

public enum TransactionContext
{
    debug = 0,
    collect_earned = 1,
    wanted_acheivement = 2,
    lucky_draw = 3,
    offline_earn = 4,
    loot_crate = 6,
    upgrade_boost = 7,
    upgrade_net = 8,
    upgrade_offline = 9,
}
