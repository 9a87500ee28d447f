using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Prefabs;
using Lariat.Game.Services;
using Lariat.Game.UI;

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

    public static MountSettings LoadMountSettings() => LoadWhole<MountSettings>(MountSettings.PATH, ContentValidator.Validate);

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

    /// <summary>
    /// The files around the settings, loaded and checked before the game starts so a broken one
    /// stops the start naming itself instead of failing later, frame after frame: the services'
    /// settings, the consent texts, the sound recipes, and the looks of every world's animals and
    /// roads, of the mythical animals and of the default mount.
    /// </summary>
    public static void LoadSupportingFiles(ContentSet content)
    {
        LoadWhole<VelmorSettings>(VelmorSettings.PATH, static (s, file) =>
        {
            if (s.AndroidAdUnits is null || s.IOSAdUnits is null) throw new ContentException(file, "AndroidAdUnits", "the ad units are missing.");
        });
        LoadWhole<SocialSdkSettings>(SocialSdk.SETTINGS_PATH, static (s, file) =>
        {
            if (string.IsNullOrWhiteSpace(s.AppId)) throw new ContentException(file, "AppId", "the application id is empty.");
        });
        LoadWhole<PrivacyConsentContent>(PrivacyConsentContent.ResourcePath, static (s, file) =>
        {
            if (s.privacyUrls is null || s.privacyUrls.Length == 0) throw new ContentException(file, "privacyUrls", "the partners' addresses are missing.");
            for (int i = 0; i < s.privacyUrls.Length; i++)
                if (!Uri.TryCreate(s.privacyUrls[i], UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    throw new ContentException(file, $"privacyUrls[{i}]", $"\"{s.privacyUrls[i]}\" is not an http or https address.");
        });
        Load<SoundRecipeBook>(AudioClipGroup.RecipePath, static (s, file) =>
        {
            int count = s.sounds?.Count ?? 0;
            if (count < AudioClips.SLOT_COUNT) throw new ContentException(file, "sounds", $"the game plays {AudioClips.SLOT_COUNT} sounds, but {count} are listed.");
        });
        foreach (var world in content.worlds.worlds)
        {
            RequireFile(AnimalLooks.LOOKS_PATH + world.worldName);
            AnimalLooks.Load(world.worldName);
            RequireFile(RoadLooks.LOOKS_PATH + world.worldName);
            RoadLooks.Load(world.worldName);
        }
        RequireFile(AnimalLooks.LOOKS_PATH + AnimalManager.MYTHICAL_FOLDER);
        AnimalLooks.Load(AnimalManager.MYTHICAL_FOLDER);
        LoadWhole<HorseLook>(MountPrefabs.LOOK_PATH, static (look, file) => look.Validate(file));
        InterfaceTexts.Check(content);
    }

    private static void RequireFile(string path)
    {
        if (!Resources.Exists(path)) throw new ContentException(FileOf(path), "", "the file is missing.");
    }

    /// <summary>The path of a per-world asset: the world's folder, then the asset's name.</summary>
    public static string WorldPath(string worldName, string fileName) => worldName + "/" + fileName;

    /// <summary>The file behind an asset path as messages show it, such as "content/WorldSettings.json".</summary>
    public static string FileOf(string path)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Resources.ContentRoot));
        return Path.GetRelativePath(Path.GetDirectoryName(root) ?? root, Path.Combine(root, path + ".json"));
    }

    // For the files whose every field matters: one emptied to {}, cut to a part, or written for
    // another record names the first field it lacks instead of starting with built-in defaults.
    private static T LoadWhole<T>(string path, Action<T, string> validate) where T : class
    {
        // Read as the record first: a file that is not JSON, or holds a value of the wrong type, says so.
        var settings = Resources.Load<T>(path);
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.ContentRoot, path + ".json")), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            RequireEveryField(Resources.JsonOptions.GetTypeInfo(typeof(T)), json.RootElement, FileOf(path), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(FileOf(path), "", e.Message, e);
        }
        return Load(path, validate);
    }

    // Walks the record's own description (the one the reader uses), so a native build checks the same fields.
    private static void RequireEveryField(JsonTypeInfo record, JsonElement element, string file, string entry)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new ContentException(file, entry, "an object was expected here.");
        foreach (var field in record.Properties)
        {
            if (field.Set is null) continue;
            string name = entry.Length == 0 ? field.Name : entry + "." + field.Name;
            if (!element.TryGetProperty(field.Name, out var value)) throw new ContentException(file, name, "the field is missing.");
            // A value with a reader of its own (a material by name) is that reader's to check.
            if (field.CustomConverter is not null) continue;
            var type = Resources.JsonOptions.GetTypeInfo(field.PropertyType);
            if (IsRecord(type)) RequireEveryField(type, value, file, name);
            else if (field.PropertyType.IsArray && type.ElementType is { } itemType && Resources.JsonOptions.GetTypeInfo(itemType) is { } item
                     && IsRecord(item) && value.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var entryValue in value.EnumerateArray()) RequireEveryField(item, entryValue, file, $"{name}[{i++}]");
            }
        }
    }

    // A plain record of the content: a class of our own with fields (not text, not a list).
    private static bool IsRecord(JsonTypeInfo type) =>
        type.Kind == JsonTypeInfoKind.Object && type.Type.IsClass && type.Type.Namespace?.StartsWith("Lariat", StringComparison.Ordinal) == true;

    private static T Load<T>(string path, Action<T, string> validate) where T : class
    {
        string file = FileOf(path);
        RequireFile(path);
        var settings = Resources.Load<T>(path);
        validate(settings, file);
        return settings;
    }
}
