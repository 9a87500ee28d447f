/*
 * Runs the whole report from the command line: it parses the options, checks the output folder,
 * plays one game process for each content folder, profile and seed, and then writes the results.
 * Main builds the list of SeedRun objects once, and RunAll starts and polls those same objects
 * until they have finished. Only when all of them succeeded does WriteReport turn each profile's
 * runs into an Economy, plots, report.md and report.json. The ProfileReport values it returns feed
 * the side-by-side reports, so those come last.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Lariat.Report;

/// <summary>
/// The economy report: runs the real game headless with its bot for some game hours on several
/// seeds, a few processes at a time, with a progress bar, then writes plots (PNG) and report.md.
/// Exit codes: 0 done, 1 a run failed, 2 a bad option.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parse = ReportOptions.Command().Parse(args);
        // Checked before parse.Action, so a bad option ends here with one line and exit code 2.
        if (parse.Errors.Count > 0)
        {
            Console.Error.WriteLine($"Lariat.Report: {parse.Errors[0].Message.TrimEnd('.')} (see --help).");
            return 2;
        }
        // --help (and the like) print and end here.
        if (parse.Action is not null) return parse.Invoke();
        var options = ReportOptions.From(parse);
        try
        {
            // Done before any game starts, so an unusable folder is reported at once and not after
            // hours of play.
            options.PrepareOutputFolder();
        }
        catch (ReportOptionException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        string folder = Path.GetFullPath(options.OutputFolder);
        // Each content folder and each profile gets a folder of its own when there are several, and the top report sets them side by side.
        var variants = options.ContentVariants();
        bool several = options.Profiles.Count > 1;
        // Path.Combine skips empty parts, and a lone content folder has an empty label. One
        // content and one profile therefore write straight into the output folder, while --against
        // with two profiles gives paths such as against/crates.
        string FolderOf(ContentVariant content, string profile) => Path.Combine(folder, content.Label, several ? profile : "");
        foreach (var content in variants) content.PrepareGame(Path.Combine(folder, content.Label));
        // Two content folders, two profiles and three seeds make 12 runs. ToList matters: the runs
        // hold state that is polled later, and a lazy query would build new ones on each pass.
        var runs = variants.SelectMany(content => options.Profiles.SelectMany(profile => options.SeedList.Select(seed =>
            new SeedRun(options, content, profile, seed, Path.Combine(FolderOf(content, profile), "runs", $"seed-{seed}"))))).ToList();
        var clock = Stopwatch.StartNew();
        // Hooked up before the first start, so that Ctrl+C does not leave games running. Kill is
        // called on runs not yet started or already finished as well, and has to cope with both.
        Console.CancelKeyPress += (_, _) => runs.ForEach(r => r.Kill());
        RunAll(options, runs);

        // An exit code of 0 is not enough: a run without its summary file counts as failed too.
        var failed = runs.Where(r => r.ExitCode != 0 || !File.Exists(r.SummaryPath)).ToList();
        foreach (var run in failed)
            Console.Error.WriteLine($"Lariat.Report: seed {run.Seed} ({run.Profile}) ended with exit code {run.ExitCode}; its log is in {Path.Combine(run.Folder, "data", "lariat.log")}.");
        // One failed run stops the whole report, so medians are never taken over fewer seeds than
        // were asked for.
        if (failed.Count > 0) return 1;

        var results = new List<ProfileReport>();
        foreach (var content in variants)
        {
            var mine = new List<ProfileReport>();
            foreach (string profile in options.Profiles)
            {
                string target = FolderOf(content, profile);
                Directory.CreateDirectory(target);
                // Where keeps the order of the list, so the runs stay in seed order. The elapsed
                // time is read anew for each report, so later ones also include the writing of
                // earlier ones.
                mine.Add(WriteReport(options, content, profile, target, runs.Where(r => r.Content == content && r.Profile == profile).ToList(), clock.Elapsed));
            }
            if (several) ReportWriter.WriteProfiles(Path.Combine(folder, content.Label), options, mine);
            results.AddRange(mine);
        }
        // With two content folders both labels are filled, so the reports above went into
        // subfolders and the top folder is free for the comparison.
        if (variants.Count > 1)
        {
            ReportWriter.WriteComparison(folder, options, results);
            ReportJson.WriteComparison(folder, options, results);
        }
        Console.Error.WriteLine($"Lariat.Report: wrote {Path.Combine(folder, ReportWriter.FileName)} in {clock.Elapsed.TotalMinutes:0.0} minutes.");
        return 0;
    }

    // One profile's report: plots, report.md and report.json in its folder.
    private static ProfileReport WriteReport(ReportOptions options, ContentVariant content, string profile, string folder, IReadOnlyList<SeedRun> runs, TimeSpan wall)
    {
        // The position in this list is the seed index used throughout Economy, so samples and runs
        // must keep the same order.
        var economy = new Economy(runs.Select(r => r.ReadSamples()).ToList(), WorldNames(content));
        var milestones = economy.MilestoneTimes();
        var plots = new List<(string, string)>
        {
            ("Cash over time", Plots.Cash(economy, folder)),
            ("The three upgrade levels over time", Plots.Levels(economy, folder)),
            ("Time to each world's opening and each upgrade's top", Plots.Milestones(milestones, economy.SeedCount, folder)),
            ("Catches a throw", Plots.CatchesPerThrow(economy, folder)),
            ("Earnings a throw", Plots.EarningsPerThrow(economy, folder)),
            ("Offline earnings against play", Plots.OfflineAgainstPlay(economy, folder)),
            ("Steeds and Gold medals over time", Plots.Collection(economy, folder)),
        };
        ReportWriter.Write(folder, options, content, profile, economy, milestones, plots, runs, wall);
        var json = ReportJson.Write(folder, options, content, profile, economy, milestones, runs);
        // Relative to the output folder: "." when the report lies in that folder itself.
        return new ProfileReport(content, profile, Path.GetRelativePath(Path.GetFullPath(options.OutputFolder), folder), economy, milestones, json);
    }

    // At most --parallel games at a time; the bar shows the game minutes traced of all of them.
    private static void RunAll(ReportOptions options, List<SeedRun> runs)
    {
        // 3600 frames are one game minute at 60 a second: three runs of 10 hours give 3 * 2160000
        // / 3600 = 1800.
        var progress = new ProgressBar(Console.Error, runs.Count * options.Frames / 3600);
        while (runs.Any(r => !r.Finished))
        {
            int running = runs.Count(r => r.Started && !r.Finished);
            // Fills just the free slots; when none is free, Take gets 0 and starts nothing. A
            // failed run frees its slot like any other, and Main judges it afterwards.
            foreach (var run in runs.Where(r => !r.Started).Take(options.Parallel - running)) run.Start();
            progress.Show(runs.Sum(r => r.MinutesDone()), string.Join("  ", runs.Where(r => r.Started).Select(r => $"seed {r.Seed}: {ReportWriter.Clock(r.MinutesDone())}")));
            Thread.Sleep(500);
        }
        // The last pass may have read the minutes before the final run ended, so they are read
        // once more.
        progress.Show(runs.Sum(r => r.MinutesDone()), "done");
        progress.Finish();
    }

    /// <summary>
    /// Keeps the order of the file. ToList reads all the names before the JsonDocument is disposed;
    /// a lazy result would fail when used later.
    /// </summary>
    private static IReadOnlyList<string> WorldNames(ContentVariant content)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(content.ContentPath, "WorldSettings.json")));
        return json.RootElement.GetProperty("worlds").EnumerateArray().Select(w => w.GetProperty("worldName").GetString()!).ToList();
    }
}
