using System.Globalization;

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
    public const string EverythingBought = "Everything bought";

    public IReadOnlyList<Milestone> Milestones()
    {
        var list = new List<Milestone>
        {
            new("First upgrade", (_, s) => s.Upgrades >= 1),
            new("First new map", (_, s) => s.Progress?.MapsReached >= 2),
            new("First Gold medal", (_, s) => s.Progress?.GoldMedals >= 1),
            // The tutorial's draw gives the first steed before the first trace line: counted from none.
            new("First steed won", (_, s) => s.SteedsOwned >= 1),
            new("Second steed won", (_, s) => s.SteedsOwned >= 2),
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
        string lastWorld = WorldNames[^1];
        list.Add(new(EverythingBought, (_, s) => s.World == lastWorld && s.Progress is { NetTop: true, BoostTop: true, IdleTop: true }));
        return list;
    }

    public IReadOnlyList<MilestoneTimes> MilestoneTimes()
    {
        var result = new List<MilestoneTimes>();
        foreach (var milestone in Milestones())
        {
            var minutes = new List<double?>();
            var throws = new List<int?>();
            foreach (var run in m_runs)
            {
                var first = run.FirstOrDefault(s => milestone.Reached(run[0], s));
                minutes.Add(first is null ? null : MinutesOf(first));
                throws.Add(first?.Throws);
            }
            result.Add(new MilestoneTimes(milestone.Name, minutes, throws));
        }
        return result;
    }

    // ----- figures over time -----

    /// <summary>Each run's samples on whole game minutes (the first minutes are traced more often).</summary>
    public IReadOnlyList<IReadOnlyList<RunSummary>> MinuteRuns =>
        m_minuteRuns ??= m_runs.Select(r => (IReadOnlyList<RunSummary>)r.Where(s => s.Frames % 3600 == 0 || ReferenceEquals(s, r[^1])).ToList()).ToList();

    private IReadOnlyList<IReadOnlyList<RunSummary>>? m_minuteRuns;

    /// <summary>One figure of one seed over time, for plots where seeds in different worlds do not mix.</summary>
    public (double[] hours, double[] values) OfSeed(int seed, Func<RunSummary, double> figure)
    {
        var run = MinuteRuns[seed];
        return (run.Select(s => MinutesOf(s) / 60.0).ToArray(), run.Select(figure).ToArray());
    }

    // ----- unlocks, purchases and the idle half -----

    /// <summary>Game minutes of each unlock of a run (a new map, world, medal or steed), in order; one entry per sample that brought any.</summary>
    public static IReadOnlyList<double> UnlockMinutes(IReadOnlyList<RunSummary> run)
    {
        var result = new List<double>();
        for (int i = 1; i < run.Count; i++)
        {
            RunSummary a = run[i - 1], b = run[i];
            bool newMap = b.World == a.World && b.Progress?.MapsReached > a.Progress?.MapsReached;
            bool unlocked = newMap || b.Progress?.WorldsOpen > a.Progress?.WorldsOpen || b.Progress?.Medals > a.Progress?.Medals || b.SteedsOwned > a.SteedsOwned;
            if (unlocked) result.Add(MinutesOf(b));
        }
        return result;
    }

    /// <summary>The longest wait for an unlock that began within the first <paramref name="minutes"/> (from the start, or from an unlock), per seed, in minutes.</summary>
    public IReadOnlyList<double> LongestUnlockGap(double minutes) => m_runs.Select(run =>
    {
        var times = UnlockMinutes(run);
        double longest = 0, last = 0, end = MinutesOf(run[^1]);
        foreach (double t in times.Append(end))
        {
            if (last < minutes) longest = Math.Max(longest, t - last);
            last = t;
        }
        return longest;
    }).ToList();

    /// <summary>Unlocks on each calendar day of the schedule (day 0 is the start's), per seed.</summary>
    public IReadOnlyList<int[]> UnlocksByDay(DateTimeOffset start, int days) => m_runs.Select(run =>
    {
        var perDay = new int[days];
        for (int i = 1; i < run.Count; i++)
        {
            RunSummary a = run[i - 1], b = run[i];
            bool newMap = b.World == a.World && b.Progress?.MapsReached > a.Progress?.MapsReached;
            if (newMap || b.Progress?.WorldsOpen > a.Progress?.WorldsOpen || b.Progress?.Medals > a.Progress?.Medals || b.SteedsOwned > a.SteedsOwned)
                Count(perDay, start, b);
        }
        return perDay;
    }).ToList();

    /// <summary>Purchases on each calendar day of the schedule, per seed.</summary>
    public IReadOnlyList<int[]> PurchasesByDay(DateTimeOffset start, int days) => m_runs.Select(run =>
    {
        var perDay = new int[days];
        for (int i = 1; i < run.Count; i++)
            for (int n = (run[i - 1].Upgrades ?? 0); n < (run[i].Upgrades ?? 0); n++) Count(perDay, start, run[i]);
        return perDay;
    }).ToList();

    // The sample's calendar day: the start, the frames played and the time away (the start's offset is the game's zone).
    private static void Count(int[] perDay, DateTimeOffset start, RunSummary s)
    {
        var local = start.DateTime + TimeSpan.FromSeconds(s.Frames / 60.0 + (s.AwaySeconds ?? 0));
        int day = (int)(local.Date - start.DateTime.Date).TotalDays;
        if (day >= 0 && day < perDay.Length) perDay[day]++;
    }

    /// <summary>Game minutes of the last purchase of each seed.</summary>
    public IReadOnlyList<double> LastPurchase() => m_runs.Select(run =>
    {
        for (int i = run.Count - 1; i > 0; i--)
            if (run[i].Upgrades > run[i - 1].Upgrades) return MinutesOf(run[i]);
        return 0.0;
    }).ToList();

    /// <summary>Minutes a world was played in each seed (null: never played there).</summary>
    public IReadOnlyList<double?> WorldLength(string world) => MinuteRuns.Select(run =>
    {
        int samples = run.Count(s => s.World == world);
        return samples == 0 ? (double?)null : samples;
    }).ToList();

    // Minutes of play that sum what earning a minute of play paid over a trailing window of 10 traced minutes, offline pay left out.
    private const int PlayWindow = 10;

    /// <summary>Two hours away as minutes of play, per world: offline pay of 120 minutes over what a minute of play earned in the ten minutes before.</summary>
    public WorldAway AwayInPlayMinutes(string world)
    {
        var lowest = new List<double?>();
        var median = new List<double?>();
        var highest = new List<double?>();
        foreach (var run in MinuteRuns)
        {
            var values = new List<double>();
            for (int i = PlayWindow; i < run.Count; i++)
            {
                RunSummary from = run[i - PlayWindow], to = run[i];
                // Only whole windows inside the world, so the change of prices at a world's opening is left out.
                if (to.World != world || from.World != world) continue;
                var earned = PlayCash(to) - PlayCash(from);
                double minutes = MinutesOf(to) - MinutesOf(from);
                if (earned <= 0 || minutes <= 0) continue;
                double perMinute = (double)earned / minutes;
                values.Add(120.0 * (double)OfflinePerMinute(to) / perMinute);
            }
            values.Sort();
            lowest.Add(values.Count == 0 ? null : values[0]);
            median.Add(values.Count == 0 ? null : Median(values));
            highest.Add(values.Count == 0 ? null : values[^1]);
        }
        return new WorldAway(world, lowest, median, highest);
    }

    /// <summary>Cash earned by playing: everything earned except offline pay.</summary>
    public static BigInteger PlayCash(RunSummary s) => TotalCash(s) - Source(s, "offline_earn");

    /// <summary>Cash a source paid in the run so far (a bonus context's name).</summary>
    public static BigInteger Source(RunSummary s, string source) =>
        s.CashBySource is { } bySource && bySource.TryGetValue(source, out var text) ? BigInteger.Parse(text, CultureInfo.InvariantCulture) : BigInteger.Zero;

    /// <summary>A figure sampled every traced minute, as a band over the seeds (the shortest run sets the length).</summary>
    public Band Over(Func<RunSummary, double> figure)
    {
        var runs = MinuteRuns;
        int n = runs.Min(r => r.Count);
        var hours = new double[n];
        var min = new double[n];
        var median = new double[n];
        var max = new double[n];
        var values = new double[m_runs.Count];
        for (int i = 0; i < n; i++)
        {
            for (int r = 0; r < runs.Count; r++) values[r] = figure(runs[r][i]);
            Array.Sort(values);
            hours[i] = MinutesOf(runs[0][i]) / 60.0;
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
        var runs = MinuteRuns;
        int n = runs.Min(r => r.Count);
        int step = Math.Max(1, (n - 1) / Math.Max(1, windows));
        var hours = new List<double>();
        var min = new List<double>();
        var median = new List<double>();
        var max = new List<double>();
        for (int i = step; i < n; i += step)
        {
            var values = new List<double>();
            foreach (var run in runs)
            {
                double v = rate(run[i - step], run[i]);
                if (double.IsFinite(v)) values.Add(v);
            }
            if (values.Count == 0) continue;
            values.Sort();
            hours.Add(MinutesOf(runs[0][i]) / 60.0);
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
