using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Core;

/// <summary>What a minute of play earns, timed from one throw's start to the next.</summary>
public sealed class PlayIncomeMeterTests
{
    // Each step: seconds since the last throw started, what play earned meanwhile, and the saved average after the next start.
    public static TheoryData<string, (double seconds, int earned, BonusContext context)[], string> Stretches => new()
    {
        { "the first start only begins the timing", [(0, 500, BonusContext.collect_earned)], "0" },
        { "600 over a minute", [(0, 0, BonusContext.collect_earned), (60, 600, BonusContext.collect_earned)], "600" },
        { "crates count as play", [(0, 0, BonusContext.collect_earned), (30, 100, BonusContext.loot_crate)], "200" },
        { "offline pay is not play", [(0, 0, BonusContext.collect_earned), (60, 900, BonusContext.offline_earn)], "0" },
        { "a long pause counts three minutes", [(0, 0, BonusContext.collect_earned), (3600, 600, BonusContext.collect_earned)], "200" },
        { "a new stretch weighs a quarter", [(0, 0, BonusContext.collect_earned), (60, 600, BonusContext.collect_earned), (60, 1800, BonusContext.collect_earned)], "900" },
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void Each_throw_start_folds_the_stretch_since_the_last_into_the_saved_average(string why, (double seconds, int earned, BonusContext context)[] steps, string expected)
    {
        using var game = new FreshGame();
        var meter = new PlayIncomeMeter();
        double now = 100;
        foreach (var (seconds, earned, context) in steps)
        {
            now += seconds;
            meter.Earned(earned, context);
            meter.ThrowStarted(now);
        }

        Assert.True(SaveStore.PlayCashPerMinute == BigInteger.Parse(expected), $"{why}: saved {SaveStore.PlayCashPerMinute}, expected {expected}");
    }
}
