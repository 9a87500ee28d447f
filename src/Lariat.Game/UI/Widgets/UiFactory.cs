using Lariat.Engine;
using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>
/// Builds interface objects in code: rect objects placed by anchors, images, texts and buttons in
/// the game's look. Every panel and item template is written with these, so they share one style.
/// </summary>
public static class UiFactory
{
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
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = size;
        label.resizeTextMaxSize = size;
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

    /// <summary>A rounded button with a darker lip below it and a centred caption; clicks play the button sound unless the handler plays its own.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Color color, Action onClick, int fontSize = UiTheme.BodySize, bool playClick = true)
    {
        var rt = Rect(parent, name, anchor, size, offset);
        // The lip is drawn first so the face sits on it; taps on either reach the button on the root.
        Image(Fill(rt, "Lip", 0, -6, 0, 6), color * new Color(0.7f, 0.7f, 0.7f), size.Y * 0.3f);
        var face = Image(Fill(rt, "Face"), color, size.Y * 0.3f);
        face.outlineColor = UiTheme.ButtonEdge;
        face.outlineWidth = 2f;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        if (caption.Length > 0) FillLabel(rt, "Text", caption, fontSize, UiTheme.White, TextAnchor.MiddleCenter, true, 2.5f);
        button.onClick.AddListener(onClick);
        if (playClick) button.onClick.AddListener(PlayClick);
        return button;
    }

    /// <summary>A full-screen dimmer that swallows taps behind a panel.</summary>
    public static Image Dimmer(Transform parent) => Image(Fill(parent, "Dim"), UiTheme.Dim);

    private static void PlayClick() => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);

    /// <summary>A framed card in the middle of the screen, the panel's body.</summary>
    public static RectTransform FramedCard(RectTransform root, Vector2 size)
    {
        var card = Panel(root, "Card", new Vector2(0.5f, 0.5f), size, new Vector2(0f, 20f), UiTheme.PanelBack);
        card.outlineColor = UiTheme.PanelEdge;
        card.outlineWidth = 6f;
        return card.rectTransform;
    }

    /// <summary>The coloured band across the top of a card with the panel's title on it.</summary>
    public static void TitleBand(RectTransform card, string title, Color color)
    {
        float width = card.sizeDelta.X - 60f;
        var band = Panel(card, "TitleBand", new Vector2(0.5f, 1f), new Vector2(width, 96f), new Vector2(0f, -10f), color, 30f);
        band.outlineColor = UiTheme.ButtonEdge;
        band.outlineWidth = 3f;
        FillLabel(band.transform, "Title", title, UiTheme.LargeSize, UiTheme.White, TextAnchor.MiddleCenter, bold: true, outline: 3f);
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

    /// <summary>A speech bubble with a hint, its text wrapped inside.</summary>
    public static Text Bubble(RectTransform parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var bubble = Panel(parent, name, anchor, size, offset, UiTheme.PanelBack);
        bubble.outlineColor = UiTheme.PanelEdge;
        bubble.outlineWidth = 4f;
        bubble.raycastTarget = false;
        var label = FillLabel(bubble.transform, "Text", text, UiTheme.BodySize, UiTheme.Title, TextAnchor.MiddleCenter, bold: true);
        label.rectTransform.Stretch(28f, 14f, 28f, 14f);
        label.lineSpacing = 1.1f;
        return label;
    }
}
