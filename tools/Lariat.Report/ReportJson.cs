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
    public const string FileName = "report.json";

    public static void Write(string folder, ReportOptions options, string profile, Economy economy, IReadOnlyList<MilestoneTimes> milestones, IReadOnlyList<SeedRun> runs)
    {
        var seeds = options.SeedList.ToArray();
        var root = new JsonObject
        {
            ["profile"] = profile,
            ["hours"] = options.Days is { } days ? days * ReportOptions.DailyPlayHours : options.Hours,
            ["days"] = options.Days,
            ["clock"] = options.Clock.ToString("O", CultureInfo.InvariantCulture),
            ["seeds"] = new JsonArray(seeds.Select(s => (JsonNode)s).ToArray()),
            ["worlds"] = new JsonArray(economy.WorldNames.Select(w => (JsonNode)w!).ToArray()),
        };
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
        root["longestUnlockGapSeconds"] = Numbers(economy.LongestUnlockGap(double.MaxValue).Select(x => (double?)x * 60));
        root["longestUnlockGapInFirstHourSeconds"] = Numbers(economy.LongestUnlockGap(60).Select(x => (double?)x * 60));
        var worlds = new JsonArray();
        foreach (string world in economy.WorldNames)
        {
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
        if (options.Days is { } scheduled)
        {
            var byDay = economy.UnlocksByDay(options.Clock, scheduled);
            root["unlocksByDay"] = new JsonArray(byDay.Select(seed => (JsonNode)new JsonArray(seed.Select(n => (JsonNode)n).ToArray())).ToArray());
            root["purchasesByDay"] = new JsonArray(economy.PurchasesByDay(options.Clock, scheduled).Select(seed => (JsonNode)new JsonArray(seed.Select(n => (JsonNode)n).ToArray())).ToArray());
        }
        var ends = new JsonArray();
        foreach (var run in runs)
        {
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
        File.WriteAllText(Path.Combine(folder, FileName), root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    private static JsonArray Numbers(IEnumerable<double?> values) =>
        new(values.Select(v => v is null ? null : (JsonNode)Math.Round(v.Value, 1)).ToArray());
}
