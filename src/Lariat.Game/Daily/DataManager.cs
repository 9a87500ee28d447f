using System.Globalization;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;
using Lariat.Game.Worlds;

namespace Lariat.Game.Daily;

/// <summary>
/// The day's tasks: draws three of the four ordinary kinds each local day with their targets and
/// the day's standard reward, advances them as the player plays (whether or not the panel is
/// open), and answers what the panel and the main screen's mark ask. Everything lives in the save
/// store, one key per value.
/// </summary>
public static class DataManager
{
    /// <summary>The ordinary kinds in panel order; the all-tasks task is not one of them.</summary>
    public static readonly IReadOnlyList<DailyTaskType> taskTypeList =
        [DailyTaskType.CatchAnimal, DailyTaskType.CatchSpecialAnimal, DailyTaskType.UpgradeTimes, DailyTaskType.GameTimes];

    /// <summary>How many ordinary tasks a day shows; the all-tasks task asks for all of them.</summary>
    public const int SHOWN_TASK_COUNT = 3;

    private static readonly UpgradeType[] s_upgradeTypes = [UpgradeType.LossoSize, UpgradeType.Length, UpgradeType.OfflineEarnings];

    private const string ALL_UPGRADES_AT_TOP_LOG = "升级项都已近达到满级，不在作为任务";

    // ----- the day -----

    /// <summary>
    /// True when the tasks were last drawn on another local day of the year (the year is not
    /// compared), or never: a fresh install gets its tasks at once, even on the 1st of January.
    /// </summary>
    public static bool CheckDailyTaskRefresh()
    {
        long last = SaveStore.DailyLastTime;
        Log.Info("每日任务：上次记录事件：" + last.ToString(CultureInfo.InvariantCulture));
        var lastTime = Date.ConvertIntDateTime(last);
        var now = Date.Now();
        Log.Info("每日任务：上次：" + lastTime.ToString(CultureInfo.CurrentCulture) + "；现在：" + now.ToString(CultureInfo.CurrentCulture));
        return last <= 0 || lastTime.DayOfYear != now.DayOfYear;
    }

    /// <summary>Draws the day's three tasks in a random order and prices the day's standard reward.</summary>
    public static void ResetAllDailyTask()
    {
        Log.Info("每日任务：重置任务");
        SaveStore.DailyLastTime = Date.GetEpochTimeMills();
        ResetDailyData();

        var candidates = new List<DailyTaskType>(taskTypeList.Count);
        foreach (var type in taskTypeList)
            if (IsOfferable(type)) candidates.Add(type);
        Shuffle(candidates);
        int count = Math.Min(SHOWN_TASK_COUNT, candidates.Count);
        for (int i = 0; i < count; i++) ResetDailyTask(candidates[i]);

        var reward = GetStandardRewardOfLatestWorld();
        SaveStore.DailyStandardReward = reward;
        Log.Info("每日任务 ：maxCost : " + reward.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < count; i++) AnalyticsHelper.TrackDailyTaskShow(candidates[i]);
    }

    /// <summary>Draws a new target (and species or upgrade) for one task and starts it from nothing.</summary>
    public static void ResetDailyTask(DailyTaskType dailyTaskType)
    {
        string world = WorldManager.Instance.GetLastestUnlockedWorld();
        int target = 0;
        switch (dailyTaskType)
        {
            case DailyTaskType.CatchAnimal:
                target = GameConfig.DrawFrom(GameConfig.CATCH_ANIMAL_RANGE);
                SaveStore.DailyCatchAnimalName = GetFurthestCatchableAnimal(world);
                break;
            case DailyTaskType.CatchSpecialAnimal:
                target = GameConfig.DrawFrom(GameConfig.CATCH_SPECIAL_ANIMAL_RANGE);
                break;
            case DailyTaskType.UpgradeTimes:
                target = DrawUpgradeTask(world);
                break;
            case DailyTaskType.GameTimes:
                target = GameConfig.DrawFrom(GameConfig.GAME_TIMES_RANGE);
                break;
        }
        SetDailyTaskReceive(dailyTaskType, false);
        SetDailyTaskShow(dailyTaskType, true);
        SetDailyTaskProgress(dailyTaskType, 0);
        SetDailyTaskTotal(dailyTaskType, target);
    }

