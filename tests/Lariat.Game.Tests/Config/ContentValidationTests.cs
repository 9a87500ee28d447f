/*
 * Damages one content file per case and checks that loading then fails with an exception naming
 * the file and the entry at fault. Break edits the scratch copy on disk, and ContentLoader.LoadAll
 * reads it back; LoadAll takes no path, so the folder has to be opened first. The expected entries
 * rest on positions and names in the shipped files, so reordering animals, mounts or ladder levels
 * there means changing the rows here. A separate fact pins two defaults of newly constructed
 * settings objects.
 */
using System.Text.Json.Nodes;
using Lariat.Game.Config;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Config;

public class ContentValidationTests
{
    /// <summary>
    /// Each value needs a case in Break and a row in the theory. Without a case the file is written
    /// back with the same data, nothing is thrown and the row fails.
    /// </summary>
    public enum Fault
    {
        BadJson,
        MissingFile,
        DuplicateSpecies,
        LadderEntryNotANumber,
        UnknownMap,
        BandsOutOfOrder,
        EmptyLadder,
        UnknownSteedSpecies,
        UnknownSteedWorld,
        SpeciesInTwoWorlds,
        TooFewOfflineLevels,
        ReachTooLong,
    }

    // Each fault in a scratch copy of the real content stops the loading with the file and the entry named.
    [Theory]
    [InlineData(Fault.BadJson, "CowboyWorld/AnimalSettings.json", "$.animals")]
    [InlineData(Fault.MissingFile, "OutlawWorld/RoadSettings.json", "")]
    [InlineData(Fault.DuplicateSpecies, "CowboyWorld/AnimalSettings.json", "animals[1] (Chicken)")]
    [InlineData(Fault.LadderEntryNotANumber, "CowboyWorld/UpgradeSettings.json", "net[3].cost")]
    [InlineData(Fault.UnknownMap, "CandyWorld/AnimalSettings.json", "animals[0] (GummyBear).roadMapName")]
    [InlineData(Fault.BandsOutOfOrder, "OutlawWorld/AnimalSettings.json", "animals[2] (Armadillo).probabilities[2].depth")]
    [InlineData(Fault.EmptyLadder, "CandyWorld/UpgradeSettings.json", "boost")]
    [InlineData(Fault.UnknownSteedSpecies, "MountSettings.json", "mounts[0] (GoldenStallion).animalName")]
    [InlineData(Fault.UnknownSteedWorld, "MountSettings.json", "mounts[1] (MidnightMare).worldName")]
    [InlineData(Fault.SpeciesInTwoWorlds, "OutlawWorld/AnimalSettings.json", "animals[0] (Chicken)")]
    [InlineData(Fault.TooFewOfflineLevels, "OfflineUpgradeSettings.json", "idle")]
    [InlineData(Fault.ReachTooLong, "CowboyWorld/UpgradeSettings.json", "boost[5].value")]
    public void A_broken_content_file_stops_the_start_naming_the_file_and_the_entry(Fault fault, string file, string entry)
    {
        using var folder = ContentFolder.ScratchCopy();
        Break(folder, fault, file);

        // Throws accepts this exact exception type, so a JSON or file error that reaches the test
        // unwrapped fails it.
        var error = Assert.Throws<ContentException>(ContentLoader.LoadAll);

        Assert.Equal(Path.Combine("content", file), error.File);
        // Only the beginning is compared, so the expected "idle" also accepts an entry that goes
        // on after that word.
        Assert.StartsWith(entry, error.Entry, StringComparison.Ordinal);
        Assert.Contains(Path.Combine("content", file), error.Message);
        if (entry.Length > 0) Assert.Contains(entry, error.Message);
    }

    [Fact]
    public void The_settings_a_fresh_record_holds_match_the_rules_of_new_records()
    {
        Assert.Equal(4, new WorldSettings.World().unlockNextWorldByMapLevel);
        Assert.Equal([5, 10, 15], new AnimalSettings.Animal().upgradeMedal);
    }

    /// <summary>
    /// Works in two stages: faults of the file as a whole return early, because they leave nothing
    /// to parse, while the others edit one node of the parsed tree and share the write at the end.
    /// </summary>
    private static void Break(ContentFolder folder, Fault fault, string file)
    {
        string path = folder.PathOf(file);
        switch (fault)
        {
            case Fault.BadJson:
                // Cuts the text after 200 characters; the expected path $.animals needs that cut
                // to fall inside the animals list, and a shorter file would throw here instead.
                File.WriteAllText(path, File.ReadAllText(path)[..200]);
                return;
            case Fault.MissingFile:
                File.Delete(path);
                return;
        }
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        switch (fault)
        {
            case Fault.DuplicateSpecies:
                root["animals"]![1]!["animalName"] = "Chicken";
                break;
            case Fault.LadderEntryNotANumber:
                root["net"]![3]!["cost"] = "abc";
                break;
            case Fault.UnknownMap:
                root["animals"]![0]!["roadMapName"] = "Licorice Lagoon";
                break;
            case Fault.BandsOutOfOrder:
                // Breaks the order only while the band before this one reaches to 10 or further.
                root["animals"]![2]!["probabilities"]![2]!["depth"] = 10;
                break;
            case Fault.EmptyLadder:
                root["boost"] = new JsonArray();
                break;
            case Fault.UnknownSteedSpecies:
                root["mounts"]![0]!["animalName"] = "Unicorn";
                break;
            case Fault.UnknownSteedWorld:
                root["mounts"]![1]!["worldName"] = "MoonWorld";
                break;
            case Fault.SpeciesInTwoWorlds:
                // The name is taken by a species of CowboyWorld, so the clash lies between two
                // files and not within this one.
                root["animals"]![0]!["animalName"] = "Chicken";
                break;
            case Fault.TooFewOfflineLevels:
                // Leaves at most 74 levels: a list of 80 drops to 79 and then loses entries from
                // the front down to 74, while a list of 75 is at 74 already and skips the loop.
                root["idle"]!.AsArray().RemoveAt(root["idle"]!.AsArray().Count - 1);
                // The shipped ladder may hold more than the largest cap; one short of the cap is what breaks.
                while (root["idle"]!.AsArray().Count >= 75) root["idle"]!.AsArray().RemoveAt(0);
                break;
            case Fault.ReachTooLong:
                // Still a valid number, unlike the "abc" above, so it is the size that has to be
                // refused and not the format.
                root["boost"]![5]!["value"] = "900000000";
                break;
        }
        File.WriteAllText(path, root.ToJsonString());
    }
}
