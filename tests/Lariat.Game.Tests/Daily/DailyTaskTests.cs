/*
 * Tests the rules in DataManager for drawing, counting and renewing the daily tasks, on a
 * ManagersStage without the panel. ResetAllDailyTask draws a whole day, ResetDailyTask one kind,
 * IncreaseTaskProgress advances a kind and CheckDailyTaskRefresh draws again once the local day
 * has changed. The results are read back through DataManager and SaveStore, so each test needs a
 * stage of its own before it touches either.
 */
using System.Globalization;
using Lariat.Game.Config;
using Lariat.Game.Daily;
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Daily;

public sealed class DailyTaskTests
{
    /// <summary>
    /// The kinds a day can draw, without the all-tasks one. Keep them in ascending enum order,
    /// because the draw test compares this array with a sorted set.
    /// </summary>
    private static readonly DailyTaskType[] s_ordinary =
        [DailyTaskType.CatchAnimal, DailyTaskType.CatchSpecialAnimal, DailyTaskType.UpgradeTimes, DailyTaskType.GameTimes];

    private static List<DailyTaskType> ShownTasks()
    {
        var shown = new List<DailyTaskType>();
        foreach (var type in s_ordinary)
            if (DataManager.IsDailyTaskShow(type)) shown.Add(type);
        return shown;
    }

    // Every upgrade of the latest open world (the first, on a fresh install) at its top level.
    private static void MaxOutUpgrades()
    {
        // Far above the last level, which the game treats as having nothing left to buy.
        SaveStore.NetLevel = 999;
        SaveStore.BoostLevel = 999;
        SaveStore.IdleLevel = 999;
    }

    [Fact]
    public void A_day_draws_three_different_kinds_with_targets_in_their_ranges_and_all_four_kinds_come_up()
    {
        var seen = new HashSet<DailyTaskType>();
        for (int seed = 1; seed <= 12; seed++)
        {
            // A new stage for each seed, so that no draw builds on the one before. The seed is set
            // after the stage is up, since starting it can use random numbers too.
            using var stage = new ManagersStage();
            Random.InitState(seed);

            DataManager.ResetAllDailyTask();

            var shown = ShownTasks();
            Assert.Equal(3, shown.Count);
            seen.UnionWith(shown);
            foreach (var type in shown)
            {
                Assert.Equal(0, DataManager.GetDailyTaskProgress(type));
                Assert.False(DataManager.IsDailyTaskReceive(type));
                int target = DataManager.GetDailyTaskTotal(type);
                // Both ends are included. The 3 to 4 for upgrades holds on a fresh save, where
                // enough levels remain; fewer are asked near the top.
                var (low, high) = type switch
                {
                    DailyTaskType.CatchAnimal => (30, 49),
                    DailyTaskType.CatchSpecialAnimal => (50, 89),
                    DailyTaskType.UpgradeTimes => (3, 4),
                    _ => (3, 9),
                };
                Assert.InRange(target, low, high);
            }
            // The species and upgrade names double as a sign of the draw: each is filled only on a
            // day that includes its kind, and empty otherwise.
            Assert.Equal(shown.Contains(DailyTaskType.CatchAnimal), SaveStore.DailyCatchAnimalName.Length > 0);
            Assert.Equal(shown.Contains(DailyTaskType.UpgradeTimes), SaveStore.DailyUpgradeName.Length > 0);
            // The all-tasks row: none of the three done yet.
            Assert.Equal(0, DataManager.GetCompleteTaskCount());
            Assert.False(DataManager.IsCompleteTask(DailyTaskType.CompleteAllTask));
            Assert.False(DataManager.IsDailyTaskReceiveRemind());
        }
        Assert.Equal(s_ordinary, seen.OrderBy(t => t));
    }

    [Fact]
    public void The_standard_reward_is_the_dearest_next_upgrade_and_the_catch_task_asks_for_the_furthest_reachable_species()
    {
        using var stage = new ManagersStage();
        string world = stage.Worlds.GetLastestUnlockedWorld();

        DataManager.ResetAllDailyTask();

        var upgrades = stage.Upgrades;
        // On a fresh save the three upgrades stand at level 0, so the reward is the highest of
        // their three level 0 prices.
        var dearest = BigInteger.Max(upgrades.GetNetCostByLevel(world, 0), BigInteger.Max(upgrades.GetIdleCostByLevel(0), upgrades.GetBoostCostByLevel(world, 0)));
        Assert.Equal(dearest, SaveStore.DailyStandardReward);
        // The day's draw may have left the catch task out, which leaves the name empty. Resetting
        // this kind by itself makes sure that a species is chosen.
        DataManager.ResetDailyTask(DailyTaskType.CatchAnimal);
        var expected = Lariat.Game.Field.AnimalManager.Instance.GetLastAnimalInDepthByWorld(world, upgrades.GetBoostDistance(world));
        Assert.Equal(expected.animalName, SaveStore.DailyCatchAnimalName);
        Assert.NotEqual("", SaveStore.DailyCatchAnimalName);
    }

    [Fact]
    public void With_every_upgrade_at_its_top_the_upgrade_task_is_left_out()
    {
        using var stage = new ManagersStage();
        MaxOutUpgrades();

        DataManager.ResetAllDailyTask();

        Assert.Equal([DailyTaskType.CatchAnimal, DailyTaskType.CatchSpecialAnimal, DailyTaskType.GameTimes], ShownTasks());
        Assert.Empty(DataManager.GetCanUpgradeTypeList());
        Assert.Equal(1, stage.Game.CountLogs(LogLevel.Info, "升级项都已近达到满级，不在作为任务"));
    }

