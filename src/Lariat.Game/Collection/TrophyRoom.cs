using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.UI;
using Lariat.Game.Worlds;

namespace Lariat.Game.Collection;

/// <summary>
/// The collection book. With the region-based scene it has a tab per world and one for the
/// mythical animals; a tab lists one row per map with the species whose home the map is, and a
/// tap on a caught species opens its medal detail. Without it, a single grid of the current
/// world's species. Created on each opening, destroyed on closing.
/// </summary>
public sealed class TrophyRoom : Behaviour
{
    public const string PANEL_NAME = UIManager.TROPHY_ROOM;
    public const string MYTHICAL_WORLD = "Mythical";
    public const string ROAD_ROOM_SCROLL = "RoadRoomScroll";
    public const string MEDAL_ROOM_ITEM = "MedalRoomItem";
    public const string ROAD_ROOM_ITEM = "RoadRoomItem";
    public const string ROOM_ITEM = "RoomItem";
    public const string MEDAL_DETAIL_PANEL = "MedalDetailPanel";
    /// <summary>The room-wide new flag once the room was visited.</summary>
    public const int NEW_CAUGHT_SEEN = 2;
    /// <summary>How far below the list's view a row may lie and still be filled.</summary>
    public const float FILL_DEPTH = -1700f;

    public GameObject? m_baseRoomPanel;
    public Transform? m_content;
    public bool m_isInit;
    public readonly List<RoomItem> m_animals = new();
    public GameObject? m_changeRoadRoomPanel;
    public MedalDetailPanel? medalDetailPanel;
    /// <summary>The tabs: one per world in world order, then the mythical animals.</summary>
    public Toggle[] m_toggleGroup = [];
    public Transform? m_curContent;
    /// <summary>Per world, in world order, the container of its rows and the colours of its rows.</summary>
    public Transform?[] m_worldContents = [];
    public ItemBGColor[][] m_worldBgColors = [];
    public Transform? m_mythicalContent;
    public readonly List<RoadRoomScroll> m_roadRooms = new();
    public string m_worldName = "";
    public ItemBGColor[] m_mythicalBgColors = [];

    // The species of the row being made, reused from row to row.
    private readonly List<AnimalSettings.Animal> m_rowAnimals = new();

    // The look around the lists, set in the template.
    /// <summary>The scroll view of the tabs; it scrolls whichever tab container shows.</summary>
    public ScrollRect? m_roadScroll;
    /// <summary>Per tab, its lock badge (worlds not yet open).</summary>
    public GameObject?[] m_tabLocks = [];
    /// <summary>The line under the tabs saying the world shown is not open yet.</summary>
    public GameObject? m_lockedWorldTip;
    /// <summary>The room's close button; it rests while a medal detail covers the room, so Esc closes the detail first.</summary>
    public Button? m_btnClose;

    public void InitRoom()
    {
        RunStatistics.CountTrophyVisit();
        if (RemoteConfigs.Instance.GetUseRegionBasedScene()) InitRoadRoom();
        else InitBaseRoom();
    }

    public void InitRoadRoom()
    {
        m_baseRoomPanel?.SetActive(false);
        m_changeRoadRoomPanel?.SetActive(true);
        var worlds = WorldManager.Instance.GetAllWorldName();
        for (int i = 0; i < m_tabLocks.Length; i++)
            m_tabLocks[i]?.SetActive(i < worlds.Count && !WorldManager.Instance.IsUnlocked(worlds[i]));
        // The room opens on the world being ridden in.
        int current = 0;
        for (int i = 0; i < worlds.Count; i++)
            if (worlds[i] == SaveStore.GetCurWorldName()) current = i;
        SetToggleActive(current);
    }

    public void InitBaseRoom()
    {
        m_baseRoomPanel?.SetActive(true);
        m_changeRoadRoomPanel?.SetActive(false);
        var animals = ConfigManager.Instance.GetAnimals();
        for (int i = 0; i < animals.Count; i++)
        {
            if (i >= m_animals.Count) m_animals.Add(PanelManager.Instance.LoadResource<RoomItem>(ROOM_ITEM, m_content));
            m_animals[i].InitItem(this, animals[i], false);
        }
        m_isInit = true;
    }

    /// <summary>Turns tab <paramref name="index"/> on and the others off; turning a tab on shows it.</summary>
    public void SetToggleActive(int index)
    {
        for (int i = 0; i < m_toggleGroup.Length; i++)
            if (i != index) m_toggleGroup[i].SetIsOnWithoutNotify(false);
        if (index < 0 || index >= m_toggleGroup.Length) return;
        var toggle = m_toggleGroup[index];
        // A tab already on still shows its rows: the room was just opened.
        if (toggle.isOn) toggle.onValueChanged.Invoke(true);
        else toggle.isOn = true;
    }