    /// <summary>Clears every task, the day's species, upgrade and standard reward.</summary>
    public static void ResetDailyData()
    {
        for (var type = DailyTaskType.CatchAnimal; type <= DailyTaskType.CompleteAllTask; type++)
        {
            SetDailyTaskTotal(type, 0);
            SetDailyTaskProgress(type, 0);
            SetDailyTaskReceive(type, false);
        }
        foreach (var type in taskTypeList)
        {
            SetDailyTaskShow(type, false);
            SetDailyTaskRefresh(type, false);
        }
        SaveStore.DailyCatchAnimalName = "";
        SaveStore.DailyUpgradeName = "";
        SaveStore.DailyStandardReward = BigInteger.Zero;
    }

    // ----- progress -----

    /// <summary>Advances a task by one, up to its target; completing it refreshes the mark and is reported.</summary>
    public static void IncreaseTaskProgress(DailyTaskType taskType)
    {
        int progress = GetDailyTaskProgress(taskType);
        int total = GetDailyTaskTotal(taskType);
        if (progress >= total) return;
        SetDailyTaskProgress(taskType, ++progress);
        if (progress < total) return;

        UIManager.Instance.UpdateDailyTaskMark();
        AnalyticsHelper.TrackDailyTaskComplete(taskType);
        int completeCount = GetCompleteTaskCount();
        // The last of the three also completes the all-tasks task.
        if (completeCount == SHOWN_TASK_COUNT) completeCount++;
        AnalyticsHelper.TrackDetailedWanted(taskType, completeCount);
        AnalyticsHelper.TrackDailyTaskCompleteCount(completeCount);
    }

    /// <summary>An ordinary task is complete at its target; the all-tasks task when every shown task is.</summary>
    public static bool IsCompleteTask(DailyTaskType taskType)
    {
        if (taskType != DailyTaskType.CompleteAllTask) return GetDailyTaskProgress(taskType) >= GetDailyTaskTotal(taskType);
        foreach (var type in taskTypeList)
            if (IsDailyTaskShow(type) && !IsCompleteTask(type)) return false;
        return true;
    }

    /// <summary>Shown ordinary tasks that are complete: the all-tasks row's progress (its target is <see cref="SHOWN_TASK_COUNT"/>).</summary>
    public static int GetCompleteTaskCount()
    {
        int count = 0;
        foreach (var type in taskTypeList)
            if (IsDailyTaskShow(type) && IsCompleteTask(type)) count++;
        return count;
    }

    /// <summary>A reward is waiting: the task is shown (or is the all-tasks task), complete and not collected.</summary>
    public static bool IsReceiveRemind(DailyTaskType taskType) =>
        (taskType == DailyTaskType.CompleteAllTask || IsDailyTaskShow(taskType)) && IsCompleteTask(taskType) && !IsDailyTaskReceive(taskType);

    /// <summary>Any reward waiting: the main screen shows its daily-task mark while this holds.</summary>
    public static bool IsDailyTaskReceiveRemind()
    {
        for (var type = DailyTaskType.CatchAnimal; type <= DailyTaskType.CompleteAllTask; type++)
            if (IsReceiveRemind(type)) return true;
        return false;
    }

    /// <summary>The upgrades not yet at their top level in the latest open world, in the order size, length, offline earnings.</summary>
    public static List<UpgradeType> GetCanUpgradeTypeList()
    {
        string world = WorldManager.Instance.GetLastestUnlockedWorld();
        var upgrades = UpgradeManager.Instance;
        var list = new List<UpgradeType>(s_upgradeTypes.Length);
        foreach (var type in s_upgradeTypes)
            if (upgrades.GetUpgradeCurrentLevel(world, type) < upgrades.GetUpgradeMaxLevel(world, type)) list.Add(type);
        return list;
    }

    /// <summary>The key suffix of a task kind; "" for a value that is not one.</summary>
    public static string GetDailyTaskTypeName(DailyTaskType taskType) => taskType switch
    {
        DailyTaskType.CatchAnimal => UserData.DAILY_TASK_TYPE_CAUGHT_ANIMAL,
        DailyTaskType.CatchSpecialAnimal => UserData.DAILY_TASK_TYPE_CAUGHT_SPECIAL_ANIMAL,
        DailyTaskType.UpgradeTimes => UserData.DAILY_TASK_TYPE_UPGRADE_TIMES,
        DailyTaskType.GameTimes => UserData.DAILY_TASK_TYPE_GAME_TIMES,
        DailyTaskType.CompleteAllTask => UserData.DAILY_TASK_TYPE_COMPLETE_ALL_TASK,
        _ => "",
    };

    // ----- saved values per task -----

    public static int GetDailyTaskTotal(DailyTaskType taskType) => SaveStore.GetDailyTaskTotal(GetDailyTaskTypeName(taskType));
    public static void SetDailyTaskTotal(DailyTaskType taskType, int total) => SaveStore.SetDailyTaskTotal(GetDailyTaskTypeName(taskType), total);

