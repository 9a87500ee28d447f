using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Worlds;

namespace Lariat.Game.Field;

/// <summary>
/// Plans and creates the loot crates of a throw: none, one or two near the far end of the
/// lasso's reach. A crate's value follows the upgrade prices, so it keeps pace with the economy.
/// </summary>
public sealed class PropManager : MonoSingleton<PropManager>
{
    public const string PROP_RES_PATH = "Prefabs/Props/Black_Safe";
    /// <summary>How far short of the reach the first and the second crate lie.</summary>
    public const float FIRST_PROP_OFFSET = 100f;
    public const float SECOND_PROP_OFFSET = 300f;

    /// <summary>One planned crate place: x across the road, z along it.</summary>
    public sealed class PropInfo
    {
        public Vector3 pos;
    }

    public Transform? propParentObj;
    public readonly List<Prop> m_propList = new();
    public readonly List<PropInfo> m_propPositions = new();

    /// <summary>The most crates a throw places: the pool holds that many from the start, so no throw makes one.</summary>
    public const int MAX_PROPS = 2;

    protected override void Start()
    {
        for (int made = SinglePool.Instance.MadeFor(PROP_RES_PATH); made < MAX_PROPS; made++)
            SinglePool.Instance.AddIdle(PROP_RES_PATH, propParentObj);
    }

    /// <summary>Takes every crate of the throw off the road, opened or not, back to the pool, and forgets the plan.</summary>
    public void ClearPropList()
    {
        for (int i = 0; i < m_propList.Count; i++)
            if (Object.IsAlive(m_propList[i])) SinglePool.Instance.Restore(PROP_RES_PATH, m_propList[i].gameObject, null);
        m_propList.Clear();
        m_propPositions.Clear();
    }

    /// <summary>Plans this throw's crates and creates them at once.</summary>
    public void BuildPropPool()
    {
        int roll = Random.Range(0, 100);
        int count = roll < GameConfig.BOX_0 ? 0 : roll < GameConfig.BOX_0 + GameConfig.BOX_1 ? 1 : MAX_PROPS;
        int reach = UpgradeManager.Instance.GetBoostDistance();
        for (int i = 0; i < count; i++)
        {
            float z = reach - (i == 0 ? FIRST_PROP_OFFSET : SECOND_PROP_OFFSET);
            // The side is drawn even for a place that is then dropped.
            float x = Random.Range(-GameConfig.ROAD_WIDTH, GameConfig.ROAD_WIDTH);
            if (z > 0f) m_propPositions.Add(new PropInfo { pos = new Vector3(x, 0f, z) });
        }
        Log.Info($"生成宝箱数量：{count}; 会出现的宝箱数量：{m_propPositions.Count}");
        CreateProps();
    }

    /// <summary>Places one closed crate per planned place, each with its value fixed now.</summary>
    public void CreateProps()
    {
        for (int i = 0; i < m_propPositions.Count; i++)
        {
            var obj = SinglePool.Instance.GetObject(PROP_RES_PATH, m_propPositions[i].pos, propParentObj, null);
            var prop = obj.GetComponent<Prop>();
            if (prop is null) continue;
            prop.Close();
            m_propList.Add(prop);
        }
    }

    /// <summary>
    /// The crate value base: the price of the next two steps of every upgrade, read in the last
    /// unlocked world (boost, then net, then offline earnings).
    /// </summary>
    public BigInteger GetInstantCash()
    {
        string world = WorldManager.Instance.GetLastestUnlockedWorld();
        Log.Info($"获取最后个解锁的世界：{world}");
        var upgrades = UpgradeManager.Instance;

        int boostLevel = upgrades.GetBoostLevel(world);
        Log.Info($"获取当前世界的：距离等级：{boostLevel}");
        var cash = NextTwoStepsCost(boostLevel, (upgrades, world), static (s, level) => s.upgrades.IsBoostLevelMax(s.world, level), static (s, level) => s.upgrades.GetBoostCostByLevel(s.world, level), out _);

        cash += NextTwoStepsCost(upgrades.GetNetLevel(world), (upgrades, world), static (s, level) => s.upgrades.IsNetLevelMax(s.world, level), static (s, level) => s.upgrades.GetNetCostByLevel(s.world, level), out int netLevel);
        Log.Info($"获取当前世界的：钩子等级：{netLevel}");

        cash += NextTwoStepsCost(upgrades.GetIdleLevel(), upgrades, static (u, level) => u.IsIdleLevelMax(level), static (u, level) => u.GetIdleCostByLevel(level), out _);
        return cash;
    }

    // The costs of the two steps from a level: one step back from the top, since the top level's
    // own price is zero; when the second step is the top the first one counts twice.
    // The ladder is read through static functions of a state, so pricing a crate forms no closure.
    internal static BigInteger NextTwoStepsCost<TState>(int level, TState ladder, Func<TState, int, bool> isTop, Func<TState, int, BigInteger> costAt, out int from)
    {
        from = isTop(ladder, level) ? Math.Max(0, level - 1) : level;
        var first = costAt(ladder, from);
        return isTop(ladder, from + 1) ? first * 2 : first + costAt(ladder, from + 1);
    }
}
