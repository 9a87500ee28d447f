/*
 * Builds the machine-readable twin of the report as a JsonObject tree and saves it. Write gathers
 * one profile's figures from the options, the Economy, the milestones and each run's final
 * summary, and hands the tree back after writing it. Program keeps that tree in a ProfileReport,
 * and WriteComparison later copies such trees into one file for several content folders. Per-seed
 * arrays follow seed order, so the same index means the same seed across them, and null marks a
 * value that a seed does not have.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lariat.Report;

/// <summary>
/// report.json beside report.md: every milestone and figure of the report, per seed, in seconds
/// of game time and throws, so a script can check the pacing.
/// </summary>
public static class ReportJson
{
    /// <summary>
    /// The same name serves single reports and the comparison, which must therefore go to different
    /// folders.
    /// </summary>
    public const string FileName = "report.json";

    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    /// <summary>Writes one profile's report.json and returns it.</summary>
    public static JsonObject Write(string folder, ReportOptions options, ContentVariant content, string profile, Economy economy, IReadOnlyList<MilestoneTimes> milestones, IReadOnlyList<SeedRun> runs)
    {
        var seeds = options.SeedList.ToArray();
        // On the daily schedule "hours" is worked out from the days, and --hours is ignored: 4
        // days * 0.75 gives 3. Without a schedule "days" is null.
        var root = new JsonObject
        {
            ["profile"] = profile,
            ["content"] = content.ContentPath,
            ["hours"] = options.Days is { } days ? days * ReportOptions.DailyPlayHours : options.Hours,
            ["days"] = options.Days,
            ["clock"] = options.Clock.ToString("O", CultureInfo.InvariantCulture),
            ["seeds"] = new JsonArray(seeds.Select(s => (JsonNode)s).ToArray()),
            ["worlds"] = new JsonArray(economy.WorldNames.Select(w => (JsonNode)w!).ToArray()),
        };
        // For each milestone, "seconds" and "throws" have one entry a seed. An unreached one stays
        // null through the multiplication by 60, so it cannot be mistaken for a time of 0.
        var ms = new JsonArray();
        foreach (var m in milestones)
            ms.Add(new JsonObject
            {
                ["name"] = m.Name,
                ["seconds"] = Numbers(m.Minutes.Select(x => x * 60)),
                ["throws"] = new JsonArray(m.Throws.Select(t => t is null ? null : (JsonNode)t.Value).ToArray()),
            });
        root["milestones"] = ms;
        root["lastPurchaseSeconds"] = Numbers(economy.LastPurchase().Select(x => (double?)x * 60));
        // The argument is a limit in game minutes: double.MaxValue takes in the whole run, and 60
        // on the next line just the first hour.
        root["longestUnlockGapSeconds"] = Numbers(economy.LongestUnlockGap(double.MaxValue).Select(x => (double?)x * 60));
        root["longestUnlockGapInFirstHourSeconds"] = Numbers(economy.LongestUnlockGap(60).Select(x => (double?)x * 60));
        var worlds = new JsonArray();
        foreach (string world in economy.WorldNames)
        {
            // These figures are minutes of play and are written as they are, without the factor of
            // 60 used for the times in seconds.
            var away = economy.AwayInPlayMinutes(world);
            worlds.Add(new JsonObject
            {
                ["name"] = world,
                ["playedSeconds"] = Numbers(economy.WorldLength(world).Select(x => x * 60)),
                ["twoHoursAwayInMinutesOfPlay"] = new JsonObject
                {
                    ["lowest"] = Numbers(away.Lowest),
                    ["median"] = Numbers(away.Median),
                    ["highest"] = Numbers(away.Highest),
                },
            });
        }
        root["worldFigures"] = worlds;
        // The two by-day tables exist only with --days, so a reader must expect the keys to be
        // missing. The outer array goes by seed, the inner one by day.
        if (options.Days is { } scheduled)
        {
            var byDay = economy.UnlocksByDay(options.Clock, scheduled);
            root["unlocksByDay"] = new JsonArray(byDay.Select(seed => (JsonNode)new JsonArray(seed.Select(n => (JsonNode)n).ToArray())).ToArray());
            root["purchasesByDay"] = new JsonArray(economy.PurchasesByDay(options.Clock, scheduled).Select(seed => (JsonNode)new JsonArray(seed.Select(n => (JsonNode)n).ToArray())).ToArray());
        }
        var ends = new JsonArray();
        foreach (var run in runs)
        {
            // The state at the end of the run. Without a Progress the fields taken from it are
            // null, not 0, while a missing cash or token table becomes an empty object, so a
            // script can go through it without a check.
            var s = run.ReadSummary();
            ends.Add(new JsonObject
            {
                ["seed"] = run.Seed,
                ["world"] = s.World,
                ["worldsOpen"] = s.Progress?.WorldsOpen,
                ["throws"] = s.Throws,
                ["upgrades"] = s.Upgrades,
                ["goldMedals"] = s.Progress?.GoldMedals,
                ["medals"] = s.Progress?.Medals,
                ["steeds"] = s.SteedsOwned,
                ["absences"] = s.Absences,
                ["cashBySource"] = JsonSerializer.SerializeToNode(s.CashBySource ?? new Dictionary<string, string>()),
                ["videoCash"] = s.VideoCash,
                ["tokensBySource"] = JsonSerializer.SerializeToNode(s.TokensBySource ?? new Dictionary<string, int>()),
                ["tokensSpent"] = s.TokensSpent,
            });
        }
        root["ends"] = ends;
        // Replaces the report.json of an earlier run in the same folder.
        File.WriteAllText(Path.Combine(folder, FileName), root.ToJsonString(s_indented) + "\n");
        return root;
    }

    /// <summary>The top report.json of two content folders: each folder's reports (one a profile) under its name.</summary>
    public static void WriteComparison(string folder, ReportOptions options, IReadOnlyList<ProfileReport> results)
    {
        var variants = new JsonArray();
        // Groups come in the order in which their content first appears in the results, so the
        // --content folder stands before the --against one. Each report is cloned because a
        // JsonNode can have only one parent; adding the tree itself would tie it to this file and
        // make a second use throw.
        foreach (var group in results.GroupBy(r => r.Content))
            variants.Add(new JsonObject
            {
                ["name"] = group.Key.Label,
                ["content"] = group.Key.ContentPath,
                ["reports"] = new JsonArray(group.Select(r => (JsonNode)r.Json.DeepClone()).ToArray()),
            });
        var root = new JsonObject
        {
            ["hours"] = options.Days is { } days ? days * ReportOptions.DailyPlayHours : options.Hours,
            ["days"] = options.Days,
            ["seeds"] = new JsonArray(options.SeedList.Select(s => (JsonNode)s).ToArray()),
            ["contents"] = variants,
        };
        File.WriteAllText(Path.Combine(folder, FileName), root.ToJsonString(s_indented) + "\n");
    }

    /// <summary>
    /// Keeps nulls in place so that positions still match the seeds, and rounds the rest to one
    /// decimal: 83.456 becomes 83.5. Values have to be finite, since the JSON writer refuses NaN
    /// and infinity with these settings.
    /// </summary>
    private static JsonArray Numbers(IEnumerable<double?> values) =>
        new(values.Select(v => v is null ? null : (JsonNode)Math.Round(v.Value, 1)).ToArray());
}
