using System.Globalization;

namespace Lariat.Report;

/// <summary>What to run: how many game hours of the bot, over which seeds, how many at once, and where the report goes.</summary>
public sealed record ReportOptions
{
    /// <summary>A fixed start, so the day-dependent rules play out the same way in every report.</summary>
    public static readonly DateTimeOffset DefaultClock = new(2026, 6, 1, 9, 0, 0, TimeSpan.Zero);

    private const string Usage = "options: --hours H, --seeds N, --first-seed S, --parallel P, --out DIR, --clock TIME";

    public double Hours { get; private init; } = 10;
    public int Seeds { get; private init; } = 3;
    public int FirstSeed { get; private init; } = 1;
    public int Parallel { get; private init; } = 3;
    public string OutputFolder { get; private init; } = "report";
    public DateTimeOffset Clock { get; private init; } = DefaultClock;

    /// <summary>Fixed frames of 1/60 s for the game hours asked for.</summary>
    public int Frames => (int)Math.Ceiling(Hours * 3600 * 60);

    public IEnumerable<int> SeedList => Enumerable.Range(FirstSeed, Seeds);

    public static ReportOptions Parse(IReadOnlyList<string> args)
    {
        var result = new ReportOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ReportOptionException($"Lariat.Report: {option} needs a value ({Usage}).");
            result = option switch
            {
                "--hours" => result with { Hours = Number(option, Value(), 0.001, 1000) },
                "--seeds" => result with { Seeds = (int)Number(option, Value(), 1, 100, whole: true) },
                "--first-seed" => result with { FirstSeed = (int)Number(option, Value(), int.MinValue / 2, int.MaxValue / 2, whole: true) },
                "--parallel" => result with { Parallel = (int)Number(option, Value(), 1, 64, whole: true) },
                "--out" => result with { OutputFolder = Value() },
                "--clock" => result with { Clock = Time(Value()) },
                _ => throw new ReportOptionException($"Lariat.Report: unknown option '{option}' ({Usage})."),
            };
        }
        return result;
    }

    private static double Number(string option, string text, double min, double max, bool whole = false)
    {
        var style = whole ? NumberStyles.AllowLeadingSign : NumberStyles.AllowDecimalPoint;
        if (double.TryParse(text, style, CultureInfo.InvariantCulture, out double n) && n >= min && n <= max) return n;
        throw new ReportOptionException($"Lariat.Report: {option} needs a {(whole ? "whole number" : "number")} from {min} to {max}, not '{text}'.");
    }

    private static DateTimeOffset Time(string text) =>
        text.Contains('T') && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : throw new ReportOptionException($"Lariat.Report: --clock needs an ISO 8601 time such as 2026-06-01T09:00:00Z, not '{text}'.");
}
