/*
 * Plays throws through a fresh PlayIncomeMeter and checks the cash-a-minute average it leaves in
 * SaveStore. A theory row holds one or more throws, a throw holds its payments in order, and the
 * expected text is the saved average once the last throw is through. The test keeps the clock
 * itself, handing the meter absolute seconds.
 */
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Core;

/// <summary>What a minute of play earns, timed from a throw's start to its settlement's payment.</summary>
public sealed class PlayIncomeMeterTests
{
    // A throw: when its crates and its settlement came, in seconds after its start; and the saved average after the throws.
    public static TheoryData<string, (double at, int cash, BonusContext context)[][], string> Throws => new()
    {
        { "600 in a minute", [[(60, 600, BonusContext.collect_earned)]], "600" },
        { "a crate counts with the settlement", [[(10, 100, BonusContext.loot_crate), (30, 200, BonusContext.collect_earned)]], "600" },
        { "offline pay is not play", [[(30, 900, BonusContext.offline_earn)]], "0" },
        { "a settlement left open counts three minutes", [[(3600, 600, BonusContext.collect_earned)]], "200" },
        { "a new throw weighs a quarter", [[(60, 600, BonusContext.collect_earned)], [(60, 1800, BonusContext.collect_earned)]], "900" },
        { "cash after the settlement waits for the next throw", [[(60, 600, BonusContext.collect_earned), (70, 6000, BonusContext.loot_crate), (80, 6000, BonusContext.collect_earned)]], "600" },
    };

    /// <summary>
    /// The rows pin the arithmetic. 100 + 200 in 30 seconds is 600 a minute; 600 paid after an hour
    /// is spread over 3 minutes, giving 200; an average of 600 followed by a throw at 1800 gives
    /// 600 * 3/4 + 1800 / 4 = 900.
    /// </summary>
    [Theory]
    [MemberData(nameof(Throws))]
    public void A_throws_play_cash_a_minute_is_folded_into_the_saved_average_when_its_settlement_pays(string why, (double at, int cash, BonusContext context)[][] throws, string expected)
    {
        using var game = new FreshGame();
        var meter = new PlayIncomeMeter();
        double start = 100;
        foreach (var payments in throws)
        {
            meter.ThrowStarted(start);
            foreach (var (at, cash, context) in payments) meter.Earned(cash, context, start + at);
            // The gap keeps the throws apart: in the two-throw row the first pays at 160 and the
            // second starts at 1100.
            start += 1000;
        }

        Assert.True(SaveStore.PlayCashPerMinute == BigInteger.Parse(expected), $"{why}: saved {SaveStore.PlayCashPerMinute}, expected {expected}");
    }
}
