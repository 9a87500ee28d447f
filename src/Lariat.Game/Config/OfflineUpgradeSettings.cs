namespace Lariat.Game.Config;

/// <summary>The offline-earnings ladder shared by all worlds (content/OfflineUpgradeSettings.json).</summary>
public sealed class OfflineUpgradeSettings
{
    public const string PATH = "OfflineUpgradeSettings";

    /// <summary>Cash earned per offline minute, by level over all worlds.</summary>
    public Upgrade[] idle = [];

    public sealed class Upgrade : LadderStep;
}
