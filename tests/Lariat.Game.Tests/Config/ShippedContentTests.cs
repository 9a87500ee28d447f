/*
 * Checks the figures and names in the repository's content: worlds, species, road maps, upgrade
 * ladders and English texts. Most tests open the repository folder, load the content and examine
 * the result without starting a game. The ConfigManager test also needs a fresh game, a save store
 * placed in a world and then the probe scene, in that order. The expected numbers describe the
 * shipped files, so a change of content can call for a change here.
 */
using Lariat.Game.Config;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Config;

public class ShippedContentTests
{
    private const string SCENE = "ConfigProbe";

    /// <summary>
    /// Runs once, before the first test of the class; it registers only the factory, and the
    /// ConfigManager is created when a test loads the scene.
    /// </summary>
    static ShippedContentTests() =>
        SceneManager.RegisterScene(SCENE, () => new GameObject("ConfigManager").AddComponent<ConfigManager>());

    [Fact]
    public void The_repository_content_loads_and_keeps_every_rule()
    {
        using var folder = ContentFolder.Repository();

        var content = ContentLoader.LoadAll();

        // The order counts as well as the names: the offline caps below are compared in this
        // order, and the first world supplies the roads for the save store.
        Assert.Equal(["CowboyWorld", "OutlawWorld", "CandyWorld", "ArcticWorld", "SafariWorld"], content.worlds.worlds.Select(w => w.worldName));
        Assert.Equal(["PiggyBank", "CheatingCheetah", "LuckyLlama"], content.mythicalAnimals.animals.Select(a => a.animalName));
        Assert.InRange(content.mounts.mounts.Length, 30, int.MaxValue);
        Assert.Contains(content.roads.Values, road => road.maps.Any(m => m.trailType == RoadTrailType.Snow));
        var caps = content.worlds.worlds.Select(w => w.offlineEarnedMaxLevel).ToArray();
        // Zipping the list with itself shifted by one gives neighbouring pairs: caps of 10, 20 and
        // 30 give (10, 20) and (20, 30). Equal neighbours fail.
        Assert.True(caps.Zip(caps.Skip(1)).All(pair => pair.First < pair.Second), "each world opens more offline-earnings levels");
    }

