/*
 * Runs the built report program as a separate process and checks its exit code and the files it
 * writes. The main test compares the milestone table in report.md with the summary.json of the
 * same run, so most expected values come from the run itself. xUnit creates a new instance for
 * each test, so each has its own scratch folder, deleted in Dispose.
 */
using System.Text.Json;

namespace Lariat.Window.Tests.Report;

public sealed class EconomyReportTests : IDisposable
{
    /// <summary>
    /// Each name is checked twice: as a file in the output folder and as a link target in
    /// report.md.
    /// </summary>
    private static readonly string[] Plots =
        ["cash.png", "levels.png", "milestones.png", "catches-per-throw.png", "earnings-per-throw.png", "offline-against-play.png"];

    private readonly string m_folder = WindowTestSupport.TempFolder("report");

    public void Dispose() => Directory.Delete(m_folder, true);

    // The milestone table's rows: name and the "n of m" count of seeds that reached it.
    private static Dictionary<string, string> MilestoneRows(string markdown) =>
        markdown.Split('\n')
            .SkipWhile(l => !l.StartsWith("## Milestones", StringComparison.Ordinal))
            .Where(l => l.StartsWith("| ", StringComparison.Ordinal) && !l.StartsWith("| milestone", StringComparison.Ordinal))
            .TakeWhile(l => l.StartsWith("| ", StringComparison.Ordinal))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .ToDictionary(cells => cells[1], cells => cells[5]);

    [Fact]
    public void A_tiny_report_draws_every_plot_and_its_milestones_agree_with_the_summary_of_its_run()
    {
        // No display is asked for, so DISPLAY is removed from the program's environment and the
        // plots must be drawn without one.
        var run = WindowTestSupport.RunProgram(["--hours", "0.05", "--seeds", "1", "--first-seed", "4", "--out", m_folder], dll: "Lariat.Report.dll", timeoutSeconds: 300);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (string plot in Plots)
        {
            string path = Path.Combine(m_folder, plot);
            Assert.True(File.Exists(path), $"no {plot}\n{run}");
            Assert.True(WindowTestSupport.LoadPicture(path).DistinctColours > 20, $"{plot} is blank");
        }
        string markdown = File.ReadAllText(Path.Combine(m_folder, "report.md"));
        foreach (string plot in Plots) Assert.Contains($"]({plot})", markdown);

        using var summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_folder, "runs", "seed-4", "summary.json")));
        var root = summary.RootElement;
        var progress = root.GetProperty("progress");
        // 0.05 hours is 180 seconds, and 10800 frames over them makes 60 a second.
        Assert.Equal(3 * 3600, root.GetProperty("frames").GetInt32());
        // A row's leading bar yields an empty cell 0, so the name is cell 1 and the count is the
        // fifth column.
        var rows = MilestoneRows(markdown);
        // With a single seed the count can only be all or nothing.
        string Reached(bool reached) => reached ? "1 of 1" : "0 of 1";
        Assert.Equal(Reached(root.GetProperty("upgrades").GetInt32() >= 1), rows["First upgrade"]);
        Assert.Equal(Reached(progress.GetProperty("mapsReached").GetInt32() >= 2), rows["First new map"]);
        Assert.Equal(Reached(progress.GetProperty("goldMedals").GetInt32() >= 1), rows["First Gold medal"]);
        Assert.Equal(Reached(progress.GetProperty("worldsOpen").GetInt32() >= 2), rows["OutlawWorld opens"]);
        Assert.Equal(Reached(progress.GetProperty("netTop").GetBoolean()), rows["CowboyWorld: lasso size at top"]);
        // The comparisons above would also hold for a run in which nothing happened; this one
        // demands real progress.
        Assert.Equal("1 of 1", rows["First upgrade"]);
    }

    [Fact]
    public void A_bad_option_is_refused_with_exit_code_2()
    {
        var run = WindowTestSupport.RunProgram(["--hours", "lots"], dll: "Lariat.Report.dll");

        Assert.True(run.ExitCode == 2, run.ToString());
        // The message has to name the offending option.
        Assert.Contains("--hours", run.StandardError);
    }
}
