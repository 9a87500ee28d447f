/*
 * Sends a player away and back on a ManagersStage and checks what the time bank, the offline panel
 * and the cash hold afterwards. Most tests set a pay rate, enter the game, call BeAway, and then
 * read the saved bank and stamp through Bank and HasOfflineStamp. The preferences are the shared
 * state: pausing stamps the time there, and returning turns the stamp into banked time. Two tests
 * hand one store to a later stage to act out a restart. The last two tests check the events
 * reported for retained days and for stretches of play.
 */
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Economy;

public sealed class TimeBankTests
{
    /// <summary>
    /// Cash paid for a whole minute away, so 30 minutes come to 150. The 450 and 900 written out
    /// further down rest on this rate and must change with it.
    /// </summary>
    private const int PER_MINUTE = 5;

    /// <summary>
    /// The bank is kept in milliseconds, so a minute away reads as 60_000.
    /// </summary>
    private static long Bank() => SaveStore.GetTimeStamp(UserData.TIME_BANK);

    /// <summary>
    /// Asks for the key and not its value, so a used stamp has to be deleted; one set to zero would
    /// still count as present.
    /// </summary>
    private static bool HasOfflineStamp() => PlayerPrefs.HasKey(UserData.OFFLINE_TIME_STAMP);

    [Theory]
    // Under a minute is forgotten; exactly a minute is banked but not paid (the bank must exceed it).
    [InlineData(59, 0, false, 0)]
    [InlineData(60, 60_000, false, 0)]
    // Three hours are banked whole and paid as the two-hour cap.
    [InlineData(3 * 3600, 10_800_000, true, 120)]
    public void An_absence_is_banked_and_paid_in_whole_minutes_up_to_two_hours(int awaySeconds, long banked, bool paysOut, int paidMinutes)
    {
        using var stage = new ManagersStage();
        stage.PayPerMinute(PER_MINUTE);
        stage.EnterGame();

        stage.BeAway(TimeSpan.FromSeconds(awaySeconds));

        // The bank is not capped, only the payout is: three hours leave 10_800_000 here while the
        // panel offers 120 minutes, or 600.
        Assert.Equal(banked, Bank());
        Assert.Equal(paysOut, stage.OfflinePanel is not null);
        // Banked or forgotten, the absence's stamp is used up.
        Assert.False(HasOfflineStamp());
        // The rows that pay nothing have no panel to read a sum from.
        if (!paysOut) return;
        Assert.Equal(new BigInteger(PER_MINUTE * paidMinutes), stage.OfflinePanel!.m_offlineEarnedCash);
        Assert.Equal("$" + PER_MINUTE * paidMinutes, stage.OfflinePanel.m_offlineEarnedCashTxt!.text);
    }

    [Fact]
    public void A_banked_minute_waits_for_the_next_absence_and_is_then_paid_with_it()
    {
        using var stage = new ManagersStage();
        stage.PayPerMinute(PER_MINUTE);
        stage.EnterGame();
        stage.BeAway(TimeSpan.FromSeconds(60));
        // The bank now holds 60_000, which equals the minute it has to exceed, so no panel opens
        // and the time stays banked.
        Assert.Null(stage.OfflinePanel);

        stage.BeAway(TimeSpan.FromSeconds(75));

        // 60_000 and 75_000 add up to 135_000, or 2 minutes 15 seconds. Two whole minutes are
        // offered, and the odd seconds stay in the bank while the panel is open.
        Assert.Equal(135_000, Bank());
        Assert.Equal(new BigInteger(2 * PER_MINUTE), stage.OfflinePanel?.m_offlineEarnedCash);
    }

    [Fact]
    public void Before_the_tutorial_is_complete_no_panel_opens_and_the_next_pause_overwrites_the_stamp()
    {
        using var stage = new ManagersStage(guideComplete: false);
        stage.EnterGame();
        // Read before the clock moves, so it is the time that the pause inside BeAway stamps.
        long pausedAt = stage.Now.ToUnixTimeMilliseconds();

        stage.BeAway(TimeSpan.FromMinutes(30));
        // A few more frames give a panel that opens late the chance to show itself.
        stage.Host.RunFrames(5);

        Assert.Null(stage.OfflinePanel);
        Assert.Equal(0, Bank());
        // Nothing was banked, so the stamp of the first pause is still there after the return.
        Assert.Equal(pausedAt, SaveStore.GetTimeStamp(UserData.OFFLINE_TIME_STAMP));
        stage.Host.SetPaused(true);
        // The second pause writes its own time over the first, so the 30 minutes before it can no
        // longer be banked.
        Assert.Equal(stage.Now.ToUnixTimeMilliseconds(), SaveStore.GetTimeStamp(UserData.OFFLINE_TIME_STAMP));
    }

