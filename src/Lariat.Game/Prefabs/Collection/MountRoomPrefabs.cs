/*
 * Builds the steed room and its list tile in code, as two separately registered prefabs. BuildRoom
 * makes the window with its header and an empty two-column grid, and gives the grid's content to
 * the MountRoom component as the place for tiles. BuildItem makes one unparented tile and fills
 * the references of its MountRoomItem, which later sets what differs between steeds. Both rely on
 * Cell, so the grid's slots and the tile keep the same size.
 */
using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.UI;
using static Lariat.Game.UI.UiFactory;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The steed room "Prefabs/Panels/MountRoom": a card under the "Steed Stable" ribbon with how
/// many steeds are owned and how more are won, over a scrolling two-column list of
/// "Prefabs/MountRoomItem" tiles (picture, name, "NEW!" tip, padlock or ride button).
/// </summary>
public static class MountRoomPrefabs
{
    public const string RIDE_BUTTON = "BtnRiding";
    public static readonly Vector2 Cell = new(312f, 372f);

    /// <summary>
    /// Used twice in BuildRoom, for the header's own box and for the inset of the list below it, so
    /// changing it moves both together.
    /// </summary>
    private const float HEADER_HEIGHT = 150f;
    /// <summary>
    /// Passed on to each tile's MountRoomItem; nothing is scaled by it here.
    /// </summary>
    private const float STEED_PIXELS_PER_UNIT = 84f;

    private static readonly Color s_ribbon = Color.FromBytes(150, 92, 48);
    private static readonly Color s_headerBack = Color.FromBytes(246, 230, 204);
    private static readonly Color s_progress = Color.FromBytes(92, 196, 72);
    private static readonly Color s_stall = Color.FromBytes(236, 218, 188);
    private static readonly Color s_lockBack = Color.FromBytes(70, 52, 40, 200);
    private static readonly Color s_riding = Color.FromBytes(64, 156, 232);

    public static void Register()
    {
        Resources.RegisterPrefab(PanelManager.PanelPrefix + MountRoom.PANEL_NAME, BuildRoom);
        Resources.RegisterPrefab(PanelManager.PrefabPrefix + MountRoom.MOUNT_ROOM_ITEM, BuildItem);
    }

    /// <summary>
    /// Localised captions are looked up while the room is being built, so they keep the language of
    /// that moment. Only the progress text starts empty, for MountRoom to fill.
    /// </summary>
    private static GameObject BuildRoom()
    {
        var root = UiFactory.Fill(null, MountRoom.PANEL_NAME);
        var room = root.gameObject.AddComponent<MountRoom>();
        var body = UiFactory.Fill(root, "Panel");
        room.panel = body.gameObject;
        var card = WindowCard(body, Localization.Get("MountRoomTitle"), s_ribbon, room.OnClose, out _);

        // How many steeds are owned, and where more come from.
        var header = UiFactory.Image(UiFactory.Rect(card, "Header", new Vector2(0.5f, 1f), new Vector2(UiTheme.WindowCardWidth - 40f, HEADER_HEIGHT), new Vector2(0f, -76f - HEADER_HEIGHT * 0.5f)), s_headerBack, 24f);
        header.raycastTarget = false;
        var h = header.transform;
        // Inside the 150 high header this line covers 10 to 54 from the top, the bar 64 to 88 and
        // the hint row 100 to 140. Making one taller means moving the others.
        room.mountCollectProgress = UiFactory.Text(UiFactory.Rect(h, "Progress", new Vector2(0.5f, 1f), new Vector2(UiTheme.WindowCardWidth - 80f, 44f), new Vector2(0f, -32f)), "", 32, UiTheme.Title, TextAnchor.MiddleCenter, true);
        room.mountCollectProgress.BestFit(20, 32);
        room.m_progressFill = Bar(h, "ProgressBar", new Vector2(0.5f, 1f), new Vector2(UiTheme.WindowCardWidth - 120f, 24f), new Vector2(0f, -76f), s_progress, out _);
        var how = UiFactory.Rect(h, "HowToWin", new Vector2(0.5f, 0f), new Vector2(UiTheme.WindowCardWidth - 80f, 40f), new Vector2(0f, 30f));
        Shape(how, "Star", new Vector2(0f, 0.5f), new Vector2(36f, 36f), new Vector2(24f, 0f), Color.white, 0f, 0f, UiSprites.Star);
        // The star covers 6 to 42 from the row's left edge, so the text starts at 50 to stay clear
        // of it.
        var howText = UiFactory.Text(UiFactory.Fill(how, "Text", 50f, 0f, 8f, 0f), Localization.Get("SteedHowToWin"), 24, UiTheme.Body, TextAnchor.MiddleCenter);
        howText.BestFit(14, 24);

        // The top inset is 76 + 150 + 14 = 240: the header starts 76 below the card's top and ends
        // at 226, which leaves a gap of 14 before the list.
        var list = UiFactory.Fill(card, "List", 16f, 16f, 16f, 76f + HEADER_HEIGHT + 14f);
        var content = ListContent(ScrollArea(list, "Viewport"), "Content");
        Grid(content, 2, Cell, 4f, 12f);
        room.content = content;
        return root.gameObject;
    }

