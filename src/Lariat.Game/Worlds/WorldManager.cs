using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Worlds;

/// <summary>
/// The worlds in world order and their opening. The first world is always open; the next one
/// opens when the lasso length reaches its top level in the world before it. Opening a world
/// leaves the player where they are: a notice names it and the world map takes them there.
/// </summary>
public sealed class WorldManager : MonoSingleton<WorldManager>
{
    /// <summary>The answer of <see cref="GetLastestUnlockedWorld"/> when no world is open.</summary>
    public const string DEFAULT_WORLD_NAME = "CowboyWorld";

    private readonly List<string> m_worldNameList = new();
    private readonly Dictionary<string, WorldSettings.World> m_worlds = new();
    private WorldSettings.World? m_newUnlockedWorld;

    /// <summary>Fills the world list and the look-up by name from the world settings, in world order; the content loader calls it.</summary>
    public void Init()
    {
        m_worldNameList.Clear();
        m_worlds.Clear();
        foreach (var world in ConfigManager.Instance.GetAllWorldInfo())
        {
            m_worldNameList.Add(world.worldName);
            m_worlds[world.worldName] = world;
        }
    }

    /// <summary>
    /// Opens the world after <paramref name="worldName"/>, once: saves its flag, makes its
    /// offline-earnings levels available, reports it and shows the notice. Nothing happens for the
    /// last world, an unknown name or a next world that is already open.
    /// </summary>
    public void UnlockedWorld(string worldName)
    {
        var next = GetNextWorldInfo(worldName);
        if (next is null || IsUnlocked(next.worldName)) return;
        m_newUnlockedWorld = next;
        using (PlayerPrefs.WriteTogether())
        {
            SaveStore.SetWorldUnlocked(next.worldName);
            SaveStore.OfflineUpgradeMaxLevel = next.offlineEarnedMaxLevel;
        }
        AnalyticsHelper.TrackUnlockNewWorld(next.worldName);
        var maps = ConfigManager.Instance.GetWorldRoadSetting(next.worldName);
        if (maps.Count > 0) AnalyticsHelper.TrackReachNewMap(maps[0].mapName);
        PanelManager.Instance.CreatePanel<UnlockedWorldTip>(UnlockedWorldTip.PANEL_NAME).InitPanel(next.worldName);
        UIManager.Instance.UpdateNewWorldMark();
    }

    // Once every manager exists: a store that kept a top lasso length but not the world it opens
    // (saved by an older version, or changed by hand) gets that world now, with its notice.
    protected override void Start() => OpenEarnedWorlds();

    /// <summary>Opens, in world order, every world whose previous world is open with its lasso length at the top level.</summary>
    public void OpenEarnedWorlds()
    {
        var upgrades = UpgradeManager.Instance;
        for (int i = 0; i + 1 < m_worldNameList.Count; i++)
        {
            string world = m_worldNameList[i];
            if (!IsUnlocked(world) || IsUnlocked(m_worldNameList[i + 1]) || !upgrades.IsBoostLevelMax(world)) continue;
            Log.Info($"WorldManager : {world} has its top lasso length; opening {m_worldNameList[i + 1]}");
            UnlockedWorld(world);
        }
    }

    /// <summary>The world opened while this scene runs, or none.</summary>
    public WorldSettings.World? GetNewUnlockedWorld() => m_newUnlockedWorld;

    public bool IsUnlocked(string worldName) => SaveStore.IsWorldUnlocked(worldName);

    /// <summary>A new list of the open worlds' names, in world order.</summary>
    public List<string> GetUnlockedWorldNameList()
    {
        var open = new List<string>(m_worldNameList.Count);
        foreach (var name in m_worldNameList)
            if (IsUnlocked(name)) open.Add(name);
        return open;
    }

    /// <summary>Every world's name in world order; callers only read it.</summary>
    public IReadOnlyList<string> GetAllWorldName() => m_worldNameList;

    public WorldSettings.World? GetWorldInfo(string worldName) => m_worlds.GetValueOrDefault(worldName);

    /// <summary>The world after <paramref name="worldName"/>; none for the last world or an unknown name.</summary>
    public WorldSettings.World? GetNextWorldInfo(string worldName)
    {
        int index = m_worldNameList.IndexOf(worldName);
        return index >= 0 && index + 1 < m_worldNameList.Count ? m_worlds[m_worldNameList[index + 1]] : null;
    }

    /// <summary>The world before <paramref name="worldName"/>; none for the first world or an unknown name.</summary>
    public WorldSettings.World? GetPreviousWorldInfo(string worldName)
    {
        int index = m_worldNameList.IndexOf(worldName);
        return index > 0 ? m_worlds[m_worldNameList[index - 1]] : null;
    }

    /// <summary>The last open world in world order; "CowboyWorld" when none is open.</summary>
    public string GetLastestUnlockedWorld()
    {
        for (int i = m_worldNameList.Count - 1; i >= 0; i--)
            if (IsUnlocked(m_worldNameList[i])) return m_worldNameList[i];
        return DEFAULT_WORLD_NAME;
    }

    /// <summary>The current world's furthest map reached (a stored count outside the maps is held to them).</summary>
    public RoadSettings.Map GetCurWorldMapInfo()
    {
        var config = ConfigManager.Instance;
        int index = Math.Clamp(SaveStore.GetMapMaxLevel() - 1, 0, config.GetMapLength() - 1);
        return config.GetMapInfoByWorld(index);
    }
}
