/*
 * Runs Lariat.Report.dll as a child process and checks its exit code, its messages and the files
 * it writes. The tests that play the game fix the seed and a short span of hours, then read
 * report.md, report.json or the run's summary.json and hold them against each other or against
 * pacing limits. The rest ask for help, or pass bad values and an unusable output path, which must
 * end with code 2 and one line on standard error. xUnit creates a new instance for each case, so
 * each has its own m_folder, deleted by Dispose.
 */
using System.Text.Json;

namespace Lariat.Window.Tests.Report;

public sealed class EconomyReportTests : IDisposable
{
    /// <summary>
    /// Each name is looked for twice: as a file in the output folder and as a link target in
    /// report.md.
    /// </summary>
    private static readonly string[] Plots =
        ["cash.png", "levels.png", "milestones.png", "catches-per-throw.png", "earnings-per-throw.png", "offline-against-play.png", "collection.png"];

    private readonly string m_folder = WindowTestSupport.TempFolder("report");

    public void Dispose() => Directory.Delete(m_folder, true);

    // The milestone table's rows: name and the "n of m" count of seeds that reached it.
    private static Dictionary<string, string> MilestoneRows(string markdown) =>
        markdown.Split('\n')
            .SkipWhile(l => !l.StartsWith("## Milestones", StringComparison.Ordinal))
            .Skip(1)
            .TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal))
            .Where(l => l.StartsWith("| ", StringComparison.Ordinal) && !l.StartsWith("| milestone", StringComparison.Ordinal))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .ToDictionary(cells => cells[1], cells => cells[5]);

    [Fact]
    public void A_tiny_report_draws_every_plot_and_its_milestones_agree_with_the_summary_of_its_run()
    {
        var run = WindowTestSupport.RunProgram(["--hours", "0.05", "--seeds", "1", "--first-seed", "4", "--out", m_folder], dll: "Lariat.Report.dll", timeoutSeconds: 300);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (string plot in Plots)
        {
            string path = Path.Combine(m_folder, plot);
            Assert.True(File.Exists(path), $"no {plot}\n{run}");
            Assert.True(WindowTestSupport.LoadPicture(path).DistinctColours > 20, $"{plot} is blank");
        }
        string markdown = File.ReadAllText(Path.Combine(m_folder, "report.md"));
        // Matches the end of a Markdown link, such as "](cash.png)", so the plot must be linked by
        // its bare name, relative to report.md.
        foreach (string plot in Plots) Assert.Contains($"]({plot})", markdown);

        // The folder name follows from --first-seed 4.
        using var summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_folder, "runs", "seed-4", "summary.json")));
        var root = summary.RootElement;
        var progress = root.GetProperty("progress");
        // 0.05 hours is 180 seconds; at 60 frames a second that makes 3 * 3600 = 10800 frames.
        Assert.Equal(3 * 3600, root.GetProperty("frames").GetInt32());
        var rows = MilestoneRows(markdown);
        // With a single seed a milestone is reached by one run or by none, so that run's summary
        // alone settles the text of each row.
        string Reached(bool reached) => reached ? "1 of 1" : "0 of 1";
        Assert.Equal(Reached(root.GetProperty("upgrades").GetInt32() >= 1), rows["First upgrade"]);
        // The threshold is 2 because the map the game starts on is counted as well; worldsOpen
        // below works the same way.
        Assert.Equal(Reached(progress.GetProperty("mapsReached").GetInt32() >= 2), rows["First new map"]);
        Assert.Equal(Reached(progress.GetProperty("goldMedals").GetInt32() >= 1), rows["First Gold medal"]);
        Assert.Equal(Reached(progress.GetProperty("worldsOpen").GetInt32() >= 2), rows["OutlawWorld opens"]);
        Assert.Equal(Reached(progress.GetProperty("netTop").GetBoolean()), rows["CowboyWorld: lasso size at top"]);
        // The comparison above would also hold if both sides said that nothing was bought; this
        // demands that the upgrade really happened.
        Assert.Equal("1 of 1", rows["First upgrade"]);

        using var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_folder, "report.json")));
        var firstUpgrade = report.RootElement.GetProperty("milestones").EnumerateArray().First(m => m.GetProperty("name").GetString() == "First upgrade");
        // Index 0 is the only seed's value, and 180 seconds is the whole length of the run.
        Assert.InRange(firstUpgrade.GetProperty("seconds")[0].GetDouble(), 1, 180);
        Assert.True(firstUpgrade.GetProperty("throws")[0].GetInt32() >= 0);
    }

    // Pacing as the real game plays it headless (the simulation that left the crates out is gone): the
    // first upgrade within 30 seconds and no wait for an unlock longer than 5 minutes in the first quarter hour.
    [Fact]
    public void The_real_game_opens_with_an_upgrade_within_30_seconds_and_an_unlock_at_least_every_5_minutes()
    {
        var run = WindowTestSupport.RunProgram(["--hours", "0.25", "--seeds", "1", "--first-seed", "2", "--out", m_folder], dll: "Lariat.Report.dll", timeoutSeconds: 300);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_folder, "report.json")));
        var firstUpgrade = report.RootElement.GetProperty("milestones").EnumerateArray().First(m => m.GetProperty("name").GetString() == "First upgrade");
        Assert.InRange(firstUpgrade.GetProperty("seconds")[0].GetDouble(), 1, 30);
        // The run lasts 0.25 hours, so this figure can cover only those 15 minutes, despite the
        // hour in its name.
        Assert.InRange(report.RootElement.GetProperty("longestUnlockGapInFirstHourSeconds")[0].GetDouble(), 0, 5 * 60);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var run = WindowTestSupport.RunProgram(["--help"], dll: "Lariat.Report.dll");

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (string option in new[] { "--hours", "--days", "--seeds", "--first-seed", "--parallel", "--profiles", "--content", "--against", "--out", "--clock" })
            Assert.Contains(option, run.StandardOutput);
    }

    /// <summary>
    /// The cases range from text that is no number, zero counts and clock times on either side of
    /// the accepted range to an unknown option, an unknown profile beside a valid one, a missing
    /// folder and an existing folder without game content.
    /// </summary>
    [Theory]
    [InlineData("--hours", "lots")]
    [InlineData("--seeds", "0")]
    [InlineData("--clock", "1999-12-31T23:00:00Z")]
    [InlineData("--clock", "2200-01-01T00:00:00Z")]
    [InlineData("--bogus", "1")]
    [InlineData("--profiles", "default,sleepy")]
    [InlineData("--days", "0")]
    [InlineData("--content", "/no/such/folder")]
    [InlineData("--against", "/")]
    public void A_bad_option_or_value_is_one_line_and_exit_code_2(string option, string value)
    {
        var run = WindowTestSupport.RunProgram([option, value], dll: "Lariat.Report.dll");

        Assert.True(run.ExitCode == 2, run.ToString());
        // Trim drops the closing line break, which would otherwise count as a second line. Empty
        // output also splits into one element, so the next check, that the option is named, is
        // needed too.
        Assert.Single(run.StandardError.Trim().Split('\n'));
        Assert.Contains(option, run.StandardError);
    }

    [Fact]
    public void An_output_folder_that_cannot_be_written_is_refused_in_one_line()
    {
        // A plain file stands where the output folder should go. Unlike a folder without write
        // permission, this stops root as well.
        string file = Path.Combine(m_folder, "a-file");
        Directory.CreateDirectory(m_folder);
        File.WriteAllText(file, "");

        var run = WindowTestSupport.RunProgram(["--out", file, "--hours", "0.01"], dll: "Lariat.Report.dll");

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Single(run.StandardError.Trim().Split('\n'));
        Assert.Contains("--out", run.StandardError);
    }

    // Two content folders in one report: the shipped content against a copy whose first world's prices are
    // a thousand times higher, so within three minutes only the first buys anything.
    [Fact]
    public void Two_content_folders_are_played_on_the_same_seed_and_compared_in_one_report()
    {
        // The copy lies inside m_folder, so the shipped content stays unchanged for other tests
        // and Dispose removes the copy.
        string dear = Path.Combine(m_folder, "dear-content");
        CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), dear);
        string upgrades = Path.Combine(dear, "CowboyWorld", "UpgradeSettings.json");
        // Costs are quoted whole numbers, and appending three zeros multiplies them by a thousand:
        // "25" becomes "25000". The pattern wants a first digit from 1 to 9, so a cost of "0"
        // stays free.
        File.WriteAllText(upgrades, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(upgrades), "\"cost\": \"([1-9][0-9]*)\"", m => $"\"cost\": \"{m.Groups[1].Value}000\""));
        // The offline upgrades have prices in a file of their own, raised the same way so that no
        // cheap purchase is left there.
        string offline = Path.Combine(dear, "OfflineUpgradeSettings.json");
        File.WriteAllText(offline, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(offline), "\"cost\": \"([1-9][0-9]*)\"", m => $"\"cost\": \"{m.Groups[1].Value}000\""));
        string report = Path.Combine(m_folder, "out");

        var run = WindowTestSupport.RunProgram(["--hours", "0.05", "--seeds", "1", "--first-seed", "4", "--against", dear, "--out", report], dll: "Lariat.Report.dll", timeoutSeconds: 300);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(report, "report.json")));
        var contents = json.RootElement.GetProperty("contents").EnumerateArray().ToList();
        // Fixes the order as well as the names; the indexes 0 and 1 below rely on it.
        Assert.Equal(["content", "against"], contents.Select(c => c.GetProperty("name").GetString()));
        Assert.Equal(dear, contents[1].GetProperty("content").GetString());
        // Gives the only seed's time of the first upgrade, or null when the run never reached it.
        // The report writes JSON null then, on which GetDouble would throw.
        double? FirstUpgrade(JsonElement content)
        {
            var seconds = content.GetProperty("reports")[0].GetProperty("milestones").EnumerateArray()
                .First(m => m.GetProperty("name").GetString() == "First upgrade").GetProperty("seconds")[0];
            return seconds.ValueKind == JsonValueKind.Null ? null : seconds.GetDouble();
        }
        Assert.InRange(FirstUpgrade(contents[0])!.Value, 1, 30);
        Assert.Null(FirstUpgrade(contents[1]));
        string markdown = File.ReadAllText(Path.Combine(report, "report.md"));
        Assert.Contains("[content](content/report.md) | [against](against/report.md) |", markdown);
        var firstUpgradeRow = markdown.Split('\n').Single(l => l.StartsWith("| First upgrade |", StringComparison.Ordinal));
        // The last column belongs to the dear content, where dashes stand for a milestone not
        // reached.
        Assert.EndsWith("| - (-) |", firstUpgradeRow);
        Assert.True(File.Exists(Path.Combine(report, "against", "game", "content", "CowboyWorld", "UpgradeSettings.json")));
    }

    /// <summary>
    /// Copies the files of one folder, then calls itself for each subfolder. File.Copy refuses to
    /// overwrite, so the target must not already hold files of the same names.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string directory in Directory.GetDirectories(from)) CopyTree(directory, Path.Combine(to, Path.GetFileName(directory)));
    }
}
