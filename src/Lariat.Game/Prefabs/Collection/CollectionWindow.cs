using Lariat.Engine.UI;
using Lariat.Game.UI;
using static Lariat.Game.Prefabs.HudWidgets;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The parts the collection's panels share: a full-height card under a ribbon that names it, the
/// round close button, a clipped list that scrolls by drag and wheel, the "NEW!" tip, and the
/// tiles and bars the lists are made of.
/// </summary>
internal static class CollectionWindow
{
    public const string CLOSE_BUTTON = "BtnClose";
    public const float CARD_WIDTH = 680f;
    // Room left above the card (the ribbon straddles its top edge) and below it (the banner).
    private const float CARD_TOP = 118f;
    private const float CARD_BOTTOM = 96f;

    public static readonly Color TileBack = Color.FromBytes(255, 253, 246);
    public static readonly Color TileEdge = Color.FromBytes(214, 178, 130);
    public static readonly Color BarBack = Color.FromBytes(96, 64, 40, 70);
    public static readonly Color NewRed = Color.FromBytes(236, 58, 52);
    public static readonly Color Ink = UiTheme.Title;

    /// <summary>
    /// A dimmer and the card, as tall as the screen allows and of one width on any screen, with
    /// the ribbon titled <paramref name="title"/> over its top edge and the close button at its corner.
    /// </summary>
    public static RectTransform Card(RectTransform root, string title, Color ribbon, Action onClose, out Button close)
    {
        UiFactory.Dimmer(root);
        var rt = UiFactory.Rect(root, "Card", new Vector2(0.5f, 0f), Vector2.Zero);
        rt.anchorMax = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(CARD_WIDTH, -(CARD_TOP + CARD_BOTTOM));
        rt.anchoredPosition = new Vector2(0f, (CARD_BOTTOM - CARD_TOP) * 0.5f);
        var shadow = UiFactory.Image(UiFactory.Fill(rt, "Shadow", 0f, -12f, 0f, 12f), Shadow, 40f);
        shadow.raycastTarget = false;
        var card = UiFactory.Image(UiFactory.Fill(rt, "Back"), UiTheme.PanelBack, 40f);
        card.outlineColor = UiTheme.PanelEdge;
        card.outlineWidth = 5f;
        card.raycastTarget = true;
        Ribbon(rt, title, ribbon);
        close = CloseButton(rt, onClose);
        return rt;
    }

    /// <summary>The swallow-tailed ribbon across the top edge of a card, with its title.</summary>
    public static Text Ribbon(RectTransform card, string title, Color color)
    {
        var ribbon = UiFactory.Image(UiFactory.Rect(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(560f, 122f), new Vector2(0f, 2f)), color, 0f, MedalArt.Ribbon);
        ribbon.raycastTarget = false;
        var text = UiFactory.Text(UiFactory.Fill(ribbon.rectTransform, "Title", 70f, 36f, 70f, 6f), title, UiTheme.LargeSize, UiTheme.White, TextAnchor.MiddleCenter, true, 3f);
        BestFit(text, 24, UiTheme.LargeSize);
        return text;
    }

    /// <summary>The round red button with a cross at the card's top right corner.</summary>
    public static Button CloseButton(Transform card, Action onClose)
    {
        var button = Chunky(card, CLOSE_BUTTON, new Vector2(1f, 1f), new Vector2(80f, 80f), new Vector2(-18f, -18f), UiTheme.ButtonRed, onClose, 6f);
        button.image!.cornerRadius = 40f;
        button.transform.Find(UIManager.LIP_CHILD)!.GetComponent<Image>()!.cornerRadius = 40f;
        button.image.outlineColor = Color.white;
        button.image.outlineWidth = 4f;
        Shape(button.transform, "Bar1", Center, new Vector2(44f, 11f), Vector2.Zero, Color.white, 5f, 45f);
        Shape(button.transform, "Bar2", Center, new Vector2(44f, 11f), Vector2.Zero, Color.white, 5f, -45f);
        return button;
    }

