using System.Globalization;
using Lariat.Game.Platform;
using Lariat.Game.Scene;

namespace Lariat;

/// <summary>The parsed command line. Every option is optional; a bad one throws <see cref="CommandLineException"/>.</summary>
public sealed record CommandLine
{
    public const int MaxWindowSide = 8192;

    private const string OptionList = "--data-dir DIR, --headless, --frames N, --seed N, --screenshot FILE, --autoplay, " +
                                      "--summary FILE|-, --ads ready|none|fail, --debug, --size WxH, --clock TIME, " +
                                      "--record FILE, --replay FILE, --script FILE, --trace FILE";

    public string? DataDir { get; private init; }
    public bool Headless { get; private init; }
    public int? Frames { get; private init; }
    public int? Seed { get; private init; }
    public string? ScreenshotPath { get; private init; }

    /// <summary>Where the summary goes at exit; "-" is standard output.</summary>
    public string? SummaryPath { get; private init; }

    public WindowSize? Size { get; private init; }

    /// <summary>Headless: when the game clock starts; its offset is the game's time zone.</summary>
    public DateTimeOffset? Clock { get; private init; }

    /// <summary>Where every input of the run is written, frame by frame.</summary>
    public string? RecordPath { get; private init; }

    /// <summary>A recording fed back in place of the devices.</summary>
    public string? ReplayPath { get; private init; }

    /// <summary>A scripted session run in place of the devices.</summary>
    public string? ScriptPath { get; private init; }

    /// <summary>Headless: where the summary object is added as a line every game minute.</summary>
    public string? TracePath { get; private init; }
    public LaunchOptions Launch { get; private init; } = new();

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            // Reads the option's value, the next argument; another option there means the value is missing.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                    throw Bad($"{option} needs a value");
                return args[++i];
            }

            result = option switch
            {
                "--data-dir" => result with { DataDir = Value() },
                "--headless" => result with { Headless = true },
                "--frames" => result with { Frames = ParseFrames(Value()) },
                "--seed" => result with { Seed = ParseSeed(Value()) },
                "--screenshot" => result with { ScreenshotPath = Value() },
                "--autoplay" => result with { Launch = result.Launch with { Autoplay = true } },
                "--summary" => result with { SummaryPath = Value() },
                "--ads" => result with { Launch = result.Launch with { Ads = ParseAds(Value()) } },
                "--debug" => result with { Launch = result.Launch with { Debug = true } },
                "--size" => result with { Size = ParseSize(Value()) },
                "--clock" => result with { Clock = ParseClock(Value()) },
                "--record" => result with { RecordPath = Value() },
                "--replay" => result with { ReplayPath = Value() },
                "--script" => result with { ScriptPath = Value() },
                "--trace" => result with { TracePath = Value() },
                _ when option.StartsWith('-') => throw Bad($"unknown option '{option}' (options: {OptionList})"),
                _ => throw Bad($"unexpected argument '{option}' (options: {OptionList})"),
            };
        }
        if (result.Clock is not null && !result.Headless) throw Bad("--clock sets the clock of a headless run; add --headless");
        if (result.TracePath is not null && !result.Headless) throw Bad("--trace follows a headless run's fixed minutes; add --headless");
        if (result.ReplayPath is not null && result.ScriptPath is not null) throw Bad("--replay and --script both drive the run; choose one");
        if ((result.ReplayPath ?? result.ScriptPath) is not null && result.Launch.Autoplay)
            throw Bad($"--autoplay plays on its own; it cannot be combined with {(result.ReplayPath is not null ? "--replay" : "--script")}");
        return result;
    }

    private static int ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
            ? n
            : throw Bad($"--frames needs a whole number of frames of at least 1, not '{text}'");

    private static int ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw Bad($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'");

    private static AdNetworkMode ParseAds(string text) =>
        AdMediationService.TryParseNetworkMode(text, out var mode) ? mode : throw Bad($"--ads takes ready, none or fail, not '{text}'");

    private static WindowSize ParseSize(string text)
    {
        int x = text.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 1 and <= MaxWindowSide && h is >= 1 and <= MaxWindowSide)
            return new WindowSize(w, h);
        throw Bad($"--size needs WIDTHxHEIGHT in pixels from 1 to {MaxWindowSide}, such as 540x960, not '{text}'");
    }

    // An ISO 8601 time; with no offset it is UTC.
    private static DateTimeOffset ParseClock(string text) =>
        text.Contains('T') && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : throw Bad($"--clock needs an ISO 8601 time such as 2026-06-01T09:00:00Z, not '{text}'");

    private static CommandLineException Bad(string message) => new($"Lariat: {message}.");
}