    [Fact]
    public void The_bank_filled_on_return_is_paid_once_and_emptied()
    {
        using var stage = new ManagersStage();
        stage.PayPerMinute(PER_MINUTE);
        stage.EnterGame();
        // Payments are checked as a difference from this balance, so the test does not depend on
        // the cash a stage starts with.
        var cashBefore = stage.Cash;

        stage.BeAway(TimeSpan.FromMinutes(30));
        // The panel is kept in a variable because its video callback is called again below, after
        // the stage has let go of it.
        var panel = stage.OfflinePanel ?? throw new Xunit.Sdk.XunitException("no offline panel after 30 minutes away");
        // The tap has to wait for this, since a button that is not interactable ignores it.
        stage.WaitUntil("the single collect button to fade in", () => panel.m_btnOffline!.interactable);
        stage.Host.TapElement(ManagersStage.OFFLINE_PANEL_PATH + "/Card/" + PanelManager.OK_BUTTON);
        stage.Host.Step();

        Assert.Equal(cashBefore + 30 * PER_MINUTE, stage.Cash);
        Assert.Equal(0, Bank());
        Assert.False(HasOfflineStamp());
        Assert.Null(stage.OfflinePanel);

        // A late video answer and a quick return pay nothing more.
        panel.RewardCallBack(true);
        // Five seconds is under the minute that is worth banking, so the emptied bank stays empty
        // and no panel opens.
        stage.BeAway(TimeSpan.FromSeconds(5));
        Assert.Null(stage.OfflinePanel);
        Assert.Equal(cashBefore + 30 * PER_MINUTE, stage.Cash);
    }

    /// <summary>
    /// Ninety minutes at 5 come to 450. A video that was watched doubles that to 900, and one that
    /// fails leaves it at 450.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.Ready, 900)]
    // A video that fails to show still pays once, and still empties the bank.
    [InlineData(AdNetworkMode.Fail, 450)]
    public void Ninety_minutes_at_five_a_minute_pay_double_after_a_watched_video(AdNetworkMode videos, int paid)
    {
        using var stage = new ManagersStage();
        stage.PayPerMinute(PER_MINUTE);
        stage.StartVideos(videos);
        stage.EnterGame();
        var cashBefore = stage.Cash;

        stage.BeAway(TimeSpan.FromMinutes(90));
        // Before a button is pressed the panel holds the single sum; the doubling comes only with
        // the video's result.
        Assert.Equal(new BigInteger(450), stage.OfflinePanel?.m_offlineEarnedCash);
        stage.Host.TapElement(ManagersStage.OFFLINE_PANEL_PATH + "/Card/BtnDouble");
        // The video's answer takes some frames to arrive, and the closing of the panel is the sign
        // that the payment has been made.
        stage.WaitUntil("the payment after the video", () => stage.OfflinePanel is null);

        Assert.Equal(cashBefore + paid, stage.Cash);
        Assert.Equal(0, Bank());
    }

    [Theory]
    // Nothing timed yet: the panel says only how long the player was away.
    [InlineData("0", "You were away for 1 h 30 min.\nYour ranch hands kept roping!")]
    // 450 at 10 a minute of play is 45 minutes of it; at 3 a minute, 2 h 30 min.
    [InlineData("10", "You were away for 1 h 30 min.\nAs much as 45 minutes of roping!")]
    [InlineData("3", "You were away for 1 h 30 min.\nAs much as 2 h 30 min of roping!")]
    // A payout worth less than a minute of play keeps the plain line.
    [InlineData("1000", "You were away for 1 h 30 min.\nYour ranch hands kept roping!")]
    public void Welcome_back_says_how_much_play_the_time_away_was_worth(string playCashPerMinute, string expected)
    {
        using var stage = new ManagersStage();
        stage.PayPerMinute(PER_MINUTE);
        // The rate of play is saved as text. The payout of 450 is divided by it, so at 1000 the
        // time away is worth 0.45 minutes, too little to mention.
        PlayerPrefs.SetString(UserData.PLAY_CASH_PER_MINUTE, playCashPerMinute);
        // Real English texts are loaded because the whole sentence on the panel is compared.
        Localization.Load("en");
        stage.EnterGame();

        stage.BeAway(TimeSpan.FromMinutes(90));

        Assert.Equal(expected, stage.OfflinePanel!.m_awayTxt!.text);
    }

