using System.Globalization;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Daily;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;
using Lariat.Game.Worlds;

namespace Lariat.Game.Economy;

/// <summary>
/// The three upgrade ladders: lasso size ("net") and lasso length ("boost") per world, offline
/// earnings ("idle") for all worlds. Entry i of a ladder is level i: its value is the effect at
/// that level and its cost the price of the next level; the last entry is the top. A saved level
/// past the ladder's end reads as the top. Buying a level pays its cost unless it is given free.
/// </summary>
public sealed class UpgradeManager : MonoSingleton<UpgradeManager>
{
    public const string TRACK_NET = "UpgradeNetSize";
    public const string TRACK_BOOST = "UpgradeBoost";
    public const string TRACK_IDLE = "UpgradeIdle";

    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    /// <summary>The ladders of the world current when the manager was created.</summary>
    public UpgradeSettings upgradeSettings = new();

    public OfflineUpgradeSettings offlineUpgradeSettings = new();

    protected override void Awake()
    {
        upgradeSettings = ContentLoader.LoadUpgradeSettings(SaveStore.GetCurWorldName());
        offlineUpgradeSettings = ContentLoader.LoadOfflineUpgradeSettings();
    }

    // ----- current world: levels, effects and costs -----

    public int GetNetLevel() => EffectiveLevel(SaveStore.NetLevel, upgradeSettings.net.Length);

    public int GetBoostLevel() => EffectiveLevel(SaveStore.BoostLevel, upgradeSettings.boost.Length);

    public int GetIdleLevel() => EffectiveLevel(SaveStore.IdleLevel, GetOfflineUpgradeMaxLevel());

    /// <summary>How many animals the lasso holds.</summary>
    public int GetNetSize() => int.Parse(upgradeSettings.net[GetNetLevel()].value, NumberStyles.Integer, s_invariant);

    /// <summary>The lasso's reach in world units.</summary>
    public int GetBoostDistance() => ReachOf(upgradeSettings.boost[GetBoostLevel()]);

    /// <summary>Cash paid per minute away.</summary>
    public BigInteger GetIdleEarnings()
    {
        var idle = offlineUpgradeSettings.idle;
        return ParseCash(idle[Math.Min(GetIdleLevel(), idle.Length - 1)].value);
    }

    public BigInteger GetNetCost() => GetNetCostByLevel(GetNetLevel());

    public BigInteger GetBoostCost() => GetBoostCostByLevel(GetBoostLevel());

    public BigInteger GetIdleCost() => GetIdleCostByLevel(GetIdleLevel());

    public BigInteger GetNetCostByLevel(int level) => CostAt(upgradeSettings.net, level, upgradeSettings.net.Length);

    public BigInteger GetBoostCostByLevel(int level) => CostAt(upgradeSettings.boost, level, upgradeSettings.boost.Length);

    public BigInteger GetIdleCostByLevel(int level) => CostAt(offlineUpgradeSettings.idle, level, GetOfflineUpgradeMaxLevel());

    /// <summary>Whether the saved level, as stored, is at or past the top.</summary>
    public bool IsNetLevelMax() => IsNetLevelMax(SaveStore.NetLevel);

    public bool IsBoostLevelMax() => IsBoostLevelMax(SaveStore.BoostLevel);

    public bool IsIdleLevelMax() => IsIdleLevelMax(SaveStore.IdleLevel);

    public bool IsNetLevelMax(int level) => level >= upgradeSettings.net.Length - 1;

    public bool IsBoostLevelMax(int level) => level >= upgradeSettings.boost.Length - 1;

    public bool IsIdleLevelMax(int level) => level >= GetOfflineUpgradeMaxLevel() - 1;

    /// <summary>At the top the cost is zero, so these hold whenever the balance is above zero.</summary>
    public bool CanUpgradeNet() => CashManager.Instance.CanAfford(GetNetCost());

    public bool CanUpgradeBoost() => CashManager.Instance.CanAfford(GetBoostCost());

    public bool CanUpgradeIdle() => CashManager.Instance.CanAfford(GetIdleCost());

    /// <summary>Offline-earnings levels open so far; the opening of worlds raises it.</summary>
    public int GetOfflineUpgradeMaxLevel() => SaveStore.OfflineUpgradeMaxLevel;

