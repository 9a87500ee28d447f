/*
 * Builds Markdown reports on bot-played runs as text in a StringBuilder and writes each to disk
 * with one call at the end. Write makes the full report of one content folder and profile from its
 * Economy, its milestones and the summary files of its runs, so those runs must have ended first.
 * WriteProfiles and WriteComparison set several such results side by side in a top page that links
 * to the full reports. Values listed per seed are printed in seed order, and a null, meaning the
 * seed has no such value, becomes "-". Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Lariat.Report;

/// <summary>Writes report.md beside the plots: how it was made, the milestone table, the plots and each seed's end.</summary>
public static class ReportWriter
{
    /// <summary>
    /// The top pages build their links from this same constant, so a rename reaches both the
    /// written files and the links to them.
    /// </summary>
    public const string FileName = "report.md";
    public const string MilestoneHeading = "## Milestones";

    /// <summary>Game minutes as "1:05 h" (hours and minutes), for the progress line.</summary>
    public static string Clock(double minutes)
    {
        // Rounding to whole minutes comes before the split, so the minutes part can't show 60:
        // 119.7 becomes 120 and prints "2:00 h".
        int whole = (int)Math.Round(minutes);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00} h");
    }

    /// <summary>Game minutes as "1:05:30" (hours, minutes and seconds), so an early milestone shows its seconds.</summary>
    public static string Time(double minutes)
    {
        // Rounds once, to whole seconds, and takes all three parts from that number so that they
        // agree. 65.5 minutes is 3930 seconds: 3930 / 3600 = 1, 3930 / 60 % 60 = 5 and 3930 % 60 =
        // 30, giving "1:05:30".
        int seconds = (int)Math.Round(minutes * 60);
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }

    /// <summary>
    /// A missing time keeps its place as "-" instead of being dropped, so the n-th entry still
    /// belongs to the n-th seed.
    /// </summary>
    private static string Times(IEnumerable<double?> minutes) => string.Join(", ", minutes.Select(m => m is null ? "-" : Time(m.Value)));

    /// <summary>
    /// Shows at most one decimal and drops a zero one: 12.34 prints "12.3" and 12 prints "12".
    /// </summary>
    private static string PlayMinutes(double? m) => m is null ? "-" : string.Create(CultureInfo.InvariantCulture, $"{m.Value:0.#}");

    // The payments' sources as the report names them, with the bonus context each one is paid under.
    private static readonly (string name, string source)[] s_cashSources =
        [("animals", "collect_earned"), ("crates", "loot_crate"), ("offline", "offline_earn"), ("daily tasks", "wanted_acheivement"), ("lucky draw", "lucky_draw")];

    /// <summary>
    /// Kept apart from the cash list because the same key has another name here: "lucky_draw" pays
    /// cash as "lucky draw" but tokens as "token video". The keys must stay spelt as the summary
    /// has them, since a key that isn't found counts as 0 and a changed spelling would show only as
    /// a column of zeros.
    /// </summary>
    private static readonly (string name, string source)[] s_tokenSources =
        [("daily tasks", "wanted_acheivement"), ("Lucky Llama", "collect_earned"), ("token video", "lucky_draw")];

    /// <summary>
    /// Only Write calls this, and only for a run on the daily schedule; without one there are no
    /// calendar days to list.
    /// </summary>
    private static void WriteDays(StringBuilder md, ReportOptions options, Economy economy, int days)
    {
        // Both results hold one array per seed with a count for each day, indexed from 0, so each
        // array needs at least the given number of days.
        var unlocks = economy.UnlocksByDay(options.Clock, days);
        var purchases = economy.PurchasesByDay(options.Clock, days);
        md.AppendLine("## Day by day");
        md.AppendLine();
        md.AppendLine("Unlocks (maps, worlds, medals, steeds) and purchases on each calendar day of the schedule, per seed.");
        md.AppendLine();
        md.AppendLine("| day | unlocks, each seed | purchases, each seed |");
        md.AppendLine("|---|---|---|");
        for (int d = 0; d < days; d++)
            md.AppendLine($"| {d + 1} | {string.Join(", ", unlocks.Select(s => s[d]))} | {string.Join(", ", purchases.Select(s => s[d]))} |");
        md.AppendLine();
        // FindIndex gives -1 when no day is empty, which the pattern turns into "none". For counts
        // 3, 1, 0, 2 the index is 2, printed as "day 3".
        string FirstEmpty(int[] perDay) => Array.FindIndex(perDay, n => n == 0) is int i and >= 0 ? $"day {i + 1}" : "none";
        // Adding 1 turns the index into a day number and also turns the -1 of a seed without
        // purchases into 0. Counts 2, 0, 1, 0 give index 2, so day 3.
        md.AppendLine($"First day without an unlock, each seed: {string.Join(", ", unlocks.Select(FirstEmpty))}. Last day with a purchase, each seed: {string.Join(", ", purchases.Select(s => Array.FindLastIndex(s, n => n > 0) + 1))}.");
        md.AppendLine();
    }

    /// <summary>
    /// Gives a median only when every seed reached the milestone. With times 10, none and 20 it
    /// returns "-", while the milestone table in Write shows a median of the two known times.
    /// </summary>
    private static string Median(MilestoneTimes m)
    {
        var reached = m.Minutes.Where(x => x is not null).Select(x => x!.Value).Order().ToList();
        return reached.Count == m.Minutes.Count && reached.Count > 0 ? Time(Economy.Median(reached)) : "-";
    }

    /// <summary>
    /// Path.Combine puts in a backslash on Windows, but a Markdown link needs forward slashes.
    /// </summary>
    private static string Link(ProfileReport r, string name) => $"[{name}]({Path.Combine(r.Folder, FileName).Replace('\\', '/')})";

    /// <summary>The top report of several profiles: each profile's milestone medians side by side, with a link to its own report.</summary>
    public static void WriteProfiles(string folder, ReportOptions options, IReadOnlyList<ProfileReport> results)
    {
        var md = new StringBuilder();
        md.AppendLine("# Lariat economy report: the bot's profiles side by side");
        md.AppendLine();
        md.AppendLine(string.Create(CultureInfo.InvariantCulture, $"Each profile played on seeds {string.Join(", ", options.SeedList)}; each has its full report in its own folder. Medians over the seeds of the game time of each milestone (\"-\" not reached by every seed)."));
        md.AppendLine();
        // These links use the profile's name as the folder, so each profile's report has to lie in
        // a subfolder of that name beside this page.
        md.AppendLine("| milestone | " + string.Join(" | ", results.Select(r => $"[{r.Profile}]({r.Profile}/{FileName})")) + " |");
        md.AppendLine("|---|" + string.Concat(results.Select(_ => "---|")));
        // The first result supplies the row names and the loop reads the others by position, so at
        // least one result is needed and all must list the same milestones in the same order.
        var names = results[0].Milestones.Select(m => m.Name).ToList();
        for (int i = 0; i < names.Count; i++)
            md.AppendLine($"| {names[i]} | {string.Join(" | ", results.Select(r => Median(r.Milestones[i])))} |");
        File.WriteAllText(Path.Combine(folder, FileName), md.ToString());
    }

    /// <summary>
    /// The top report of two content folders: for each profile both folders' milestones (median and
    /// each seed) and figures side by side; milestones only one of them has (its own worlds) show "-" for the other.
    /// </summary>
    public static void WriteComparison(string folder, ReportOptions options, IReadOnlyList<ProfileReport> results)
    {
        var md = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        md.AppendLine("# Lariat economy report: two content folders side by side");
        md.AppendLine();
        // Several profiles can share one content folder; Distinct keeps it to a single line.
        foreach (var content in results.Select(r => r.Content).Distinct())
            md.AppendLine($"- `{content.Label}`: {content.ContentPath}");
        md.AppendLine();
        md.AppendLine(string.Create(inv, $"Both played by the bot on seeds {string.Join(", ", options.SeedList)} {(options.Days is { } days ? $"on the daily schedule for {days} days" : $"for {options.Hours:0.###} game hours without pause")}; each has its full report in its own folder. Times are game time of play as h:mm:ss: the median over the seeds (\"-\" not reached by every seed), then each seed."));
        md.AppendLine();
        // The profile joins the heading only when there are several, as columns of the same
        // content would otherwise look alike.
        string Head(ProfileReport r) => Link(r, options.Profiles.Count > 1 ? $"{r.Content.Label}, {r.Profile}" : r.Content.Label);
        md.AppendLine(MilestoneHeading);
        md.AppendLine();
        md.AppendLine("| milestone | " + string.Join(" | ", results.Select(Head)) + " |");
        md.AppendLine("|---|" + string.Concat(results.Select(_ => "---|")));
        // Takes the union of names in order of first appearance, because the folders may differ.
        // Milestones A, B in one and A, C, B in the other give the rows A, B, C.
        var names = results.SelectMany(r => r.Milestones.Select(m => m.Name)).Distinct().ToList();
        foreach (string name in names)
        {
            // Looked up by name, not by position, since the lists may not line up. The seeds'
            // times in brackets show which seed is to blame when the median is "-".
            var cells = results.Select(r => r.Milestones.FirstOrDefault(m => m.Name == name) is { } m ? $"{Median(m)} ({Times(m.Minutes)})" : "-");
            md.AppendLine($"| {name} | {string.Join(" | ", cells)} |");
        }
        md.AppendLine();
        md.AppendLine("## Figures");
        md.AppendLine();
        md.AppendLine("Each seed, in the order of the seeds. Two hours away are in minutes of play: the lowest / median / highest of a world's minutes, the median over the seeds of each.");
        md.AppendLine();
        md.AppendLine("| figure | " + string.Join(" | ", results.Select(Head)) + " |");
        md.AppendLine("|---|" + string.Concat(results.Select(_ => "---|")));
        // The 60 limits the minute at which a wait may begin, not its length; the next row passes
        // double.MaxValue to lift that limit. The cast to double? only fits the values to Times.
        md.AppendLine("| longest wait for an unlock begun in the first hour | " + string.Join(" | ", results.Select(r => Times(r.Economy.LongestUnlockGap(60).Select(x => (double?)x)))) + " |");
        md.AppendLine("| longest wait for an unlock | " + string.Join(" | ", results.Select(r => Times(r.Economy.LongestUnlockGap(double.MaxValue).Select(x => (double?)x)))) + " |");
        md.AppendLine("| last purchase | " + string.Join(" | ", results.Select(r => Times(r.Economy.LastPurchase().Select(x => (double?)x)))) + " |");
        // A world may exist in just one of the folders, so each cell checks WorldNames before
        // asking that Economy about it.
        foreach (string world in results.SelectMany(r => r.Economy.WorldNames).Distinct())
        {
            md.AppendLine($"| {world}: played | " + string.Join(" | ", results.Select(r => r.Economy.WorldNames.Contains(world) ? Times(r.Economy.WorldLength(world)) : "-")) + " |");
            md.AppendLine($"| {world}: two hours away | " + string.Join(" | ", results.Select(r => r.Economy.WorldNames.Contains(world) ? AwayMedians(r.Economy.AwayInPlayMinutes(world)) : "-")) + " |");
        }
        File.WriteAllText(Path.Combine(folder, FileName), md.ToString());
    }

    /// <summary>
    /// Takes the three medians separately, so the numbers in one cell can come from different
    /// seeds.
    /// </summary>
    private static string AwayMedians(WorldAway away)
    {
        static string Of(IReadOnlyList<double?> values)
        {
            // Seeds that never played the world are left out here and don't blank the result: 4,
            // none, 6 and 10 give the median 6. Only a world that no seed played shows "-".
            var known = values.Where(v => v is not null).Select(v => v!.Value).Order().ToList();
            return known.Count == 0 ? "-" : PlayMinutes(Economy.Median(known));
        }
        return $"{Of(away.Lowest)} / {Of(away.Median)} / {Of(away.Highest)}";
    }

    /// <summary>
    /// Reads every run's summary from disk and throws if one is missing. As the file is written
    /// last, a failure on the way leaves no half-written report.
    /// </summary>
    public static void Write(string folder, ReportOptions options, ContentVariant content, string profile, Economy economy, IReadOnlyList<MilestoneTimes> milestones,
        IReadOnlyList<(string title, string file)> plots, IReadOnlyList<SeedRun> runs, TimeSpan wall)
    {
        var md = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        md.AppendLine("# Lariat economy report");
        md.AppendLine();
        // The session times and lengths are plain text here while the hours of play come from
        // DailyPlayHours, so a change of schedule must touch both.
        string how = options.Days is { } days
            ? string.Create(inv, $"on the daily schedule for {days} days (three sessions of 15 minutes a day at 8:00, 13:00 and 20:00, away in between through the game's own background and foreground path; {days * ReportOptions.DailyPlayHours:0.##} hours of play)")
            : string.Create(inv, $"for {options.Hours:0.###} game hours without pause");
        md.AppendLine(string.Create(inv, $"The real game, headless, played by its bot (`--autoplay`, profile `{profile}`) {how} on each of {options.Seeds} seeds ({string.Join(", ", options.SeedList)}), the clock starting at {options.Clock:yyyy-MM-dd HH:mm} UTC; {wall.TotalMinutes:0.0} minutes of wall time. Figures come from the game's own summary, traced every game minute; min, median and max are over the seeds."));
        md.AppendLine();
        if (content.ContentFolder is { } played)
        {
            md.AppendLine($"Content: `{played}` (copied into `game/content` of this report's folder before the runs).");
            md.AppendLine();
        }
        md.AppendLine(options.Days is null
            ? "The bot plays without pause: it never leaves the game, so offline earnings are shown as what a minute away would pay, beside what a minute of play earns. Times are of play."
            : "Times are of play (the clock also moves over the time away); the days below are calendar days of the schedule.");
        md.AppendLine();
        md.AppendLine(MilestoneHeading);
        md.AppendLine();
        md.AppendLine("Game time at which each milestone was first reached.");
        md.AppendLine();
        md.AppendLine("| milestone | min | median | max | seeds that reached it | median throws | each seed |");
        md.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var m in milestones)
        {
            // Sorted so that the first and last entries are the minimum and maximum.
            var reached = m.Minutes.Where(x => x is not null).Select(x => x!.Value).Order().ToList();
            var throws = m.Throws.Where(x => x is not null).Select(x => (double)x!.Value).Order().ToList();
            string min = reached.Count > 0 ? Time(reached[0]) : "-";
            string median = reached.Count > 0 ? Time(Economy.Median(reached)) : "-";
            // The maximum needs every seed, because one that never arrived would be later than any
            // known time. With 10, none and 20 the row shows min 0:10:00, max "-" and "2 of 3".
            string max = reached.Count == m.Minutes.Count && reached.Count > 0 ? Time(reached[^1]) : "-";
            string throwMedian = throws.Count > 0 ? Economy.Median(throws).ToString("0", inv) : "-";
            md.AppendLine(string.Create(inv, $"| {m.Name} | {min} | {median} | {max} | {reached.Count} of {m.Minutes.Count} | {throwMedian} | {Times(m.Minutes)} |"));
        }
        md.AppendLine();
        md.AppendLine("Times are game time as h:mm:ss; the first ten minutes are traced every five seconds, later ones every minute, so a time is when the trace first showed the milestone. A max of \"-\" means at least one seed did not get there within the run.");
        md.AppendLine();
        md.AppendLine("## Unlocks and purchases");
        md.AppendLine();
        md.AppendLine("An unlock is a new map, world, medal (any level) or steed. Per seed, in the order of the seeds.");
        md.AppendLine();
        md.AppendLine("| figure | each seed |");
        md.AppendLine("|---|---|");
        md.AppendLine($"| longest wait for an unlock begun in the first hour | {Times(economy.LongestUnlockGap(60).Select(x => (double?)x))} |");
        md.AppendLine($"| longest wait for an unlock | {Times(economy.LongestUnlockGap(double.MaxValue).Select(x => (double?)x))} |");
        md.AppendLine($"| last purchase | {Times(economy.LastPurchase().Select(x => (double?)x))} |");
        md.AppendLine();
        md.AppendLine("## Each world");
        md.AppendLine();
        md.AppendLine("Time played in each world, and what two hours away would pay there as minutes of play: the offline value of 120 minutes (x1) over what a minute of play earned in the ten minutes before, lowest / median / highest over the world's minutes.");
        md.AppendLine();
        md.AppendLine("| world | played, each seed | two hours away in minutes of play, each seed (lowest / median / highest) |");
        md.AppendLine("|---|---|---|");
        foreach (string world in economy.WorldNames)
        {
            var away = economy.AwayInPlayMinutes(world);
            // The three lists run in parallel, one entry per seed, so the index from Median also
            // picks the matching Lowest and Highest. A null median stands for the whole seed and
            // gives a single "-".
            var cells = away.Median.Select((m, i) => m is null ? "-" : $"{PlayMinutes(away.Lowest[i])} / {PlayMinutes(m)} / {PlayMinutes(away.Highest[i])}");
            md.AppendLine($"| {world} | {Times(economy.WorldLength(world))} | {string.Join(", ", cells)} |");
        }
        md.AppendLine();
        if (options.Days is { } scheduled) WriteDays(md, options, economy, scheduled);
        md.AppendLine("## Income by source");
        md.AppendLine();
        md.AppendLine("Cash earned over the whole run, as a share of all cash earned. \"videos\" is the part of animal and offline pay that a video's multiplier added (it is inside those two as well).");
        md.AppendLine();
        md.AppendLine("| seed | " + string.Join(" | ", s_cashSources.Select(c => c.name)) + " | videos |");
        md.AppendLine("|---|" + string.Concat(s_cashSources.Select(_ => "---|")) + "---|");
        foreach (var run in runs)
        {
            var s = run.ReadSummary();
            // The total is the sum of the listed sources, so a new kind of payment counts only
            // once it is added to s_cashSources.
            var total = s_cashSources.Aggregate(System.Numerics.BigInteger.Zero, (sum, c) => sum + Economy.Source(s, c.source));
            // Converts to double before dividing, as BigInteger division would cut every share
            // below one to 0. A run without cash gets "-" instead of a division by zero.
            string Share(System.Numerics.BigInteger part) => total <= 0 ? "-" : ((double)part / (double)total).ToString("P1", inv);
            // Video cash stays out of the total because it is already inside the animal and
            // offline pay; adding it would count it twice. A summary without the figure counts as
            // 0.
            var video = System.Numerics.BigInteger.Parse(s.VideoCash ?? "0", inv);
            md.AppendLine($"| {run.Seed} | " + string.Join(" | ", s_cashSources.Select(c => Share(Economy.Source(s, c.source)))) + $" | {Share(video)} |");
        }
        md.AppendLine();
        md.AppendLine("## Star tokens");
        md.AppendLine();
        md.AppendLine("| seed | " + string.Join(" | ", s_tokenSources.Select(c => $"in: {c.name}")) + " | spent | steeds | Gold medals |");
        md.AppendLine("|---|" + string.Concat(s_tokenSources.Select(_ => "---|")) + "---|---|---|");
        foreach (var run in runs)
        {
            var s = run.ReadSummary();
            // A summary without token sources, or without this one, gives 0, so the row keeps all
            // its columns.
            int In(string source) => s.TokensBySource is { } t && t.TryGetValue(source, out int n) ? n : 0;
            md.AppendLine($"| {run.Seed} | " + string.Join(" | ", s_tokenSources.Select(c => In(c.source))) + $" | {s.TokensSpent} | {s.SteedsOwned} | {s.Progress?.GoldMedals} |");
        }
        md.AppendLine();
        md.AppendLine("## Plots");
        md.AppendLine();
        // The file goes into the link as given, so it must be a path relative to the report's
        // folder.
        foreach (var (title, file) in plots)
        {
            md.AppendLine($"### {title}");
            md.AppendLine();
            md.AppendLine($"![{title}]({file})");
            md.AppendLine();
        }
        md.AppendLine("## Each seed at the end");
        md.AppendLine();
        md.AppendLine("| seed | world | worlds open | cash | cash earned | throws | caught | upgrades | Gold medals | steeds | errors |");
        md.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var run in runs)
        {
            var s = run.ReadSummary();
            // The invariant culture fixes the separators of the N0 amounts, as in 1,234,567,
            // whatever the machine's settings. A summary without Progress leaves its cells blank
            // and the columns in place.
            md.AppendLine(string.Create(inv,
                $"| {run.Seed} | {s.World} | {s.Progress?.WorldsOpen} | {Economy.Cash(s):N0} | {Economy.TotalCash(s):N0} | {s.Throws} | {s.Caught} | {s.Upgrades} | {s.Progress?.GoldMedals} | {s.SteedsOwned} | {s.Errors} |"));
        }
        md.AppendLine();
        md.AppendLine("Each seed's folder under `runs/` keeps its minute-by-minute trace (`trace.jsonl`), its summary (`summary.json`) and the game's data and log.");
        File.WriteAllText(Path.Combine(folder, FileName), md.ToString());
    }
}
