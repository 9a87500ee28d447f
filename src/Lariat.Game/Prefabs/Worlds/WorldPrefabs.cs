/*
 * Builds the UI object trees for the world map panel, one world's card in it, and the notice of a
 * newly opened world. Register hands Resources one builder per path. Each panel or card builder
 * creates a root, adds its behaviour component first, then builds the children and stores those
 * that change later in the component's fields. Labels made with empty text and pictures made
 * without a sprite are therefore slots to be filled. Fixed texts come from Localization while a
 * builder runs, so they are in the language in use at that moment.
 */
using Lariat.Engine.UI;
using Lariat.Game.UI;
using Lariat.Game.Worlds;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The templates of the worlds: the world map and its items, and the new-world notice.
/// Built in the game's look in 720 x 1280 design units.
/// </summary>
public static class WorldPrefabs
{
    /// <summary>
    /// The keys are put together from the panel classes' own constants, and the same PANEL_NAME
    /// names the root object, so a renamed panel keeps its key and its object name in step.
    /// </summary>
    public const string UNLOCKED_WORLD_TIP_PATH = PanelManager.PanelPrefix + UnlockedWorldTip.PANEL_NAME;
    public const string WORLD_MAP_PANEL_PATH = PanelManager.PanelPrefix + WorldMapPanel.PANEL_NAME;
    public const string WORLD_MAP_ITEM_PATH = PanelManager.PrefabPrefix + WorldMapPanel.ITEM_PATH;

    public static void Register()
    {
        // Builders are passed as method references, not as finished objects. Whatever asks for one
        // of these paths needs this registration to have run first.
        Resources.RegisterPrefab(UNLOCKED_WORLD_TIP_PATH, BuildUnlockedWorldTip);
        Resources.RegisterPrefab(WORLD_MAP_PANEL_PATH, BuildWorldMapPanel);
        Resources.RegisterPrefab(WORLD_MAP_ITEM_PATH, BuildWorldMapItem);
    }

    /// <summary>The new-world notice: the new world's picture in a glowing frame over the announcement, and an OK button.</summary>
    private static GameObject BuildUnlockedWorldTip()
    {
        var root = UiFactory.Fill(null, UnlockedWorldTip.PANEL_NAME);
        // The component has to exist before the children, because its fields receive them and the
        // OK button is bound to its OnClosePanel.
        var tip = root.gameObject.AddComponent<UnlockedWorldTip>();
        UiFactory.Dimmer(root);
        var card = UiFactory.FramedCard(root, new Vector2(600f, 700f));
        UiFactory.TitleBand(card, Localization.Get("UnlockedWorldTitle"), UiTheme.ButtonBlue);

        // One centre shared by glow, frame and sparkles, so moving the picture means changing this
        // vector alone.
        var photoSpot = new Vector2(0f, 100f);
        // Created before the frame, which puts it behind as an earlier sibling. At 520 x 420
        // against the frame's 330 x 236 it shows on all sides.
        var halo = UiFactory.Image(UiFactory.Rect(card, "Glow", new Vector2(0.5f, 0.5f), new Vector2(520f, 420f), photoSpot), UiTheme.Star.WithAlpha(0.7f), sprite: UiSprites.Glow);
        halo.raycastTarget = false;
        var frame = UiFactory.Image(UiFactory.Rect(card, "Photo", new Vector2(0.5f, 0.5f), new Vector2(330f, 236f), photoSpot), Color.white, 10f);
        frame.outlineColor = UiTheme.PanelEdge.WithAlpha(0.6f);
        frame.outlineWidth = 3f;
        frame.raycastTarget = false;
        // The picture is a child of the frame and tilts with it, while the glow and the sparkles
        // are children of the card and stay upright.
        frame.transform.localRotation = Mathf.Euler(0f, 0f, -2.5f);
        // The insets of 9 leave 312 x 218, a ratio of about 1.43. That matches the 400 x 280 of
        // WorldPictures, so such a picture fills the space with hardly any stretching.
        tip.worldPicture = UiFactory.Image(UiFactory.Fill(frame.transform, "Picture", 9f, 9f, 9f, 9f), Color.white);
        tip.worldPicture.raycastTarget = false;
        // Offsets are from the picture's centre. With a half width of 165, an x of -178 lies just
        // past the left edge and 176 just past the right one.
        UiFactory.Sparkle(card, photoSpot + new Vector2(-178f, 96f), 44f);
        UiFactory.Sparkle(card, photoSpot + new Vector2(176f, -84f), 34f);
        UiFactory.Sparkle(card, photoSpot + new Vector2(150f, 118f), 26f);

        tip.unlockedTip = UiFactory.Label(card, "UnlockedTip", "", new Vector2(0.5f, 0.5f), new Vector2(520f, 130f), new Vector2(0f, -112f), UiTheme.LargeSize, UiTheme.Title, TextAnchor.MiddleCenter, bold: true);
        tip.unlockedTip.lineSpacing = 1.1f;
        // The handler plays the click itself, after the guide has been set up.
        UiFactory.Button(card, "BtnOk", Localization.Get("BtnOk"), new Vector2(0.5f, 0f), new Vector2(300f, 96f), new Vector2(0f, 80f), UiTheme.ButtonGreen, tip.OnClosePanel, UiTheme.LargeSize, playClick: false);
        return root.gameObject;
    }