    // ----- any world -----

    public int GetNetLevel(string worldName) => EffectiveLevel(SaveStore.GetNetLevel(worldName), NetLadder(worldName).Count);

    public int GetBoostLevel(string worldName) => EffectiveLevel(SaveStore.GetBoostLevel(worldName), BoostLadder(worldName).Count);

    public BigInteger GetNetCostByLevel(string worldName, int level) => CostAt(NetLadder(worldName), level, NetLadder(worldName).Count);

    public BigInteger GetBoostCostByLevel(string worldName, int level) => CostAt(BoostLadder(worldName), level, BoostLadder(worldName).Count);

    public BigInteger GetNetCost(string worldName) => GetNetCostByLevel(worldName, GetNetLevel(worldName));

    public BigInteger GetBoostCost(string worldName) => GetBoostCostByLevel(worldName, GetBoostLevel(worldName));

    public int GetBoostDistance(string worldName) => ReachOf(BoostLadder(worldName)[GetBoostLevel(worldName)]);

    public bool IsNetLevelMax(string worldName) => IsNetLevelMax(worldName, SaveStore.GetNetLevel(worldName));

    public bool IsNetLevelMax(string worldName, int level) => level >= NetLadder(worldName).Count - 1;

    public bool IsBoostLevelMax(string worldName) => IsBoostLevelMax(worldName, SaveStore.GetBoostLevel(worldName));

    public bool IsBoostLevelMax(string worldName, int level) => level >= BoostLadder(worldName).Count - 1;

    /// <summary>The effective level of an upgrade in a world (offline earnings are the same everywhere); 0 for an unknown type.</summary>
    public int GetUpgradeCurrentLevel(string worldName, UpgradeType upgradeType) => upgradeType switch
    {
        UpgradeType.LossoSize => GetNetLevel(worldName),
        UpgradeType.Length => GetBoostLevel(worldName),
        UpgradeType.OfflineEarnings => GetIdleLevel(),
        _ => 0,
    };

    /// <summary>The top level of an upgrade in a world; 0 for an unknown type.</summary>
    public int GetUpgradeMaxLevel(string worldName, UpgradeType upgradeType) => upgradeType switch
    {
        UpgradeType.LossoSize => NetLadder(worldName).Count - 1,
        UpgradeType.Length => BoostLadder(worldName).Count - 1,
        UpgradeType.OfflineEarnings => GetOfflineUpgradeMaxLevel() - 1,
        _ => 0,
    };

    // ----- buying -----

    /// <summary>Buys one lasso-size level; nothing happens when it is not free and the player cannot afford it.</summary>
    public void UpgradeNetSize(bool free)
    {
        var cost = GetNetCost();
        if (!CanBuy(cost, free)) return;
        int oldSize = GetNetSize();
        SaveStore.NetLevel = GetNetLevel() + 1;
        Bought(UpgradeType.LossoSize, cost, free);
        UIManager.Instance.PlayUpgradeNetAnim(GetNetSize() - oldSize);
    }

    /// <summary>
    /// Buys one lasso-length level; it may open new maps, and the top level opens the next world.
    /// The level, its price, the maps and the world it opens are saved as one: a kill in between
    /// never leaves a bought top level with the next world still locked.
    /// </summary>
    public void UpgradeBoost(bool free)
    {
        var cost = GetBoostCost();
        if (!CanBuy(cost, free)) return;
        using var together = PlayerPrefs.WriteTogether();
        int oldDistance = GetBoostDistance();
        SaveStore.BoostLevel = GetBoostLevel() + 1;
        Bought(UpgradeType.Length, cost, free);
        UIManager.Instance.PlayUpgradeBoostAnim(GetBoostDistance() - oldDistance);
        SaveMapMaxLevel();
        if (IsBoostLevelMax()) WorldManager.Instance.UnlockedWorld(SaveStore.GetCurWorldName());
    }

