using Lariat.Engine.UI;

namespace Lariat.Game.UI;

public static partial class UiFactory
{
    // Corner radius and size, in pixels, of the nine-sliced rounded pictures.
    private const int SLICE_CORNER = 30;
    private const int SLICE_SIZE = 96;

    /// <summary>A plain image in its own rect, taking no taps.</summary>
    public static Image Shape(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float corner = 0f, float rotation = 0f, Sprite? sprite = null)
    {
        var image = Image(Rect(parent, name, anchor, size, offset), color, corner, sprite);
        image.raycastTarget = false;
        if (rotation != 0f) image.transform.localRotation = Mathf.Euler(0f, 0f, rotation);
        return image;
    }

    /// <summary>A ring: an outline with no fill.</summary>
    public static Image Ring(Transform parent, string name, Vector2 offset, float diameter, float width, Color color)
    {
        var ring = Shape(parent, name, Center, new Vector2(diameter, diameter), offset, Color.clear, diameter * 0.5f);
        ring.outlineColor = color;
        ring.outlineWidth = width;
        return ring;
    }

    public static TriangleGraphic Triangle(Transform parent, string name, Vector2 offset, Vector2 size, Color color, float rotation = 0f)
    {
        var rt = Rect(parent, name, Center, size, offset);
        var triangle = rt.gameObject.AddComponent<TriangleGraphic>();
        triangle.color = color;
        triangle.raycastTarget = false;
        if (rotation != 0f) rt.localRotation = Mathf.Euler(0f, 0f, rotation);
        return triangle;
    }

    public static Color Darker(Color color, float factor) => new(color.r * factor, color.g * factor, color.b * factor, color.a);

    /// <summary>A picture that keeps its proportions and lets taps through.</summary>
    public static Image Picture(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var image = Shape(parent, name, anchor, size, offset, Color.white);
        image.preserveAspect = true;
        return image;
    }

    /// <summary>A picture with a soft glow of its colour behind it.</summary>
    public static void GlowingIcon(RectTransform parent, Sprite icon, Color glow, Vector2 offset, float size)
    {
        var halo = Image(Rect(parent, "Glow", new Vector2(0.5f, 0.5f), new Vector2(size * 1.9f, size * 1.9f), offset), glow.WithAlpha(0.75f), sprite: UiSprites.Glow);
        halo.raycastTarget = false;
        var picture = Image(Rect(parent, "Icon", new Vector2(0.5f, 0.5f), new Vector2(size, size), offset), Color.white, sprite: icon);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
    }

    /// <summary>A small star sparkle, a finishing touch around a picture.</summary>
    public static void Sparkle(RectTransform parent, Vector2 offset, float size)
    {
        var star = Image(Rect(parent, "Sparkle", new Vector2(0.5f, 0.5f), new Vector2(size, size), offset), Color.white.WithAlpha(0.9f), sprite: UiSprites.Star);
        star.raycastTarget = false;
    }

    /// <summary>A rounded bar with a fill that grows from the left; both let taps through.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color fill, out Image back)
    {
        back = Shape(parent, name, anchor, size, offset, UiTheme.BarBack, size.Y * 0.5f);
        var fillImage = Shape(back.transform, "Fill", Center, Vector2.Zero, Vector2.Zero, fill, size.Y * 0.5f);
        fillImage.rectTransform.Stretch(0f, 0f, 0f, 0f);
        fillImage.type = Lariat.Engine.UI.Image.Type.Filled;
        fillImage.fillMethod = Lariat.Engine.UI.Image.FillMethod.Horizontal;
        return fillImage;
    }

    /// <summary>A dark translucent pill with an icon at its left and a bold number.</summary>
    public static Text Counter(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Sprite icon, out RectTransform root)
    {
        var back = Shape(parent, name, anchor, size, offset, UiTheme.CounterBack, size.Y * 0.5f);
        back.raycastTarget = false;
        root = back.rectTransform;
        float side = size.Y + 10f;
        var image = Image(Rect(root, "Icon", new Vector2(0f, 0.5f), new Vector2(side, side), new Vector2(side * 0.38f, 0f)), Color.white, 0f, icon);
        image.raycastTarget = false;
        return Text(Fill(root, "Text", side * 0.85f, 0f, 18f, 0f), "0", (int)(size.Y * 0.52f), Color.white, TextAnchor.MiddleCenter, true, 3f);
    }

    /// <summary>A red "!" badge, hidden until something is new.</summary>
    public static GameObject Mark(Transform parent, Vector2 anchor)
    {
        var badge = Shape(parent, "Mark", anchor, new Vector2(36f, 36f), Vector2.Zero, UiTheme.MarkRed, 18f);
        badge.outlineColor = Color.white;
        badge.outlineWidth = 3f;
        FillLabel(badge.transform, "Text", "!", 24, Color.white, TextAnchor.MiddleCenter, true);
        UiFactory.Loop(badge, Breathe("MarkBeat", 0.14f, 0.8f));
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>The red "NEW!" tip that beats gently at a tile's corner; hidden until something is new.</summary>
    public static GameObject NewTip(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var tip = Shape(parent, "NewTip", anchor, new Vector2(86f, 38f), offset, UiTheme.MarkRed, 19f, 12f);
        tip.outlineColor = Color.white;
        tip.outlineWidth = 3f;
        FillLabel(tip.transform, "Text", Localization.Get("NewTip"), 22, Color.white, TextAnchor.MiddleCenter, true, 2f);
        UiFactory.Loop(tip, Breathe("NewBeat", 0.1f, 0.9f));
        tip.gameObject.SetActive(false);
        return tip.gameObject;
    }

    /// <summary>
    /// A rounded box with a soft top-to-bottom shade and an edge, nine-sliced so its corners stay
    /// round however it is stretched.
    /// </summary>
    public static Sprite RoundedBox(string name, Color top, Color bottom, Color edge, float edgeWidth)
    {
        var painted = UiSprites.Paint(name, SLICE_SIZE, SLICE_SIZE, (x, y) =>
        {
            float px = x * SLICE_SIZE, py = y * SLICE_SIZE;
            // Distance outside the rounded rectangle inset by the corner radius.
            float dx = MathF.Max(0f, MathF.Abs(px - SLICE_SIZE * 0.5f) - (SLICE_SIZE * 0.5f - SLICE_CORNER));
            float dy = MathF.Max(0f, MathF.Abs(py - SLICE_SIZE * 0.5f) - (SLICE_SIZE * 0.5f - SLICE_CORNER));
            float inside = SLICE_CORNER - MathF.Sqrt(dx * dx + dy * dy);
            if (inside <= 0f) return Color.clear;
            var shade = Color.Lerp(top, bottom, y);
            var c = inside < edgeWidth ? edge : shade;
            return c.WithAlpha(c.a * Math.Clamp(inside, 0f, 1f));
        }, 2);
        float b = SLICE_CORNER + 2f;
        return Sprite.FromPixels(name, SLICE_SIZE, SLICE_SIZE, painted.Pixels!, 100f, new Vector4(b, b, b, b));
    }

    /// <summary>A nine-sliced picture filling its rect.</summary>
    public static Image Sliced(RectTransform rt, Sprite sprite)
    {
        var image = Image(rt, Color.white, 0f, sprite);
        image.type = Lariat.Engine.UI.Image.Type.Sliced;
        return image;
    }
}
