/*
 * Checks the daily timetable of the autoplaying bot, first as plain date arithmetic through
 * AutoPlayer.NextSessionStart, then in the booted scene. The scene test plays one session, waits
 * for the bot to leave, and compares RunStatistics and the game clock before and after the
 * absence. The launch options and the clock are static state, so the order of setting and
 * restoring them matters.
 */
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Scene;
using Lariat.Game.Services;

namespace Lariat.Game.Tests.Scene;

public sealed class AutoPlayerScheduleTests
{
    /// <summary>
    /// A start equal to the given time does not count: 08:00 sharp gives 13:00. After the evening
    /// start the date rolls over, also across a month's end, so 30 June 23:59 gives 1 July 08:00.
    /// </summary>
    [Theory]
    [InlineData("2026-06-01T07:59:00", "2026-06-01T08:00:00")]
    [InlineData("2026-06-01T08:00:00", "2026-06-01T13:00:00")]
    [InlineData("2026-06-01T09:15:00", "2026-06-01T13:00:00")]
    [InlineData("2026-06-01T13:20:00", "2026-06-01T20:00:00")]
    [InlineData("2026-06-01T20:15:00", "2026-06-02T08:00:00")]
    [InlineData("2026-06-30T23:59:00", "2026-07-01T08:00:00")]
    public void The_next_session_is_the_next_of_eight_one_and_eight_in_the_evening(string now, string next)
    {
        var at = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(DateTime.Parse(next, System.Globalization.CultureInfo.InvariantCulture), AutoPlayer.NextSessionStart(at));
    }

    [Fact]
    public void On_the_daily_schedule_the_bot_leaves_after_its_session_and_is_paid_for_the_time_away_on_return()
    {
        var options = LaunchOptions.Current;
        try
        {
            var start = new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero);
            // The options go in through beforeBoot because the stage's constructor first resets
            // LaunchOptions.Current; set any earlier, they would be lost before the scene is
            // built.
            using var stage = new PlayStage(beforeBoot: () => LaunchOptions.Current = options with { Autoplay = true, BotDaily = true });
            // Replaces the clock the stage set during construction, so the session begins at 09:00
            // and runs on with unscaled frame time.
            Date.Clock = new Engine.FrameClock(start, TimeZoneInfo.Utc, () => Time.unscaledTime);
            int absences = RunStatistics.absences;
            var offlineBefore = RunStatistics.cashBySource[BonusContext.offline_earn];

            DateTime left = default;
            // The condition also records the leaving time, on the first check that sees the count
            // change. The limit is 20 game minutes, leaving room beyond the 15-minute session.
            stage.WaitUntil("the bot has left after its first session", () =>
            {
                if (RunStatistics.absences == absences) return false;
                left = Date.Now();
                return true;
            }, 20 * 60f);
            // It leaves at the end of its 15 minutes, once the throw in flight has settled.
            Assert.InRange(left, new DateTime(2026, 6, 1, 9, 15, 0), new DateTime(2026, 6, 1, 9, 16, 30));
            stage.WaitUntil("the welcome-back panel has paid the time away", () => RunStatistics.cashBySource[BonusContext.offline_earn] > offlineBefore, 60f);

            // Back at the second session of the day: the clock moved over the time away, not with frames.
            Assert.Equal(absences + 1, RunStatistics.absences);
            Assert.InRange(Date.Now(), new DateTime(2026, 6, 1, 13, 0, 0), new DateTime(2026, 6, 1, 13, 5, 0));
            Assert.Equal("", stage.Errors);
        }
        finally
        {
            // The stage is disposed when the try block ends, and that resets the options too, so
            // this restore has the last word.
            LaunchOptions.Current = options;
        }
    }
}
