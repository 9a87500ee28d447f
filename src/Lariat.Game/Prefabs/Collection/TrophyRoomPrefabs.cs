using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.UI;
using static Lariat.Game.UI.UiFactory;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The trophy room "Prefabs/Panels/TrophyRoom": a card with a tab per world and one for the
/// mythical animals (up to four in a row, rows as even as they come) over a scrolling list of map
/// rows, or the simple grid; the map row
/// "Prefabs/RoadRoomScroll"; and the species tiles "Prefabs/MedalRoomItem" (with the medal
/// progress), "Prefabs/RoadRoomItem" and "Prefabs/RoomItem" (without).
/// </summary>
public static class TrophyRoomPrefabs
{
    /// <summary>
    /// Used by the simple grid and by the grid in a map row. Three cells of 204 take 612 units
    /// before any gap, so check a change here or in Cell against the card's width less its margins.
    /// </summary>
    public const int COLUMNS = 3;
    /// <summary>
    /// Both the grid cell and the root size of a species tile; the pieces inside a tile sit at
    /// fixed offsets and do not scale with it.
    /// </summary>
    public static readonly Vector2 Cell = new(204f, 258f);
    /// <summary>
    /// The height of a map row apart from its tiles: 140 above them for the title band and 20
    /// below. A row with one line of tiles is therefore 160 + 258 = 418 high.
    /// </summary>
    public const float ROW_OFFSET_Y = 160f;

    private const float TAB_HEIGHT = 84f;
    private const int TABS_PER_ROW = 4;
    private const float ITEM_PIXELS_PER_UNIT = 58f;

    private static readonly Color s_ribbon = Color.FromBytes(38, 150, 142);
    private static readonly Color[] s_tabColors =
    [
        Color.FromBytes(196, 120, 56),
        Color.FromBytes(214, 88, 60),
        Color.FromBytes(226, 92, 168),
        Color.FromBytes(64, 150, 214),
        Color.FromBytes(206, 150, 40),
    ];

    private static readonly Color s_mythicalTabColor = Color.FromBytes(132, 84, 214);

    // The worlds' names from the content, in world order.
    private static IReadOnlyList<string> WorldNames() => Resources.Load<Config.WorldSettings>(Config.WorldSettings.PATH).worlds.Select(w => w.worldName).ToList();

    // Row colours per map, frame then title band: warm ranch tones, desert tones, candy tones.
    private static readonly ItemBGColor[] s_cowboyColors = Rows(
        (0xEFE2C4, 0x8DBF4F), (0xF3E6BD, 0xD9A93A), (0xF1DCCB, 0xC0533A), (0xEDE3C3, 0xB08A4C),
        (0xE6E4CC, 0x6F9A55), (0xE0ECF2, 0x5F9EC2), (0xE8EEF4, 0x7E93B4), (0xF1E2CC, 0xC9774A));
    private static readonly ItemBGColor[] s_outlawColors = Rows(
        (0xF4E3C6, 0xC99250), (0xF2E6CF, 0xB89A62), (0xEEDCC6, 0x7FA34E), (0xEBDDD3, 0x8A6B5A),
        (0xF5E6C0, 0xD6A72C), (0xF1D9CB, 0xC4664A), (0xE6E0DA, 0x7C7068), (0xF3D9C4, 0xD9693A));
    private static readonly ItemBGColor[] s_candyColors = Rows(
        (0xFBE3EF, 0xE6609E), (0xEFE4FA, 0x9C6AD8), (0xF1E1D6, 0x8A5436), (0xFBE6F3, 0xEE8CC4),
        (0xE3F4EA, 0x4FB17C), (0xE6F1FA, 0x6FA6D8), (0xF6E8D2, 0xD08A32), (0xEEE6F8, 0x8C74C8));
    private static readonly ItemBGColor[] s_arcticColors = Rows(
        (0xE6F2FA, 0x4FA3D8), (0xEAF0F6, 0x3A4A6A), (0xE0F0F8, 0x5FC0E8), (0xE4F4EE, 0x3FB88A),
        (0xE6EEE8, 0x2F7A5A), (0xEEEEF6, 0x7A7AB8), (0xF0EEE8, 0xA89A7A), (0xEEF2F8, 0x6A86A8));
    private static readonly ItemBGColor[] s_safariColors = Rows(
        (0xF6ECD2, 0xC89A3A), (0xE8F0DA, 0x5AA0A8), (0xF4EBC8, 0xB8A040), (0xEFE6D2, 0x8A7A48),
        (0xF3E0CC, 0xB86A3A), (0xF4E4C6, 0xD08A2A), (0xEDE6DA, 0x8A8278), (0xE2EEDC, 0x4A8A5A));
    // The worlds' row colours in world order; worlds after the fifth take them again in turn.
    private static readonly ItemBGColor[][] s_worldColors = [s_cowboyColors, s_outlawColors, s_candyColors, s_arcticColors, s_safariColors];
    private static readonly ItemBGColor[] s_mythicalColors = Rows((0xEDE4FA, 0x7C52C8));

