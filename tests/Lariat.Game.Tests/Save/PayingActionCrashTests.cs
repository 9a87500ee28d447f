using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Daily;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Tests.Daily;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Save;

/// <summary>
/// One short session through every action that takes something and gives something, over a store
/// that keeps its writes step by step; then, for a crash after every single step, the store the
/// next start would find is checked: nothing was taken without what it pays for.
/// </summary>
public sealed class PayingActionCrashTests
{
    // Keys whose values are taken or given by a paying action.
    private static readonly string[] PaidKeys =
    [
        UserData.CASH_AMMOUNT, UserData.TOTAL_CASH_AMMOUNT, UserData.STARTOKEN_AMOUNT, UserData.GIVING_STARTOKEN_AMOUNT,
        UserData.BUY_STARTOKEN_AMOUNT, UserData.CAN_DRAW, UserData.TIME_BANK, UserData.OFFLINE_TIME_STAMP,
        UserData.OWED_SETTLEMENT, UserData.OWED_SETTLEMENT_LUCKY_LLAMA, "OfflineUpgradeMaxLevel", UserData.BOOST_LEVEL,
    ];

    private static readonly string[] PaidKeyPrefixes = [UserData.MOUNT_UNLOCK, UserData.DAILY_TASK_IS_RECEIVE, UserData.MEDAL_LEVEL];

    private static bool IsPaidKey(string key) =>
        PaidKeys.Contains(key) || PaidKeyPrefixes.Any(p => key.StartsWith(p, StringComparison.Ordinal)) || key.EndsWith("_unlocked", StringComparison.Ordinal);

