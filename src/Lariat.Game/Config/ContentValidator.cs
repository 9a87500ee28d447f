/*
 * Checks the loaded settings records and throws a ContentException at the first breach, so one run
 * reports one mistake. ContentLoader hands a Validate overload to its Load method, which runs it
 * right after the asset is read; once all the files have passed, LoadAll calls ValidateReferences
 * on the whole set. That order is needed, because the reference pass indexes lists and reads
 * entries without null checks, relying on the single-file passes to have refused null lists, null
 * entries and blank names. The overloads share private helpers for ladders, depth bands, names and
 * whole numbers. The class keeps no state and changes no record.
 */
using Lariat.Game.Core;
using Lariat.Game.Save;

namespace Lariat.Game.Config;

/// <summary>
/// The rules the content settings keep, one check per record set plus the references between
/// files. A breach stops the start with a <see cref="ContentException"/> that names the file and
/// the entry, so a content mistake never turns into a game that quietly misbehaves.
/// </summary>
internal static class ContentValidator
{
    /// <summary>
    /// World names become dictionary keys and folder names in ContentLoader, so they must be
    /// present and distinct; ConfigManager fills its dictionaries with Add, which would throw on a
    /// repeat.
    /// </summary>
    public static void Validate(WorldSettings settings, string file)
    {
        var worlds = settings.worlds;
        if (worlds is null || worlds.Length < 2) throw new ContentException(file, "worlds", "the game needs at least two worlds.");
        var names = new HashSet<string>();
        for (int i = 0; i < worlds.Length; i++)
        {
            var world = worlds[i];
            // The label is built before the null check so that an empty entry can still be
            // reported, by index alone; hence the null-conditional access.
            string entry = Entry("worlds", i, world?.worldName);
            if (world is null) throw new ContentException(file, entry, "the entry is empty.");
            RequireName(world.worldName, file, entry + ".worldName");
            if (!names.Add(world.worldName)) throw new ContentException(file, entry, $"a second world named \"{world.worldName}\".");
            // Only the lower bound can be checked here. The upper bound is the world's number of
            // maps, which stands in another file, so ValidateReferences compares it.
            if (world.unlockNextWorldByMapLevel < 1) throw new ContentException(file, entry + ".unlockNextWorldByMapLevel", "the goal map level counts from 1.");
            if (world.offlineEarnedMaxLevel < 1) throw new ContentException(file, entry + ".offlineEarnedMaxLevel", "a world opens at least one offline-earnings level.");
            // Equal neighbours pass: 3, 3, 5 is accepted, while 3, 2 is refused at index 1. The
            // previous entry was null-checked on the pass before, so reading it is fine.
            if (i > 0 && world.offlineEarnedMaxLevel < worlds[i - 1].offlineEarnedMaxLevel)
                throw new ContentException(file, entry + ".offlineEarnedMaxLevel", "the offline-earnings levels only rise along the world order.");
        }
    }

    /// <summary>A world's species (<paramref name="mythical"/> false) or the three mythical animals.</summary>
    public static void Validate(AnimalSettings settings, string file, bool mythical)
    {
        var animals = settings.animals;
        // Runs before the general length check, so a null or empty mythical list gets the message
        // about the three animals. The exact count matters because these animals are fetched by
        // fixed index 0 to 2.
        if (mythical && (animals is null || animals.Length != MYTHICAL_COUNT))
            throw new ContentException(file, "animals", "there are exactly three mythical animals: Piggy Bank, Cheating Cheetah, Lucky Llama.");
        if (animals is null || animals.Length == 0) throw new ContentException(file, "animals", "a world needs at least one species.");
        var names = new HashSet<string>();
        for (int i = 0; i < animals.Length; i++)
        {
            var animal = animals[i];
            string entry = Entry("animals", i, animal?.animalName);
            if (animal is null) throw new ContentException(file, entry, "the entry is empty.");
            RequireName(animal.animalName, file, entry + ".animalName");
            if (!names.Add(animal.animalName)) throw new ContentException(file, entry, $"a second species named \"{animal.animalName}\".");
            RequireWholeNumber(animal.earnings, file, entry + ".earnings");
            RequireName(animal.roadMapName, file, entry + ".roadMapName");
            // At index 0 the entry is compared with itself and passes; later entries are held to
            // that first row, which has already been checked for null and for a blank name.
            if (mythical && animal.roadMapName != animals[0].roadMapName)
                throw new ContentException(file, entry + ".roadMapName", $"the mythical animals share one trophy row, \"{animals[0].roadMapName}\".");
            // Mythical animals may leave out their bands, but bands that are given still go
            // through the order and number checks.
            ValidateBands(animal.probabilities, file, entry + ".probabilities", required: !mythical);
        }
    }

