using Lariat.Engine.UI;
using Lariat.Game.UI;
using static Lariat.Game.Prefabs.HudWidgets;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The pieces the daily-task and lucky-draw panels share: the framed card with its title ribbon
/// and the collection's close button, the small icons they draw (turning arrows, a tick), nine-sliced
/// rounded pictures that stay crisp at any size, and the floating texts and coins that carry a
/// reward home.
/// </summary>
internal static class DailyArt
{
    public const string CLOSE_BUTTON = CollectionWindow.CLOSE_BUTTON;

    // Corner radius and size, in pixels, of the nine-sliced rounded pictures.
    private const int SLICE_CORNER = 30;
    private const int SLICE_SIZE = 96;

    /// <summary>
    /// The panel's card in the middle of the screen under a ribbon with its title and icon, with
    /// a round close button at its top right. It opens with a little pop.
    /// </summary>
    public static RectTransform Card(RectTransform parent, Vector2 size, float y, string title, Color ribbon, Action<Transform, float> icon, Action onClose)
    {
        var card = UiFactory.Panel(parent, "Card", Center, size, new Vector2(0f, y), UiTheme.PanelBack, 36f);
        card.outlineColor = UiTheme.PanelEdge;
        card.outlineWidth = 6f;
        var rt = card.rectTransform;
        rt.gameObject.AddComponent<Animation>().clip = PopIn("Open", 0.3f);

        var band = Shape(rt, "Ribbon", new Vector2(0.5f, 1f), new Vector2(size.X - 150f, 100f), new Vector2(0f, -6f), ribbon, 34f);
        band.outlineColor = Color.white;
        band.outlineWidth = 5f;
        icon(UiFactory.Rect(band.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(58f, 2f)), 70f);
        var label = UiFactory.Text(UiFactory.Fill(band.transform, "Title", 104f, 0f, 30f, 0f), title, UiTheme.LargeSize, Color.white, TextAnchor.MiddleCenter, true, 3.5f);
        Fit(label, 28, UiTheme.LargeSize);

        CollectionWindow.CloseButton(rt, onClose);
        return rt;
    }

    /// <summary>Two arrows chasing round a circle: swap for another.</summary>
    public static void TurnArrows(Transform parent, float s)
    {
        Ring(parent, "Ring", Vector2.Zero, s * 0.7f, s * 0.14f, Color.white);
        // Two gaps in the ring with an arrowhead at each, pointing round the same way.
        Shape(parent, "Gap", Center, new Vector2(s * 0.2f, s * 0.26f), new Vector2(s * 0.3f, s * 0.1f), UiTheme.ButtonBlue, 0f, 20f);
        Shape(parent, "Gap", Center, new Vector2(s * 0.2f, s * 0.26f), new Vector2(-s * 0.3f, -s * 0.1f), UiTheme.ButtonBlue, 0f, 20f);
        Triangle(parent, "Head", new Vector2(s * 0.33f, s * 0.18f), new Vector2(s * 0.34f, s * 0.26f), Color.white, 200f);
        Triangle(parent, "Head", new Vector2(-s * 0.33f, -s * 0.18f), new Vector2(s * 0.34f, s * 0.26f), Color.white, 20f);
    }

    /// <summary>A tick mark.</summary>
    public static void Tick(Transform parent, float s, Color color)
    {
        Shape(parent, "Short", Center, new Vector2(s * 0.18f, s * 0.45f), new Vector2(-s * 0.2f, -s * 0.06f), color, s * 0.09f, 45f);
        Shape(parent, "Long", Center, new Vector2(s * 0.18f, s * 0.8f), new Vector2(s * 0.1f, s * 0.04f), color, s * 0.09f, -38f);
    }

    /// <summary>A clock face with two hands.</summary>
    public static void ClockFace(Transform parent, float s, Color color)
    {
        Ring(parent, "Rim", Vector2.Zero, s, s * 0.14f, color);
        Shape(parent, "Hour", Center, new Vector2(s * 0.12f, s * 0.3f), new Vector2(0f, s * 0.13f), color, s * 0.06f);
        Shape(parent, "Minute", Center, new Vector2(s * 0.12f, s * 0.28f), new Vector2(s * 0.12f, -s * 0.02f), color, s * 0.06f, 80f);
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
        var image = UiFactory.Image(rt, Color.white, 0f, sprite);
        image.type = Image.Type.Sliced;
        return image;
    }

    public static void Fit(Text text, int minSize, int maxSize)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = minSize;
        text.resizeTextMaxSize = maxSize;
    }
}
