using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Field;
using Lariat.Game.Tests.Scene;
using Lariat.Game.UI;
using Lariat.Tests.Shared;

namespace Lariat.Game.Tests.Collection;

/// <summary>
/// The real scene "Main" played (<see cref="PlayStage"/>) by a player past the first-time guides, with
/// the consent answered, whose collection panels a test opens and works through taps: the trophy
/// room with its tabs, rows and tiles, the medal detail, the steed room.
/// </summary>
internal sealed class CollectionStage : PlayStage
{
    public const string TROPHY_BUTTON = "Canvas/MainScreen/StartPanel/BtnTrophyRoom";

    /// <param name="store">The settings of an earlier start; null for a first start.</param>
    /// <param name="saved">Sets saved values before the scene exists (the save store already knows the worlds).</param>
    public CollectionStage(MemorySettingsBackend? store = null, Action? saved = null)
        : base(store, () =>
        {
            SavedPlayers.PastTheGuides();
            saved?.Invoke();
        })
    {
        WaitUntilSceneIsGame();
        AnswerConsentIfAsked();
    }

    public UIManager Hud => UIManager.Instance;

    /// <summary>The "steed_mounted" events sent so far, each as "mount_name action context".</summary>
    public List<string> SteedMountedEvents() => EventLines()
        .Where(l => l.Contains("\"steed_mounted\"", StringComparison.Ordinal))
        .Select(l =>
        {
            using var json = System.Text.Json.JsonDocument.Parse(l);
            string Find(string name) => json.RootElement.GetProperty("params").GetProperty(name).GetString() ?? "";
            return $"{Find("mount_name")} {Find("mount_action")} {Find("context")}";
        })
        .ToList();

    public TrophyRoom? Room => OpenPanel(UIManager.TROPHY_ROOM)?.GetComponent<TrophyRoom>();
    public MountRoom? Stable => OpenPanel(UIManager.MOUNT_ROOM)?.GetComponent<MountRoom>();
    public MedalDetailPanel? Detail => Room?.medalDetailPanel is { m_panel.activeInHierarchy: true } detail ? detail : null;

    /// <summary>The model under the rider, by name.</summary>
    public string? RiddenModel => Role.Instance.m_mount is { } mount && Object.IsAlive(mount) ? mount.gameObject.name : null;

    // ----- the trophy room -----

    public TrophyRoom OpenTrophyRoom()
    {
        Tap(Button(Hud.m_btnCollect!));
        Host.Step();
        return Room ?? throw new InvalidOperationException("The trophy room did not open.");
    }

    public void CloseTrophyRoom()
    {
        TapWhenReady(UIManager.TROPHY_ROOM, UiFactory.CLOSE_BUTTON, 2f);
        WaitUntil("the trophy room has closed", () => Room is null, 2f);
    }

    /// <summary>Taps tab <paramref name="index"/> (0 to 2 the worlds, 3 the mythical animals).</summary>
    public void TapTab(int index)
    {
        var tab = OpenRoom().m_toggleGroup[index];
        Host.Tap(Centre(tab.gameObject.rectTransform!));
        Host.Step();
    }

    /// <summary>Scrolls the shown tab down to its end with the wheel, frame by frame, so every row comes near the view.</summary>
    public void ScrollToEnd()
    {
        var scroll = OpenRoom().m_roadScroll!;
        var point = Centre(scroll.viewport);
        WaitUntil("the list is scrolled to its end", () =>
        {
            Wheel(point, -3f);
            return scroll.verticalNormalizedPosition <= 0.001f;
        }, 20f);
        Host.Step();
    }

    /// <summary>The tiles of the shown tab that exist now, row by row.</summary>
    public List<(string row, RoomItem item)> Tiles()
    {
        var tiles = new List<(string, RoomItem)>();
        foreach (var row in OpenRoom().m_roadRooms)
            foreach (var item in row.m_roomItems) tiles.Add((row.gameObject.name, item));
        return tiles;
    }

    public RoomItem Tile(string species) =>
        Tiles().Select(t => t.item).FirstOrDefault(i => i.m_animalData?.animalName == species)
        ?? throw new InvalidOperationException($"No tile of '{species}' in the shown tab.");

    public MedalDetailPanel OpenDetail(string species)
    {
        Tap(Tile(species).m_btnAnimalName!);
        Host.Step();
        return Detail ?? throw new InvalidOperationException($"The medal detail of '{species}' did not open.");
    }

    public void TapDetail(string button)
    {
        var detail = Detail ?? throw new InvalidOperationException("No medal detail is open.");
        Tap(FindButton(detail.gameObject, button) ?? throw new InvalidOperationException($"No button '{button}' in the medal detail."));
        Host.Step();
    }

    public void TapMedal(int index)
    {
        var detail = Detail ?? throw new InvalidOperationException("No medal detail is open.");
        Host.Tap(Centre(detail.m_medalToggles[index].gameObject.rectTransform!));
        Host.Step();
    }

    // ----- the steed room -----

    public MountRoom OpenStable()
    {
        Tap(Button(Hud.m_btnSteed!.transform));
        Host.Step();
        return Stable ?? throw new InvalidOperationException("The steed room did not open.");
    }

    public void CloseStable()
    {
        TapWhenReady(UIManager.MOUNT_ROOM, UiFactory.CLOSE_BUTTON, 2f);
        WaitUntil("the steed room has closed", () => Stable is null, 2f);
    }

    /// <summary>Taps the ride button of a steed's item, scrolling the list to it first.</summary>
    public void TapRide(string steed)
    {
        var stable = Stable ?? throw new InvalidOperationException("The steed room is not open.");
        var item = stable.m_mountItemList.First(i => i.m_mountData?.mountName == steed);
        var scroll = stable.content!.parent!.GetComponent<ScrollRect>()!;
        var button = item.m_ridingBtn!;
        WaitUntil($"the ride button of {steed} is in view", () =>
        {
            if (PlayStage.IsTappable(button)) return true;
            Wheel(Centre(scroll.viewport), -2f);
            return false;
        }, 10f);
        Tap(button);
        Host.Step();
    }

    /// <summary>The pointer over a point turns the wheel (negative: towards the user, showing what lies below).</summary>
    public void Wheel(Vector2 point, float notches)
    {
        Input.FeedPointer(point, false);
        Input.FeedScroll(notches);
        Host.Step();
    }

    private TrophyRoom OpenRoom() => Room ?? throw new InvalidOperationException("The trophy room is not open.");

    private static Button Button(Transform t) => t.GetComponent<Button>() ?? throw new InvalidOperationException($"'{t.gameObject.name}' is not a button.");

    private static Vector2 Centre(RectTransform rt) => rt.GetScreenRect().center;
}
