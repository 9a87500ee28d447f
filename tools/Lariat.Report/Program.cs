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
            options.PrepareOutputFolder();
        }
        catch (ReportOptionException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        string folder = Path.GetFullPath(options.OutputFolder);
        // With several profiles each gets a folder of its own, and the top report sets them side by side.
        bool several = options.Profiles.Count > 1;
        string FolderOf(string profile) => several ? Path.Combine(folder, profile) : folder;
        var runs = options.Profiles.SelectMany(profile => options.SeedList.Select(seed =>
            new SeedRun(options, profile, seed, Path.Combine(FolderOf(profile), "runs", $"seed-{seed}")))).ToList();
        var clock = Stopwatch.StartNew();
        Console.CancelKeyPress += (_, _) => runs.ForEach(r => r.Kill());
        RunAll(options, runs);

        var failed = runs.Where(r => r.ExitCode != 0 || !File.Exists(r.SummaryPath)).ToList();
        foreach (var run in failed)
            Console.Error.WriteLine($"Lariat.Report: seed {run.Seed} ({run.Profile}) ended with exit code {run.ExitCode}; its log is in {Path.Combine(run.Folder, "data", "lariat.log")}.");
        if (failed.Count > 0) return 1;

        var results = new List<(string profile, IReadOnlyList<MilestoneTimes> milestones)>();
        foreach (string profile in options.Profiles)
        {
            string target = FolderOf(profile);
            Directory.CreateDirectory(target);
            var mine = runs.Where(r => r.Profile == profile).ToList();
            results.Add((profile, WriteReport(options, profile, target, mine, clock.Elapsed)));
        }
        if (several) ReportWriter.WriteProfiles(folder, options, results);
        Console.Error.WriteLine($"Lariat.Report: wrote {Path.Combine(folder, ReportWriter.FileName)} in {clock.Elapsed.TotalMinutes:0.0} minutes.");
        return 0;
    }

    // One profile's report: plots, report.md and report.json in its folder.
    private static IReadOnlyList<MilestoneTimes> WriteReport(ReportOptions options, string profile, string folder, IReadOnlyList<SeedRun> runs, TimeSpan wall)
    {
        var economy = new Economy(runs.Select(r => r.ReadSamples()).ToList(), WorldNames());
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
        ReportWriter.Write(folder, options, profile, economy, milestones, plots, runs, wall);
        ReportJson.Write(folder, options, profile, economy, milestones, runs);
        return milestones;
    }

    // At most --parallel games at a time; the bar shows the game minutes traced of all of them.
    private static void RunAll(ReportOptions options, List<SeedRun> runs)
    {
        var progress = new ProgressBar(Console.Error, runs.Count * options.Frames / 3600);
        while (runs.Any(r => !r.Finished))
        {
            int running = runs.Count(r => r.Started && !r.Finished);
            foreach (var run in runs.Where(r => !r.Started).Take(options.Parallel - running)) run.Start();
            progress.Show(runs.Sum(r => r.MinutesDone()), string.Join("  ", runs.Where(r => r.Started).Select(r => $"seed {r.Seed}: {ReportWriter.Clock(r.MinutesDone())}")));
            Thread.Sleep(500);
        }
        progress.Show(runs.Sum(r => r.MinutesDone()), "done");
        progress.Finish();
    }

    private static IReadOnlyList<string> WorldNames()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "WorldSettings.json")));
        return json.RootElement.GetProperty("worlds").EnumerateArray().Select(w => w.GetProperty("worldName").GetString()!).ToList();
    }
}
