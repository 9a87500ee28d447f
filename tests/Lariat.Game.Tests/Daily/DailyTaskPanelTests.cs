/*
 * Drives the daily-task panel on a DailyStage, mostly through real taps, and checks three places
 * against each other: the rows on screen, the progress and targets in DataManager, and the values
 * that reached the store. A test usually fixes the day's state first, then opens the panel,
 * because the rows are read as they stand after opening. Rows 0 to 2 hold the day's ordinary tasks
 * and row 3 the one for completing them all. Time is moved by setting the game's clock, never by
 * waiting out the hours.
 */
using System.Globalization;
using Lariat.Game.Core;
using Lariat.Game.Daily;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Daily;

/// <summary>The daily-task panel played through its buttons on the real scene.</summary>
public sealed class DailyTaskPanelTests
{
    /// <summary>
    /// The day's kinds, in the order of taskTypeList. The list is a copy, so a caller can change
    /// task state while looping over it.
    /// </summary>
    private static List<DailyTaskType> Shown() => DataManager.taskTypeList.Where(DataManager.IsDailyTaskShow).ToList();

    /// <summary>
    /// Writes the progress straight to the target instead of playing for it, so the target must
    /// already be set. Main-screen marks are refreshed separately.
    /// </summary>
    private static void Complete(DailyTaskType type) => DataManager.SetDailyTaskProgress(type, DataManager.GetDailyTaskTotal(type));

    // Today's tasks made to include the upgrade and rainbow kinds, with a target none of them reaches in one throw.
    private static void ShowRainbowUpgradeAndThrowTasks()
    {
        // Hiding the kinds first leaves just the three reset below on show, as ResetDailyTask
        // brings a kind back.
        foreach (var type in DataManager.taskTypeList) DataManager.SetDailyTaskShow(type, false);
        foreach (var type in new[] { DailyTaskType.CatchSpecialAnimal, DailyTaskType.UpgradeTimes, DailyTaskType.GameTimes })
        {
            DataManager.ResetDailyTask(type);
            // Must follow the reset, which draws a target of its own and would overwrite this one.
            DataManager.SetDailyTaskTotal(type, 1000);
        }
    }

    [Fact]
    public void Throws_rainbow_catches_and_upgrades_advance_the_rows_the_player_sees()
    {
        using var stage = new DailyStage();
        ShowRainbowUpgradeAndThrowTasks();

        stage.TapStart();
        stage.WaitUntilLassoIsReturning();
        // A herd of rainbow animals; the lasso hands its catch on when it is back, so it is counted on the way.
        int rainbows = 0;
        // The condition is polled until it returns true or 30 seconds pass, and it does work on
        // each poll: it marks the herd, records the catch and then tests for the end.
        stage.HoldDragTowardAnimals("the lasso back at the rider", () =>
        {
            // Repeated on each poll, so animals that appear later are marked too. Marking them
            // before they are caught is what lets the size of the catch stand for the number of
            // rainbow ones.
            foreach (var animal in AnimalManager.Instance.m_animal)
                if (!animal.m_caught) animal.m_isRainbow = true;
            // Keeps the highest count seen, because the lasso's list can be empty again by the
            // time its mode is IDLE.
            rainbows = Math.Max(rainbows, stage.Lasso.m_caughtAnimal.Count);
            return stage.Lasso.GetMode() == Mode.IDLE;
        }, 30f);
        Assert.True(rainbows > 0, "the throw should catch an animal");
        stage.WaitUntilSettlementOpens();
        stage.CollectOnce();

        var ui = UIManager.Instance;
        // The button follows the upgrade named in the save for today, since a purchase of another
        // kind need not advance the task. Names other than LossoSize and Length fall to the idle
        // button.
        var upgrade = SaveStore.DailyUpgradeName switch
        {
            nameof(UpgradeType.LossoSize) => ui.m_netButton!,
            nameof(UpgradeType.Length) => ui.m_boostButton!,
            _ => ui.m_idleButton!,
        };
        // Enough for the purchase whatever the throw earned, so the tap does buy a level.
        CashManager.Instance.AddCash(1_000_000, BonusContext.debug);
        stage.TapButton(upgrade);

        var panel = stage.OpenDailyTasks();
        Assert.Equal(1, DataManager.GetDailyTaskProgress(DailyTaskType.GameTimes));
        Assert.Equal(1, DataManager.GetDailyTaskProgress(DailyTaskType.UpgradeTimes));
        Assert.Equal(rainbows, DataManager.GetDailyTaskProgress(DailyTaskType.CatchSpecialAnimal));
        Assert.Equal("1/1,000", stage.Row(DailyTaskType.GameTimes).taskProgressText!.text);
        Assert.Equal("1/1,000", stage.Row(DailyTaskType.UpgradeTimes).taskProgressText!.text);
        // Progress stops at the target, so the 1000 set above also keeps the count from being cut
        // short.
        Assert.Equal(rainbows.ToString(CultureInfo.InvariantCulture) + "/1,000", stage.Row(DailyTaskType.CatchSpecialAnimal).taskProgressText!.text);
        Assert.Contains(DailyTaskItem.GetUpgradeTypeName(SaveStore.DailyUpgradeName), stage.Row(DailyTaskType.UpgradeTimes).taskContent!.text);
        Assert.True(stage.Row(DailyTaskType.GameTimes).taskCurrentProgress!.activeSelf);
        // The fourth row is the all-tasks one. Tests that take a row by index 0 or 1 rely on this
        // to get an ordinary task.
        Assert.Equal(DailyTaskType.CompleteAllTask, panel.dailyTaskItemList[3].m_dailyTaskType);
        Assert.Equal("", stage.Errors);
    }