    public static void Validate(RoadSettings settings, string file)
    {
        var maps = settings.maps;
        if (maps is null || maps.Length == 0) throw new ContentException(file, "maps", "a world needs at least one map.");
        var names = new HashSet<string>();
        var palettes = new HashSet<string>();
        for (int i = 0; i < maps.Length; i++)
        {
            var map = maps[i];
            string entry = Entry("maps", i, map?.mapName);
            if (map is null) throw new ContentException(file, entry, "the entry is empty.");
            RequireName(map.mapName, file, entry + ".mapName");
            if (!names.Add(map.mapName)) throw new ContentException(file, entry, $"a second map named \"{map.mapName}\".");
            // Together with the next check this makes boost levels start at 0 and rise strictly:
            // 0, 5, 12 passes, while 0, 5, 5 fails at index 2. ValidateReferences depends on it
            // when it tests only the last map.
            if (i == 0 && map.boostLevel != 0) throw new ContentException(file, entry + ".boostLevel", "the first map is reached from the start: its boost level is 0.");
            if (i > 0 && map.boostLevel <= maps[i - 1].boostLevel)
                throw new ContentException(file, entry + ".boostLevel", $"maps are listed in the order they are reached: {map.boostLevel} does not follow {maps[i - 1].boostLevel}.");
            // Only the form of the text is checked here; the parsed amount is dropped, so a
            // distance of 0 passes.
            RequireWholeNumber(map.distance, file, entry + ".distance");
            RequireName(map.palette, file, entry + ".palette");
            if (!palettes.Add(map.palette)) throw new ContentException(file, entry + ".palette", $"every map of a world has its own palette; \"{map.palette}\" is taken.");
            // An enum variable can hold any number of its underlying type, so a value outside the
            // declared members has to be refused explicitly.
            if (!Enum.IsDefined(map.dressing)) throw new ContentException(file, entry + ".dressing", $"{(int)map.dressing} is not a roadside dressing.");
            if (!Enum.IsDefined(map.trailType)) throw new ContentException(file, entry + ".trailType", $"{(int)map.trailType} is not a trail type.");
        }
    }

    public static void Validate(UpgradeSettings settings, string file)
    {
        // Both ladders go through the same routine; the kind only selects the range allowed for
        // each step's value.
        ValidateLadder(settings.net, file, "net", LadderKind.Capacity);
        ValidateLadder(settings.boost, file, "boost", LadderKind.Reach);
    }

    public static void Validate(OfflineUpgradeSettings settings, string file) =>
        ValidateLadder(settings.idle, file, "idle", LadderKind.Cash);

    public static void Validate(MountSettings settings, string file)
    {
        // A missing list is refused, but an empty one passes, leaving the game with no steeds.
        var mounts = settings.mounts ?? throw new ContentException(file, "mounts", "the list is missing.");
        var names = new HashSet<string>();
        for (int i = 0; i < mounts.Length; i++)
        {
            var mount = mounts[i];
            string entry = Entry("mounts", i, mount?.mountName);
            if (mount is null) throw new ContentException(file, entry, "the entry is empty.");
            RequireName(mount.mountName, file, entry + ".mountName");
            if (mount.mountName == UserData.DEFAULT_MOUNT_NAME) throw new ContentException(file, entry + ".mountName", $"\"{UserData.DEFAULT_MOUNT_NAME}\" is the default mount, not a steed.");
            if (!names.Add(mount.mountName)) throw new ContentException(file, entry, $"a second steed named \"{mount.mountName}\".");
            // Here the species and world only need to be named; whether they exist is decided in
            // ValidateReferences, when the worlds' animals are at hand.
            RequireName(mount.animalName, file, entry + ".animalName");
            RequireName(mount.worldName, file, entry + ".worldName");
            if (mount.mountMat is null) throw new ContentException(file, entry + ".mountMat", "a steed needs its material.");
        }
    }