    /// <summary>
    /// Used for the card's rect and for its list size, and its width also for the closing card. The
    /// children are placed by fixed numbers, so a change here means checking their offsets too.
    /// </summary>
    private static readonly Vector2 s_itemSize = new(600f, 236f);
    private static readonly Color s_itemBack = Color.FromBytes(255, 253, 247);
    private static readonly Color s_frameEdge = Color.FromBytes(120, 72, 40, 150);
    /// <summary>
    /// The fourth byte is alpha: 96 of 255 is about 38 percent, so a locked world's picture stays
    /// visible through the shade.
    /// </summary>
    private static readonly Color s_lockShade = Color.FromBytes(38, 30, 40, 96);
    private static readonly Color s_soonBack = Color.FromBytes(120, 72, 40, 26);

    /// <summary>
    /// The world map: the card with its title band and close button, and the scrolling list that
    /// receives one item per world, with the "more worlds coming soon" card after them.
    /// </summary>
    private static GameObject BuildWorldMapPanel()
    {
        var root = UiFactory.Fill(null, WorldMapPanel.PANEL_NAME);
        var panel = root.gameObject.AddComponent<WorldMapPanel>();
        UiFactory.Dimmer(root);
        var card = UiFactory.FramedCard(root, new Vector2(660f, 1060f));
        card.anchoredPosition = new Vector2(0f, 10f);
        UiFactory.TitleBand(card, Localization.Get("WorldMapTitle"), UiTheme.ButtonBlue);
        UiFactory.CloseButton(card, panel.OnBtnClose, 84f, new Vector2(-18f, -16f));

        // Side insets of 24 leave 660 - 48 = 612 units, just enough for the 600-unit cards.
        var viewport = UiFactory.Fill(card, "Scroll", 24f, 24f, 24f, 124f);
        var content = UiFactory.ListContent(UiFactory.Scroll(viewport, 40f), "Content");
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.childAlignment = TextAnchor.UpperCenter;
        list.spacing = 20f;
        list.padding = new RectOffset(0, 0, 12, 16);
        panel.content = content;
        // This card is already in the list when the template is made. The layout follows sibling
        // order, so world cards have to be placed ahead of it for it to stay last.
        panel.comingSoonObj = BuildComingSoon(content);
        return root.gameObject;
    }

