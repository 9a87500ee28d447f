/*
 * Declares the options the command line accepts, pairing each name and help text with the function
 * that reads its value. CommandLine.Parse takes the shared instance, has OptionSet read the
 * arguments, then looks up each value by its option object. A value rule sees one option's text
 * and reports a bad one by throwing CommandLineException, which OptionSet turns into a parse
 * error. Rules that span options, such as --clock needing --headless, are checked in
 * CommandLine.Parse afterwards.
 */
using System.CommandLine;
using Lariat.Game.Platform;
using Lariat.Game.Scene;

namespace Lariat;

/// <summary>The game's options, each with its value rule and its meaning as --help gives it.</summary>
internal sealed class GameOptions
{
    /// <summary>
    /// Results are looked up by option object, so parsing and lookup must share this one set of
    /// options.
    /// </summary>
    public static readonly GameOptions Instance = new();

    public readonly Option<string?> DataDir = OptionSet.Text("--data-dir", "DIR", "Where the store, the log and events.jsonl live (default: the user's data folder).");
    public readonly Option<bool> Headless = OptionSet.Switch("--headless", "No window and no sound; fixed 1/60 s frames, as fast as the machine goes.");
    public readonly Option<int?> Frames = OptionSet.Value("--frames", "N", "Stop after N frames (N at least 1); a headless run without it goes on until the game quits.", CommandLine.ParseFrames);
    /// <summary>
    /// Nullable, so a run without a seed (null) stays distinct from --seed 0.
    /// </summary>
    public readonly Option<int?> Seed = OptionSet.Value("--seed", "N", "Seed the game-wide generator (a 32-bit whole number).", CommandLine.ParseSeed);
    public readonly Option<string?> Screenshot = OptionSet.Text("--screenshot", "FILE", "With a window: save the last frame as PNG before quitting.");
    public readonly Option<bool> Autoplay = OptionSet.Switch("--autoplay", "A player bot that uses only taps and drags on the real interface.");
    /// <summary>
    /// Left out, it yields the enum's zero value; CommandLine.Parse looks for an explicit result to
    /// tell that from a profile that was asked for.
    /// </summary>
    public readonly Option<BotProfile> BotProfile = OptionSet.Value("--bot-profile", "default|crates|novideos", "For the player bot: how it plays: as it always has, going for the crates, or never watching a video (default: default).", CommandLine.ParseBotProfile);
    public readonly Option<bool> BotDaily = OptionSet.Switch("--bot-daily", "For the player bot, headless: three sessions a day of 15 minutes (at 8:00, 13:00 and 20:00), away in between; the frames count only play.");
    /// <summary>
    /// A lone '-' passes as a value, since OptionSet takes only an empty text or one starting with
    /// '--' for a missing value.
    /// </summary>
    public readonly Option<string?> Summary = OptionSet.Text("--summary", "FILE", "At exit write one JSON object of the run ('-' for standard output).");
    public readonly Option<AdNetworkMode> Ads = OptionSet.Value("--ads", "ready|none|fail", "The simulated ad network: fills, has nothing, or fails every video (default ready).", CommandLine.ParseAds);
    public readonly Option<bool> Debug = OptionSet.Switch("--debug", "The scene's debug mode.");
    /// <summary>
    /// 540x960 reads as width 540, height 960; 0x960 is refused.
    /// </summary>
    public readonly Option<WindowSize?> Size = OptionSet.Value("--size", "WxH", $"Window size in pixels, each side 1 to {CommandLine.MaxWindowSide} (default: as last left, else 540x960).", CommandLine.ParseSize);
    /// <summary>
    /// A time without an offset is read as UTC, and a date without its 'T' part is refused.
    /// </summary>
    public readonly Option<DateTimeOffset?> Clock = OptionSet.Value("--clock", "TIME", $"Headless: the game clock starts at this ISO 8601 time (2026-06-01T09:00:00Z), in the years {CommandLine.FirstClockYear} to {CommandLine.LastClockYear}; its offset is the game's time zone.", CommandLine.ParseClock);
    public readonly Option<string?> Record = OptionSet.Text("--record", "FILE", "Write every input of the run, frame by frame.");
    public readonly Option<string?> Replay = OptionSet.Text("--replay", "FILE", "Feed a recording back instead of the mouse and keys; the run ends with it.");
    public readonly Option<string?> Script = OptionSet.Text("--script", "FILE", "Run a scripted session in place of the mouse and keys.");
    public readonly Option<string?> Trace = OptionSet.Text("--trace", "FILE", "Headless: add the summary object to the file as one line every game minute.");
    public readonly Option<string?> Language = OptionSet.Value<string?>("--lang", "CODE", $"The game's language for this run: {string.Join(", ", Game.Scene.LaunchOptions.LanguageCodes)}.", CommandLine.ParseLanguage);
    public readonly Option<bool> Verbose = OptionSet.Switch("--verbose", "Standard error shows every log line, not only warnings and errors (the log file always keeps every line).");

    private readonly OptionSet m_set;

    /// <summary>
    /// Field initializers run before this body, so the options exist here. One left out of the list
    /// would be refused as unknown. The program name must match the 'Lariat:' prefix
    /// CommandLine.Bad writes, or OptionSet would add a second prefix.
    /// </summary>
    private GameOptions() =>
        m_set = new OptionSet("Lariat", "Lariat: ride down the road, throw the lasso, catch the herd.",
            DataDir, Headless, Frames, Seed, Screenshot, Autoplay, BotProfile, BotDaily, Summary, Ads, Debug, Size, Clock, Record, Replay, Script, Trace, Language, Verbose);

    public Option Help => m_set.Help;
    public Option Version => m_set.Version;

    /// <summary>
    /// Throws CommandLineException for the first problem, so a returned result has passed the value
    /// rules.
    /// </summary>
    public System.CommandLine.ParseResult Parse(IReadOnlyList<string> args) => m_set.Parse(args);

    public string HelpText() => m_set.HelpText();
}
