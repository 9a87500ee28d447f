// Stand-ins for classes of the collection, daily-task, tutorial and debug helpers, for the economy and main-screen files to compile; the lead deletes this file (and the aliases naming it) when they land.
using Lariat.Game.Core;

namespace Lariat.Game.Pending.Hud
{
    public sealed class WorldManager : MonoSingleton<WorldManager>
    {
        public void UnlockedWorld(string worldName) { }
    }

    public enum DailyTaskType { CatchAnimal = 0, CatchSpecialAnimal = 1, UpgradeTimes = 2, GameTimes = 3, CompleteAllTask = 4 }

    public static class DataManager
    {
        public static void IncreaseTaskProgress(DailyTaskType taskType) { }
        public static bool IsDailyTaskReceiveRemind() => false;
    }

    public sealed class DebugManager : Behaviour
    {
        public static DebugManager? instance;
        public bool isOpenDebug;
        public bool IsDebug() => isOpenDebug;
        public bool IsShowDebugCaughtCountUI() => false;
        public void OnBtnShow() { }
    }

    public sealed class Tutorial : Behaviour
    {
        public void SetUpgradeGuide() { }
        public void SetEarnMedalGuide() { }
        public void SetLuckyDrawGuide() { }
    }

    public sealed class TrophyRoom : Behaviour
    {
        public void InitRoom() { }
    }

    public sealed class MountRoom : Behaviour
    {
        public void InitRoom() { }
        public void Show() { }
    }

    public sealed class DailyTask : Behaviour
    {
        public void Init() { }
        public void Show() { }
    }

    public sealed class LuckyDraw : Behaviour
    {
        public void InitRoom() { }
        public void Show() { }
    }

    public sealed class WorldMapPanel : Behaviour
    {
        public void InitPanel() { }
    }
}
