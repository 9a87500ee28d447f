using System.Globalization;
using System.Numerics;

namespace Lariat.Report;

/// <summary>
/// Reads the runs' samples into what the report shows: bands over the seeds for each figure, and
/// the game time of each milestone.
/// </summary>
public sealed class Economy
{
    private readonly IReadOnlyList<IReadOnlyList<RunSummary>> m_runs;

    public Economy(IReadOnlyList<IReadOnlyList<RunSummary>> runs, IReadOnlyList<string> worldNames)
    {
        m_runs = runs;
        WorldNames = worldNames;
    }

    public IReadOnlyList<string> WorldNames { get; }

    public int SeedCount => m_runs.Count;

    /// <summary>Minutes of play of a sample, from its fixed frames (the float game clock drifts over hours).</summary>
    public static double MinutesOf(RunSummary s) => s.Frames / 3600.0;

    public static BigInteger Cash(RunSummary s) => BigInteger.Parse(s.Cash ?? "0", CultureInfo.InvariantCulture);

    public static BigInteger TotalCash(RunSummary s) => BigInteger.Parse(s.Progress?.TotalCash ?? "0", CultureInfo.InvariantCulture);

    public static BigInteger OfflinePerMinute(RunSummary s) => BigInteger.Parse(s.Progress?.OfflinePerMinute ?? "0", CultureInfo.InvariantCulture);

    /// <summary>Base-10 logarithm of a cash amount; amounts below 1 count as 1.</summary>
    public static double Log10(BigInteger cash) => cash <= BigInteger.One ? 0.0 : BigInteger.Log10(cash);

    /// <summary>The middle of sorted values (the mean of the two middle ones for an even count).</summary>
    public static double Median(IReadOnlyList<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;

    // ----- milestones -----

    /// <summary>The milestones in order: the first upgrade, map, Gold medal and steed, each world's opening and each upgrade's top per world.</summary>
    public IReadOnlyList<Milestone> Milestones()
    {
        var list = new List<Milestone>
        {
            new("First upgrade", (_, s) => s.Upgrades >= 1),
            new("First new map", (_, s) => s.Progress?.MapsReached >= 2),
            new("First Gold medal", (_, s) => s.Progress?.GoldMedals >= 1),
            new("First steed won", (first, s) => s.SteedsOwned > first.SteedsOwned),
        };
        for (int w = 1; w < WorldNames.Count; w++)
        {
            int open = w + 1;
            list.Add(new($"{WorldNames[w]} opens", (_, s) => s.Progress?.WorldsOpen >= open));
        }
        for (int w = 0; w < WorldNames.Count; w++)
        {
            string world = WorldNames[w];
            // The top length opens the next world, and the bot travels there at once: that opening marks it.
            int next = w + 2;
            bool last = w == WorldNames.Count - 1;
            list.Add(new($"{world}: lasso size at top", (_, s) => s.World == world && s.Progress?.NetTop == true));
            list.Add(new($"{world}: lasso length at top", (_, s) => last ? s.World == world && s.Progress?.BoostTop == true : s.Progress?.WorldsOpen >= next));
            list.Add(new($"{world}: offline earnings at top", (_, s) => s.World == world && s.Progress?.IdleTop == true));
        }
        return list;
    }

    public IReadOnlyList<MilestoneTimes> MilestoneTimes()
    {
        var result = new List<MilestoneTimes>();
        foreach (var milestone in Milestones())
        {
            var minutes = new List<double?>();
            foreach (var run in m_runs)
            {
                double? when = null;
                foreach (var s in run)
                {
                    if (!milestone.Reached(run[0], s)) continue;
                    when = MinutesOf(s);
                    break;
                }
                minutes.Add(when);
            }
            result.Add(new MilestoneTimes(milestone.Name, minutes));
        }
        return result;
    }

    // ----- figures over time -----

    /// <summary>A figure sampled every traced minute, as a band over the seeds (the shortest run sets the length).</summary>
    public Band Over(Func<RunSummary, double> figure)
    {
        int n = m_runs.Min(r => r.Count);
        var hours = new double[n];
        var min = new double[n];
        var median = new double[n];
        var max = new double[n];
        var values = new double[m_runs.Count];
        for (int i = 0; i < n; i++)
        {
            for (int r = 0; r < m_runs.Count; r++) values[r] = figure(m_runs[r][i]);
            Array.Sort(values);
            hours[i] = MinutesOf(m_runs[0][i]) / 60.0;
            min[i] = values[0];
            max[i] = values[^1];
            median[i] = Median(values);
        }
        return new Band(hours, min, median, max);
    }

    /// <summary>
    /// A rate over windows of several samples, as a band over the seeds: <paramref name="rate"/>
    /// gets the samples that open and close a window and gives NaN when it has nothing to say.
    /// </summary>
    public Band Windowed(int windows, Func<RunSummary, RunSummary, double> rate)
    {
        int n = m_runs.Min(r => r.Count);
        int step = Math.Max(1, (n - 1) / Math.Max(1, windows));
        var hours = new List<double>();
        var min = new List<double>();
        var median = new List<double>();
        var max = new List<double>();
        for (int i = step; i < n; i += step)
        {
            var values = new List<double>();
            foreach (var run in m_runs)
            {
                double v = rate(run[i - step], run[i]);
                if (double.IsFinite(v)) values.Add(v);
            }
            if (values.Count == 0) continue;
            values.Sort();
            hours.Add(MinutesOf(m_runs[0][i]) / 60.0);
            min.Add(values[0]);
            max.Add(values[^1]);
            median.Add(Median(values));
        }
        return new Band(hours.ToArray(), min.ToArray(), median.ToArray(), max.ToArray());
    }

    public static double CatchesPerThrow(RunSummary from, RunSummary to)
    {
        int throws = (to.Throws ?? 0) - (from.Throws ?? 0);
        return throws <= 0 ? double.NaN : ((to.Caught ?? 0) - (from.Caught ?? 0)) / (double)throws;
    }

    /// <summary>Cash earned a throw (everything earned in the window, crates and rewards included), as log10.</summary>
    public static double EarningsPerThrow(RunSummary from, RunSummary to)
    {
        int throws = (to.Throws ?? 0) - (from.Throws ?? 0);
        if (throws <= 0) return double.NaN;
        var earned = TotalCash(to) - TotalCash(from);
        return earned <= 0 ? double.NaN : Log10(earned / throws);
    }

    /// <summary>Cash earned a minute of play, as log10.</summary>
    public static double PlayPerMinute(RunSummary from, RunSummary to)
    {
        double minutes = MinutesOf(to) - MinutesOf(from);
        var earned = TotalCash(to) - TotalCash(from);
        return minutes <= 0 || earned <= 0 ? double.NaN : Log10(earned) - Math.Log10(minutes);
    }
}
