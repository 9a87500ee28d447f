using Lariat.Game.Save;
using Lariat.Game.Services;

namespace Lariat.Game.Core;

/// <summary>
/// Times what play earns: the settlements and crates from one throw's start to the next, as cash
/// a minute, folded into a saved running average (<see cref="SaveStore.PlayCashPerMinute"/>) so
/// the welcome-back panel can say how much play the time away was worth.
/// </summary>
public sealed class PlayIncomeMeter
{
    /// <summary>A stretch between two throws counts at most this long, so a pause between them does not read as slow play.</summary>
    public const double LONGEST_STRETCH_SECONDS = 180;
    /// <summary>Each new stretch weighs one part in this many of the average.</summary>
    public const int AVERAGE_OVER = 4;

    private BigInteger m_earned;
    private double m_stretchStart = double.NaN;

    /// <summary>Counts cash that play earned; other sources (offline, tasks, the draw) are not play.</summary>
    public void Earned(BigInteger amount, BonusContext context)
    {
        if (context is BonusContext.collect_earned or BonusContext.loot_crate) m_earned += amount;
    }

    /// <summary>A throw starts at <paramref name="now"/> seconds: the stretch since the last start is folded in.</summary>
    public void ThrowStarted(double now)
    {
        if (!double.IsNaN(m_stretchStart) && m_earned > 0)
        {
            double seconds = Math.Clamp(now - m_stretchStart, 1, LONGEST_STRETCH_SECONDS);
            var sample = m_earned * 600 / (long)Math.Round(seconds * 10);
            var average = SaveStore.PlayCashPerMinute;
            SaveStore.PlayCashPerMinute = average.IsZero ? sample : (average * (AVERAGE_OVER - 1) + sample) / AVERAGE_OVER;
        }
        m_earned = BigInteger.Zero;
        m_stretchStart = now;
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
