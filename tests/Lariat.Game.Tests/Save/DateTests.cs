/*
 * Pins down the three time helpers of Date: two-digit padding, the current time in epoch
 * milliseconds, and the conversion of a time stamp to local time. The padding test needs no game,
 * while the other two create a FreshGame first and set its clock, and where needed its time zone,
 * so the results do not depend on the machine.
 */
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Save;

public class DateTests
{
    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(42, "42")]
    public void Clock_fields_show_two_digits(int field, string shown) => Assert.Equal(shown, Date.GetTimeShow(field));

    [Fact]
    public void Now_is_whole_milliseconds_since_the_epoch()
    {
        using var game = new FreshGame();
        // A millisecond is 10,000 ticks, so 9,999 extra ticks are just short of one. The expected
        // value ends in 000, which holds only if the fraction is cut off; rounding would give 001.
        game.SetClock(new DateTimeOffset(2024, 3, 7, 12, 0, 0, TimeSpan.Zero).AddTicks(9999));
        Assert.Equal(1709812800000L, Date.GetEpochTimeMills());
    }

    [Fact]
    public void A_time_stamp_converts_to_local_time_with_the_offset_in_force_at_that_moment()
    {
        using var game = new FreshGame();
        // One hour east in winter, two in summer (last Sunday of March to last Sunday of October).
        var summerTime = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        var zone = TimeZoneInfo.CreateCustomTimeZone("Central", TimeSpan.FromHours(1), "Central", "Central", "Central Summer", [summerTime]);
        // The clock stands in winter, so the July stamp below comes out right only if the offset
        // is taken from the stamp's own moment and not from now.
        game.SetClock(DateTimeOffset.UnixEpoch, zone);

        long summerNight = new DateTimeOffset(2024, 7, 1, 22, 30, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

        Assert.Equal(new DateTime(1970, 1, 1, 1, 0, 0), Date.ConvertIntDateTime(0));
        // 22:30 UTC plus two summer hours is 00:30 on the next day, so the date moves as well;
        // with the winter offset it would be 23:30 on the 1st.
        Assert.Equal(new DateTime(2024, 7, 2, 0, 30, 0), Date.ConvertIntDateTime(summerNight));
    }
}
