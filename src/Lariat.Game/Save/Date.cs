namespace Lariat.Game.Save;

/// <summary>Time helpers for the saved time stamps (milliseconds since 1970-01-01 00:00:00 UTC).</summary>
public static class Date
{
    /// <summary>One day in milliseconds.</summary>
    public const long MS_IN_DAYS = 86400000;

    /// <summary>The clock behind <see cref="GetEpochTimeMills"/> and the local dates: the system's, a headless run's frame clock, or a test's fixed one.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Now, in whole milliseconds since the epoch (the fraction is cut off).</summary>
    public static long GetEpochTimeMills() => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The device's local date and time now.</summary>
    public static DateTime Now() => Clock.GetLocalNow().DateTime;

    /// <summary>
    /// A time stamp as the device's local date-time. The zone's offset is the one in force at that
    /// moment, so a summer-time stamp does not land an hour early (and possibly on the day before).
    /// </summary>
    public static DateTime ConvertIntDateTime(double d) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddMilliseconds(d), Clock.LocalTimeZone);

    /// <summary>Two characters for a clock field: 0 gives "00", 7 gives "07", 42 gives "42".</summary>
    public static string GetTimeShow(int time) => time < 10 && time >= 0 ? "0" + time : time.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
