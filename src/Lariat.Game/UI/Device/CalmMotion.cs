using Lariat.Game.Save;

namespace Lariat.Game.UI;

/// <summary>
/// The player's "reduce motion": no bursts of confetti or stars and nothing spinning behind a
/// panel, and the payouts' flights and roll-ups over in a fraction of their time.
/// </summary>
public static class CalmMotion
{
    /// <summary>The share of its time a flight or roll-up takes while motion is reduced.</summary>
    public const float SHORTENED = 0.3f;

    public static bool IsOn => PlayerSettings.ReduceMotion;

    /// <summary>How long something that moves takes: its own time, or the shortened one.</summary>
    public static float Seconds(float seconds) => IsOn ? seconds * SHORTENED : seconds;
}
