// Stand-ins for classes other helpers are writing; the lead deletes this file when they land.
using Lariat.Game.Core;

namespace Lariat.Game.Services.Pending
{
    public sealed class UIManager : MonoSingleton<UIManager>
    {
        public bool BannerBgShown;
        public void SetBannerBgShow(bool isShow) => BannerBgShown = isShow;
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
        public string mapName = "Map_1";
    }

    public sealed class WorldManager : MonoSingleton<WorldManager>
    {
        public MapInfo? GetCurWorldMapInfo() => new();
    }

    public sealed class UpgradeManager : MonoSingleton<UpgradeManager>
    {
        public BigInteger GetIdleEarnings() => 1;
        public int GetNetSize() => 1;
        public int GetBoostDistance() => 400;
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
        public static string GetDailyTaskTypeName(DailyTaskType taskType) => taskType switch
        {
            DailyTaskType.CatchAnimal => "caught_animal",
            DailyTaskType.CatchSpecialAnimal => "caught_special_animal",
            DailyTaskType.UpgradeTimes => "upgrade_times",
            DailyTaskType.GameTimes => "game_times",
            DailyTaskType.CompleteAllTask => "complete_all_task",
            _ => "",
        };

        public static bool IsDailyTaskRefresh(DailyTaskType taskType) => false;
    }

    public static class ApplicationInfo
    {
        public const string productName = "Lariat";
    }
}