    [Fact]
    public void Catching_the_day_s_species_advances_the_catch_task()
    {
        using var stage = new DailyStage();
        // Brings the catch task in even when today's draw left it out, and picks its species, so
        // the name is read only afterwards.
        DataManager.ResetDailyTask(DailyTaskType.CatchAnimal);
        DataManager.SetDailyTaskTotal(DailyTaskType.CatchAnimal, 1000);
        var species = SaveStore.DailyCatchAnimalName;
        int before = SaveStore.GetAnimalCaught(species);

        stage.ThrowCatchAndCollect();

        // Compares growth with growth: the save's count for the species runs on from earlier
        // catches, while the task starts from zero at its reset. A species at 4 before and 7 after
        // should show a progress of 3.
        Assert.Equal(SaveStore.GetAnimalCaught(species) - before, DataManager.GetDailyTaskProgress(DailyTaskType.CatchAnimal));
        Assert.Contains(Localization.Get(species + DailyTaskItem.SPECIES_PLURAL_SUFFIX), DailyTaskItem.GetTaskContent(DailyTaskType.CatchAnimal));
    }

    [Fact]
    public void Collecting_pays_the_scaled_standard_reward_once_and_saves_it_at_once()
    {
        using var stage = new DailyStage();
        // A round base makes the scaled amounts easy to read. It is set before the panel opens, so
        // that the row shows it.
        SaveStore.DailyStandardReward = 1000;
        var type = Shown()[0];
        Complete(type);
        // Whichever kind was drawn first is tested, each with its own share of the 1000: half for
        // the day's species, the whole for rainbow catches, a quarter for upgrades and throws.
        var expected = type switch
        {
            DailyTaskType.CatchAnimal => 500,
            DailyTaskType.CatchSpecialAnimal => 1000,
            _ => 250,
        };
        // Complete wrote the progress behind the screen's back, so the mark has to be brought up
        // to date by hand.
        UIManager.Instance.UpdateDailyTaskMark();
        Assert.True(UIManager.Instance.m_canRivingDailyReward!.activeSelf, "the main screen should mark a reward waiting");
        var cash = stage.Cash;

        stage.OpenDailyTasks();
        var row = stage.Row(type);
        Assert.Equal("x" + BigValueConverter.GetStringCashBigInteger(expected), row.rewardContent!.text);
        stage.TapButton(row.receiveBtn!);

        // Paid and saved in the same step: a process killed now loses nothing and owes nothing.
        Assert.Equal(cash + expected, stage.Cash);
        // Read from the settings store and not from SaveStore, which shows that the payment was
        // written out and not just held in memory.
        Assert.Equal((cash + expected).ToString(CultureInfo.InvariantCulture), stage.Saved(SaveStore.GetCashAmountPrefs()));
        Assert.Equal("1", stage.Saved(UserData.DAILY_TASK_IS_RECEIVE + DataManager.GetDailyTaskTypeName(type)));
        Assert.True(row.receivedMark!.activeSelf);
        Assert.False(row.receiveBtn!.gameObject.activeSelf);
        Assert.False(UIManager.Instance.m_canRivingDailyReward.activeSelf);

        // A second call (a repeated tap or callback) pays nothing more.
        row.ReceiveReward(type);
        Assert.Equal(cash + expected, stage.Cash);
        // Both texts must stand on the same event line, so transactions of other kinds are not
        // counted.
        Assert.Single(stage.EventLines(), l => l.Contains("\"game_transaction_item\"", StringComparison.Ordinal) && l.Contains("\"wanted_acheivement\"", StringComparison.Ordinal));
        // Only the display lags: the cash was already paid and saved at the tap, while the panel's
        // counter runs up to it afterwards.
        stage.WaitUntil("the coins land and the counter catches up", () => stage.DailyPanel!.cashText!.text == HudText.Cash(cash + expected), 4f);
    }

