namespace Lariat.Game.Config;

/// <summary>
/// Loads the content settings assets by path (JSON under the content folder, read once and kept
/// by <see cref="Resources"/>) and checks each against its rules. A missing, malformed or
/// rule-breaking file throws a <see cref="ContentException"/> naming the file and the entry.
/// The save store and the upgrade logic load their assets through here as well.
/// </summary>
public static class ContentLoader
{
    public static WorldSettings LoadWorldSettings() => Load<WorldSettings>(WorldSettings.PATH, ContentValidator.Validate);

    public static AnimalSettings LoadAnimalSettings(string worldName) =>
        Load<AnimalSettings>(WorldPath(worldName, AnimalSettings.FILE_NAME), static (s, file) => ContentValidator.Validate(s, file, mythical: false));

    public static AnimalSettings LoadMythicalAnimalSettings() =>
        Load<AnimalSettings>(AnimalSettings.MYTHICAL_PATH, static (s, file) => ContentValidator.Validate(s, file, mythical: true));

    public static RoadSettings LoadRoadSettings(string worldName) => Load<RoadSettings>(WorldPath(worldName, RoadSettings.FILE_NAME), ContentValidator.Validate);

    public static UpgradeSettings LoadUpgradeSettings(string worldName) => Load<UpgradeSettings>(WorldPath(worldName, UpgradeSettings.FILE_NAME), ContentValidator.Validate);

    public static OfflineUpgradeSettings LoadOfflineUpgradeSettings() => Load<OfflineUpgradeSettings>(OfflineUpgradeSettings.PATH, ContentValidator.Validate);

    public static MountSettings LoadMountSettings() => Load<MountSettings>(MountSettings.PATH, ContentValidator.Validate);

    /// <summary>
    /// Everything, in the order of the game scene's start: the world list, the mythical animals,
    /// the steeds, then each world's animals, maps and ladders, then the shared offline ladder;
    /// finally the references between the files.
    /// </summary>
    public static ContentSet LoadAll()
    {
        var worlds = LoadWorldSettings();
        var mythical = LoadMythicalAnimalSettings();
        var mounts = LoadMountSettings();
        var animals = new Dictionary<string, AnimalSettings>();
        var roads = new Dictionary<string, RoadSettings>();
        var upgrades = new Dictionary<string, UpgradeSettings>();
        foreach (var world in worlds.worlds)
        {
            animals[world.worldName] = LoadAnimalSettings(world.worldName);
            roads[world.worldName] = LoadRoadSettings(world.worldName);
            upgrades[world.worldName] = LoadUpgradeSettings(world.worldName);
        }
        var content = new ContentSet
        {
            worlds = worlds,
            mythicalAnimals = mythical,
            mounts = mounts,
            animals = animals,
            roads = roads,
            upgrades = upgrades,
            offlineUpgrades = LoadOfflineUpgradeSettings(),
        };
        ContentValidator.ValidateReferences(content);
        return content;
    }

    /// <summary>The path of a per-world asset: the world's folder, then the asset's name.</summary>
    public static string WorldPath(string worldName, string fileName) => worldName + "/" + fileName;

    /// <summary>The file behind an asset path as messages show it, such as "content/WorldSettings.json".</summary>
    public static string FileOf(string path)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Resources.ContentRoot));
        return Path.GetRelativePath(Path.GetDirectoryName(root) ?? root, Path.Combine(root, path + ".json"));
    }

    private static T Load<T>(string path, Action<T, string> validate) where T : class
    {
        string file = FileOf(path);
        if (!Resources.Exists(path)) throw new ContentException(file, "", "the file is missing.");
        var settings = Resources.Load<T>(path);
        validate(settings, file);
        return settings;
    }
}