    /// <summary>
    /// The references between files: species names unique over all worlds (their tallies and medals
    /// are kept by name alone), home maps, goal maps and map levels within each world's own files,
    /// enough offline-earnings levels for every world, and the species and worlds the steeds are built from.
    /// </summary>
    public static void ValidateReferences(ContentSet content)
    {
        // Maps each species name to the file that declares it, so that a clash can name the other
        // file.
        var speciesWorld = new Dictionary<string, string>();
        string mythicalFile = ContentLoader.FileOf(AnimalSettings.MYTHICAL_PATH);
        // Mythical names go in first, so a world species that reuses one is reported against the
        // world's file.
        foreach (var animal in content.mythicalAnimals.animals) speciesWorld[animal.animalName] = mythicalFile;

        foreach (var world in content.worlds.worlds)
        {
            string worldName = world.worldName;
            string animalFile = ContentLoader.FileOf(ContentLoader.WorldPath(worldName, AnimalSettings.FILE_NAME));
            string roadFile = ContentLoader.FileOf(ContentLoader.WorldPath(worldName, RoadSettings.FILE_NAME));
            // The look-ups by world name cannot miss, since LoadAll fills these dictionaries from
            // the same world list.
            var maps = content.roads[worldName].maps;
            var animals = content.animals[worldName].animals;
            for (int i = 0; i < animals.Length; i++)
            {
                var animal = animals[i];
                string entry = Entry("animals", i, animal.animalName);
                // Must come before the name is stored, or every species would clash with itself.
                // Repeats within one file were refused earlier, so a hit here comes from another
                // file.
                if (speciesWorld.TryGetValue(animal.animalName, out var otherFile))
                    throw new ContentException(animalFile, entry, $"\"{animal.animalName}\" is already a species of {otherFile}; tallies and medals are kept by name alone.");
                speciesWorld[animal.animalName] = animalFile;
                if (Array.FindIndex(maps, m => m.mapName == animal.roadMapName) < 0)
                    throw new ContentException(animalFile, entry + ".roadMapName", $"\"{animal.roadMapName}\" is not a map of {roadFile}.");
            }

            // Goal levels count from 1, so the number of maps is itself a valid goal: with 5 maps,
            // level 5 passes and level 6 fails.
            if (world.unlockNextWorldByMapLevel > maps.Length)
                throw new ContentException(ContentLoader.FileOf(WorldSettings.PATH), Entry("worlds", Array.IndexOf(content.worlds.worlds, world), worldName) + ".unlockNextWorldByMapLevel",
                    $"map level {world.unlockNextWorldByMapLevel} is beyond the {maps.Length} maps of {roadFile}.");
            // Boost levels are ladder indexes counted from 0, so a ladder of 10 steps tops out at
            // level 9. Testing the last map is enough, because boost levels rise along the list.
            int topBoostLevel = content.upgrades[worldName].boost.Length - 1;
            var lastMap = maps[^1];
            if (lastMap.boostLevel > topBoostLevel)
                throw new ContentException(roadFile, Entry("maps", maps.Length - 1, lastMap.mapName) + ".boostLevel",
                    $"boost level {lastMap.boostLevel} is beyond the top boost level {topBoostLevel} of {ContentLoader.FileOf(ContentLoader.WorldPath(worldName, UpgradeSettings.FILE_NAME))}.");
        }

        int offlineLevels = content.offlineUpgrades.idle.Length;
        int mostOfflineLevels = 0;
        foreach (var world in content.worlds.worlds) mostOfflineLevels = Math.Max(mostOfflineLevels, world.offlineEarnedMaxLevel);
        // The ladder is shared, so it must cover the most demanding world: if worlds open 10, 15
        // and 20 levels, 20 steps pass and 19 fail. Spare steps are allowed.
        if (offlineLevels < mostOfflineLevels)
            throw new ContentException(ContentLoader.FileOf(OfflineUpgradeSettings.PATH), "idle",
                $"{offlineLevels} levels, but the worlds of {ContentLoader.FileOf(WorldSettings.PATH)} open up to {mostOfflineLevels}.");

        string mountFile = ContentLoader.FileOf(MountSettings.PATH);
        var mounts = content.mounts.mounts;
        for (int i = 0; i < mounts.Length; i++)
        {
            var mount = mounts[i];
            string entry = Entry("mounts", i, mount.mountName);
            // Needs the finished name table, so the steeds are checked after the loop over the
            // worlds; the table then holds both mythical and world species.
            if (speciesWorld.ContainsKey(mount.mountName))
                throw new ContentException(mountFile, entry + ".mountName", $"\"{mount.mountName}\" is also a species; the ridden mount is saved by name alone.");
            if (!content.animals.TryGetValue(mount.worldName, out var worldAnimals))
                throw new ContentException(mountFile, entry + ".worldName", $"\"{mount.worldName}\" is not a world of {ContentLoader.FileOf(WorldSettings.PATH)}.");
            // The species must belong to the steed's own world; being listed in another world is
            // not enough.
            if (Array.FindIndex(worldAnimals.animals, a => a.animalName == mount.animalName) < 0)
                throw new ContentException(mountFile, entry + ".animalName",
                    $"\"{mount.animalName}\" is not a species of {ContentLoader.FileOf(ContentLoader.WorldPath(mount.worldName, AnimalSettings.FILE_NAME))}.");
        }
    }

