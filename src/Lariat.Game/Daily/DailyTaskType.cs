namespace Lariat.Game.Daily;

/// <summary>The daily-task kinds; their names also form the localisation keys "DailyTaskType." + name.</summary>
public enum DailyTaskType
{
    CatchAnimal = 0,
    CatchSpecialAnimal = 1,
    UpgradeTimes = 2,
    GameTimes = 3,
    CompleteAllTask = 4,
}
