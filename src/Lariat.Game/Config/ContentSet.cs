namespace Lariat.Game.Config;

/// <summary>All content settings of the game, as loaded and checked together at scene creation.</summary>
public sealed class ContentSet
{
    public required WorldSettings worlds;
    public required AnimalSettings mythicalAnimals;
    public required MountSettings mounts;
    public required IReadOnlyDictionary<string, AnimalSettings> animals;
    public required IReadOnlyDictionary<string, RoadSettings> roads;
    public required IReadOnlyDictionary<string, UpgradeSettings> upgrades;
    public required OfflineUpgradeSettings offlineUpgrades;
}
