namespace Lariat.Engine;

/// <summary>Scene-wide lighting: the ambient colour, linear distance fog toward the camera's background, and the height blob shadows lie at.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; } = new(0.45f, 0.47f, 0.52f);

    public static bool fog { get; set; }

    /// <summary>Distance from the camera where fog begins and where it hides everything.</summary>
    public static float fogStartDistance { get; set; } = 60f;
    public static float fogEndDistance { get; set; } = 180f;

    /// <summary>Height of the ground that blob shadows are drawn on.</summary>
    public static float shadowPlaneHeight { get; set; }
}
