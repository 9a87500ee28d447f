/*
 * Builds the whole report as Markdown in memory and writes it to disk in one step at the end. The
 * plots are linked by bare file name, so they have to be saved in the same folder. The milestone
 * table comes from the times already worked out by Economy, while the closing table reads each
 * run's own summary. Clock also formats the times in Program's progress line.
 */
using System.Globalization;
using System.Text;

namespace Lariat.Report;

/// <summary>Writes report.md beside the plots: how it was made, the milestone table, the plots and each seed's end.</summary>
public static class ReportWriter
{
    public const string FileName = "report.md";
    public const string MilestoneHeading = "## Milestones";

    /// <summary>Game minutes as "1:05 h" (hours and minutes).</summary>
    public static string Clock(double minutes)
    {
        // Rounding comes before the split into hours and minutes, so 59.6 becomes 1:00 and not
        // 0:60.
        int whole = (int)Math.Round(minutes);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00} h");
    }

    public static void Write(string folder, ReportOptions options, Economy economy, IReadOnlyList<MilestoneTimes> milestones,
        IReadOnlyList<(string title, string file)> plots, IReadOnlyList<SeedRun> runs, TimeSpan wall)
    {
        var md = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        md.AppendLine("# Lariat economy report");
        md.AppendLine();
        // The invariant culture keeps the decimal point and digit grouping the same on every
        // machine.
        md.AppendLine(string.Create(inv, $"The real game, headless, played by its bot (`--autoplay`) for {options.Hours:0.###} game hours on each of {options.Seeds} seeds ({string.Join(", ", options.SeedList)}), the clock starting at {options.Clock:yyyy-MM-dd HH:mm} UTC; {wall.TotalMinutes:0.0} minutes of wall time. Figures come from the game's own summary, traced every game minute; min, median and max are over the seeds."));
        md.AppendLine();
        md.AppendLine("The bot plays without pause: it never leaves the game, so offline earnings are shown as what a minute away would pay, beside what a minute of play earns.");
        md.AppendLine();
        md.AppendLine(MilestoneHeading);
        md.AppendLine();
        md.AppendLine("Game time at which each milestone was first reached.");
        md.AppendLine();
        md.AppendLine("| milestone | min | median | max | seeds that reached it |");
        md.AppendLine("|---|---|---|---|---|");
        foreach (var m in milestones)
        {
            // Seeds that missed the milestone are left out, and the rest sorted for Median and for
            // reading the ends.
            var reached = m.Minutes.Where(x => x is not null).Select(x => x!.Value).Order().ToList();
            string min = reached.Count > 0 ? Clock(reached[0]) : "-";
            string median = reached.Count > 0 ? Clock(Economy.Median(reached)) : "-";
            // The maximum is given only if all seeds got there, while the minimum and median use
            // those that did: 60, none and 90 minutes give 1:00, 1:15, "-" and "2 of 3".
            string max = reached.Count == m.Minutes.Count && reached.Count > 0 ? Clock(reached[^1]) : "-";
            md.AppendLine(string.Create(inv, $"| {m.Name} | {min} | {median} | {max} | {reached.Count} of {m.Minutes.Count} |"));
        }
        md.AppendLine();
        md.AppendLine("A max of \"-\" means at least one seed did not get there within the run.");
        md.AppendLine();
        md.AppendLine("## Plots");
        md.AppendLine();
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
            // Main calls Write only after each run has exited with code 0 and left its summary
            // file, so there is one to read here.
            var s = run.ReadSummary();
            // A missing figure leaves its cell empty, but missing cash prints as 0 because Economy
            // parses it as "0". N0 groups the digits, as in 1,234,567.
            md.AppendLine(string.Create(inv,
                $"| {run.Seed} | {s.World} | {s.Progress?.WorldsOpen} | {Economy.Cash(s):N0} | {Economy.TotalCash(s):N0} | {s.Throws} | {s.Caught} | {s.Upgrades} | {s.Progress?.GoldMedals} | {s.SteedsOwned} | {s.Errors} |"));
        }
        md.AppendLine();
        md.AppendLine("Each seed's folder under `runs/` keeps its minute-by-minute trace (`trace.jsonl`), its summary (`summary.json`) and the game's data and log.");
        // Replaces a report already in the folder; an exception earlier in the method leaves that
        // one untouched.
        File.WriteAllText(Path.Combine(folder, FileName), md.ToString());
    }
}
