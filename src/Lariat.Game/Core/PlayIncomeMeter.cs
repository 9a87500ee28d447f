using Lariat.Game.Save;
using Lariat.Game.Services;

namespace Lariat.Game.Core;

/// <summary>
/// Times what play earns: a throw's crates and its settlement, from the throw's start to the
/// settlement's payment, as cash a minute, folded into a saved running average
/// (<see cref="SaveStore.PlayCashPerMinute"/>) so the welcome-back panel can say how much play the
/// time away was worth.
/// </summary>
public sealed class PlayIncomeMeter
{
    /// <summary>A throw counts at most this long, so a settlement left open a while does not read as slow play.</summary>
    public const double LONGEST_THROW_SECONDS = 180;
    /// <summary>Each new throw weighs one part in this many of the average.</summary>
    public const int AVERAGE_OVER = 4;

    private BigInteger m_earned;
    private double m_throwStart = double.NaN;

    /// <summary>A throw starts at <paramref name="now"/> seconds.</summary>
    public void ThrowStarted(double now)
    {
        m_earned = BigInteger.Zero;
        m_throwStart = now;
    }

    /// <summary>
    /// Counts cash that play earned at <paramref name="now"/> seconds; the settlement's payment ends
    /// the throw's timing. Other sources (offline, tasks, the draw) are not play.
    /// </summary>
    public void Earned(BigInteger amount, BonusContext context, double now)
    {
        if (double.IsNaN(m_throwStart) || context is not (BonusContext.collect_earned or BonusContext.loot_crate)) return;
        m_earned += amount;
        if (context != BonusContext.collect_earned || m_earned.IsZero) return;
        double seconds = Math.Clamp(now - m_throwStart, 1, LONGEST_THROW_SECONDS);
        var sample = m_earned * 600 / (long)Math.Round(seconds * 10);
        var average = SaveStore.PlayCashPerMinute;
        SaveStore.PlayCashPerMinute = average.IsZero ? sample : (average * (AVERAGE_OVER - 1) + sample) / AVERAGE_OVER;
        m_throwStart = double.NaN;
    }

    /// <summary>
    /// How many whole minutes of play <paramref name="cash"/> is worth at the saved average, or
    /// null while nothing has been timed yet.
    /// </summary>
    public static long? MinutesOfPlay(BigInteger cash)
    {
        var perMinute = SaveStore.PlayCashPerMinute;
        if (perMinute.IsZero) return null;
        return (long)BigInteger.Min(cash / perMinute, long.MaxValue);
    }
}
