/*
 * Checks the loot crates: where a throw places them, what they are worth, how they are reused and
 * what opening one does. Tests that plan crates fix the random roll by seeding the shared
 * generator right before BuildPropPool, whose first draw is then known. Apart from the price
 * ladder, which is plain arithmetic, each test runs on a fresh RoadStage. Several count log lines
 * by their text, so rewording those messages breaks them.
 */
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;

namespace Lariat.Game.Tests.Field;

public class PropTests
{
    // Boost levels of the first world with a reach of 260 and of 980 units.
    private const int BOOST_LEVEL_256 = 13;
    private const int BOOST_LEVEL_976 = 73;

    // Seeds the shared generator so that its first 0..99 draw falls in [low, high).
    private static void SeedForRoll(int low, int high)
    {
        // Tries seeds upward with no end condition, so [low, high) must contain a value from 0 to
        // 99 or this never returns.
        for (int seed = 0; ; seed++)
        {
            Random.InitState(seed);
            int roll = Random.Range(0, 100);
            if (roll < low || roll >= high) continue;
            // The trial draw used up the roll, so seeding again rewinds the generator and the next
            // caller draws the accepted value. Nothing else may draw in between.
            Random.InitState(seed);
            return;
        }
    }

    /// <summary>
    /// Rolls 0 to 39 choose no crate, 40 to 79 one and 80 to 99 two. The places count back from 976
    /// or 256: 976 - 100 = 876 and 976 - 300 = 676, while 256 - 300 = -44 lies behind the start, so
    /// the last row chooses two and keeps one.
    /// </summary>
    [Theory]
    [InlineData(0, 40, BOOST_LEVEL_976, new float[0], 0)]
    [InlineData(40, 80, BOOST_LEVEL_976, new[] { 876f }, 1)]
    [InlineData(80, 100, BOOST_LEVEL_976, new[] { 876f, 676f }, 2)]
    [InlineData(80, 100, BOOST_LEVEL_256, new[] { 156f }, 2)]
    public void Crates_lie_100_and_300_short_of_the_reach_and_one_past_the_start_is_dropped(int rollLow, int rollHigh, int boostLevel, float[] expectedZ, int chosen)
    {
        using var stage = new RoadStage();
        SaveStore.BoostLevel = boostLevel;
        var crates = new GameObject("Props").AddComponent<PropManager>();
        SeedForRoll(rollLow, rollHigh);

        crates.BuildPropPool();

        var planned = new List<float>();
        foreach (var place in crates.m_propPositions)
        {
            planned.Add(place.pos.Z);
            Assert.InRange(place.pos.X, -GameConfig.ROAD_WIDTH, GameConfig.ROAD_WIDTH);
        }
        // The order counts too: the farther crate is planned first.
        Assert.Equal(expectedZ, planned);
        Assert.Equal(expectedZ.Length, crates.m_propList.Count);
        // The message carries both numbers, chosen and then placed, so the last row must log 2 and
        // 1.
        Assert.Equal(1, stage.Game.CountLogs(LogLevel.Info, $"生成宝箱数量：{chosen}; 会出现的宝箱数量：{expectedZ.Length}"));

        crates.ClearPropList();
        stage.Host.Step();
        Assert.Empty(crates.m_propList);
        Assert.Empty(Object.FindObjectsOfType<Prop>());
    }

    [Fact]
    public void Crates_opened_in_one_throw_come_back_from_the_pool_closed_with_new_values_and_none_is_made()
    {
        using var stage = new RoadStage();
        SaveStore.BoostLevel = BOOST_LEVEL_976;
        var crates = new GameObject("Props").AddComponent<PropManager>();
        stage.Host.Step();
        // The step above lets the pool fill up front; the total taken next is the baseline, and it
        // grows later only if a throw has to make an object.
        Assert.Equal(PropManager.MAX_PROPS, SinglePool.Instance.MadeFor(PropManager.PROP_RES_PATH));
        int made = SinglePool.Instance.createdCount;
        SeedForRoll(80, 100);
        crates.BuildPropPool();
        // Copied, because ClearPropList empties m_propList itself.
        var first = crates.m_propList.ToList();
        foreach (var crate in first) crate.SetCaught(Lariat.Game.Services.BonusContext.loot_crate, Lariat.Game.Services.TransactionContext.loot_crate);
        crates.ClearPropList();
        stage.Host.Step();

        SeedForRoll(80, 100);
        crates.BuildPropPool();

        Assert.Equal(made, SinglePool.Instance.createdCount);
        // Compared as sets, since the pool may hand the same crates out in another order.
        Assert.Equal(first.ToHashSet(), crates.m_propList.ToHashSet());
        Assert.All(crates.m_propList, crate =>
        {
            Assert.True(crate.model!.activeSelf);
            Assert.False(crate.caughtPS!.activeSelf);
            Assert.True(crate.GetComponent<BoxCollider>()!.enabled);
        });
        // Sorted from far to near, so it does not matter which crate took which place.
        Assert.Equal([876f, 676f], crates.m_propList.Select(c => c.transform.position.Z).Order().Reverse());
        // Two crates in each of two throws: a reused crate works out its value again instead of
        // keeping the old one.
        Assert.Equal(4, stage.Game.CountLogs(LogLevel.Info, "基础金币："));
    }