    private const int MYTHICAL_COUNT = 3;

    private enum LadderKind
    {
        /// <summary>Animals one throw holds: a 32-bit count of at least 1.</summary>
        Capacity,
        /// <summary>Settings units of reach: at least 1, and 4 times the value fits a 32-bit count of world units.</summary>
        Reach,
        /// <summary>Cash: any whole amount.</summary>
        Cash,
    }

    // Two entries at least: a crate's value adds the prices of the next two steps of every ladder.
    private const int MIN_LADDER_LENGTH = 2;

    private static void ValidateLadder(LadderStep[]? ladder, string file, string name, LadderKind kind)
    {
        if (ladder is null || ladder.Length < MIN_LADDER_LENGTH) throw new ContentException(file, name, $"a ladder needs at least {MIN_LADDER_LENGTH} levels.");
        for (int i = 0; i < ladder.Length; i++)
        {
            string entry = $"{name}[{i}]";
            // The null test comes first because the checks below read the step's cost and value.
            var step = ladder[i] ?? throw new ContentException(file, entry, "the entry is empty.");
            RequireWholeNumber(step.cost, file, entry + ".cost");
            var value = RequireWholeNumber(step.value, file, entry + ".value");
            // Cash has no case, so any whole amount passes, 0 included.
            switch (kind)
            {
                case LadderKind.Capacity when value < 1 || value > int.MaxValue:
                    throw new ContentException(file, entry + ".value", $"a lasso holds 1 to {int.MaxValue} animals, not {step.value}.");
                // The product is computed as a BigInteger and cannot overflow before the
                // comparison. At 4 world units per settings unit, 536870911 gives 2147483644 and
                // passes, while 536870912 gives 2147483648 and fails.
                case LadderKind.Reach when value < 1 || value * (int)GameConfig.MUTIPLE > int.MaxValue:
                    throw new ContentException(file, entry + ".value", $"a reach of {step.value} settings units does not fit {int.MaxValue} world units.");
            }
        }
    }

    private static void ValidateBands(AnimalSettings.AnimalProb[]? bands, string file, string entry, bool required)
    {
        if (bands is null || bands.Length == 0)
        {
            if (required) throw new ContentException(file, entry, "a species needs at least one depth band.");
            return;
        }
        bool appears = false;
        for (int i = 0; i < bands.Length; i++)
        {
            var band = bands[i] ?? throw new ContentException(file, $"{entry}[{i}]", "the entry is empty.");
            if (band.depth < 0) throw new ContentException(file, $"{entry}[{i}].depth", "depths start at 0.");
            // A band runs from the previous mark up to its own, so two equal depths would leave a
            // band with no width; depths 10, 10 are refused.
            if (i > 0 && band.depth <= bands[i - 1].depth)
                throw new ContentException(file, $"{entry}[{i}].depth", $"bands are listed by rising depth: {band.depth} does not follow {bands[i - 1].depth}.");
            // Refuses NaN and the infinities before the weight is compared; NaN would otherwise
            // just count as not above 0.
            if (!float.IsFinite(band.probability)) throw new ContentException(file, $"{entry}[{i}].probability", "the weight is not a number.");
            appears |= band.probability > 0f;
        }
        // One positive weight is enough: 0, -1, 0.3 passes, while 0, -1 fails for a world species
        // and is accepted for a mythical one.
        if (required && !appears) throw new ContentException(file, entry, "every band has weight 0 or less, so the species never appears.");
    }

    private static void RequireName(string? name, string file, string entry)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ContentException(file, entry, "the name is missing.");
    }

    /// <summary>Decimal digits only; the amount is returned for range checks.</summary>
    private static BigInteger RequireWholeNumber(string? text, string file, string entry)
    {
        // Empty text must be caught here, because the digit loop would let it through and the
        // parse would then fail with an exception that names neither file nor entry.
        if (string.IsNullOrEmpty(text)) throw new ContentException(file, entry, "the number is missing.");
        foreach (char c in text)
            if (c < '0' || c > '9') throw new ContentException(file, entry, $"\"{text}\" is not a whole number.");
        // With only the digits 0 to 9 left, the result is never negative and has no upper limit,
        // so callers add their own range checks. Signs and spaces, which the parser itself
        // accepts, were refused above; leading zeros pass, so "007" gives 7.
        return BigInteger.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Gives "worlds[2]" for a nameless entry and "worlds[2] (Name)" otherwise; callers append the
    /// field, as in ".worldName".
    /// </summary>
    private static string Entry(string list, int index, string? name) =>
        string.IsNullOrEmpty(name) ? $"{list}[{index}]" : $"{list}[{index}] ({name})";
}