    [Theory]
    [InlineData("CowboyWorld")]
    [InlineData("OutlawWorld")]
    [InlineData("CandyWorld")]
    [InlineData("ArcticWorld")]
    [InlineData("SafariWorld")]
    public void Each_world_brings_new_species_in_as_the_reach_grows_over_eight_maps(string worldName)
    {
        using var folder = ContentFolder.Repository();
        var content = ContentLoader.LoadAll();
        var animals = content.animals[worldName].animals;
        var maps = content.roads[worldName].maps;
        var boost = content.upgrades[worldName].boost;

        Assert.InRange(animals.Length, 12, 16);
        Assert.Equal(8, maps.Length);
        // Hundreds of length levels, each adding at least 1 % of reach, so no purchase feels like nothing.
        Assert.InRange(boost.Length, 150, 400);
        // Compares the strings as written, so "25.0" would fail.
        Assert.Equal(("25", "1300"), (boost[0].value, boost[^1].value));
        var reach = boost.Select(b => double.Parse(b.value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // A reach of 25 has to be followed by at least 25.25. From 25 to 1300 is a factor of 52,
        // which leaves room for at most 397 such steps, so raising the rate also lowers the number
        // of levels that fit.
        Assert.All(reach.Zip(reach.Skip(1)), step => Assert.True(step.Second >= step.First * 1.01, $"{step.First} to {step.Second} adds less than 1 %"));
        var entryDepths = animals.Select(FirstDepthWithWeight).ToArray();
        // A species with no weight in its bands has the entry depth int.MaxValue, so it can pass
        // only as the last in the list.
        Assert.True(entryDepths.Zip(entryDepths.Skip(1)).All(pair => pair.First < pair.Second), "species enter the road in list order, each deeper than the one before");
        // Each map needs at least one species that names it as its road map; otherwise no animal
        // belongs to it.
        Assert.All(maps, map => Assert.Contains(animals, a => a.roadMapName == map.mapName));
        // Equal counts mean that no two maps of a world share a palette.
        Assert.Equal(maps.Length, maps.Select(m => m.palette).Distinct().Count());
    }

    [Fact]
    public void Every_offline_level_and_every_lasso_size_level_adds_something()
    {
        using var folder = ContentFolder.Repository();
        var content = ContentLoader.LoadAll();

        // The offline ladder is one sequence over the worlds: each level pays at least 1 % more a minute than the one before.
        var perMinute = content.offlineUpgrades.idle.Select(u => System.Numerics.BigInteger.Parse(u.value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Multiplying by 100 and 101 keeps the 1 % test in whole numbers: 100 to 101 passes with
        // 10100 against 10100, while 150 to 151 fails with 15100 against 15150.
        Assert.All(perMinute.Zip(perMinute.Skip(1)), step => Assert.True(step.Second * 100 >= step.First * 101, $"{step.First} to {step.Second} adds less than 1 %"));
        // The last world has the highest cap, so a longer ladder would hold levels that no world
        // opens, and a shorter one would end before the cap.
        Assert.Equal(content.worlds.worlds[^1].offlineEarnedMaxLevel, perMinute.Length);
        // Each lasso-size level holds at least one animal more.
        foreach (var world in content.worlds.worlds)
        {
            // Parsed as whole numbers, so a size such as "12.5" throws instead of being rounded.
            var sizes = content.upgrades[world.worldName].net.Select(n => int.Parse(n.value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            Assert.All(sizes.Zip(sizes.Skip(1)), step => Assert.True(step.Second > step.First, $"{world.worldName}: size {step.First} to {step.Second}"));
        }
    }

    [Theory]
    [InlineData("CowboyWorld")]
    [InlineData("OutlawWorld")]
    [InlineData("CandyWorld")]
    public void The_config_manager_indexes_the_current_world_and_answers_for_every_world(string worldName)
    {
        using var game = new FreshGame();
        using var folder = ContentFolder.Repository();
        // Has to come before the scene is loaded, because the calls below that name no world are
        // expected to answer for this one.
        StartSaveStoreIn(worldName);

        game.Host.LoadScene(SCENE);
        var config = ConfigManager.Instance;

        // Read separately from the files, so the manager is not compared with its own data.
        // GetAnimals must keep the file's order, while the dictionary keys are sorted on both
        // sides because a dictionary promises no order.
        var expected = ContentLoader.LoadAnimalSettings(worldName).animals.Select(a => a.animalName).ToArray();
        Assert.Equal(expected, config.GetAnimals().Select(a => a.animalName));
        Assert.Equal(expected.Order(), config.animalDicts.Keys.Order());
        foreach (var world in config.GetAllWorldInfo())
        {
            Assert.NotEmpty(config.GetAnimalsByWorld(world.worldName));
            Assert.Equal(config.GetWorldRoadSetting(world.worldName).Count, config.GetMapLength(world.worldName));
            Assert.Equal(config.GetWorldRoadSetting(world.worldName)[^1].mapName, config.GetMapNameByIndex(world.worldName, config.GetMapLength(world.worldName) - 1));
        }
        Assert.Equal(0, config.GetBoostLevelByIndex(0));
        // The overload without a world must give the same map as asking for the current world by
        // name; index 2 is the third map.
        Assert.Equal(config.GetMapInfoByWorld(worldName, 2).mapName, config.GetMapNameByIndex(2));
        Assert.Equal(config.upgradeSettingsDic[worldName].boost.Length, config.GetBoostUpgradeByWorld(worldName).Count);
        // Counts from zero, so 1 is the second of the three mythical animals.
        Assert.Equal("CheatingCheetah", config.GetMythicalAnimal(1).animalName);
        var steed = config.GetMountList()[0];
        // The lookup by name must return the very object in the list, not an equal copy.
        Assert.Same(steed, config.GetMountInfo(steed.mountName));
        Assert.NotNull(steed.mountMat);
        // An unknown name gives null rather than an exception.
        Assert.Null(config.GetMountInfo("NoSuchSteed"));
    }

    [Fact]
    public void Every_name_in_the_content_has_an_english_text()
    {
        using var folder = ContentFolder.Repository();
        var content = ContentLoader.LoadAll();
        var table = EnglishTable();
        // Gathers names and the keys built from them: the species Chicken needs both "Chicken" and
        // "Chicken_Complex", and a map needs its name and its name followed by " Area". A name
        // that occurs twice does no harm, as each key is only looked up.
        var keys = new List<string>();
        foreach (var world in content.worlds.worlds)
        {
            keys.Add(world.worldName);
            foreach (var animal in content.animals[world.worldName].animals) keys.AddRange([animal.animalName, animal.animalName + "_Complex"]);
            foreach (var map in content.roads[world.worldName].maps) keys.AddRange([map.mapName, map.mapName + " Area"]);
        }
        foreach (var animal in content.mythicalAnimals.animals) keys.AddRange([animal.animalName, animal.animalName + "_Complex", animal.roadMapName]);
        foreach (var mount in content.mounts.mounts) keys.Add(mount.mountName);
        // Added by itself, so its text is required whether or not the mounts list holds that name.
        keys.Add(UserData.DEFAULT_MOUNT_NAME);

        var missing = keys.Where(key => !table.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text)).ToList();
        Assert.True(missing.Count == 0, "no English text for: " + string.Join(", ", missing));
    }

    // The interface's keys with the number of arguments each is formatted with.
    [Theory]
    [InlineData("Special", 0)]
    [InlineData("Rare", 0)]
    [InlineData("MAX", 0)]
    [InlineData("RewardAdNotReadyTip", 0)]
    [InlineData("Complete!", 0)]
    [InlineData("YourLocation", 0)]
    [InlineData("BtnMountRide", 0)]
    [InlineData("BtnMountDismount", 0)]
    [InlineData("LassoSize", 0)]
    [InlineData("Length", 0)]
    [InlineData("Offline Earnings", 0)]
    [InlineData("AvoidGuideThrowingTip", 0)]
    [InlineData("AvoidGuideCatchTip", 0)]
    [InlineData("MedalBronze", 0)]
    [InlineData("MedalSilver", 0)]
    [InlineData("MedalGold", 0)]
    [InlineData("MedalTipBronze", 0)]
    [InlineData("MedalTipSilver", 0)]
    [InlineData("MedalTipGold", 0)]
    [InlineData("DailyTaskType.CompleteAllTask", 0)]
    [InlineData("UpgradeNetNum", 1)]
    [InlineData("UpgradeBoostNum", 1)]
    [InlineData("UpgradeIdleNum", 1)]
    [InlineData("UpgradeNetDesc", 1)]
    [InlineData("UpgradeBoostDesc", 1)]
    [InlineData("UpgradeIdleDesc", 1)]
    [InlineData("HookDistance", 1)]
    [InlineData("MedalIndicatorTip", 1)]
    [InlineData("UnlockedWorldTip", 1)]
    [InlineData("SwitchingWorld", 1)]
    [InlineData("CompleteAllMap", 1)]
    [InlineData("StarTokenReward", 1)]
    [InlineData("AlreadyOwnedSteed", 1)]
    [InlineData("DailyTaskType.CatchSpecialAnimal", 1)]
    [InlineData("DailyTaskType.GameTimes", 1)]
    [InlineData("SteedCollected", 2)]
    [InlineData("MedalAchievementTip", 2)]
    [InlineData("MedalConditionTip", 2)]
    [InlineData("DailyTaskType.CatchAnimal", 2)]
    [InlineData("DailyTaskType.UpgradeTimes", 2)]
    [InlineData("Reach", 3)]
    [InlineData("FreeAfter", 3)]
    public void Every_interface_text_is_in_the_english_table_with_its_placeholders(string key, int arguments)
    {
        using var folder = ContentFolder.Repository();
        Assert.True(EnglishTable().TryGetValue(key, out var text), $"no English text for \"{key}\"");

        // For two arguments the text must hold "{0}" and "{1}" but not "{2}". The braces are
        // matched literally, so a placeholder with a format, such as "{0:N0}", does not count.
        for (int i = 0; i < arguments; i++) Assert.Contains("{" + i + "}", text);
        Assert.DoesNotContain("{" + arguments + "}", text);
        var args = Enumerable.Range(0, arguments).Select(i => (object)("#" + i)).ToArray();
        // Formatting covers what the checks above miss: a higher index such as "{5}" makes
        // string.Format throw, and a brace left over in the result fails the assertion.
        Assert.DoesNotContain("{", string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args));
    }

    private static Dictionary<string, string> EnglishTable() =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(Resources.ContentRoot, "Localization", "en.json")), Resources.JsonOptions)!;

    /// <summary>
    /// A band runs from the end of the one before it, so a species enters where the band before its
    /// first weighted one ends. With depths 10, 20 and 30 and weight only in the third band the
    /// result is 20; weight in the first band gives 0.
    /// </summary>
    private static int FirstDepthWithWeight(AnimalSettings.Animal animal)
    {
        for (int i = 0; i < animal.probabilities.Length; i++)
            if (animal.probabilities[i].probability > 0f) return i == 0 ? 0 : animal.probabilities[i - 1].depth;
        return int.MaxValue;
    }

    /// <summary>
    /// Writes the current world and its unlocked flag into the preferences before SaveStore.Init,
    /// so that the store starts with them in place. The roads handed over are those of the first
    /// world in the settings, whichever world is asked for.
    /// </summary>
    private static void StartSaveStoreIn(string worldName)
    {
        var worlds = ContentLoader.LoadWorldSettings();
        PlayerPrefs.SetString(UserData.CURRENT_WORLD_NAME, worldName);
        // A player in a world has opened it.
        PlayerPrefs.SetInt(worldName + "_unlocked", 1);
        SaveStore.Init(worlds, ContentLoader.LoadRoadSettings(worlds.worlds[0].worldName));
    }
}
