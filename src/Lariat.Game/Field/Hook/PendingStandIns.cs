// Stand-ins for classes of the economy, interface, daily-task, medal-panel and debug helpers, for field-b's files to compile; the lead deletes this file (and the aliases naming it) when they land.
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Save;

namespace Lariat.Game.Pending.FieldB
{
    /// <summary>
    /// Both getters read the current world's upgrade ladder at the saved level on each call and
    /// keep nothing, so a change of world or level shows at the next call.
    /// </summary>
    public sealed class UpgradeManager : MonoSingleton<UpgradeManager>
    {
        /// <summary>
        /// The step's text is parsed as a BigInteger and scaled by MUTIPLE before the cast to int.
        /// PropManager places crates back from this reach, and RunRoadManager lays closing pieces
        /// up to it.
        /// </summary>
        public int GetBoostDistance() =>
            (int)BigValueConverter.FloatMultiplyBigInteger(BigInteger.Parse(Step(ConfigManager.Instance.GetBoostUpgradeByWorld(SaveStore.GetCurWorldName()), SaveStore.BoostLevel).value), GameConfig.MUTIPLE, 100);

        /// <summary>
        /// Unlike the boost distance, the step's value is used unscaled; text that is not a whole
        /// number within int range throws.
        /// </summary>
        public int GetNetSize() => int.Parse(Step(ConfigManager.Instance.GetNetUpgradeByWorld(SaveStore.GetCurWorldName()), SaveStore.NetLevel).value);

        /// <summary>
        /// A level outside the ladder takes its nearest end: with three steps, level 5 reads index
        /// 2 and level -1 reads index 0. An empty ladder throws, because the clamp's upper bound
        /// becomes -1.
        /// </summary>
        private static LadderStep Step(IReadOnlyList<LadderStep> steps, int level) => steps[Math.Clamp(level, 0, steps.Count - 1)];
    }

    public sealed class UIManager : MonoSingleton<UIManager>
    {
        public void CaughtConfigure(int max) { }
        public void OnAnimalCaught(int catchCount, bool isFull) { }
        // With nothing caught the count-up finishes at once, inside this call.
        public void ShowEarnedAnim(List<Animal> animals)
        {
            // A list with animals in it sends no event from here.
            if (animals.Count == 0) GameEvents.SendGameStateEvent(GameState.Idle);
        }
        public void ShowSliderTip() { }
        public void HideSliderTip() { }
        public void ShowDebugFinger(bool isShow) { }
        public void ShowDebugFingerTap(bool isShowTap) { }
        public void PlayNewMapTipAnim(float curHookDistance) { }
    }

    public sealed class Tutorial : Behaviour
    {
        public void SetGuide(string localizationKey, bool isShowAnimal) { }
    }

    public sealed class MedalAchievementPanel : Behaviour
    {
        public void InitPanel(Dictionary<string, MedalLevelType> achievementDic) { }
    }

    public enum DailyTaskType { CatchAnimal = 0, CatchSpecialAnimal = 1, UpgradeTimes = 2, GameTimes = 3, CompleteAllTask = 4 }

    public static class DataManager
    {
        public static void IncreaseTaskProgress(DailyTaskType taskType) { }
    }

    public sealed class DebugManager : Behaviour
    {
        /// <summary>
        /// Can be null, so check it before calling IsDebug.
        /// </summary>
        public static DebugManager? instance;
        public bool isOpenDebug;
        public bool IsDebug() => isOpenDebug;
    }
}