    private static BigInteger Cost(IReadOnlyList<LadderStep> ladder, int level) => BigInteger.Parse(ladder[level].cost);

    [Theory]
    [InlineData(3, 80)]   // at the top: the top's own price is zero, so the level before it counts twice
    [InlineData(2, 80)]   // one below the top: the next price, twice, since the step after it is the top
    [InlineData(1, 60)]   // two below: the two next prices, 20 + 40
    [InlineData(0, 30)]   // 10 + 20
    public void The_crate_value_of_one_upgrade_is_the_price_of_its_next_two_steps(int level, int expected)
    {
        // A ladder of four levels priced 10, 20 and 40, the top one free.
        int[] prices = [10, 20, 40, 0];

        // prices[l] is the cost of leaving level l. The first lambda recognises the top level and
        // the second reads a price; from level 1 that gives 20 + 40 = 60.
        var value = PropManager.NextTwoStepsCost(level, prices, static (p, l) => l >= p.Length - 1, static (p, l) => p[l], out _);

        Assert.Equal(expected, value);
    }

    [Fact]
    public void A_crate_fixes_its_value_when_it_starts_and_later_upgrades_do_not_change_it()
    {
        using var stage = new RoadStage();
        var crates = new GameObject("Props").AddComponent<PropManager>();
        // Read before the levels are raised below, as the amount the crate's value must be based
        // on.
        var basis = crates.GetInstantCash() * 2;
        var prop = Resources.Load<Prefab>(PropManager.PROP_RES_PATH).Instantiate().GetComponent<Prop>()!;
        stage.Host.Step();
        var fixedValue = prop.GetRewardCash();

        // A crate is worth 5 to 29 percent of the basis in whole numbers; a basis of 200 would
        // allow 10 to 58.
        Assert.InRange(fixedValue, basis * 5 / 100, basis * 29 / 100);
        Assert.Equal(1, stage.Game.CountLogs(LogLevel.Info, $"基础金币：{basis}; 获得比例："));
        SaveStore.BoostLevel = 10;
        SaveStore.NetLevel = 10;
        // Gives the crate several updates in which a value worked out afresh would show.
        stage.Host.RunFrames(3);
        Assert.Equal(fixedValue, prop.GetRewardCash());
    }

    [Fact]
    public void An_opened_crate_shows_its_burst_pays_once_and_its_label_drifts_back_and_goes()
    {
        using var stage = new RoadStage();
        var prop = Resources.Load<Prefab>(PropManager.PROP_RES_PATH).Instantiate(null, new Vector3(2f, 0f, 300f)).GetComponent<Prop>()!;
        stage.Host.Step();
        var cashBefore = CashManager.Instance.GetCash();

        prop.SetCaught(Lariat.Game.Services.BonusContext.loot_crate, Lariat.Game.Services.TransactionContext.loot_crate);
        var label = Resources.Load<Prefab>(PropPrefabs.REWARD_INFO_PATH).Instantiate(new GameObject("CaughtInfo").transform).GetComponent<PropRewardInfo>()!;
        label.InitInfo(prop);

        // No frame has run since SetCaught, so the payment, the burst and the disabled collider
        // must all take effect within the call.
        Assert.Equal(cashBefore + prop.GetRewardCash(), CashManager.Instance.GetCash());
        Assert.False(prop.model!.activeSelf);
        Assert.True(prop.caughtPS!.activeSelf);
        Assert.False(prop.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal("$" + BigValueConverter.GetStringCashBigInteger(prop.GetRewardCash()), label.m_cashTxt!.text);
        // The label takes x and z from the crate, with its own z offset added, but its height from
        // m_initPos alone.
        Assert.Equal(new Vector3(2f, label.m_initPos.Y, 300f + label.m_initPos.Z), label.transform.position);

        stage.Host.RunFrames(30);
        // Half a second of drift must carry the label below z 296.
        Assert.True(label.transform.position.Z < 300f - 4f, "the label drifts toward the rider");
        stage.Host.RunUntil(() => !label.gameObject.activeSelf, 120, "the label to go back to the pool once its animation has played");
    }
}
