namespace Lariat;

/// <summary>How the simulated ad network behaves: fills every request, has nothing to show, or fails every video.</summary>
public enum AdsMode { Ready, None, Fail }

/// <summary>What the command line tells the game itself: the player bot, the ad network, the debug mode.</summary>
public sealed record LaunchOptions(bool Autoplay = false, AdsMode Ads = AdsMode.Ready, bool Debug = false)
{
    /// <summary>The options of this run; the program sets them before the first scene is built.</summary>
    public static LaunchOptions Current { get; set; } = new();
}
