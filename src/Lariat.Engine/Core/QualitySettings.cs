namespace Lariat.Engine;

/// <summary>
/// The quality level in force and what it sets: the renderer reads the multisampling, the share of
/// the window's size the 3-D pass draws at, and the shadows. Levels, dearest first:
/// 4 multisampled; 3 without multisampling; 2 the 3-D pass at 0.75 of the window's size;
/// 1 at 0.5; 0 at 0.5 without shadows. The interface always draws at the window's full size.
/// </summary>
public static class QualitySettings
{
    public const int MSAA_SAMPLES = 4;
    public const int HighestLevel = 4;

    /// <summary>The highest level without multisampling.</summary>
    public const int HighestPlainLevel = 3;

    public static int level { get; private set; } = HighestLevel;
    public static ShadowQuality shadows { get; private set; } = ShadowQuality.HardOnly;

    /// <summary>Samples a pixel for smooth edges: <see cref="MSAA_SAMPLES"/>, or 0 for none.</summary>
    public static int antiAliasing { get; private set; } = MSAA_SAMPLES;

    /// <summary>The 3-D pass's width and height as a share of the window's.</summary>
    public static float renderScale { get; private set; } = 1f;

    /// <summary>
    /// Whether the window has a multisampled surface, which can only be asked for as it opens:
    /// without one the highest level is <see cref="HighestPlainLevel"/>. Set by the host.
    /// </summary>
    public static bool multisamplingAvailable { get; set; } = true;

    /// <summary>The highest level the window can draw.</summary>
    public static int highestAvailableLevel => multisamplingAvailable ? HighestLevel : HighestPlainLevel;

    /// <summary>Puts a level in force, kept within what the window can draw.</summary>
    public static void SetQualityLevel(int index)
    {
        level = Math.Clamp(index, 0, highestAvailableLevel);
        antiAliasing = level == HighestLevel ? MSAA_SAMPLES : 0;
        renderScale = level switch { >= HighestPlainLevel => 1f, 2 => 0.75f, _ => 0.5f };
        shadows = level == 0 ? ShadowQuality.Disable : ShadowQuality.HardOnly;
    }
}
