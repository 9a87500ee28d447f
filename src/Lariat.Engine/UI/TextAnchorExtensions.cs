namespace Lariat.Engine.UI;

internal static class TextAnchorExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAnchor a) => ((int)a % 3) * 0.5f;

    /// <summary>0 upper, 0.5 middle, 1 lower: the fraction of free space above.</summary>
    public static float FromTop(this TextAnchor a) => ((int)a / 3) * 0.5f;
}
