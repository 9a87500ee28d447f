using System.Globalization;
using Lariat.Game.Platform;
using Lariat.Game.Scene;

namespace Lariat;

/// <summary>
/// The parsed command line. Every option is optional; a bad one throws <see cref="CommandLineException"/>.
/// --help and --version are answered by the program before anything else (<see cref="Request"/>).
/// </summary>
public sealed record CommandLine
{
    public const int MaxWindowSide = 8192;

    /// <summary>The years a --clock time may fall in.</summary>
    public const int FirstClockYear = 2000, LastClockYear = 2199;

    public CommandLineRequest Request { get; private init; }
    public string? DataDir { get; private init; }
    public bool Headless { get; private init; }
    /// <summary>
    /// Null when the option is absent, otherwise at least 1.
    /// </summary>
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
    /// <summary>
    /// Starts from the defaults and is never null here, so Parse can copy it with one change and
    /// keep what earlier options set.
    /// </summary>
    public LaunchOptions Launch { get; private init; } = new();

    /// <summary>What --help prints: every option with its meaning.</summary>
    public static string HelpText => GameOptions.Instance.HelpText();

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var o = GameOptions.Instance;
        var parsed = o.Parse(args);
        if (parsed.GetResult(o.Help) is not null) return new CommandLine { Request = CommandLineRequest.Help };
        if (parsed.GetResult(o.Version) is not null) return new CommandLine { Request = CommandLineRequest.Version };
        var result = new CommandLine
        {
            DataDir = parsed.GetValue(o.DataDir),
            Headless = parsed.GetValue(o.Headless),
            Frames = parsed.GetValue(o.Frames),
            Seed = parsed.GetValue(o.Seed),
            ScreenshotPath = parsed.GetValue(o.Screenshot),
            SummaryPath = parsed.GetValue(o.Summary),
            Size = parsed.GetValue(o.Size),
            Clock = parsed.GetValue(o.Clock),
            RecordPath = parsed.GetValue(o.Record),
            ReplayPath = parsed.GetValue(o.Replay),
            ScriptPath = parsed.GetValue(o.Script),
            TracePath = parsed.GetValue(o.Trace),
            Launch = new LaunchOptions(
                Autoplay: parsed.GetValue(o.Autoplay),
                Ads: parsed.GetValue(o.Ads),
                Debug: parsed.GetValue(o.Debug),
                Language: parsed.GetValue(o.Language),
                Verbose: parsed.GetValue(o.Verbose),
                BotProfile: parsed.GetValue(o.BotProfile),
                BotDaily: parsed.GetValue(o.BotDaily)),
        };
        if (result.Clock is not null && !result.Headless) throw Bad("--clock sets the clock of a headless run; add --headless");
        if (result.TracePath is not null && !result.Headless) throw Bad("--trace follows a headless run's fixed minutes; add --headless");
        if ((parsed.GetResult(o.BotProfile) is { Implicit: false } || result.Launch.BotDaily) && !result.Launch.Autoplay)
            throw Bad("--bot-profile and --bot-daily tell the bot how to play; add --autoplay");
        if (result.Launch.BotDaily && !result.Headless) throw Bad("--bot-daily moves the game clock over the time away; add --headless");
        if (result.ReplayPath is not null && result.ScriptPath is not null) throw Bad("--replay and --script both drive the run; choose one");
        if ((result.ReplayPath ?? result.ScriptPath) is not null && result.Launch.Autoplay)
            throw Bad($"--autoplay plays on its own; it cannot be combined with {(result.ReplayPath is not null ? "--replay" : "--script")}");
        return result;
    }

    internal static int? ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
            ? n
            : throw Bad($"--frames needs a whole number of frames of at least 1, not '{text}'");

    internal static int? ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw Bad($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'");

    internal static AdNetworkMode ParseAds(string text) =>
        AdMediationService.TryParseNetworkMode(text, out var mode) ? mode : throw Bad($"--ads takes ready, none or fail, not '{text}'");

    internal static BotProfile ParseBotProfile(string text) => text.ToLowerInvariant() switch
    {
        "default" => BotProfile.Default,
        "crates" => BotProfile.Crates,
        "novideos" => BotProfile.NoVideos,
        _ => throw Bad($"--bot-profile takes default, crates or novideos, not '{text}'"),
    };

    internal static string ParseLanguage(string text) =>
        LaunchOptions.LanguageCodes.FirstOrDefault(code => code.Equals(text, StringComparison.OrdinalIgnoreCase))
        ?? throw Bad($"--lang takes {string.Join(", ", LaunchOptions.LanguageCodes)}, not '{text}'");

    internal static WindowSize? ParseSize(string text)
    {
        int x = text.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 1 and <= MaxWindowSide && h is >= 1 and <= MaxWindowSide)
            return new WindowSize(w, h);
        throw Bad($"--size needs WIDTHxHEIGHT in pixels from 1 to {MaxWindowSide}, such as 540x960, not '{text}'");
    }

    // An ISO 8601 time; with no offset it is UTC. Years far off would carry the game's dates past
    // what its calendar and the stored times hold.
    internal static DateTimeOffset? ParseClock(string text)
    {
        if (!text.Contains('T') || !DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time))
            throw Bad($"--clock needs an ISO 8601 time such as 2026-06-01T09:00:00Z, not '{text}'");
        if (time.Year is < FirstClockYear or > LastClockYear)
            throw Bad($"--clock needs a time in the years {FirstClockYear} to {LastClockYear}, not '{text}'");
        return time;
    }

    internal static CommandLineException Bad(string message) => new($"Lariat: {message}.");
}
