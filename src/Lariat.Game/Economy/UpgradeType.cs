namespace Lariat.Game.Economy;

/// <summary>The three upgrades; their names are also the daily task's saved upgrade names.</summary>
public enum UpgradeType
{
    LossoSize = 0,
    Length = 1,
    OfflineEarnings = 2,
}
