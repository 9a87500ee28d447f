using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>
/// Scales a panel that fills its layer down, about its centre, until everything it shows fits
/// the layer: a short landscape window sees the whole card, title, close button and last row,
/// whatever its width. The panel's own rectangle grows by the same factor, so its dimmer still
/// covers the screen. What it shows is measured from its pictures and texts (those inside a
/// scrolling list count by the list's own frame) when it opens, over the frames its layouts and
/// opening animation take to settle, and again whenever the layer changes size. A panel that
/// carries one switched off keeps its own layout.
/// </summary>
public sealed class PanelFit : Behaviour
{
    /// <summary>Room kept free at the top and bottom of the layer, in interface units (the design fills the layer to its edges).</summary>
    public const float MARGIN = 0f;
    // How far past the layer, as a share of it, a panel may reach and still be drawn at full size.
    private const float DESIGN_OVERHANG = 0.03f;
    // Frames after opening over which layouts settle and the opening animation plays out; the
    // panel is measured on each, so it ends fitted to its resting size.
    private const int SETTLE_FRAMES = 45;

    private readonly List<Graphic> m_graphics = new();
    private Vector2 m_fittedParentSize = new(-1f);
    private int m_settleFrames;
    private float m_scale = 1f;

    /// <summary>The factor the panel is drawn at (1 when it fits as designed).</summary>
    public float Scale => m_scale;

    protected override void OnEnable()
    {
        m_settleFrames = SETTLE_FRAMES;
        Fit();
    }

    protected override void LateUpdate()
    {
        if (gameObject.rectTransform?.parent is not RectTransform parent) return;
        if (m_settleFrames <= 0 && parent.rect.size == m_fittedParentSize) return;
        if (m_settleFrames > 0) m_settleFrames--;
        Fit();
    }

    private void Fit()
    {
        if (gameObject.rectTransform is not { } rt || rt.parent is not RectTransform parent) return;
        var room = parent.rect.size;
        m_fittedParentSize = room;
        if (room.X <= 0f || room.Y <= 0f) return;
        // Measured at full size, then scaled to fit.
        Apply(rt, room, 1f);
        var reach = Reach(rt);
        float scale = 1f;
        if (reach.Y > 0f) scale = MathF.Min(scale, (room.Y * 0.5f - MARGIN) / reach.Y);
        if (reach.X > 0f) scale = MathF.Min(scale, room.X * 0.5f / reach.X);
        // A shadow or ribbon that reaches a hair past the layer at the design size is as designed.
        if (scale > 1f - DESIGN_OVERHANG) scale = 1f;
        scale = Math.Clamp(scale, 0.1f, 1f);
        Apply(rt, room, scale);
    }

    private void Apply(RectTransform rt, Vector2 room, float scale)
    {
        m_scale = scale;
        rt.localScale = new Vector3(scale, scale, 1f);
        // Stretched over the layer: a rectangle 1/scale as large, drawn at scale, covers it exactly.
        var grow = room * (1f / scale - 1f);
        rt.offsetMin = -grow * 0.5f;
        rt.offsetMax = grow * 0.5f;
    }

    // How far the panel's pictures and texts reach from its centre, in its own units, each way;
    // those that span the whole panel (dimmers, backdrops) do not count.
    private Vector2 Reach(RectTransform rt)
    {
        var own = rt.GetScreenRect();
        var centre = own.center;
        float unitsPerPixel = own.width > 0f ? rt.rect.width / own.width : 1f;
        m_graphics.Clear();
        gameObject.GetComponentsInChildren(false, m_graphics);
        float x = 0f, y = 0f;
        foreach (var graphic in m_graphics)
        {
            if (!graphic.enabled || graphic.color.a <= 0f) continue;
            var shown = ClippedScreenRect(graphic.rectTransform, rt);
            if (shown.width >= own.width * 0.98f && shown.height >= own.height * 0.98f) continue;
            x = MathF.Max(x, MathF.Max(MathF.Abs(shown.xMin - centre.X), MathF.Abs(shown.xMax - centre.X)));
            y = MathF.Max(y, MathF.Max(MathF.Abs(shown.yMin - centre.Y), MathF.Abs(shown.yMax - centre.Y)));
        }
        m_graphics.Clear();
        return new Vector2(x, y) * unitsPerPixel;
    }

    // A graphic inside a clipping list counts by the list's frame, not by where it has scrolled to.
    private static Rect ClippedScreenRect(RectTransform element, RectTransform panel)
    {
        var rect = element.GetScreenRect();
        for (var t = element.parent; t is not null && t != panel; t = t.parent)
        {
            if (t.GetComponent<RectMask2D>() is null && t.GetComponent<Mask>() is null) continue;
            if (t is RectTransform clip) rect = Intersect(rect, clip.GetScreenRect());
        }
        return rect;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
