using Lariat.Engine.UI;
using Lariat.Game.UI;

namespace Lariat.Game.Platform;

/// <summary>
/// What the service views need beyond <see cref="UiFactory"/>: placement by an anchor span or by
/// a pivot, plain buttons (an ad's buttons are the partner's, without the game's look and click),
/// and a canvas of their own.
/// </summary>
internal static class UiParts
{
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

    /// <summary>An image filling its parent, to be placed after.</summary>
    public static Image Panel(string name, Transform parent, Color color, float cornerRadius = 0f) =>
        UiFactory.Image(UiFactory.Fill(parent, name), color, cornerRadius);

    /// <summary>A rounded button with a centred caption and no sound of its own.</summary>
    public static Button Button(string name, Transform parent, string text, Color background, Color foreground, int fontSize, Action onClick, float cornerRadius = 24f)
    {
        var face = Panel(name, parent, background, cornerRadius);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        if (text.Length > 0) UiFactory.FillLabel(face.transform, "Text", text, fontSize, foreground, TextAnchor.MiddleCenter, bold: true);
        return button;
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
}