    /// <summary>
    /// Stall, glow, steed and padlock share one centre, 130 below the tile's top, and are added in
    /// that order, so each covers the one before. The tile is inset 8 on each side of the cell,
    /// giving 296 by 356.
    /// </summary>
    private static GameObject BuildItem()
    {
        var cell = UiFactory.Rect(null, MountRoom.MOUNT_ROOM_ITEM, Center, Cell);
        var item = cell.gameObject.AddComponent<MountRoomItem>();
        item.m_pixelsPerUnit = STEED_PIXELS_PER_UNIT;
        var tile = UiFactory.Image(UiFactory.Fill(cell, "Tile", 8f, 8f, 8f, 8f), UiTheme.TileBack, 26f);
        tile.outlineColor = UiTheme.TileEdge;
        tile.outlineWidth = 3f;
        var t = tile.transform;

        // The steed stands in its stall, in a soft light.
        Shape(t, "Stall", new Vector2(0.5f, 1f), new Vector2(Cell.X - 40f, 230f), new Vector2(0f, -130f), s_stall, 20f);
        Shape(t, "Glow", new Vector2(0.5f, 1f), new Vector2(250f, 220f), new Vector2(0f, -130f), Color.FromBytes(255, 248, 226), 0f, 0f, UiSprites.Glow);
        item.m_mountImg = Picture(t, "Steed", new Vector2(0.5f, 1f), new Vector2(215f, 215f), new Vector2(0f, -130f));
        // Half of 74 as radius makes a round plate. It is added after the picture so that the
        // padlock lies on top of the steed.
        var padlock = Shape(t, "Lock", new Vector2(0.5f, 1f), new Vector2(74f, 74f), new Vector2(0f, -130f), s_lockBack, 37f);
        HudIcons.Lock(UiFactory.Fill(padlock.transform, "Icon"), 52f);
        item.m_lock = padlock.gameObject;
        item.m_newTip = NewTip(t, new Vector2(0f, 1f), new Vector2(46f, -22f));
        // Anchored to the right corner while the "NEW!" tip takes the left one, so the two can
        // show together. It is hidden at the end of its set-up until the item turns it on.
        var riding = Shape(t, "RidingMark", new Vector2(1f, 1f), new Vector2(118f, 38f), new Vector2(-66f, -24f), s_riding, 19f, -8f);
        riding.outlineColor = Color.white;
        riding.outlineWidth = 3f;
        UiFactory.FillLabel(riding.transform, "Text", Localization.Get("SteedRiding"), 20, Color.white, TextAnchor.MiddleCenter, true, 2f);
        item.m_ridingMark = riding.gameObject;
        riding.gameObject.SetActive(false);

        // The name covers 85 to 127 above the tile's bottom and the button below it 15 to 81, so
        // just 4 units separate them.
        item.m_mountName = UiFactory.Text(UiFactory.Rect(t, "MountName", new Vector2(0.5f, 0f), new Vector2(Cell.X - 40f, 42f), new Vector2(0f, 106f)), "", 28, UiTheme.Title, TextAnchor.MiddleCenter, true);
        item.m_mountName.BestFit(16, 28);

        // Bound by the item itself when it starts.
        var ride = Chunky(t, RIDE_BUTTON, new Vector2(0.5f, 0f), new Vector2(200f, 66f), new Vector2(0f, 48f), UiTheme.ButtonGreen, static () => { }, 6f);
        item.m_ridingBtn = ride;
        item.m_ridingFace = ride.image;
        // The button is built in this same green, so its face already matches the ride state; the
        // item has both colours and the face image to switch between riding and dismounting.
        item.m_rideColor = UiTheme.ButtonGreen;
        item.m_dismountColor = UiTheme.ButtonOrange;
        item.m_ridingTxt = UiFactory.FillLabel(ride.transform, "Text", "", 28, Color.white, TextAnchor.MiddleCenter, true, 2.5f);
        return cell.gameObject;
    }
}
