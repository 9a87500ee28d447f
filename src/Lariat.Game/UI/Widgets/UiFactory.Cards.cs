using Lariat.Engine.UI;

namespace Lariat.Game.UI;

public static partial class UiFactory
{
    // Room left above a full-height card (its ribbon straddles the top edge) and below it (the banner).
    private const float WINDOW_CARD_TOP = 118f;
    private const float WINDOW_CARD_BOTTOM = 96f;

    /// <summary>
    /// The one card: a panel of the theme's paper with its brown edge, <paramref name="edge"/>
    /// wide. Every panel's body, message box and dialog is one of these.
    /// </summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, float corner = UiTheme.Corner, float edge = 6f)
    {
        var card = Panel(parent, name, anchor, size, offset, UiTheme.PanelBack, corner);
        card.outlineColor = UiTheme.PanelEdge;
        card.outlineWidth = edge;
        return card;
    }

    /// <summary>A framed card a little above the middle of the screen, the panel's body.</summary>
    public static RectTransform FramedCard(RectTransform root, Vector2 size)
        => Card(root, "Card", Center, size, new Vector2(0f, 20f)).rectTransform;

    /// <summary>A dimmer over the screen and a card in its middle: the small message boxes.</summary>
    public static Image DimmedCard(RectTransform root, Vector2 size)
    {
        Dimmer(root);
        return Card(root, "Card", Center, size, Vector2.Zero, edge: 4f);
    }

    /// <summary>A full-screen dimmer that swallows taps behind a panel.</summary>
    public static Image Dimmer(Transform parent) => Image(Fill(parent, "Dim"), UiTheme.Dim);

    /// <summary>
    /// A dimmer and the collection's card, as tall as the screen allows and of one width on any
    /// screen, with the ribbon titled <paramref name="title"/> over its top edge and the close
    /// button at its corner.
    /// </summary>
    public static RectTransform WindowCard(RectTransform root, string title, Color ribbon, Action onClose, out Button close)
    {
        Dimmer(root);
        var rt = Rect(root, "Card", new Vector2(0.5f, 0f), Vector2.Zero);
        rt.anchorMax = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(UiTheme.WindowCardWidth, -(WINDOW_CARD_TOP + WINDOW_CARD_BOTTOM));
        rt.anchoredPosition = new Vector2(0f, (WINDOW_CARD_BOTTOM - WINDOW_CARD_TOP) * 0.5f);
        var shadow = Image(Fill(rt, "Shadow", 0f, -12f, 0f, 12f), UiTheme.Shadow, 40f);
        shadow.raycastTarget = false;
        var card = Card(rt, "Back", Center, Vector2.Zero, Vector2.Zero, 40f, 5f);
        card.rectTransform.Stretch();
        card.raycastTarget = true;
        Ribbon(rt, title, ribbon);
        close = CloseButton(rt, onClose);
        return rt;
    }

    /// <summary>
    /// A card in the middle of the screen under a band with its title and icon, with the round
    /// close button at its top right: the daily panels. It opens with a little pop.
    /// </summary>
    public static RectTransform BandedCard(RectTransform parent, Vector2 size, float y, string title, Color band, Action<Transform, float> icon, Action onClose)
    {
        var rt = Card(parent, "Card", Center, size, new Vector2(0f, y), 36f).rectTransform;
        rt.gameObject.AddComponent<Animation>().clip = PopIn("Open", 0.3f);

        var ribbon = Shape(rt, "Ribbon", new Vector2(0.5f, 1f), new Vector2(size.X - 150f, 100f), new Vector2(0f, -6f), band, 34f);
        ribbon.outlineColor = Color.white;
        ribbon.outlineWidth = 5f;
        icon(Rect(ribbon.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(58f, 2f)), 70f);
        Text(Fill(ribbon.transform, "Title", 104f, 0f, 30f, 0f), title, UiTheme.LargeSize, Color.white, TextAnchor.MiddleCenter, true, 3.5f)
            .BestFit(28, UiTheme.LargeSize);

        CloseButton(rt, onClose);
        return rt;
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

    /// <summary>The swallow-tailed ribbon across the top edge of a card, with its title.</summary>
    public static Text Ribbon(RectTransform card, string title, Color color)
    {
        var ribbon = Image(Rect(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(560f, 122f), new Vector2(0f, 2f)), color, 0f, Prefabs.MedalArt.Ribbon);
        ribbon.raycastTarget = false;
        return Text(Fill(ribbon.rectTransform, "Title", 70f, 36f, 70f, 6f), title, UiTheme.LargeSize, UiTheme.White, TextAnchor.MiddleCenter, true, 3f)
            .BestFit(24, UiTheme.LargeSize);
    }

    /// <summary>A speech bubble with a hint, its text wrapped inside.</summary>
    public static Text Bubble(RectTransform parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var bubble = Card(parent, name, anchor, size, offset, edge: 4f);
        bubble.raycastTarget = false;
        var label = FillLabel(bubble.transform, "Text", text, UiTheme.BodySize, UiTheme.Title, TextAnchor.MiddleCenter, bold: true);
        label.rectTransform.Stretch(28f, 14f, 28f, 14f);
        label.lineSpacing = 1.1f;
        return label;
    }
}
