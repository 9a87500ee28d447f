// Stand-ins for classes of the economy, collection, daily and interface helpers, for field-a's files to compile; the lead deletes this file when they land.
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Save;

namespace Lariat.Game.Pending.FieldA
{
    /// <summary>
    /// Levels here are zero-based indexes into a ladder of steps. Boost and net ladders are fetched
    /// per world and bounded by their own count, while idle is bounded by
    /// SaveStore.OfflineUpgradeMaxLevel.
    /// </summary>
    public sealed class UpgradeManager : MonoSingleton<UpgradeManager>
    {
        /// <summary>
        /// Reads the current world's ladder at the effective level, so a saved level beyond the
        /// ladder's end still gives the last step's value.
        /// </summary>
        public int GetBoostDistance() => (int)BigValueConverter.FloatMultiplyBigInteger(BigInteger.Parse(Boost(SaveStore.GetCurWorldName())[GetBoostLevel(SaveStore.GetCurWorldName())].value), GameConfig.MUTIPLE, 100);
        public int GetBoostLevel(string w) => Effective(SaveStore.GetBoostLevel(w), Boost(w).Count);
        public int GetNetLevel(string w) => Effective(SaveStore.GetNetLevel(w), Net(w).Count);
        public int GetIdleLevel() => Effective(SaveStore.IdleLevel, SaveStore.OfflineUpgradeMaxLevel);
        /// <summary>
        /// Must agree with Cost: the level reported as max here is the first one priced at zero.
        /// </summary>
        public bool IsBoostLevelMax(string w, int level) => level >= Boost(w).Count - 1;
        public bool IsNetLevelMax(string w, int level) => level >= Net(w).Count - 1;
        public bool IsIdleLevelMax(int level) => level >= SaveStore.OfflineUpgradeMaxLevel - 1;
        public BigInteger GetBoostCostByLevel(string w, int level) => Cost(Boost(w), level, Boost(w).Count);
        public BigInteger GetNetCostByLevel(string w, int level) => Cost(Net(w), level, Net(w).Count);
        /// <summary>
        /// The bound is not the idle list's own count, so the list needs an entry for each level
        /// below the last.
        /// </summary>
        public BigInteger GetIdleCostByLevel(int level) => Cost(Resources.Load<OfflineUpgradeSettings>(OfflineUpgradeSettings.PATH).idle, level, SaveStore.OfflineUpgradeMaxLevel);

        private static IReadOnlyList<LadderStep> Boost(string w) => ConfigManager.Instance.GetBoostUpgradeByWorld(w);
        private static IReadOnlyList<LadderStep> Net(string w) => ConfigManager.Instance.GetNetUpgradeByWorld(w);
        /// <summary>
        /// Caps a saved level at the last index: with 10 steps, 8 stays 8 and 12 becomes 9. An
        /// empty ladder gives -1.
        /// </summary>
        private static int Effective(int saved, int length) => saved + 1 < length ? saved : length - 1;
        /// <summary>
        /// A step's cost is the price of leaving it, so the last has none: with 10 steps, level 8
        /// reads steps[8] and level 9 returns zero without a lookup.
        /// </summary>
        private static BigInteger Cost(IReadOnlyList<LadderStep> steps, int level, int length) => level + 1 >= length ? BigInteger.Zero : BigInteger.Parse(steps[level].cost);
    }

    public sealed class WorldManager : MonoSingleton<WorldManager>
    {
        /// <summary>
        /// Scans backwards, so the result is the unlocked world furthest down the config order,
        /// whenever it was unlocked.
        /// </summary>
        public string GetLastestUnlockedWorld()
        {
            var worlds = ConfigManager.Instance.GetAllWorldInfo();
            for (int i = worlds.Count - 1; i >= 0; i--)
                if (SaveStore.IsWorldUnlocked(worlds[i].worldName)) return worlds[i].worldName;
            return "CowboyWorld";
        }
    }

    public sealed class UIManager : MonoSingleton<UIManager>
    {
        public void ShowStartPanel(bool isShow) { }
        public void ShowDebugFinger(bool isShow) { }
        public void SetDebugFingerMove(Vector3 screenPos) { }
        public void ShowInGameCash() { }
    }

    public enum DailyTaskType { CatchAnimal = 0, CatchSpecialAnimal = 1, UpgradeTimes = 2, GameTimes = 3, CompleteAllTask = 4 }

    public static class DataManager
    {
        public static void IncreaseTaskProgress(DailyTaskType taskType) { }
    }
}
