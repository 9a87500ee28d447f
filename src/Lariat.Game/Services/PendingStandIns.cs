// Stand-ins for classes other helpers are writing; the lead deletes this file when they land.
using Lariat.Game.Core;

namespace Lariat.Game.Services.Pending
{
    public sealed class UIManager : MonoSingleton<UIManager>
    {
        public void SetBannerBgShow(bool isShow) { }
    }

    public sealed class TimeBankManager : MonoSingleton<TimeBankManager>
    {
        public void CheckDaysRetained() { }
    }

    public sealed class MountManager : MonoSingleton<MountManager>
    {
        public string GetRidingMount() => "DefaultMount";
        public int GetUnlockMountCount() => 0;
        public int GetNotUnlockMountCount() => 0;
    }

    public sealed class MapInfo
    {
        public string mapName = "";
    }

    public sealed class WorldManager : MonoSingleton<WorldManager>
    {
        public MapInfo? GetCurWorldMapInfo() => null;
    }

    public sealed class UpgradeManager : MonoSingleton<UpgradeManager>
    {
        public BigInteger GetIdleEarnings() => 0;
        public int GetNetSize() => 0;
        public int GetBoostDistance() => 0;
    }

    public enum DailyTaskType
    {
        CatchAnimal = 0,
        CatchSpecialAnimal = 1,
        UpgradeTimes = 2,
        GameTimes = 3,
        CompleteAllTask = 4,
    }

    public static class DataManager
    {
        public static string GetDailyTaskTypeName(DailyTaskType taskType) => "";
        public static bool IsDailyTaskRefresh(DailyTaskType taskType) => false;
    }

    public static class ApplicationInfo
    {
        public const string productName = "Lariat";
    }
}
