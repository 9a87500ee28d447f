namespace Lariat.Game.Scene;

/// <summary>How the player bot of --autoplay plays.</summary>
public enum BotProfile
{
    /// <summary>Steers toward the nearest animal; watches a video now and then.</summary>
    Default,
    /// <summary>Steers for the loot crates first, as a player who has noticed what they pay.</summary>
    Crates,
    /// <summary>Never watches a video: no multipliers, no token video, no paid swaps or second picks.</summary>
    NoVideos,
}
