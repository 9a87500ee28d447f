using Lariat.Game.Services;

namespace Lariat.Game.Core;

/// <summary>What this process has played: throws, catches, settlements, upgrades, travels between worlds, trophy-room and settings-panel visits, collected daily tasks and lucky-draw picks, and where cash and star tokens came from, for the run summary.</summary>
public static class RunStatistics
{
    // Every source has its entry from the start, so counting a payment during a throw adds no entry.
    private static readonly Dictionary<BonusContext, BigInteger> s_cashBySource = Enum.GetValues<BonusContext>().ToDictionary(c => c, _ => BigInteger.Zero);
    private static readonly Dictionary<BonusContext, int> s_tokensBySource = Enum.GetValues<BonusContext>().ToDictionary(c => c, _ => 0);

    public static int throws { get; private set; }
    public static int caught { get; private set; }
    public static int settlements { get; private set; }
    public static int upgrades { get; private set; }
    public static int worldSwitches { get; private set; }
    public static int trophyVisits { get; private set; }
    public static int tasksCollected { get; private set; }
    public static int draws { get; private set; }
    public static int absences { get; private set; }

    /// <summary>The part of settlement and offline pay that a video's multiplier added.</summary>
    public static BigInteger videoCash { get; private set; }

    public static int tokensSpent { get; private set; }

    public static IReadOnlyDictionary<BonusContext, BigInteger> cashBySource => s_cashBySource;
    public static IReadOnlyDictionary<BonusContext, int> tokensBySource => s_tokensBySource;
    public static int settingsVisits { get; private set; }

    public static void CountThrow() => throws++;
    public static void CountCaught() => caught++;
    public static void CountSettlement() => settlements++;
    public static void CountUpgrade() => upgrades++;
    public static void CountWorldSwitch() => worldSwitches++;
    public static void CountTrophyVisit() => trophyVisits++;
    public static void CountTaskCollected() => tasksCollected++;
    public static void CountDraw() => draws++;
    public static void CountAbsence() => absences++;

    public static void CountCash(BonusContext source, BigInteger amount) =>
        s_cashBySource[source] += amount;

    /// <summary>Counts what a multiplier above 1 added to a payment of <paramref name="single"/>.</summary>
    public static void CountVideoCash(BigInteger single, ulong multiple)
    {
        if (multiple > 1) videoCash += single * (multiple - 1);
    }

    public static void CountTokens(BonusContext source, int amount) =>
        s_tokensBySource[source] += amount;

    public static void CountTokensSpent(int amount) => tokensSpent += amount;
    public static void CountSettingsVisit() => settingsVisits++;

    /// <summary>A new game has played nothing yet.</summary>
    internal static void Reset()
    {
        throws = caught = settlements = upgrades = worldSwitches = trophyVisits = tasksCollected = draws = absences = tokensSpent = settingsVisits = 0;
        videoCash = BigInteger.Zero;
        foreach (var source in Enum.GetValues<BonusContext>())
        {
            s_cashBySource[source] = BigInteger.Zero;
            s_tokensBySource[source] = 0;
        }
    }
}
