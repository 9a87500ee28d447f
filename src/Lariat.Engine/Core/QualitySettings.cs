namespace Lariat.Engine;

public enum ShadowQuality { Disable, HardOnly, All }

/// <summary>The quality level the game picked; the renderer reads the shadow setting.</summary>
public static class QualitySettings
{
    public static int level { get; private set; } = 2;
    public static ShadowQuality shadows { get; set; } = ShadowQuality.HardOnly;

    public static void SetQualityLevel(int index) => level = Math.Max(0, index);
}
