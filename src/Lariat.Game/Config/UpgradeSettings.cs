namespace Lariat.Game.Config;

/// <summary>A world's lasso ladders (content/&lt;World&gt;/UpgradeSettings.json).</summary>
public sealed class UpgradeSettings
{
    public const string FILE_NAME = "UpgradeSettings";

    /// <summary>Lasso capacity: how many animals one throw holds.</summary>
    public Upgrade[] net = [];

    /// <summary>Lasso reach in settings units (4 world units each).</summary>
    public Upgrade[] boost = [];

    public sealed class Upgrade : LadderStep;
}
