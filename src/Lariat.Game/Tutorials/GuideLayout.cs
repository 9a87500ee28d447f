using Lariat.Engine.UI;

namespace Lariat.Game.Tutorials;

/// <summary>
/// Where a target lies in a guide panel: its rectangle in the panel's own units, the same
/// rectangle normalised to the panel for a hole, holes in the shape of what the target shows,
/// and an item of the panel placed over it. The target may sit anywhere in the interface; only
/// its place on screen counts.
/// </summary>
internal static class GuideLayout
{
    /// <summary>How far a hole reaches past what it shows, in interface units, so no edge of it is cut.</summary>
    public const float HOLE_MARGIN = 8f;

    private static readonly List<Graphic> s_graphics = new();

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

    /// <summary>
    /// Lays an item of the panel over the target, a hole's margin larger, its corners those of
    /// the target's face; it takes in the target's pictures that stand out past it (a badge), so
    /// the ring never cuts one. Its label stays outside.
    /// </summary>
    public static void RingOver(RectTransform panel, RectTransform item, RectTransform target)
    {
        var local = PicturesRect(panel, target);
        PlaceOver(panel, item, new Rect(local.x - HOLE_MARGIN, local.y - HOLE_MARGIN, local.width + 2f * HOLE_MARGIN, local.height + 2f * HOLE_MARGIN));
        if (item.GetComponent<Image>() is not { } ring) return;
        float corner = target.GetComponent<Selectable>()?.targetGraphic is Image face ? face.cornerRadius * ScaleOf(panel, face.rectTransform) : 0f;
        ring.cornerRadius = corner + HOLE_MARGIN;
    }

    // The target's rectangle grown to take in its visible pictures (not its texts).
    private static Rect PicturesRect(RectTransform panel, RectTransform target)
    {
        var around = LocalRect(panel, target);
        var graphics = s_graphics;
        graphics.Clear();
        target.gameObject.GetComponentsInChildren(false, graphics);
        foreach (var graphic in graphics)
        {
            if (!graphic.enabled || graphic.color.a <= 0f || graphic is Text || graphic is MutiRect) continue;
            var r = LocalRect(panel, graphic.rectTransform);
            float x0 = MathF.Min(around.xMin, r.xMin), y0 = MathF.Min(around.yMin, r.yMin);
            around = new Rect(x0, y0, MathF.Max(around.xMax, r.xMax) - x0, MathF.Max(around.yMax, r.yMax) - y0);
        }
        graphics.Clear();
        return around;
    }

    /// <summary>
    /// Adds holes in the shape of what the target shows: one rounded rectangle for each of its
    /// visible pictures (with the picture's own corners, so a round button gets a round hole) and
    /// for each of its texts, a little larger than each, so nothing of the target is cut off.
    /// </summary>
    public static void AddShapeHoles(RectTransform panel, MutiRect holes, RectTransform target, float totalWidth, float totalHeight)
    {
        var graphics = s_graphics;
        graphics.Clear();
        target.gameObject.GetComponentsInChildren(false, graphics);
        bool any = false;
        foreach (var graphic in graphics)
        {
            if (!graphic.enabled || graphic.color.a <= 0f || graphic is MutiRect) continue;
            var local = LocalRect(panel, graphic.rectTransform);
            float scale = ScaleOf(panel, graphic.rectTransform);
            float corner = graphic is Image image ? image.cornerRadius * scale : 0f;
            if (graphic is Text text)
            {
                // A text's hole hugs its words, not its whole box.
                float width = MathF.Min(local.width, text.preferredWidth * scale + HOLE_MARGIN);
                local = new Rect(local.center.X - width * 0.5f, local.y, width, local.height);
                corner = local.height * 0.5f;
            }
            AddHole(panel, holes, local, corner, totalWidth, totalHeight);
            any = true;
        }
        graphics.Clear();
        if (!any) AddHole(panel, holes, LocalRect(panel, target), 0f, totalWidth, totalHeight);
    }

    private static void AddHole(RectTransform panel, MutiRect holes, Rect local, float corner, float totalWidth, float totalHeight)
    {
        var grown = new Rect(local.x - HOLE_MARGIN, local.y - HOLE_MARGIN, local.width + 2f * HOLE_MARGIN, local.height + 2f * HOLE_MARGIN);
        float radius = corner > 0f ? corner + HOLE_MARGIN : HOLE_MARGIN;
        holes.AddRect(Normalize(panel, grown, totalWidth, totalHeight), radius / totalHeight);
    }

    // Panel units per unit of the element (1 when both sit in the same canvas, as they do).
    private static float ScaleOf(RectTransform panel, RectTransform element)
    {
        float own = element.rect.width;
        return own <= 0f ? 1f : LocalRect(panel, element).width / own;
    }
}