    public static int GetDailyTaskProgress(DailyTaskType taskType) => SaveStore.GetDailyTaskProgress(GetDailyTaskTypeName(taskType));
    public static void SetDailyTaskProgress(DailyTaskType taskType, int progress) => SaveStore.SetDailyTaskProgress(GetDailyTaskTypeName(taskType), progress);

    public static bool IsDailyTaskReceive(DailyTaskType taskType) => SaveStore.IsDailyTaskReceive(GetDailyTaskTypeName(taskType));
    public static void SetDailyTaskReceive(DailyTaskType taskType, bool isReceive) => SaveStore.SetDailyTaskReceive(GetDailyTaskTypeName(taskType), isReceive);

    public static bool IsDailyTaskShow(DailyTaskType taskType) => SaveStore.IsDailyTaskShow(GetDailyTaskTypeName(taskType));
    public static void SetDailyTaskShow(DailyTaskType taskType, bool isShow) => SaveStore.SetDailyTaskShow(GetDailyTaskTypeName(taskType), isShow);

    public static bool IsDailyTaskRefresh(DailyTaskType taskType) => SaveStore.IsDailyTaskRefresh(GetDailyTaskTypeName(taskType));
    public static void SetDailyTaskRefresh(DailyTaskType taskType, bool isRefresh) => SaveStore.SetDailyTaskRefresh(GetDailyTaskTypeName(taskType), isRefresh);

    // ----- drawing -----

    /// <summary>Whether a kind may be drawn: the upgrade task only while some upgrade has levels left.</summary>
    public static bool IsOfferable(DailyTaskType taskType)
    {
        if (taskType != DailyTaskType.UpgradeTimes || GetCanUpgradeTypeList().Count > 0) return true;
        Log.Info(ALL_UPGRADES_AT_TOP_LOG);
        return false;
    }

    // The species furthest out that the lasso of the latest open world reaches. When none
    // qualifies, the world's first species, so the task can still be done.
    private static string GetFurthestCatchableAnimal(string world)
    {
        int reach = UpgradeManager.Instance.GetBoostDistance(world);
        Log.Info("最远距离为：" + reach.ToString(CultureInfo.InvariantCulture));
        string name = AnimalManager.Instance.GetLastAnimalInDepthByWorld(world, reach).animalName;
        if (name.Length == 0)
        {
            var animals = ConfigManager.Instance.GetAnimalsByWorld(world);
            if (animals.Count > 0) name = animals[0].animalName;
        }
        Log.Info("最远可以抓的动物为：" + name + "; 所在世界：" + world);
        return name;
    }

    // Picks an upgrade that has levels left and asks for a few of them, never more than remain.
    private static int DrawUpgradeTask(string world)
    {
        var canUpgrade = GetCanUpgradeTypeList();
        int wanted = GameConfig.DrawFrom(GameConfig.UPGRADE_TIMES_RANGE);
        if (canUpgrade.Count == 0)
        {
            SaveStore.DailyUpgradeName = "";
            return 0;
        }
        var type = canUpgrade[Random.Range(0, canUpgrade.Count)];
        SaveStore.DailyUpgradeName = type.ToString();
        var upgrades = UpgradeManager.Instance;
        return Math.Min(wanted, upgrades.GetUpgradeMaxLevel(world, type) - upgrades.GetUpgradeCurrentLevel(world, type));
    }

    // The dearest of the three upgrades' next prices in the latest open world; at the top level
    // the price of the last level bought stands in.
    private static BigInteger GetStandardRewardOfLatestWorld()
    {
        string world = WorldManager.Instance.GetLastestUnlockedWorld();
        var upgrades = UpgradeManager.Instance;
        int net = upgrades.GetNetLevel(world);
        if (upgrades.IsNetLevelMax(world, net)) net = Math.Max(0, net - 1);
        int idle = upgrades.GetIdleLevel();
        if (upgrades.IsIdleLevelMax(idle)) idle = Math.Max(0, idle - 1);
        int boost = upgrades.GetBoostLevel(world);
        if (upgrades.IsBoostLevelMax(world, boost)) boost = Math.Max(0, boost - 1);
        var reward = upgrades.GetNetCostByLevel(world, net);
        reward = BigInteger.Max(reward, upgrades.GetIdleCostByLevel(idle));
        return BigInteger.Max(reward, upgrades.GetBoostCostByLevel(world, boost));
    }

    // Uniform random order with the shared generator.
    private static void Shuffle(List<DailyTaskType> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