    [Fact]
    public void The_all_tasks_row_pays_one_star_token_once_the_three_tasks_are_done()
    {
        using var stage = new DailyStage();
        SaveStore.DailyStandardReward = 2000;
        foreach (var type in Shown())
        {
            Complete(type);
            // With the three rewards marked as collected, the all-tasks row is the only one left
            // with something to pay.
            DataManager.SetDailyTaskReceive(type, true);
        }
        int tokens = stage.StarTokens;
        var cash = stage.Cash;

        stage.OpenDailyTasks();
        var all = stage.Row(DailyTaskType.CompleteAllTask);
        Assert.Equal("3/3", all.taskProgressText!.text);
        Assert.Equal("x1", all.rewardContent!.text);
        Assert.False(all.countDown!.activeSelf);
        Assert.False(all.refreshBtn!.gameObject.activeSelf);
        stage.TapButton(all.receiveBtn!);

        Assert.True(DataManager.IsDailyTaskReceive(DailyTaskType.CompleteAllTask));
        Assert.Equal(tokens + 1, stage.StarTokens);
        // The star token takes the place of cash here: a standard reward of 2000 is set, yet the
        // balance must not move.
        Assert.Equal(cash, stage.Cash);
        Assert.Equal((tokens + 1).ToString(CultureInfo.InvariantCulture), stage.Saved(SaveStore.GetStarTokenAmountPrefs()));
        Assert.True(DataManager.IsDailyTaskReceive(DailyTaskType.CompleteAllTask));
    }

    [Fact]
    public void The_free_refresh_comes_back_twelve_hours_after_the_last_refresh_and_not_before()
    {
        using var stage = new DailyStage();
        var panel = stage.OpenDailyTasks();
        // Held by index and not looked up by kind, because a refresh changes the kind shown in
        // this same row object.
        var row = panel.dailyTaskItemList[0];
        var old = row.m_dailyTaskType;

        // Taken once the panel is open, so that only the event from the refresh is counted below.
        int shows = stage.CountLogs("TrackCustomEvent : EventName : DailyTask : Eventkey : DailyTaskShow");

        // Never refreshed: the first refresh is free.
        stage.TapButton(row.refreshBtn!);
        Assert.True(panel.freeRefreshConfimBtn!.gameObject.activeSelf);
        Assert.False(panel.refreshConfimBtn!.gameObject.activeSelf);
        stage.TapInDailyTasks(DailyTaskPrefabs.REFRESH_FREE_BUTTON);
        Assert.False(panel.refreshDialog!.activeSelf);
        var next = row.m_dailyTaskType;
        Assert.True(DataManager.IsDailyTaskShow(next));
        Assert.True(DataManager.IsDailyTaskRefresh(next));
        Assert.Equal(shows + 1, stage.CountLogs("TrackCustomEvent : EventName : DailyTask : Eventkey : DailyTaskShow"));
        Assert.Equal(3, Shown().Count);
        // When a swap has no other kind to bring in, it draws the same one again, and then the
        // kind rightly stays on show.
        if (next != old) Assert.False(DataManager.IsDailyTaskShow(old));

        // 11:59:59 later only the video is offered, with the time left.
        long refreshedAt = SaveStore.FreeRefreshTaskLastTime;
        // The interval is in milliseconds, so taking off 1000 leaves one second to go, which the
        // dialog shows as 00:00:01.
        stage.Game.SetClock(DateTimeOffset.FromUnixTimeMilliseconds(refreshedAt + DailyTask.FREE_REFRESH_INTERVAL - 1000));
        stage.TapButton(row.refreshBtn!);
        Assert.False(panel.freeRefreshConfimBtn.gameObject.activeSelf);
        Assert.True(panel.refreshConfimBtn.gameObject.activeSelf);
        Assert.Equal("Free in 00:00:01", panel.freeCountDownText!.text);

        // At twelve hours the count-down turns into the free offer while the dialog is open.
        stage.Game.SetClock(DateTimeOffset.FromUnixTimeMilliseconds(refreshedAt + DailyTask.FREE_REFRESH_INTERVAL + 1));
        // The dialog opened above is still up and is not touched: it has to notice by itself that
        // the time has run out.
        stage.RunSeconds(1.1f);
        Assert.True(panel.freeRefreshConfimBtn.gameObject.activeSelf);
        Assert.False(panel.countDown!.activeSelf);
    }