    [Fact]
    public void A_crash_after_any_write_of_a_session_through_every_paying_action_never_takes_without_giving()
    {
        CrashingSettingsBackend? store = null;
        var actions = new List<(string name, int from, int to)>();
        using var stage = new DailyStage(beforeBoot: () =>
        {
            store = new CrashingSettingsBackend(PlayerPrefs.Backend is MemorySettingsBackend start ? start.Values : new Dictionary<string, SettingValue>());
            PlayerPrefs.Open(store);
            using var given = PlayerPrefs.WriteTogether();
            SaveStore.StarTokenAmount = 3;
            SaveStore.GivingStarToken = 3;
        });
        void Act(string name, Action action)
        {
            int from = store!.Steps.Count;
            action();
            actions.Add((name, from, store.Steps.Count));
        }

        // A throw: crates pay on the road, the throw's end saves the settlement as owed, x1 pays it.
        stage.ThrowUntilSettlement();
        Assert.True(SaveStore.OwedSettlement > 0, "the throw's end saves what its settlement owes");
        Act("settlement", stage.CollectOnce);
        Assert.Equal(BigInteger.Zero, SaveStore.OwedSettlement);

        // Offline earnings: ten minutes banked, then collected once.
        SaveStore.BankTimeAway(10 * 60_000);
        TimeBankManager.Instance.CheckOffline();
        stage.WaitUntil("the offline-earnings panel opens", () => stage.OpenPanel(OfflineEarnedPanel.PANEL_NAME) is not null, 3f);
        var offline = stage.OpenPanel(OfflineEarnedPanel.PANEL_NAME)!.GetComponent<OfflineEarnedPanel>()!;
        Act("offline collect", offline.OnBtnOneCollect);

        // A crate on the road.
        Act("crate", () => CashManager.Instance.AddCash(250, BonusContext.collect_earned));

        // Every daily task done: each reward, then the all-tasks token.
        foreach (var type in DataManager.taskTypeList.Where(t => t != DailyTaskType.CompleteAllTask))
            DataManager.SetDailyTaskProgress(type, DataManager.GetDailyTaskTotal(type));
        stage.OpenDailyTasks();
        foreach (var row in stage.DailyPanel!.dailyTaskItemList.Where(r => r.gameObject.activeSelf).OrderBy(r => r.m_dailyTaskType == DailyTaskType.CompleteAllTask))
            Act("daily reward " + row.m_dailyTaskType, () => row.ReceiveReward(row.m_dailyTaskType));
        Assert.True(DataManager.IsDailyTaskReceive(DailyTaskType.CompleteAllTask), "the all-tasks reward is collected once the three tasks are");
        stage.DailyPanel.OnClose();
        stage.WaitUntil("the daily tasks close", () => stage.DailyPanel is null, 3f);

        // The lucky draw: a paid pick, a second pick for a video, each a steed or its cash.
        var draw = stage.OpenLuckyDraw();
        Act("shuffle", () => stage.TapInLuckyDraw(LuckyDrawPrefabs.SHUFFLE_BUTTON));
        stage.WaitUntilPickable();
        Act("first pick", () => stage.PickCard(0));
        stage.TapInLuckyDraw(LuckyDrawPrefabs.ONE_MORE_BUTTON);
        Act("second pick granted", stage.WatchVideo);
        Act("second pick", () => stage.PickCard(Array.FindIndex(draw.cards, c => c.canDraw)));

        // A medal, the next world and the debug panel's grants.
        var species = ConfigManager.Instance.GetAnimals()[0].animalName;
        SaveStore.SetAnimalCaught(species, 1000);
        Act("medal", AnimalManager.Instance.RefreshMedalLevel);
        SaveStore.BoostLevel = UpgradeManager.Instance.upgradeSettings.boost.Length - 2;
        Act("world unlock", () => UpgradeManager.Instance.UpgradeBoost(true));
        Act("debug cash", () => CashManager.Instance.AddCash(12345, BonusContext.debug));
        Act("debug tokens", () => StarTokenManager.Instance.AddStarToken(2, false, BonusContext.debug));
        Assert.Equal("", stage.Errors);

        // Each action reaches the disk as one step, so no crash can split what it takes from what it gives.
        foreach (var (name, from, to) in actions)
        {
            int paying = store!.Steps.Skip(from).Take(to - from).Count(s => s.Touches(IsPaidKey));
            Assert.True(paying <= 1, $"'{name}' wrote what it takes and gives in {paying} separate steps");
        }

        // And at every step the store holds together: no cash without its lifetime total, no token
        // spent without a pick, no pick used or reward collected without its prize.
        Ledger? before = null;
        for (int n = 0; n <= store!.Steps.Count; n++)
        {
            var now = Ledger.Of(store.KeptAfter(n));
            Assert.True(now.TotalCash == now.Cash, $"after step {n}: cash {now.Cash} but lifetime cash {now.TotalCash}");
            if (before is { } b)
            {
                Assert.True(now.Cash + now.Owed >= b.Cash + b.Owed, $"step {n} lost cash: {b.Cash}+{b.Owed} owed became {now.Cash}+{now.Owed}");
                if (now.TokensSpent > b.TokensSpent) Assert.True(now.CanDraw, $"step {n} spent a star token without giving a pick");
                if (b.CanDraw && !now.CanDraw) Assert.True(now.Steeds > b.Steeds || now.Cash > b.Cash, $"step {n} used a pick without its prize");
                if (now.Collected > b.Collected) Assert.True(now.Cash > b.Cash || now.Tokens > b.Tokens, $"step {n} collected a daily reward without paying it");
            }
            before = now;
        }
    }

    /// <summary>What a store holds of the paid values, read as the next start would read them.</summary>
    private readonly record struct Ledger(BigInteger Cash, BigInteger TotalCash, BigInteger Owed, int Tokens, int TokensSpent, bool CanDraw, int Steeds, int Collected)
    {
        public static Ledger Of(MemorySettingsBackend store)
        {
            var v = store.Values;
            BigInteger Big(string key, string fallback) => BigInteger.Parse(v.TryGetValue(key, out var s) ? s.String! : fallback, System.Globalization.CultureInfo.InvariantCulture);
            int Int(string key, int fallback) => v.TryGetValue(key, out var s) ? s.Int : fallback;
            int tokens = Int(UserData.STARTOKEN_AMOUNT, 1);
            int credited = Int(UserData.GIVING_STARTOKEN_AMOUNT, 1) + Int(UserData.BUY_STARTOKEN_AMOUNT, 0);
            return new Ledger(
                Big(UserData.CASH_AMMOUNT, "500"), Big(UserData.TOTAL_CASH_AMMOUNT, "500"), Big(UserData.OWED_SETTLEMENT, "0"),
                tokens, credited - tokens, Int(UserData.CAN_DRAW, 0) == 1,
                v.Count(kv => kv.Key.StartsWith(UserData.MOUNT_UNLOCK, StringComparison.Ordinal) && kv.Value.Int == 1),
                v.Count(kv => kv.Key.StartsWith(UserData.DAILY_TASK_IS_RECEIVE, StringComparison.Ordinal) && kv.Value.Int == 1));
        }
    }
}
