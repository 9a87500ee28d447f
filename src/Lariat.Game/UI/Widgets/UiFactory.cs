using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>
/// The game's one interface kit: rect objects placed by anchors, images, texts, buttons, cards,
/// lists, badges, shapes and the small animations they play, in the look of <see cref="UiTheme"/>.
/// Every panel, item template and service view is written with it, so they share one style.
/// Its parts: placement and texts here; buttons, cards, lists, shapes and animations in the
/// files named after them.
/// </summary>
public static partial class UiFactory
{
    public static Vector2 Center => new(0.5f, 0.5f);

    /// <summary>A rect object under <paramref name="parent"/>, anchored at <paramref name="anchor"/> (x, y in 0..1) with a size and offset.</summary>
    public static RectTransform Rect(Transform? parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var go = new GameObject(name, rect: true);
        var rt = go.rectTransform!;
        if (parent is not null) rt.SetParent(parent, false);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    /// <summary>A rect object that fills its parent, less the insets.</summary>
    public static RectTransform Fill(Transform? parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = new GameObject(name, rect: true);
        var rt = go.rectTransform!;
        if (parent is not null) rt.SetParent(parent, false);
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>Places a rectangle by anchors (fractions of the parent) and insets from them in parent units.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
        return rt;
    }

    /// <summary>Places a fixed-size rectangle with its pivot at an anchor point of the parent.</summary>
    public static RectTransform PlaceAt(this RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A root canvas of its own, scaled from the design size, drawn above the game's by <paramref name="sortingOrder"/>.</summary>
    public static RectTransform OwnCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, rect: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return go.rectTransform!;
    }

    public static Image Image(RectTransform rt, Color color, float corner = 0f, Sprite? sprite = null)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = corner;
        image.sprite = sprite;
        return image;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float corner = UiTheme.Corner)
        => Image(Rect(parent, name, anchor, size, offset), color, corner);

    /// <summary>An image filling its parent, to be placed after.</summary>
    public static Image FillImage(Transform parent, string name, Color color, float corner = 0f)
        => Image(Fill(parent, name), color, corner);

    public static Text Text(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, float outline = 0f)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.bold = bold;
        label.raycastTarget = false;
        // At its own size unless the words do not fit (a longer language): then wrapped, then smaller.
        label.BestFit(size, size);
        if (outline > 0f)
        {
            label.outlineWidth = outline;
            label.outlineColor = UiTheme.TextOutline;
        }
        return label;
    }

    /// <summary>A label in its own rect object.</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, float outline = 0f)
        => Text(Rect(parent, name, anchor, size, offset), text, fontSize, color, alignment, bold, outline);

    /// <summary>A label that fills its parent.</summary>
    public static Text FillLabel(Transform parent, string name, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, float outline = 0f)
        => Text(Fill(parent, name), text, fontSize, color, alignment, bold, outline);

    /// <summary>Lets a text shrink, down to <paramref name="minSize"/>, to fit its rect; it never grows past <paramref name="maxSize"/>.</summary>
    public static Text BestFit(this Text text, int minSize, int maxSize)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = minSize;
        text.resizeTextMaxSize = maxSize;
        return text;
    }
}