    /// <summary>The tab of world <paramref name="index"/> (in world order) turned on or off.</summary>
    public void OnBtnWorldTab(int index, bool isOn)
    {
        var worlds = WorldManager.Instance.GetAllWorldName();
        if (!isOn || index >= worlds.Count || index >= m_worldContents.Length || m_worldContents[index] is not { } content) return;
        var colors = index < m_worldBgColors.Length ? m_worldBgColors[index] : [];
        OnBtnWorld(worlds[index], content, colors);
        PlayClick();
    }

    public void OnBtnMythical(bool isOn)
    {
        if (!isOn || m_mythicalContent is null) return;
        m_worldName = MYTHICAL_WORLD;
        ClearAllRoadItems(m_mythicalContent);
        var mythical = ConfigManager.Instance.GetMythicalAnimals();
        if (mythical.Count > 0 && m_mythicalBgColors.Length > 0)
            SetRoadRoomScroll(m_mythicalContent, mythical[0].roadMapName, ConfigManager.Instance.GetMapLength(), mythical, m_mythicalBgColors[0], true);
        ShowTab(m_mythicalContent, false);
        PlayClick();
    }

    public void OnBtnWorld(string worldName, Transform content, ItemBGColor[] colors)
    {
        m_worldName = worldName;
        ClearAllRoadItems(content);
        var animals = ConfigManager.Instance.GetAnimalsByWorld(worldName);
        var maps = ConfigManager.Instance.GetWorldRoadSetting(worldName);
        // A world with more maps than colours repeats its colours rather than failing.
        for (int i = 0; i < maps.Count && colors.Length > 0; i++)
            SetRoadRoomScroll(content, maps[i].mapName, i, animals, colors[i % colors.Length], false);
        ShowTab(content, !WorldManager.Instance.IsUnlocked(worldName));
    }

    public void SetRoadRoomScroll(Transform content, string mapName, int index, IReadOnlyList<AnimalSettings.Animal> animals, ItemBGColor colors, bool isMythicalAnimal)
    {
        var row = PanelManager.Instance.LoadResource<RoadRoomScroll>(ROAD_ROOM_SCROLL, content);
        m_roadRooms.Add(row);
        m_rowAnimals.Clear();
        foreach (var animal in animals)
            if (animal.roadMapName == mapName) m_rowAnimals.Add(animal);
        row.InitItem(this, 0, mapName, m_rowAnimals, colors, isMythicalAnimal);
        if (index == 0) row.AddAnimalItems();
    }

    public void ClearAllRoadItems(Transform content)
    {
        foreach (var row in m_roadRooms)
        {
            // Out of the layout at once; the object itself goes at the end of the frame.
            row.gameObject.SetActive(false);
            Object.Destroy(row.gameObject);
        }
        m_roadRooms.Clear();
        m_curContent = content;
    }

    public void ShowMedalDetail(AnimalSettings.Animal animalData, MedalLevelType curMedalLevel, int caughtCount, bool isMythicalAnimal)
    {
        medalDetailPanel = PanelManager.Instance.CreatChildPanel<MedalDetailPanel>(MEDAL_DETAIL_PANEL, transform);
        medalDetailPanel.Init(animalData, curMedalLevel, caughtCount, isMythicalAnimal, m_worldName);
    }

    // Rows are filled as they come near the view.
    protected override void Update()
    {
        bool detailOpen = medalDetailPanel is not null && medalDetailPanel.m_panel is { activeSelf: true };
        if (m_btnClose is not null && m_btnClose.interactable == detailOpen) m_btnClose.interactable = !detailOpen;
        if (m_curContent is null) return;
        float contentY = m_curContent.localPosition.Y;
        foreach (var row in m_roadRooms)
            if (!row.IsAddAnimalItem() && row.transform.localPosition.Y + contentY > FILL_DEPTH) row.AddAnimalItems();
    }

    public void OnClose()
    {
        PlayClick();
        SaveStore.SetNewCaughtAnimal(NEW_CAUGHT_SEEN);
        var ui = UIManager.Instance;
        ui.SetNewTrophyActive();
        ui.OnGuideUpgradeOrEarn();
        PanelManager.Instance.DestroyPanel(gameObject);
    }

    // Only the chosen tab's container shows, and the list scrolls it from its top.
    private void ShowTab(Transform content, bool locked)
    {
        foreach (var tab in m_worldContents) tab?.gameObject.SetActive(tab == content);
        m_mythicalContent?.gameObject.SetActive(m_mythicalContent == content);
        m_lockedWorldTip?.SetActive(locked);
        if (m_roadScroll is not null && content is RectTransform rect)
        {
            m_roadScroll.content = rect;
            m_roadScroll.StopMovement();
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, 0f);
        }
        // Rows are placed now, so the next frame's filling sees where they lie.
        if (content is RectTransform layout) LayoutRebuilder.ForceRebuildLayoutImmediate(layout);
    }

    private static void PlayClick() => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
}