    /// <summary>Fill colour of the medal progress per medal: bronze, silver, gold.</summary>
    internal static readonly Color[] MedalFills =
    [
        Color.FromBytes(214, 132, 60),
        Color.FromBytes(150, 162, 184),
        Color.FromBytes(246, 186, 30),
    ];

    /// <summary>
    /// Files delegates, not finished objects. No builder here loads another of these paths in its
    /// own body, so the five calls can stand in any order. The last two paths share one builder,
    /// the tile without medals.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterPrefab(PanelManager.PanelPrefix + TrophyRoom.PANEL_NAME, BuildRoom);
        Resources.RegisterPrefab(PanelManager.PrefabPrefix + TrophyRoom.ROAD_ROOM_SCROLL, BuildRow);
        Resources.RegisterPrefab(PanelManager.PrefabPrefix + TrophyRoom.MEDAL_ROOM_ITEM, () => BuildItem(true));
        Resources.RegisterPrefab(PanelManager.PrefabPrefix + TrophyRoom.ROAD_ROOM_ITEM, () => BuildItem(false));
        Resources.RegisterPrefab(PanelManager.PrefabPrefix + TrophyRoom.ROOM_ITEM, () => BuildItem(false));
    }

    /// <summary>
    /// Turns each pair of hex numbers into one ItemBGColor at the same index, frame colour first
    /// and title band second. Swapping the two in a pair still compiles and only shows on screen.
    /// </summary>
    private static ItemBGColor[] Rows(params (int background, int foreground)[] colors)
    {
        var rows = new ItemBGColor[colors.Length];
        for (int i = 0; i < colors.Length; i++) rows[i] = new ItemBGColor(Rgb(colors[i].background), Rgb(colors[i].foreground));
        return rows;
    }

    /// <summary>
    /// Splits 0xRRGGBB by shifting, each cast keeping the low eight bits: 0xEFE2C4 gives 0xEF =
    /// 239, 0xE2 = 226 and 0xC4 = 196. Bits above the lowest 24 are dropped, so an alpha cannot be
    /// passed this way.
    /// </summary>
    private static Color Rgb(int hex) => Color.FromBytes((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);

    // ----- the room -----

    private static GameObject BuildRoom()
    {
        var root = UiFactory.Fill(null, TrophyRoom.PANEL_NAME);
        var room = root.gameObject.AddComponent<TrophyRoom>();
        var card = WindowCard(root, Localization.Get("TrophyRoomTitle"), s_ribbon, room.OnClose, out room.m_btnClose);
        room.m_mythicalBgColors = s_mythicalColors;
        var worlds = WorldNames();

        // The tabbed layout: the tab bar under the ribbon, the list below it.
        var tabbed = UiFactory.Fill(card, "RoadRoom", 16f, 16f, 16f, 76f);
        room.m_changeRoadRoomPanel = tabbed.gameObject;
        BuildTabs(tabbed, room, worlds);

        var listArea = UiFactory.Fill(tabbed, "List", 0f, 0f, 0f, TAB_HEIGHT * TabGrid(worlds.Count + 1).rows + 12f);
        room.m_roadScroll = ScrollArea(listArea, "Viewport");
        // One container per tab, all in the same viewport; only the shown one is active.
        var viewport = room.m_roadScroll.viewport;
        room.m_worldContents = new Transform?[worlds.Count];
        room.m_worldBgColors = new ItemBGColor[worlds.Count][];
        for (int i = 0; i < worlds.Count; i++)
        {
            room.m_worldContents[i] = TabContent(viewport, worlds[i] + "Content");
            room.m_worldBgColors[i] = s_worldColors[i % s_worldColors.Length];
        }
        room.m_mythicalContent = TabContent(viewport, "MythicalContent");
        room.m_roadScroll.content = (RectTransform)(room.m_worldContents.Length > 0 ? room.m_worldContents[0]! : room.m_mythicalContent);

        // Over the foot of the list: the world shown is not open yet.
        var tip = Shape(tabbed, "LockedWorldTip", new Vector2(0.5f, 0f), new Vector2(580f, 52f), new Vector2(0f, 40f), Color.FromBytes(70, 52, 40, 230), 26f);
        HudIcons.Lock(UiFactory.Rect(tip.transform, "Lock", new Vector2(0f, 0.5f), new Vector2(32f, 32f), new Vector2(34f, 0f)), 30f);
        var tipText = UiFactory.Text(UiFactory.Fill(tip.transform, "Text", 58f, 0f, 18f, 0f), Localization.Get("TrophyWorldLocked"), 22, Color.white, TextAnchor.MiddleCenter, true);
        tipText.BestFit(14, 22);
        room.m_lockedWorldTip = tip.gameObject;
        tip.gameObject.SetActive(false);

        // The simple layout: one grid of the current world's species.
        var simple = UiFactory.Fill(card, "BaseRoom", 16f, 16f, 16f, 76f);
        room.m_baseRoomPanel = simple.gameObject;
        var grid = ListContent(ScrollArea(simple, "Viewport"), "Content");
        Grid(grid, COLUMNS, Cell, 8f, 8f);
        room.m_content = grid;
        simple.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// Makes the list of rows for one tab. Width control is on, so a row's built width gives way to
    /// the container's width less 4 of padding on each side. The container comes back inactive,
    /// which means BuildRoom leaves all four off and a tab has to be chosen before rows can show.
    /// </summary>
    private static Transform TabContent(RectTransform viewport, string name)
    {
        var content = TopContent(viewport, name);
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 18f;
        list.padding = new RectOffset(4, 4, 6, 12);
        list.childControlWidth = true;
        list.childForceExpandWidth = true;
        content.gameObject.SetActive(false);
        return content;
    }

    /// <summary>
    /// How a number of tabs sits: up to four in a row, in as few rows as that allows, filled as
    /// evenly as they come (five worlds and the mythical tab make two rows of three).
    /// </summary>
    public static (int rows, int perRow) TabGrid(int tabs)
    {
        int rows = Math.Max(1, (tabs + TABS_PER_ROW - 1) / TABS_PER_ROW);
        return (rows, Math.Max(1, (tabs + rows - 1) / rows));
    }

    private static void BuildTabs(RectTransform tabbed, TrophyRoom room, IReadOnlyList<string> worlds)
    {
        // A tab a world, then the mythical animals.
        int count = worlds.Count + 1;
        var (rows, perRow) = TabGrid(count);
        var bar = UiFactory.Rect(tabbed, "Tabs", new Vector2(0.5f, 1f), new Vector2(UiTheme.WindowCardWidth - 32f, TAB_HEIGHT * rows), new Vector2(0f, -TAB_HEIGHT * rows * 0.5f));
        var group = bar.gameObject.AddComponent<ToggleGroup>();
        var handlers = new Action<bool>[count];
        var titles = new string[count];
        var names = new string[count];
        for (int i = 0; i < worlds.Count; i++)
        {
            int world = i;
            handlers[i] = isOn => room.OnBtnWorldTab(world, isOn);
            titles[i] = Localization.Get(worlds[i]);
            names[i] = "Tab" + worlds[i];
        }
        handlers[^1] = room.OnBtnMythical;
        titles[^1] = Localization.Get("MythicalTab");
        names[^1] = "TabMythical";
        float width = (UiTheme.WindowCardWidth - 32f - (perRow - 1) * 8f) / perRow;
        room.m_toggleGroup = new Toggle[count];
        room.m_tabLocks = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            int column = i % perRow, row = i / perRow;
            var tab = UiFactory.Rect(bar, names[i], new Vector2(0f, 1f), new Vector2(width, TAB_HEIGHT), new Vector2(width * 0.5f + column * (width + 8f), -TAB_HEIGHT * (row + 0.5f)));
            var color = i == count - 1 ? s_mythicalTabColor : s_tabColors[i % s_tabColors.Length];
            // The others sit back, muted; the bright face with its white edge shows on the chosen tab.
            var back = UiFactory.Image(UiFactory.Fill(tab, "Back", 4f, 4f, 4f, 4f), Color.Lerp(Darker(color, 0.7f), Color.FromBytes(120, 104, 92), 0.55f), 18f);
            var face = UiFactory.Image(UiFactory.Fill(tab, "On", -2f, -4f, -2f, -2f), color, 22f);
            face.outlineColor = Color.white;
            face.outlineWidth = 5f;
            face.raycastTarget = false;
            var label = UiFactory.Text(UiFactory.Fill(tab, "Text", 8f, 4f, 8f, 4f), titles[i], 22, Color.white, TextAnchor.MiddleCenter, true, 2.5f);
            label.BestFit(14, 22);
            var lockBadge = Shape(tab, "Lock", new Vector2(1f, 1f), new Vector2(34f, 34f), new Vector2(-6f, -6f), Color.FromBytes(70, 52, 40), 17f);
            HudIcons.Lock(UiFactory.Fill(lockBadge.transform, "Icon"), 24f);
            lockBadge.gameObject.SetActive(false);
            room.m_tabLocks[i] = lockBadge.gameObject;

            var toggle = tab.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = back;
            toggle.graphic = face;
            toggle.group = group;
            toggle.onValueChanged.AddListener(handlers[i]);
            room.m_toggleGroup[i] = toggle;
            // The chosen tab also points down at its list: a shape, not only a brighter colour.
            var pointer = Triangle(tab, "Chosen", new Vector2(0f, -TAB_HEIGHT * 0.5f - 5f), new Vector2(14f, 34f), Color.FromBytes(70, 52, 40), -90f);
            var mark = tab.gameObject.AddComponent<ToggleMark>();
            mark.toggle = toggle;
            mark.mark = pointer.gameObject;
        }
    }

    // ----- a map row -----

    private static GameObject BuildRow()
    {
        var rt = UiFactory.Rect(null, TrophyRoom.ROAD_ROOM_SCROLL, new Vector2(0.5f, 1f), new Vector2(UiTheme.WindowCardWidth - 40f, ROW_OFFSET_Y + Cell.Y));
        var row = rt.gameObject.AddComponent<RoadRoomScroll>();
        row.m_baseRect = rt;
        row.m_offsetSizeY = ROW_OFFSET_Y;
        row.m_background = Shape(rt, "Background", Center, Vector2.Zero, Vector2.Zero, Color.white, 28f);
        row.m_background.rectTransform.Stretch();
        var band = UiFactory.Rect(rt, "Header", new Vector2(0.5f, 1f), Vector2.Zero);
        band.anchorMin = new Vector2(0f, 1f);
        band.anchorMax = new Vector2(1f, 1f);
        band.pivot = new Vector2(0.5f, 1f);
        band.sizeDelta = new Vector2(-16f, 112f);
        band.anchoredPosition = new Vector2(0f, -8f);
        row.m_foreground = UiFactory.Image(band, Color.white, 22f);
        row.m_foreground.raycastTarget = false;
        // A soft shine over the top half of the band.
        Shape(band, "Shine", Center, Vector2.Zero, Vector2.Zero, Color.white.WithAlpha(0.18f), 20f).rectTransform.Stretch(6f, 56f, 6f, 5f);
        row.m_mapName = UiFactory.Text(UiFactory.Fill(band, "MapName", 24f, 46f, 24f, 8f), "", 36, Color.white, TextAnchor.MiddleCenter, true, 3f);
        row.m_mapName.BestFit(20, 36);
        row.m_mapDistance = UiFactory.Text(UiFactory.Fill(band, "MapDistance", 24f, 8f, 24f, 66f), "", 22, Color.white, TextAnchor.MiddleCenter, false, 2f);
        row.m_mapDistance.BestFit(14, 22);

        var content = UiFactory.Fill(rt, "Content", 8f, 20f, 8f, ROW_OFFSET_Y - 20f);
        row.m_content = content;
        row.m_gridGroup = Grid(content, COLUMNS, Cell);
        return rt.gameObject;
    }

    // ----- a species -----

    private static GameObject BuildItem(bool withMedal)
    {
        var cell = UiFactory.Rect(null, withMedal ? TrophyRoom.MEDAL_ROOM_ITEM : TrophyRoom.ROAD_ROOM_ITEM, Center, Cell);
        var item = cell.gameObject.AddComponent<RoomItem>();
        item.m_pixelsPerUnit = ITEM_PIXELS_PER_UNIT;
        var tile = Tile(cell, item.OnBtnShowMedalDetail);
        item.m_btnAnimalName = tile;
        var t = tile.transform;

        Shape(t, "Glow", new Vector2(0.5f, 1f), new Vector2(176f, 150f), new Vector2(0f, -88f), Color.FromBytes(255, 236, 196), 0f, 0f, UiSprites.Glow);
        item.m_animalImg = Picture(t, "Animal", new Vector2(0.5f, 1f), new Vector2(150f, 150f), new Vector2(0f, withMedal ? -88f : -96f));
        // The rainbow form in a little round frame at the corner.
        var badge = Shape(t, "RainbowBadge", new Vector2(1f, 1f), new Vector2(70f, 70f), new Vector2(-34f, -34f), Color.FromBytes(250, 242, 255), 35f);
        badge.outlineColor = Color.FromBytes(186, 140, 232);
        badge.outlineWidth = 3f;
        item.m_rainbowBadge = badge.gameObject;
        item.m_rainbowImg = Picture(badge.transform, "Rainbow", Center, new Vector2(62f, 62f), Vector2.Zero);
        badge.gameObject.SetActive(false);
        item.m_newTip = NewTip(t, new Vector2(0f, 1f), new Vector2(40f, -20f));

        var name = UiFactory.Text(UiFactory.Rect(t, "AnimalName", new Vector2(0.5f, 0f), new Vector2(180f, 40f), new Vector2(0f, withMedal ? 70f : 40f)), "", 24, UiTheme.Title, TextAnchor.MiddleCenter, true);
        name.BestFit(14, 24);
        item.m_animalName = name;

        if (withMedal) BuildMedalProgress(t, item);
        return cell.gameObject;
    }

    // The medal being worked towards and a bar of how far the tally has come, with the count on it.
    private static void BuildMedalProgress(Transform tile, RoomItem item)
    {
        item.m_medalImg = Picture(tile, "Medal", new Vector2(0f, 0f), new Vector2(50f, 50f), new Vector2(34f, 32f));
        var sliderRt = UiFactory.Rect(tile, "MedalSlider", new Vector2(0f, 0f), new Vector2(126f, 28f), new Vector2(122f, 32f));
        var back = UiFactory.Image(UiFactory.Fill(sliderRt, "Back"), UiTheme.BarBack, 14f);
        back.raycastTarget = false;
        var fillArea = UiFactory.Fill(sliderRt, "FillArea");
        // A filled image: a little progress is a sliver cut from the full bar, not a squeezed dot.
        var fill = UiFactory.Image(UiFactory.Fill(fillArea, "Fill"), MedalFills[0], 14f);
        fill.type = Lariat.Engine.UI.Image.Type.Filled;
        fill.fillMethod = Lariat.Engine.UI.Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        var slider = sliderRt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        // The bar shows progress; taps go to the tile.
        slider.interactable = false;
        item.m_medalSlider = slider;
        item.m_sliderFillImg = fill;
        item.m_medalColor = MedalFills;
        var count = UiFactory.Text(UiFactory.Fill(sliderRt, "Count", 4f, 0f, 4f, 0f), "", 20, Color.white, TextAnchor.MiddleCenter, true, 2f);
        count.BestFit(12, 20);
        item.m_medalCountTxt = count;
    }
}