    [Fact]
    public void An_upgrade_task_never_asks_for_more_levels_than_are_left()
    {
        using var stage = new ManagersStage();
        MaxOutUpgrades();
        // Overrides one of the three topped-out levels. Levels count from 0, so Count - 1 is the
        // top and Count - 2 leaves one to buy: with 10 entries, level 8 has only 9 above it. The
        // task must then choose this upgrade and ask for 1, not the usual 3 or 4.
        SaveStore.NetLevel = ConfigManager.Instance.GetNetUpgradeByWorld(stage.Worlds.GetLastestUnlockedWorld()).Count - 2;

        DataManager.ResetDailyTask(DailyTaskType.UpgradeTimes);

        Assert.Equal("LossoSize", SaveStore.DailyUpgradeName);
        Assert.Equal(1, DataManager.GetDailyTaskTotal(DailyTaskType.UpgradeTimes));
    }

    [Fact]
    public void Progress_stops_at_the_target_and_the_completions_of_a_day_count_one_two_and_four()
    {
        using var stage = new ManagersStage();
        DataManager.ResetAllDailyTask();
        var shown = ShownTasks();

        for (int i = 0; i < shown.Count; i++)
        {
            var type = shown[i];
            int target = DataManager.GetDailyTaskTotal(type);
            // Five steps too many: the progress must hold at the target, and the completion event
            // must not be sent again for the extra ones.
            for (int step = 0; step < target + 5; step++) DataManager.IncreaseTaskProgress(type);

            Assert.Equal(target, DataManager.GetDailyTaskProgress(type));
            Assert.True(DataManager.IsReceiveRemind(type));
            Assert.Equal(1, stage.CountCustomEvents("DailyTask", "DailyTaskComplete", DataManager.GetDailyTaskTypeName(type)));
            // The third completion also completes the all-tasks task.
            int count = i < 2 ? i + 1 : 4;
            Assert.Equal(1, stage.CountCustomEvents("DailyTask", "DailyTaskCompleteCount", count.ToString(CultureInfo.InvariantCulture)));
        }
        Assert.True(DataManager.IsCompleteTask(DailyTaskType.CompleteAllTask));
        Assert.True(DataManager.IsDailyTaskReceiveRemind());

        foreach (var type in shown) DataManager.SetDailyTaskReceive(type, true);
        // The three ordinary rewards are collected, but the all-tasks reward still waits and keeps
        // the reminder on until it is taken as well.
        Assert.True(DataManager.IsDailyTaskReceiveRemind());
        DataManager.SetDailyTaskReceive(DailyTaskType.CompleteAllTask, true);
        Assert.False(DataManager.IsDailyTaskReceiveRemind());
    }

    [Fact]
    public void A_kind_that_is_not_drawn_today_has_no_target_and_never_advances()
    {
        using var stage = new ManagersStage();
        // With nothing left to upgrade the draw skips this kind, which makes it certain to be
        // missing today.
        MaxOutUpgrades();
        DataManager.ResetAllDailyTask();

        DataManager.IncreaseTaskProgress(DailyTaskType.UpgradeTimes);

        Assert.Equal(0, DataManager.GetDailyTaskProgress(DailyTaskType.UpgradeTimes));
        // Zero progress against a zero target must not pass for a finished task with a reward
        // waiting.
        Assert.False(DataManager.IsReceiveRemind(DailyTaskType.UpgradeTimes));
    }

    /// <summary>
    /// Only the number of the day in the year counts. The 10th of January is day 10 in both years,
    /// so nothing is drawn; the 7th of March is day 66 in 2023 but day 67 in 2024, so the tasks are
    /// renewed.
    /// </summary>
    [Theory]
    // Local times in a zone five hours east of UTC.
    [InlineData("2023-12-31 23:59", "2024-01-01 00:01", true)]
    [InlineData("2024-03-07 00:00", "2024-03-07 23:59", false)]
    [InlineData("2024-03-07 23:59", "2024-03-08 00:00", true)]
    // 01:00 local on the 8th is still the 7th in UTC: the local day decides.
    [InlineData("2024-03-08 01:00", "2024-03-08 10:00", false)]
    // The year is not compared: the same day of the year a year later draws nothing new, while the
    // same date after a 29th of February is another day of the year.
    [InlineData("2024-01-10 09:00", "2025-01-10 09:00", false)]
    [InlineData("2023-03-07 09:00", "2024-03-07 09:00", true)]
    public void The_tasks_are_drawn_again_once_the_local_day_of_the_year_changes(string lastLocal, string nowLocal, bool refreshes)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+5", TimeSpan.FromHours(5), "UTC+5", "UTC+5");
        using var stage = new ManagersStage(zone: zone, now: Local(lastLocal));
        // Draws at the earlier time, which stamps that moment as the last draw for the check below
        // to compare with.
        DataManager.ResetAllDailyTask();

        stage.SetClock(Local(nowLocal));

        Assert.Equal(refreshes, DataManager.CheckDailyTaskRefresh());
    }

    [Fact]
    public void A_fresh_install_gets_its_tasks_at_the_first_start_even_on_the_first_of_january()
    {
        // Never drawn reads as the 1st of January 1970: the same day of the year.
        using var stage = new ManagersStage(now: new DateTimeOffset(2025, 1, 1, 12, 0, 0, TimeSpan.Zero));

        Assert.Equal(3, ShownTasks().Count);
        // The draw at the start has stamped today, so a second check on the same day finds nothing
        // to do.
        Assert.False(DataManager.CheckDailyTaskRefresh());
    }

    /// <summary>
    /// Reads the text as a time at +5 hours, matching the zone given to the stage: 01:00 on the 8th
    /// is 20:00 UTC on the 7th.
    /// </summary>
    private static DateTimeOffset Local(string text) =>
        new(DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), TimeSpan.FromHours(5));
}
