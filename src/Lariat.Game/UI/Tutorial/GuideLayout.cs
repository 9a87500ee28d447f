using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>
/// Where a target lies in a guide panel: its rectangle in the panel's own units, the same
/// rectangle normalised to the panel for a hole, and an item of the panel placed over it. The
/// target may sit anywhere in the interface; only its place on screen counts.
/// </summary>
internal static class GuideLayout
{
    /// <summary>The target's on-screen rectangle in the panel's local units (pivot at the origin).</summary>
    public static Rect LocalRect(RectTransform panel, RectTransform target)
    {
        var screen = target.GetScreenRect();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(screen.xMin, screen.yMin), out var min);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(screen.xMax, screen.yMax), out var max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A local rectangle as fractions of the panel's width and height from its lower-left corner.</summary>
    public static Rect Normalize(RectTransform panel, Rect local, float totalWidth, float totalHeight)
    {
        var r = panel.rect;
        return new Rect((local.x - r.xMin) / totalWidth, (local.y - r.yMin) / totalHeight, local.width / totalWidth, local.height / totalHeight);
    }

    /// <summary>Gives a direct child of the panel the place and size of a local rectangle.</summary>
    public static void PlaceOver(RectTransform panel, RectTransform item, Rect local)
    {
        var centre = new Vector2(0.5f, 0.5f);
        item.anchorMin = centre;
        item.anchorMax = centre;
        item.pivot = centre;
        item.sizeDelta = local.size;
        item.anchoredPosition = local.center - panel.rect.center;
    }
}