    /// <summary>The last card of the list: more worlds are on their way.</summary>
    private static GameObject BuildComingSoon(RectTransform content)
    {
        var soon = UiFactory.Image(UiFactory.Rect(content, "ComingSoon", new Vector2(0.5f, 1f), new Vector2(s_itemSize.X, 120f)), s_soonBack, 24f);
        soon.outlineColor = s_frameEdge.WithAlpha(0.4f);
        soon.outlineWidth = 3f;
        soon.raycastTarget = false;
        Size(soon.gameObject, new Vector2(s_itemSize.X, 120f));
        var globe = UiFactory.Image(UiFactory.Rect(soon.transform, "Badge", new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(64f, 0f)), UiTheme.ButtonBlue.WithAlpha(0.55f), 38f);
        globe.raycastTarget = false;
        HudIcons.Globe(UiFactory.Fill(globe.transform, "Globe"), 52f);
        // Centred 50 right of the middle, the 440-wide text starts 130 units from the card's left
        // edge, clear of the badge that ends at 64 + 38 = 102.
        var text = UiFactory.Label(soon.transform, "Text", Localization.Get("ComingSoon"), new Vector2(0.5f, 0.5f), new Vector2(440f, 90f), new Vector2(50f, 0f), UiTheme.BodySize, UiTheme.Body.WithAlpha(0.8f), TextAnchor.MiddleLeft, bold: true);
        text.BestFit(20, UiTheme.BodySize);
        return soon.gameObject;
    }

    /// <summary>
    /// One world of the map, a card that is its own travel button: the framed picture on the left
    /// (darkened under a padlock while locked), the title, the two lines of where the player stands
    /// or what opens it, the maps reached, and the "ride here" or "you are here" pill.
    /// </summary>
    private static GameObject BuildWorldMapItem()
    {
        var root = UiFactory.Rect(null, nameof(WorldMapItem), new Vector2(0.5f, 1f), s_itemSize);
        var item = root.gameObject.AddComponent<WorldMapItem>();
        Size(root.gameObject, s_itemSize);
        var back = UiFactory.Image(root, s_itemBack, 24f);
        back.outlineColor = s_frameEdge;
        back.outlineWidth = 3f;
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        button.colors = UiTheme.ChunkyColors;
        button.pressedScale = 0.97f;
        // The travel handler is added before the sound, so it is called first. The sound's lambda
        // is static and holds no reference to the card.
        button.onClick.AddListener(item.OnBtnSwitchWorld);
        button.onClick.AddListener(static () => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK));
        item.switchWorldBtn = button;

        var frame = UiFactory.Image(UiFactory.Rect(root, "MapFrame", new Vector2(0f, 0.5f), new Vector2(262f, 196f), new Vector2(151f, 0f)), Color.white, 10f);
        frame.outlineColor = s_frameEdge;
        frame.outlineWidth = 3f;
        frame.raycastTarget = false;
        item.mapIcon = UiFactory.Image(UiFactory.Fill(frame.transform, "MapIcon", 8f, 8f, 8f, 8f), Color.white);
        item.mapIcon.raycastTarget = false;
        // The same insets as the picture and a later place among the siblings: the shade covers
        // exactly the picture and leaves the white border bright.
        var locked = UiFactory.Image(UiFactory.Fill(frame.transform, "LockedMark", 8f, 8f, 8f, 8f), s_lockShade);
        locked.raycastTarget = false;
        var padlock = UiFactory.Image(UiFactory.Rect(locked.transform, "Badge", new Vector2(0.5f, 0.5f), new Vector2(92f, 92f)), Color.FromBytes(40, 30, 36, 170), 46f);
        padlock.raycastTarget = false;
        padlock.outlineColor = Color.white.WithAlpha(0.8f);
        padlock.outlineWidth = 3f;
        HudIcons.Lock(UiFactory.Fill(padlock.transform, "Lock"), 56f);
        // The padlock hangs below the shade, so switching this one object shows or hides both.
        item.lockedMark = locked.gameObject;

        // Anchor at the card's top left for the three text lines. Their centre at 444 less half of
        // 284 puts the left edge at 302, 20 units right of the picture frame, and the progress
        // text below starts there too (357 - 55).
        var column = new Vector2(0f, 1f);
        item.title = UiFactory.Label(root, "Title", "", column, new Vector2(284f, 54f), new Vector2(444f, -42f), 36, UiTheme.Title, TextAnchor.MiddleLeft, bold: true);
        FitDown(item.title, 24);
        item.unlockedDesc = UiFactory.Label(root, "UnlockedDesc", "", column, new Vector2(284f, 56f), new Vector2(444f, -98f), 22, UiTheme.Body, TextAnchor.MiddleLeft);
        FitDown(item.unlockedDesc, 16);
        item.unlockedCondition = UiFactory.Label(root, "UnlockedCondition", "", column, new Vector2(284f, 58f), new Vector2(444f, -150f), 27, UiTheme.Title, TextAnchor.MiddleLeft, bold: true);
        FitDown(item.unlockedCondition, 18);