    /// <summary>A vertical list in <paramref name="area"/>: a clipped viewport that drag and the wheel scroll.</summary>
    public static ScrollRect Scroll(RectTransform area, string name)
    {
        var viewport = UiFactory.Fill(area, name);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Taps between items still land on the list, so a drag can start anywhere in it.
        UiFactory.Image(UiFactory.Fill(viewport, "Hit"), Color.clear);
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.scrollSensitivity = 60f;

        // A thin bar at the right edge says how much more there is and where the view is.
        var track = Shape(viewport, "ScrollBar", Center, Vector2.Zero, Vector2.Zero, UiTheme.PanelEdge.WithAlpha(0.18f), 4f);
        track.rectTransform.anchorMin = new Vector2(1f, 0f);
        track.rectTransform.anchorMax = new Vector2(1f, 1f);
        track.rectTransform.offsetMin = new Vector2(-8f, 10f);
        track.rectTransform.offsetMax = new Vector2(-1f, -10f);
        var thumb = Shape(track.transform, "Thumb", Center, Vector2.Zero, Vector2.Zero, UiTheme.PanelEdge.WithAlpha(0.7f), 4f);
        var indicator = viewport.gameObject.AddComponent<ScrollIndicator>();
        indicator.scroll = scroll;
        indicator.track = track.rectTransform;
        indicator.thumb = thumb.rectTransform;
        return scroll;
    }

    /// <summary>A list's content, growing downwards from the top of its viewport; the list scrolls it.</summary>
    public static RectTransform ListContent(ScrollRect scroll, string name)
    {
        var content = TopContent(scroll.viewport, name);
        scroll.content = content;
        return content;
    }

    /// <summary>A container stretched across the top of its parent that grows to fit what it holds.</summary>
    public static RectTransform TopContent(RectTransform parent, string name)
    {
        var content = UiFactory.Rect(parent, name, new Vector2(0f, 1f), Vector2.Zero);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return content;
    }

    /// <summary>A grid of fixed cells, <paramref name="columns"/> a row, centred in its container.</summary>
    public static GridLayoutGroup Grid(RectTransform content, int columns, Vector2 cell, float top = 0f, float bottom = 0f)
    {
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.cellSize = cell;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset { top = (int)top, bottom = (int)bottom };
        return grid;
    }

    /// <summary>The red "NEW!" tip that beats gently at a tile's corner; hidden until something is new.</summary>
    public static GameObject NewTip(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var tip = Shape(parent, "NewTip", anchor, new Vector2(86f, 38f), offset, NewRed, 19f, 12f);
        tip.outlineColor = Color.white;
        tip.outlineWidth = 3f;
        UiFactory.FillLabel(tip.transform, "Text", Localization.Get("NewTip"), 22, Color.white, TextAnchor.MiddleCenter, true, 2f);
        tip.gameObject.AddComponent<Animation>().clip = Breathe("NewBeat", 0.1f, 0.9f);
        tip.gameObject.SetActive(false);
        return tip.gameObject;
    }

    /// <summary>A rounded tile that is also a button: the whole tile takes the tap.</summary>
    public static Button Tile(RectTransform cell, Action onClick)
    {
        var tile = UiFactory.Image(UiFactory.Fill(cell, "Tile", 7f, 7f, 7f, 7f), TileBack, 24f);
        tile.outlineColor = TileEdge;
        tile.outlineWidth = 3f;
        var button = tile.gameObject.AddComponent<Button>();
        button.targetGraphic = tile;
        // A tile that cannot be opened yet looks the same, not greyed.
        button.colors = ChunkyColors;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A picture that keeps its proportions and lets taps through.</summary>
    public static Image Picture(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var image = Shape(parent, name, anchor, size, offset, Color.white);
        image.preserveAspect = true;
        return image;
    }

    /// <summary>A rounded bar with a fill that grows from the left; both let taps through.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color fill, out Image back)
    {
        back = Shape(parent, name, anchor, size, offset, BarBack, size.Y * 0.5f);
        var fillImage = Shape(back.transform, "Fill", Center, Vector2.Zero, Vector2.Zero, fill, size.Y * 0.5f);
        fillImage.rectTransform.Stretch(0f, 0f, 0f, 0f);
        fillImage.type = Image.Type.Filled;
        fillImage.fillMethod = Image.FillMethod.Horizontal;
        return fillImage;
    }

    public static void BestFit(Text text, int minSize, int maxSize)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = minSize;
        text.resizeTextMaxSize = maxSize;
    }
}