    [Fact]
    public void Ninety_minutes_at_five_a_minute_pay_450_with_the_single_collect()
    {
        using var stage = new ManagersStage();
        stage.PayPerMinute(PER_MINUTE);
        stage.EnterGame();
        var cashBefore = stage.Cash;

        stage.BeAway(TimeSpan.FromMinutes(90));
        // Calls the button's handler directly, so there is no wait for the button to fade in.
        stage.OfflinePanel!.OnBtnOneCollect();

        Assert.Equal(cashBefore + 450, stage.Cash);
    }

    [Fact]
    public void Without_a_video_the_double_collect_says_so_on_its_face_and_a_press_anyway_shows_the_not_ready_popup_and_pays_nothing()
    {
        // No videos are started on this stage, which is what leaves the double collect without one
        // to show.
        using var stage = new ManagersStage();
        stage.PayPerMinute(PER_MINUTE);
        stage.EnterGame();
        var cashBefore = stage.Cash;
        stage.BeAway(TimeSpan.FromMinutes(10));
        stage.Host.Step();

        Assert.False(stage.OfflinePanel!.m_btnDoubleOffline!.IsInteractable());
        // The tap meets a button that is not interactable and never reaches its handler, so not
        // even the popup appears.
        stage.Host.TapElement(ManagersStage.OFFLINE_PANEL_PATH + "/Card/BtnDouble");
        stage.Host.Step();
        Assert.Null(stage.Host.Find(ManagersStage.CANVAS + "TopLayer/PopupMessage"));

        // A video gone between the face and the press still gets the popup.
        stage.OfflinePanel.OnBtnDoubleCollect();
        // The handler was called directly, past the button's own check, so it has to find out for
        // itself that no video is ready.
        stage.Host.Step();
        Assert.NotNull(stage.Host.Find(ManagersStage.CANVAS + "TopLayer/PopupMessage"));
        // The panel stays open after the popup, so the player can still take the single payment.
        Assert.NotNull(stage.OfflinePanel);
        Assert.Equal(cashBefore, stage.Cash);
    }

    [Fact]
    public void Time_spent_with_the_game_closed_is_banked_at_the_next_start()
    {
        // Declared outside the first stage so that the saved values outlive it and can be given to
        // the next one.
        MemorySettingsBackend store;
        using (var first = new ManagersStage())
        {
            first.EnterGame();
            // The window host reports quitting as going to the background.
            first.Host.SetPaused(true);
            store = first.Game.Store;
        }

        // The clock starts 45 minutes after the noon at which the first stage was paused, so the
        // stamp in the store is that old.
        using var next = new ManagersStage(previousStore: store, now: GameStage.Noon + TimeSpan.FromMinutes(45));
        next.PayPerMinute(PER_MINUTE);
        // The remote configuration's first start has asked for the look; it waits for the game scene.
        next.Host.RunFrames(3);
        Assert.Null(next.OfflinePanel);

        next.EnterGame();

        // The absence is banked on entering the game, without a pause and return in this stage: 45
        // minutes are 2_700_000 milliseconds.
        Assert.Equal(45 * 60_000, Bank());
        Assert.Equal(new BigInteger(45 * PER_MINUTE), next.OfflinePanel?.m_offlineEarnedCash);
    }

    [Fact]
    public void A_process_killed_after_banking_does_not_bank_the_same_absence_again()
    {
        MemorySettingsBackend store;
        using (var first = new ManagersStage())
        {
            first.EnterGame();
            first.Host.SetPaused(true);
            store = first.Game.Store;
        }
        // This stage banks the 45 minutes and ends without a pause, so it leaves a filled bank and
        // no new stamp.
        using (var banked = new ManagersStage(previousStore: store, now: GameStage.Noon + TimeSpan.FromMinutes(45)))
        {
            banked.EnterGame();
            Assert.NotNull(banked.OfflinePanel);
            Assert.Equal(45 * 60_000, Bank());
            // Killed with the panel open: no pause, nothing collected.
        }

        using var next = new ManagersStage(previousStore: store, now: GameStage.Noon + TimeSpan.FromMinutes(50));
        next.PayPerMinute(PER_MINUTE);
        next.EnterGame();

        // Had the old stamp survived the banking, another 50 minutes would be added and the bank
        // would hold 95. The five minutes since the kill are not counted either, as no pause
        // stamped them.
        Assert.Equal(45 * 60_000, Bank());
        Assert.Equal(new BigInteger(45 * PER_MINUTE), next.OfflinePanel?.m_offlineEarnedCash);
    }

