using Lariat.Game.Collection;
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Worlds;

namespace Lariat.Game.Config;

/// <summary>
/// Owns the content settings: loads every asset once when the game scene is created (the save
/// store is already up, so the current world is known), indexes them by world, species and steed
/// name, and answers the other managers' look-ups. Nothing changes the records afterwards; a world
/// switch reloads the scene and with it this component.
/// </summary>
public sealed class ConfigManager : MonoSingleton<ConfigManager>
{
    private readonly Dictionary<string, AnimalSettings> m_animalSettingsDic = new();
    private readonly Dictionary<string, RoadSettings> m_roadSettingsDic = new();
    private readonly Dictionary<string, UpgradeSettings> m_upgradeSettingsDic = new();
    private readonly Dictionary<string, AnimalSettings.Animal> m_animalDicts = new();
    private readonly Dictionary<string, MountSettings.Mount> m_mountDicts = new();

    public WorldSettings worldSettings { get; private set; } = new();
    public AnimalSettings mythicalAnimalSettings { get; private set; } = new();
    public MountSettings mountSettings { get; private set; } = new();

    /// <summary>Each world's animals, by world name.</summary>
    public IReadOnlyDictionary<string, AnimalSettings> animalSettingsDic => m_animalSettingsDic;

    /// <summary>Each world's maps, by world name.</summary>
    public IReadOnlyDictionary<string, RoadSettings> roadSettingsDic => m_roadSettingsDic;

    /// <summary>Each world's lasso ladders, by world name.</summary>
    public IReadOnlyDictionary<string, UpgradeSettings> upgradeSettingsDic => m_upgradeSettingsDic;

    /// <summary>The current world's species by name.</summary>
    public IReadOnlyDictionary<string, AnimalSettings.Animal> animalDicts => m_animalDicts;

    /// <summary>Every steed by name.</summary>
    public IReadOnlyDictionary<string, MountSettings.Mount> mountDicts => m_mountDicts;

    protected override void Awake() => LoadConfigAssets();

    /// <summary>Loads and checks all content, indexes it for the current world, and prepares the world list and medal indicators.</summary>
    public void LoadConfigAssets()
    {
        var content = ContentLoader.LoadAll();
        worldSettings = content.worlds;
        mythicalAnimalSettings = content.mythicalAnimals;
        mountSettings = content.mounts;
        m_animalSettingsDic.Clear();
        m_roadSettingsDic.Clear();
        m_upgradeSettingsDic.Clear();
        foreach (var world in worldSettings.worlds)
        {
            m_animalSettingsDic.Add(world.worldName, content.animals[world.worldName]);
            m_roadSettingsDic.Add(world.worldName, content.roads[world.worldName]);
            m_upgradeSettingsDic.Add(world.worldName, content.upgrades[world.worldName]);
        }
        InitData();
        WorldManager.Instance.Init();
        MedalIndicatorManager.Instance.InitAnimalMedals();
    }

    private void InitData()
    {
        m_animalDicts.Clear();
        foreach (var animal in GetAnimals()) m_animalDicts.Add(animal.animalName, animal);
        m_mountDicts.Clear();
        foreach (var mount in mountSettings.mounts) m_mountDicts.Add(mount.mountName, mount);
    }

    // ----- worlds and animals -----

    public IReadOnlyList<WorldSettings.World> GetAllWorldInfo() => worldSettings.worlds;

    /// <summary>The current world's species, in settings order.</summary>
    public IReadOnlyList<AnimalSettings.Animal> GetAnimals() => GetAnimalsByWorld(SaveStore.GetCurWorldName());

    public IReadOnlyList<AnimalSettings.Animal> GetAnimalsByWorld(string worldName) => OfWorld(m_animalSettingsDic, worldName).animals;

    /// <summary>The three mythical animals: 0 Piggy Bank, 1 Cheating Cheetah, 2 Lucky Llama.</summary>
    public IReadOnlyList<AnimalSettings.Animal> GetMythicalAnimals() => mythicalAnimalSettings.animals;

    public AnimalSettings.Animal GetMythicalAnimal(int index) => mythicalAnimalSettings.animals[index];

    // ----- mounts -----

    public IReadOnlyList<MountSettings.Mount> GetMountList() => mountSettings.mounts;

    /// <summary>The steed of that name, or null when the name is not a steed.</summary>
    public MountSettings.Mount? GetMountInfo(string mountName) => m_mountDicts.GetValueOrDefault(mountName);

    // ----- maps -----

    public IReadOnlyList<RoadSettings.Map> GetCurWorldRoadSetting() => GetWorldRoadSetting(SaveStore.GetCurWorldName());

    public IReadOnlyList<RoadSettings.Map> GetWorldRoadSetting(string worldName) => OfWorld(m_roadSettingsDic, worldName).maps;

    public int GetMapLength() => GetCurWorldRoadSetting().Count;

    public int GetMapLength(string worldName) => GetWorldRoadSetting(worldName).Count;

    /// <summary>The current world's map at 0-based <paramref name="index"/>.</summary>
    public RoadSettings.Map GetMapInfoByWorld(int index) => GetCurWorldRoadSetting()[index];

    public RoadSettings.Map GetMapInfoByWorld(string worldName, int index) => GetWorldRoadSetting(worldName)[index];

    public string GetMapNameByIndex(int index) => GetMapInfoByWorld(index).mapName;

    public string GetMapNameByIndex(string worldName, int index) => GetMapInfoByWorld(worldName, index).mapName;

    public int GetBoostLevelByIndex(int index) => GetMapInfoByWorld(index).boostLevel;

    // ----- ladders -----

    public IReadOnlyList<UpgradeSettings.Upgrade> GetBoostUpgradeByWorld(string worldName) => OfWorld(m_upgradeSettingsDic, worldName).boost;

    public IReadOnlyList<UpgradeSettings.Upgrade> GetNetUpgradeByWorld(string worldName) => OfWorld(m_upgradeSettingsDic, worldName).net;

    private static T OfWorld<T>(Dictionary<string, T> settings, string worldName) =>
        settings.TryGetValue(worldName, out var found)
            ? found
            : throw new KeyNotFoundException($"ConfigManager: \"{worldName}\" is not a world of the world settings.");
}
