using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Scene;

namespace Lariat.Game.Worlds;

/// <summary>
/// One world on the world map: its picture (the furthest map reached there), its title, where the
/// player stands in it or, while locked, what opens it, and the tap that travels there.
/// </summary>
public sealed class WorldMapItem : Behaviour
{
    /// <summary>Pictures of the maps, by map name without spaces.</summary>
    public const string MAP_ICON_PATH = "Textures/World/";

    public Text? title;
    public Image? mapIcon;
    public GameObject? lockedMark;
    public Text? unlockedDesc;
    public Text? unlockedCondition;
    public Text? curProgress;
    public Button? switchWorldBtn;
    public GameObject? selectCurWorld;
    /// <summary>The invitation to ride there, on an open world other than the current one.</summary>
    public GameObject? travelMark;
    /// <summary>The glow around a world opened while this scene runs.</summary>
    public GameObject? newMark;

    public string m_worldName = "";
    public WorldMapPanel? worldMapPanel;

    public void InitItem(WorldMapPanel panel, WorldSettings.World world)
    {
        worldMapPanel = panel;
        m_worldName = world.worldName;
        var config = ConfigManager.Instance;
        var maps = config.GetWorldRoadSetting(m_worldName);
        // A stored count outside the world's maps is held to them.
        int level = Math.Clamp(SaveStore.GetMapMaxLevel(m_worldName), 1, Math.Max(1, maps.Count));
        if (title is not null) title.text = Localization.Get(m_worldName);
        if (maps.Count > 0 && mapIcon is not null) mapIcon.sprite = LoadMapIcon(maps[level - 1].mapName);

        var worlds = WorldManager.Instance;
        bool open = worlds.IsUnlocked(m_worldName);
        bool current = m_worldName == SaveStore.GetCurWorldName();
        lockedMark?.SetActive(!open);
        curProgress?.gameObject.SetActive(open);
        if (switchWorldBtn is not null) switchWorldBtn.interactable = open;
        selectCurWorld?.SetActive(current);
        travelMark?.SetActive(open && !current);
        newMark?.SetActive(false);

        if (open)
        {
            if (unlockedDesc is not null) unlockedDesc.text = Localization.Get("YourLocation");
            if (unlockedCondition is not null && maps.Count > 0) unlockedCondition.text = Localization.Get(maps[level - 1].mapName);
            if (curProgress is not null) curProgress.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0}/{1})", level, maps.Count);
            return;
        }
        if (worlds.GetPreviousWorldInfo(m_worldName) is not { } previous)
        {
            Log.Error("WorldMapItem : previousWorld info is null");
            return;
        }
        var previousMaps = config.GetWorldRoadSetting(previous.worldName);
        if (unlockedDesc is not null) unlockedDesc.text = Localization.Format("CompleteAllMap", Localization.Get(previous.worldName));
        if (unlockedCondition is not null && previousMaps.Count > 0)
        {
            int goal = Math.Clamp(previous.unlockNextWorldByMapLevel, 1, previousMaps.Count);
            unlockedCondition.text = Localization.Format("Reach", Localization.Get(previousMaps[goal - 1].mapName), previous.unlockNextWorldByMapLevel, previousMaps.Count);
        }
    }

    /// <summary>Marks the item as the world just opened.</summary>
    public void ShowNewMark() => newMark?.SetActive(true);

    /// <summary>
    /// Travels to this world: the pools are emptied, the choice is saved, and the scene is rebuilt
    /// in the new world behind the loading screen's world-switch view. The current world, and a
    /// locked one, stay as they are.
    /// </summary>
    public void OnBtnSwitchWorld()
    {
        if (m_worldName == SaveStore.GetCurWorldName() || !WorldManager.Instance.IsUnlocked(m_worldName)) return;
        SinglePool.Instance.DestoryAllPool();
        // The world left behind keeps none of its built meshes; what the new one needs is built again.
        AnimalModel.ForgetAll();
        RoadPrefabs.ForgetMeshesBut(m_worldName);
        // The new world and the switch flag belong together: the next start shows the switch it follows.
        using var together = PlayerPrefs.WriteTogether();
        SaveStore.SwitchWorld(m_worldName);
        RunStatistics.CountWorldSwitch();
        SceneManager.LoadScene(MainScene.NAME);
        SaveStore.IsSwitchingWorld = true;
    }

    /// <summary>Where a map's picture lies: its name without spaces under <see cref="MAP_ICON_PATH"/>.</summary>
    public static string MapIconPath(string mapName) => MAP_ICON_PATH + mapName.Replace(" ", "", StringComparison.Ordinal);

    /// <summary>The map's picture, or none when the game has no picture for it.</summary>
    public static Sprite? LoadMapIcon(string mapName)
    {
        string path = MapIconPath(mapName);
        return Resources.Exists(path) ? Resources.Load<Sprite>(path) : null;
    }
}