        item.curProgress = UiFactory.Label(root, "CurProgress", "", new Vector2(0f, 0f), new Vector2(110f, 46f), new Vector2(357f, 38f), 26, UiTheme.Body, TextAnchor.MiddleLeft, bold: true);

        item.travelMark = Pill(root, "TravelMark", Localization.Get("WorldMapTravel"), UiTheme.ButtonGreen, UiTheme.White, 2.5f);
        UiFactory.Loop(item.travelMark, UiFactory.Breathe("Invite", 0.06f, 0.9f));

        var current = UiFactory.Fill(root, "SelectCurWorld");
        // A clear fill leaves only the gold outline to see. Being as large as the card, it must
        // stay out of raycasts so that it does not cover the button.
        var ring = UiFactory.Image(current, Color.clear, 24f);
        ring.outlineColor = UiTheme.Gold;
        ring.outlineWidth = 6f;
        ring.raycastTarget = false;
        // Sits at the very place of the travel pill, so only one of the two should be active. As a
        // child of the ring's object it comes and goes with it.
        Pill(current, "Here", Localization.Get("WorldMapHere"), UiTheme.Gold, UiTheme.Title, 0f);
        item.selectCurWorld = current.gameObject;

        // Inside the card's edge, so a guide's hole over the card shows all of it.
        var fresh = UiFactory.Fill(root, "NewMark");
        var glow = UiFactory.Image(fresh, Color.clear, 30f);
        glow.outlineColor = UiTheme.Cash;
        glow.outlineWidth = 8f;
        glow.raycastTarget = false;
        // Built after the picture frame, so the tag lies over the picture's upper left corner.
        var tag = UiFactory.Image(UiFactory.Rect(fresh, "Tag", new Vector2(0f, 1f), new Vector2(104f, 42f), new Vector2(72f, -22f)), UiTheme.MarkRed, 21f);
        tag.raycastTarget = false;
        tag.outlineColor = Color.white;
        tag.outlineWidth = 3f;
        UiFactory.FillLabel(tag.transform, "Text", Localization.Get("WorldMapNew"), 24, Color.white, TextAnchor.MiddleCenter, bold: true);
        UiFactory.Loop(fresh, UiFactory.Breathe("NewWorld", 0.025f, 1.1f));
        item.newMark = fresh.gameObject;
        return root.gameObject;
    }

    // A rounded label at the card's lower right.
    private static GameObject Pill(Transform parent, string name, string text, Color color, Color textColor, float outline)
    {
        // The radius of 26 is half the height of 52, which rounds the ends fully. Presses are left
        // to the card, as the pill is no button itself.
        var pill = UiFactory.Image(UiFactory.Rect(parent, name, new Vector2(1f, 0f), new Vector2(168f, 52f), new Vector2(-106f, 38f)), color, 26f);
        pill.raycastTarget = false;
        var label = UiFactory.FillLabel(pill.transform, "Text", text, 24, textColor, TextAnchor.MiddleCenter, bold: true, outline: outline);
        label.rectTransform.Stretch(10f, 0f, 10f, 0f);
        FitDown(label, 16);
        return pill.gameObject;
    }

    private static void FitDown(Text text, int smallest)
    {
        // The current font size becomes the upper limit, so text can shrink but not grow: a title
        // of 36 ends between 24 and 36. The font size must be set before this call.
        text.BestFit(smallest, text.fontSize);
    }

    // The size a list gives the object.
    private static void Size(GameObject go, Vector2 size)
    {
        // The vertical list reads preferred sizes from a LayoutElement, so the rect's own size is
        // repeated here for it.
        var element = go.AddComponent<LayoutElement>();
        element.preferredWidth = size.X;
        element.preferredHeight = size.Y;
    }
}
