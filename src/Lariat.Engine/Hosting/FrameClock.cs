namespace Lariat.Engine;

/// <summary>
/// The wall clock of a headless run: a start time plus the host's manual clock, so dates and
/// time stamps advance with the fixed frames and never with the machine's clock. Time spent away
/// (<see cref="Skip"/>) moves it on without running frames.
/// </summary>
public sealed class FrameClock(DateTimeOffset start, TimeZoneInfo zone, Func<double> elapsedSeconds) : TimeProvider
{
    private TimeSpan m_skipped;

    /// <summary>The time at the host's start.</summary>
    public DateTimeOffset Start { get; } = start;

    public override TimeZoneInfo LocalTimeZone { get; } = zone;

    public override DateTimeOffset GetUtcNow() => Start.ToUniversalTime() + TimeSpan.FromSeconds(elapsedSeconds()) + m_skipped;

    /// <summary>Moves the clock on by <paramref name="span"/>, as if that much time passed with the game closed.</summary>
    public void Skip(TimeSpan span) => m_skipped += span;

    /// <summary>All the time moved on by <see cref="Skip"/>.</summary>
    public TimeSpan Skipped => m_skipped;

    /// <summary>A fixed-offset zone: the zone of a start time given with an offset, so local dates do not depend on the machine.</summary>
    public static TimeZoneInfo ZoneOf(TimeSpan offset) =>
        offset == TimeSpan.Zero
            ? TimeZoneInfo.Utc
            : TimeZoneInfo.CreateCustomTimeZone($"UTC{(offset < TimeSpan.Zero ? "-" : "+")}{offset:hh\\:mm}", offset, null, null);
}
