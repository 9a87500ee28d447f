using Lariat.Game.Platform;
using Lariat.Game.Save;

namespace Lariat.Game.Scene;

/// <summary>
/// What the command line tells the game itself: the player bot, the ad network, the debug mode,
/// the language asked for (null: the player's own choice), whether standard error shows every log line,
/// and how the bot plays: its profile and whether it keeps a daily schedule of sessions with time away between them.
/// </summary>
public sealed record LaunchOptions(bool Autoplay = false, AdNetworkMode Ads = AdNetworkMode.Ready, bool Debug = false, string? Language = null, bool Verbose = false,
    BotProfile BotProfile = BotProfile.Default, bool BotDaily = false)
{
    /// <summary>The language codes a start can ask for: the languages the game ships.</summary>
    public static IReadOnlyList<string> LanguageCodes => PlayerSettings.Languages;

    /// <summary>The options of this run; the program sets them before the first scene is built.</summary>
    public static LaunchOptions Current { get; set; } = new();
}