    [Fact]
    public void A_swap_brings_the_kind_not_shown_today_and_with_none_left_the_same_kind_never_harder()
    {
        using var stage = new DailyStage();
        var panel = stage.OpenDailyTasks();
        // Four ordinary kinds less the three on show leave one. Single throws if that does not
        // hold, so a wrong setup stops the test here.
        var hidden = DataManager.taskTypeList.Single(t => !DataManager.IsDailyTaskShow(t) && DataManager.IsOfferable(t));
        var row = panel.dailyTaskItemList[0];
        var old = row.m_dailyTaskType;

        stage.TapButton(row.refreshBtn!);
        stage.TapInDailyTasks(DailyTaskPrefabs.REFRESH_FREE_BUTTON);

        // The kind left out today comes in; the swapped one goes.
        Assert.Equal(hidden, row.m_dailyTaskType);
        Assert.False(DataManager.IsDailyTaskShow(old));

        // Every kind shown (the one swapped out now too): the same kind again, asking no more than before.
        for (int swap = 0; swap < 20; swap++)
        {
            // Set again on each pass so that no hidden kind is left to swap in, which forces the
            // same kind to be drawn anew.
            DataManager.SetDailyTaskShow(old, true);
            var kind = row.m_dailyTaskType;
            // Taken afresh on each pass, so the target may only hold or fall along the whole run,
            // as in 40, 35, 35, 32.
            int before = DataManager.GetDailyTaskTotal(kind);
            // Zero reads as never refreshed, so each pass gets the free offer without moving the
            // clock.
            SaveStore.FreeRefreshTaskLastTime = 0;
            stage.TapButton(row.refreshBtn!);
            stage.TapInDailyTasks(DailyTaskPrefabs.REFRESH_FREE_BUTTON);
            Assert.Equal(kind, row.m_dailyTaskType);
            Assert.True(DataManager.GetDailyTaskTotal(kind) <= before, $"swap {swap}: {DataManager.GetDailyTaskTotal(kind)} asked after {before}");
        }
    }

    [Fact]
    public void The_rainbow_task_says_what_a_special_animal_is_and_every_reward_says_what_it_pays()
    {
        using var stage = new DailyStage();
        var panel = stage.OpenDailyTasks();
        foreach (var row in panel.dailyTaskItemList.Where(r => r.gameObject.activeSelf))
        {
            var type = row.m_dailyTaskType;
            // The rainbow row carries a second line with the hint; the others show the task text
            // alone.
            if (type == DailyTaskType.CatchSpecialAnimal)
                Assert.Equal(DailyTaskItem.GetTaskContent(type) + "\n" + Localization.Get(DailyTaskItem.SPECIAL_HINT_KEY), row.taskContent!.text);
            else
                Assert.Equal(DailyTaskItem.GetTaskContent(type), row.taskContent!.text);
            Assert.Equal(Localization.Get(type == DailyTaskType.CompleteAllTask ? DailyTaskItem.STAR_REWARD_CAPTION_KEY : DailyTaskItem.CASH_REWARD_CAPTION_KEY), row.rewardCaption!.text);
        }
        Assert.Equal("(the rainbow ones, marked Special)", Localization.Get(DailyTaskItem.SPECIAL_HINT_KEY));
    }

