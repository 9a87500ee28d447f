using Lariat.Game.Platform;

namespace Lariat.Game.Scene;

/// <summary>What the command line tells the game itself: the player bot, the ad network, the debug mode.</summary>
public sealed record LaunchOptions(bool Autoplay = false, AdNetworkMode Ads = AdNetworkMode.Ready, bool Debug = false)
{
    /// <summary>The options of this run; the program sets them before the first scene is built.</summary>
    public static LaunchOptions Current { get; set; } = new();
}
