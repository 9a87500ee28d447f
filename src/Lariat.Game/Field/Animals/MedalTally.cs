using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Save;
using Lariat.Game.Services;

namespace Lariat.Game.Field;

/// <summary>
/// Each species' catches as saved and the medals they earn: the tally, the flags a catch sets,
/// the level the tally has earned and the level stored, which follows it only at refreshes.
/// </summary>
internal static class MedalTally
{
    public static bool HasSeen(string animalName) => SaveStore.GetAnimalCaught(animalName) > 0;

    public static bool HasSeenRainbow(string animalName) => SaveStore.GetRainbowAnimalCaught(animalName);

    public static bool IsNewCaught(string animalName) => SaveStore.GetNewCaughtAnimal(animalName) == 1;

    public static bool IsAnyNewCaught() => SaveStore.GetNewCaughtAnimal() == 1;

    public static int Caught(string animalName) => SaveStore.GetAnimalCaught(animalName);

    public static void AddCaught(string animalName, int addCount) =>
        SaveStore.SetAnimalCaught(animalName, SaveStore.AddCount(SaveStore.GetAnimalCaught(animalName), addCount));

    public static MedalLevelType StoredLevel(string animalName) => (MedalLevelType)SaveStore.GetMedalLevel(animalName);

    /// <summary>How many thresholds the tally has reached.</summary>
    public static MedalLevelType EarnedLevel(string animalName)
    {
        int tally = SaveStore.GetAnimalCaught(animalName);
        var thresholds = RemoteConfigs.Instance.GetUpgradeMedal();
        int level = 0;
        for (int i = 0; i < thresholds.Length; i++)
            if (tally >= thresholds[i]) level++;
        return (MedalLevelType)level;
    }

    /// <summary>Catches still missing for the next medal; 0 at Gold.</summary>
    public static int NeededForNextMedal(string animalName)
    {
        var thresholds = RemoteConfigs.Instance.GetUpgradeMedal();
        int level = (int)EarnedLevel(animalName);
        return level >= thresholds.Length ? 0 : thresholds[level] - SaveStore.GetAnimalCaught(animalName);
    }

    /// <summary>Stores a level; a species' first Gold is reported as a mount unlock.</summary>
    public static void StoreLevel(string animalName, MedalLevelType level)
    {
        var stored = StoredLevel(animalName);
        SaveStore.SetMedalLevel(animalName, (int)level);
        if (level == MedalLevelType.Gold && stored < MedalLevelType.Gold) AnalyticsHelper.TrackUnlockMount(animalName);
    }

    /// <summary>Brings the stored level of every species of the list up to its tally, in one write.</summary>
    public static void Refresh(IReadOnlyList<AnimalSettings.Animal> animals)
    {
        using var together = PlayerPrefs.WriteTogether();
        for (int i = 0; i < animals.Count; i++) StoreLevel(animals[i].animalName, EarnedLevel(animals[i].animalName));
    }
}
