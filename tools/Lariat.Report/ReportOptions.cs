using System.CommandLine;
using System.Globalization;

namespace Lariat.Report;

/// <summary>What to run: how many game hours of the bot, over which seeds, how many at once, and where the report goes.</summary>
public sealed record ReportOptions
{
    /// <summary>A fixed start, so the day-dependent rules play out the same way in every report.</summary>
    public static readonly DateTimeOffset DefaultClock = new(2026, 6, 1, 9, 0, 0, TimeSpan.Zero);

    public double Hours { get; private init; } = 10;
    public int Seeds { get; private init; } = 3;
    public int FirstSeed { get; private init; } = 1;
    public int Parallel { get; private init; } = 3;
    public string OutputFolder { get; private init; } = "report";
    public DateTimeOffset Clock { get; private init; } = DefaultClock;

    /// <summary>The bot's profiles, each played on every seed (the game's --bot-profile names).</summary>
    public IReadOnlyList<string> Profiles { get; private init; } = ["default"];

    /// <summary>The content folder played (null: the content shipped beside the program).</summary>
    public string? Content { get; private init; }

    /// <summary>A second content folder, played as well and set beside the first in one report.</summary>
    public string? Against { get; private init; }

    /// <summary>The content folders played: one, or with --against two, named after the options that gave them.</summary>
    public IReadOnlyList<ContentVariant> ContentVariants() => Against is null
        ? [new ContentVariant("", Content is null ? null : Path.GetFullPath(Content))]
        : [new ContentVariant("content", Content is null ? null : Path.GetFullPath(Content)), new ContentVariant("against", Path.GetFullPath(Against))];

    /// <summary>Days of the daily schedule (three sessions of 15 minutes a day), or null for play without pause.</summary>
    public int? Days { get; private init; }

    /// <summary>Minutes of play a day on the daily schedule.</summary>
    public const double DailyPlayHours = 0.75;

    /// <summary>Fixed frames of 1/60 s for the game hours asked for.</summary>
    public int Frames => (int)Math.Ceiling((Days is { } days ? days * DailyPlayHours : Hours) * 3600 * 60);

    public IEnumerable<int> SeedList => Enumerable.Range(FirstSeed, Seeds);

    private static readonly Option<double> s_hours = Ranged(new Option<double>("--hours")
    {
        Description = "game hours each seed is played",
        DefaultValueFactory = _ => 10,
        HelpName = "H",
    }, 0.001, 1000);

    private static readonly Option<int> s_seeds = Ranged(new Option<int>("--seeds")
    {
        Description = "how many seeds are played",
        DefaultValueFactory = _ => 3,
        HelpName = "N",
    }, 1, 100);

    private static readonly Option<int> s_firstSeed = Ranged(new Option<int>("--first-seed")
    {
        Description = "the first seed; the others follow it",
        DefaultValueFactory = _ => 1,
        HelpName = "S",
    }, int.MinValue / 2, int.MaxValue / 2);

    private static readonly Option<int> s_parallel = Ranged(new Option<int>("--parallel")
    {
        Description = "games run at once",
        DefaultValueFactory = _ => 3,
        HelpName = "P",
    }, 1, 64);

    private static readonly Option<string> s_out = new("--out")
    {
        Description = "folder the report, its plots, report.json and the runs go to",
        DefaultValueFactory = _ => "report",
        HelpName = "DIR",
    };

    private static readonly Option<DateTimeOffset?> s_clock = new("--clock")
    {
        Description = "when the game clock starts, ISO 8601 (years 2000-2199) [default: 2026-06-01T09:00:00Z]",
        HelpName = "TIME",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (text.Contains('T') && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time)
                && time.UtcDateTime.Year is >= 2000 and <= 2199)
                return time;
            result.AddError($"--clock needs an ISO 8601 time in the years 2000-2199 such as 2026-06-01T09:00:00Z, not '{text}'");
            return DefaultClock;
        },
    };

    private static readonly string[] s_profileNames = ["default", "crates", "novideos"];

    private static readonly Option<string[]> s_profiles = new("--profiles")
    {
        Description = "the bot's profiles, comma-separated, each on every seed and side by side in the report: default, crates, novideos",
        HelpName = "LIST",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            var names = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (names.Length > 0 && names.All(n => s_profileNames.Contains(n)) && names.Distinct().Count() == names.Length) return names;
            result.AddError($"--profiles takes a comma-separated list of {string.Join(", ", s_profileNames)}, not '{text}'");
            return [];
        },
    };

    private static readonly Option<int?> s_days = new("--days")
    {
        Description = "play the daily schedule for D days (three sessions of 15 minutes a day, away in between) instead of --hours without pause",
        HelpName = "D",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int days) && days is >= 1 and <= 365) return days;
            result.AddError($"--days needs a whole number from 1 to 365, not '{text}'");
            return null;
        },
    };

    private static readonly Option<string?> s_content = ContentOption("--content",
        "content folder the game plays (a copy of the game's content with other numbers) [default: the shipped content]");

    private static readonly Option<string?> s_against = ContentOption("--against",
        "a second content folder, played on the same seeds and profiles and compared with the first in one report");

    /// <summary>The command line's grammar; its help lists every option.</summary>
    public static RootCommand Command()
    {
        var root = new RootCommand("Lariat.Report: plays the real game headless with its bot on several seeds and writes report.md, report.json and plots.");
        foreach (Option option in new Option[] { s_hours, s_days, s_seeds, s_firstSeed, s_parallel, s_profiles, s_content, s_against, s_out, s_clock }) root.Add(option);
        return root;
    }

    /// <summary>The options of a parse without errors.</summary>
    public static ReportOptions From(ParseResult parse) => new()
    {
        Hours = parse.GetValue(s_hours),
        Seeds = parse.GetValue(s_seeds),
        FirstSeed = parse.GetValue(s_firstSeed),
        Parallel = parse.GetValue(s_parallel),
        OutputFolder = parse.GetValue(s_out)!,
        Clock = parse.GetValue(s_clock) ?? DefaultClock,
        Profiles = parse.GetValue(s_profiles) is { Length: > 0 } profiles ? profiles : ["default"],
        Days = parse.GetValue(s_days),
        Content = parse.GetValue(s_content),
        Against = parse.GetValue(s_against),
    };

    /// <summary>Makes the output folder, or says in one line why it cannot be written.</summary>
    public void PrepareOutputFolder()
    {
        string folder = Path.GetFullPath(OutputFolder);
        if (File.Exists(folder)) throw new ReportOptionException($"Lariat.Report: --out {OutputFolder} is a file, not a folder.");
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReportOptionException($"Lariat.Report: cannot write to --out {OutputFolder}: {e.Message}");
        }
    }

    // A folder that must hold the game's content.
    private static Option<string?> ContentOption(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "DIR",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (ContentVariant.Problem(text) is { } problem) result.AddError($"{name}: {problem}");
            return text;
        },
    };

    // A number read in the invariant culture and held within its range; anything else is the option's one error line.
    private static Option<T> Ranged<T>(Option<T> option, T min, T max) where T : struct, IComparable<T>, IParsable<T>
    {
        option.CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (T.TryParse(text, CultureInfo.InvariantCulture, out var value) && value.CompareTo(min) >= 0 && value.CompareTo(max) <= 0)
                return value;
            result.AddError(string.Create(CultureInfo.InvariantCulture, $"{option.Name} needs a {(typeof(T) == typeof(int) ? "whole number" : "number")} from {min} to {max}, not '{text}'"));
            return min;
        };
        return option;
    }
}
