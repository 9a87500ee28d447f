namespace Lariat.Engine;

/// <summary>
/// How long anything in a script or a recording may last: a day of play. A longer wait, hold or
/// end is a mistake or a hostile file, and is refused when the file is read rather than run for years.
/// </summary>
public static class SessionLimits
{
    public const double MaxSeconds = 24 * 60 * 60;

    /// <summary>A day of frames at the headless host's rate.</summary>
    public const int MaxFrames = 24 * 60 * 60 * 60;
}
