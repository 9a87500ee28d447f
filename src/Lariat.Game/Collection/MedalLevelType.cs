namespace Lariat.Game.Collection;

/// <summary>A species' medal, earned by its all-time catch tally; the names also build localisation keys.</summary>
public enum MedalLevelType
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