    /// <summary>Buys one offline-earnings level, up to the levels opened so far.</summary>
    public void UpgradeIdle(bool free)
    {
        var cost = GetIdleCost();
        if (!CanBuy(cost, free)) return;
        var oldEarnings = GetIdleEarnings();
        SaveStore.IdleLevel = GetIdleLevel() + 1;
        Bought(UpgradeType.OfflineEarnings, cost, free);
        UIManager.Instance.PlayUpgradeIdleAnim(GetIdleEarnings() - oldEarnings);
    }

    private static bool CanBuy(BigInteger cost, bool free) => free || CashManager.Instance.CanAfford(cost);

    /// <summary>
    /// What every purchase does once its new level is saved: the price is paid (a free one costs
    /// nothing), the level is reported, the upgrade sound plays and the day's upgrade task counts it.
    /// </summary>
    private void Bought(UpgradeType type, BigInteger cost, bool free)
    {
        var (context, track, level, name) = type switch
        {
            UpgradeType.LossoSize => (TransactionContext.upgrade_net, TRACK_NET, GetNetLevel(), nameof(UpgradeType.LossoSize)),
            UpgradeType.Length => (TransactionContext.upgrade_boost, TRACK_BOOST, GetBoostLevel(), nameof(UpgradeType.Length)),
            _ => (TransactionContext.upgrade_offline, TRACK_IDLE, GetIdleLevel(), nameof(UpgradeType.OfflineEarnings)),
        };
        Pay(cost, free, context);
        AnalyticsHelper.TrackUpgradeLevel(track, level);
        AudioManager.Instance.PlayOneShot(AudioClips.UPGRADE_LEVEL);
        if (SaveStore.DailyUpgradeName == name) DataManager.IncreaseTaskProgress(DailyTaskType.UpgradeTimes);
    }

    /// <summary>
    /// Map progress after a lasso-length purchase: the maps whose boost level the lasso has reached.
    /// When that is more than before, the furthest map is saved, announced on the next throw that
    /// reaches it, and reported.
    /// </summary>
    public void SaveMapMaxLevel()
    {
        var config = ConfigManager.Instance;
        int boostLevel = GetBoostLevel();
        int reached = 0;
        int mapCount = config.GetMapLength();
        for (int i = 0; i < mapCount; i++)
            if (config.GetBoostLevelByIndex(i) <= boostLevel) reached++;
        if (reached <= SaveStore.MapMaxLevel) return;
        SaveStore.MapMaxLevel = reached;
        string mapName = config.GetMapNameByIndex(reached - 1);
        SaveStore.NewMapTip = mapName;
        AnalyticsHelper.TrackReachNewMap(mapName);
    }

    // ----- helpers -----

    private static void Pay(BigInteger cost, bool free, TransactionContext context)
    {
        RunStatistics.CountUpgrade();
        if (free) return;
        CashManager.Instance.SpendCash(cost);
        AnalyticsHelper.TrackDetailedGameTransactionItem(TransactionType.consumed, context, TransactionItemType.cash, cost);
    }

    /// <summary>
    /// The saved level when a level above it exists, otherwise the top (<paramref name="length"/> − 1).
    /// A negative saved level (a damaged store) reads as 0.
    /// </summary>
    internal static int EffectiveLevel(int saved, int length) => saved + 1 < length ? Math.Max(0, saved) : length - 1;

    /// <summary>The price of the level after <paramref name="level"/>; zero at and past the top.</summary>
    private static BigInteger CostAt(IReadOnlyList<LadderStep> ladder, int level, int length) =>
        level + 1 >= length ? BigInteger.Zero : ParseCash(ladder[Math.Max(0, level)].cost);

    /// <summary>Reach in world units: the value in settings units times four (checked to fit when the content loads).</summary>
    private static int ReachOf(LadderStep step) =>
        (int)BigValueConverter.FloatMultiplyBigInteger(ParseCash(step.value), GameConfig.MUTIPLE, 100);

    private static BigInteger ParseCash(string text) => BigInteger.Parse(text, NumberStyles.Integer, s_invariant);

    private static IReadOnlyList<UpgradeSettings.Upgrade> NetLadder(string worldName) => ConfigManager.Instance.GetNetUpgradeByWorld(worldName);

    private static IReadOnlyList<UpgradeSettings.Upgrade> BoostLadder(string worldName) => ConfigManager.Instance.GetBoostUpgradeByWorld(worldName);
}