    [Fact]
    public void A_refresh_by_video_swaps_the_task_once_even_when_the_answer_comes_twice()
    {
        using var stage = new DailyStage();
        // A refresh stamped now uses up the free one, so the dialog offers the video button tapped
        // below.
        SaveStore.FreeRefreshTaskLastTime = Date.GetEpochTimeMills();
        var panel = stage.OpenDailyTasks();
        var row = panel.dailyTaskItemList[1];

        stage.TapButton(row.refreshBtn!);
        stage.TapInDailyTasks(DailyTaskPrefabs.REFRESH_VIDEO_BUTTON);
        stage.WatchVideo();
        Assert.False(panel.refreshDialog!.activeSelf);
        // The target is kept along with the kind, because a second swap could bring the same kind
        // back with another target.
        var afterVideo = (row.m_dailyTaskType, DataManager.GetDailyTaskTotal(row.m_dailyTaskType));
        long refreshedAt = SaveStore.FreeRefreshTaskLastTime;

        // Repeats the ad's success answer by hand. The refresh was already spent on the first
        // answer, so the task, its target and the refresh time must stay as they are.
        panel.RefreshTaskCallBack(true);
        Assert.Equal(afterVideo, (row.m_dailyTaskType, DataManager.GetDailyTaskTotal(row.m_dailyTaskType)));
        Assert.Equal(refreshedAt, SaveStore.FreeRefreshTaskLastTime);
        Assert.Equal(1, stage.CountLogs("RewardVideoTrackEvent : ShowSuccess : FreeRefreshTask"));
    }

    /// <summary>
    /// At midnight itself the next midnight is a whole day off, so the text is 24:00:00 and not
    /// 00:00:00. The last second of a day gives 00:00:01, and the last evening of a year counts
    /// across into the next.
    /// </summary>
    [Theory]
    [InlineData("2024-03-07T12:00:00", "12:00:00")]
    [InlineData("2024-03-07T23:59:59", "00:00:01")]
    [InlineData("2024-12-31T18:30:00", "05:30:00")]
    [InlineData("2024-03-31T00:00:00", "24:00:00")]
    public void Every_row_counts_down_to_the_next_local_midnight(string localNow, string shown)
    {
        using var stage = new DailyStage();
        var now = DateTime.Parse(localNow, CultureInfo.InvariantCulture);
        var panel = stage.OpenDailyTasks();

        stage.Game.SetClock(new DateTimeOffset(now, TimeSpan.Zero));
        // Called directly, so the rows are read at exactly the time set and not after further
        // frames.
        panel.UpdateTaskCountDown();

        foreach (var row in panel.dailyTaskItemList) Assert.Equal(shown, row.countDownText!.text);
    }

    [Fact]
    public void Opening_the_panel_on_a_new_local_day_draws_the_day_s_tasks()
    {
        var store = new MemorySettingsBackend();
        long firstDay;
        // The first stage is disposed before the second opens on the same store, which stands for
        // closing the game and starting it again.
        using (var stage = new DailyStage(store))
        {
            // Progress above zero on the first day gives the check for zero on the second its
            // meaning.
            foreach (var type in Shown()) Complete(type);
            firstDay = SaveStore.DailyLastTime;
        }
        using (var stage = new DailyStage(store))
        {
            // The clock moves only after the second stage has booted, so the new draw has to come
            // from opening the panel and not from the start of the game.
            stage.Game.SetClock(new DateTimeOffset(2024, 3, 8, 0, 0, 1, TimeSpan.Zero));
            stage.OpenDailyTasks();

            Assert.NotEqual(firstDay, SaveStore.DailyLastTime);
            Assert.Equal(3, Shown().Count);
            Assert.All(Shown(), type => Assert.Equal(0, DataManager.GetDailyTaskProgress(type)));
        }
    }
}
