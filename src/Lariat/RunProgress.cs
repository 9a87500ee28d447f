using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Economy;
using Lariat.Game.Save;
using Lariat.Game.Worlds;

namespace Lariat;

/// <summary>How far the player has come, for the summary and the economy report: worlds, maps, medals and the upgrades' tops.</summary>
public sealed record RunProgress
{
    /// <summary>All cash ever earned, as decimal text (spending does not lower it).</summary>
    public required string TotalCash { get; init; }

    /// <summary>Cash a minute away pays at the offline-earnings level, as decimal text.</summary>
    public required string OfflinePerMinute { get; init; }

    public int WorldsOpen { get; init; }

    /// <summary>The furthest map reached in the current world (1 is the first).</summary>
    public int MapsReached { get; init; }

    /// <summary>Species of every world with a Gold medal.</summary>
    public int GoldMedals { get; init; }

    /// <summary>Medals of every world, each level counted (Bronze, Silver and Gold of one species are three).</summary>
    public int Medals { get; init; }

    public bool NetTop { get; init; }
    public bool BoostTop { get; init; }
    public bool IdleTop { get; init; }

    /// <summary>The figures now, from the managers of the game scene that is up.</summary>
    public static RunProgress Capture()
    {
        var upgrades = UpgradeManager.Instance;
        var worlds = WorldManager.Instance;
        var config = ConfigManager.Instance;
        int gold = 0, medals = 0;
        foreach (string world in worlds.GetAllWorldName())
            foreach (var animal in config.GetAnimalsByWorld(world))
            {
                int level = SaveStore.GetMedalLevel(animal.animalName);
                medals += level;
                if (level == (int)MedalLevelType.Gold) gold++;
            }
        return new RunProgress
        {
            TotalCash = SaveStore.GetTotalCashAmount().ToString(System.Globalization.CultureInfo.InvariantCulture),
            OfflinePerMinute = upgrades.GetIdleEarnings().ToString(System.Globalization.CultureInfo.InvariantCulture),
            WorldsOpen = worlds.GetUnlockedWorldNameList().Count,
            MapsReached = SaveStore.GetMapMaxLevel(),
            GoldMedals = gold,
            Medals = medals,
            NetTop = upgrades.IsNetLevelMax(),
            BoostTop = upgrades.IsBoostLevelMax(),
            IdleTop = upgrades.IsIdleLevelMax(),
        };
    }
}
