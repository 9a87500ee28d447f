namespace Lariat.Game.Core;

/// <summary>What this process has played: throws, catches, settlements, upgrades, travels between worlds, trophy-room and settings-panel visits, collected daily tasks and lucky-draw picks, for the run summary.</summary>
public static class RunStatistics
{
    public static int throws { get; private set; }
    public static int caught { get; private set; }
    public static int settlements { get; private set; }
    public static int upgrades { get; private set; }
    public static int worldSwitches { get; private set; }
    public static int trophyVisits { get; private set; }
    public static int tasksCollected { get; private set; }
    public static int draws { get; private set; }
    public static int settingsVisits { get; private set; }

    public static void CountThrow() => throws++;
    public static void CountCaught() => caught++;
    public static void CountSettlement() => settlements++;
    public static void CountUpgrade() => upgrades++;
    public static void CountWorldSwitch() => worldSwitches++;
    public static void CountTrophyVisit() => trophyVisits++;
    public static void CountTaskCollected() => tasksCollected++;
    public static void CountDraw() => draws++;
    public static void CountSettingsVisit() => settingsVisits++;
}
