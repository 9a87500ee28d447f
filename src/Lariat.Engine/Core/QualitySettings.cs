namespace Lariat.Engine;

/// <summary>The quality level the game picked; the renderer reads the shadow and multisampling settings.</summary>
public static class QualitySettings
{
    public const int MSAA_SAMPLES = 4;

    public static int level { get; private set; } = 2;
    public static ShadowQuality shadows { get; set; } = ShadowQuality.HardOnly;

    /// <summary>Samples a pixel for smooth edges: <see cref="MSAA_SAMPLES"/>, or 0 for none (where the window has them at all).</summary>
    public static int antiAliasing { get; set; } = MSAA_SAMPLES;

    public static void SetQualityLevel(int index) => level = Math.Max(0, index);
}