    [Theory]
    // A bank at the top of its range adds an absence without wrapping round to a bank that never pays.
    [InlineData(long.MaxValue, long.MaxValue)]
    // A negative bank is read as empty.
    [InlineData(-5_000_000, 30 * 60_000)]
    public void A_hostile_time_bank_still_pays_and_empties(long stored, long bankedAfter)
    {
        using var stage = new ManagersStage();
        stage.PayPerMinute(PER_MINUTE);
        stage.EnterGame();
        // Written after entering the game, so the absence that follows is the first to be added to
        // it.
        SaveStore.SetTimeStamp(UserData.TIME_BANK, stored);

        stage.BeAway(TimeSpan.FromMinutes(30));

        // A plain sum would take long.MaxValue past its range and turn it negative, so the bank
        // has to stop at the top. The stored -5_000_000 counts as zero, which leaves just the new
        // 1_800_000.
        Assert.Equal(bankedAfter, Bank());
        var panel = stage.OfflinePanel ?? throw new Xunit.Sdk.XunitException("no offline panel");
        // The full bank is cut to 120 minutes and pays 600; the other row has 30 minutes and pays
        // 150.
        Assert.Equal(new BigInteger(PER_MINUTE * Math.Min(120, bankedAfter / 60_000)), panel.m_offlineEarnedCash);
        panel.OnBtnOneCollect();
        Assert.Equal(0, Bank());
    }

    [Fact]
    public void On_the_third_day_each_retained_day_is_reported_once_and_three_is_saved()
    {
        using var stage = new ManagersStage();
        stage.TimeBank.CheckDaysRetained();
        // On the starting day no day has been retained yet, so the check reports nothing.
        Assert.Equal(0, stage.CountCustomEvents(AnalyticsConstants.DAYS_RETAINED));

        // The two extra hours do not make a fourth day; only whole days count.
        stage.Advance(TimeSpan.FromDays(3) + TimeSpan.FromHours(2));
        stage.TimeBank.CheckDaysRetained();
        // The second check on the same day must add nothing, or the total below would be more than
        // three.
        stage.TimeBank.CheckDaysRetained();

        // No check ran on days one and two, yet each gets its own event, because the check catches
        // up on every day since the last one saved.
        for (int day = 1; day <= 3; day++)
            Assert.Equal(1, stage.CountCustomEvents(AnalyticsConstants.DAYS_RETAINED, AnalyticsConstants.DAYS_RETAINED_KEY, day.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(3, stage.CountCustomEvents(AnalyticsConstants.DAYS_RETAINED));
        Assert.Equal(3, PlayerPrefs.GetInt(UserData.LAST_RETAINED_DAYS, 0));
    }

    /// <summary>
    /// A bucket is named after its lower end: 19 minutes fall in 10, 25 in 20, and 75 in 30, the
    /// highest one shown here. Four minutes are below the first bucket and send no event.
    /// </summary>
    [Theory]
    [InlineData(4, null, 0)]
    [InlineData(5, "5", 5)]
    [InlineData(19, "10", 19)]
    [InlineData(25, "20", 25)]
    [InlineData(75, "30", 75)]
    public void A_stretch_of_play_is_reported_in_its_bucket_when_the_game_goes_to_the_background(int minutes, string? bucket, int reported)
    {
        using var stage = new ManagersStage();
        stage.TimeBank.OnCheck();
        // The odd 30 seconds are dropped: 19 minutes 30 seconds are reported as 19.
        stage.Advance(TimeSpan.FromMinutes(minutes) + TimeSpan.FromSeconds(30));

        stage.Host.SetPaused(true);

        int events = stage.CountCustomEvents(AnalyticsConstants.USER_PLAYED_DURATION_EVENT);
        Assert.Equal(bucket is null ? 0 : 1, events);
        // The bucket is part of the event's key, while the value holds the real number of minutes.
        if (bucket is not null)
            Assert.Equal(1, stage.CountCustomEvents(AnalyticsConstants.USER_PLAYED_DURATION_EVENT, AnalyticsConstants.USER_PLAYED_DURATION_KEY + bucket, reported.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The stamp goes once the stretch has been handled, even when it was too short to report,
        // so it cannot be counted again.
        Assert.False(PlayerPrefs.HasKey(UserData.ONLINE_TIME_STAMP));
    }
}
