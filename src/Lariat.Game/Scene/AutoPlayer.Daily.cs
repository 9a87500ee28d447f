using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Daily;
using Lariat.Game.Prefabs;
using Lariat.Game.UI;

namespace Lariat.Game.Scene;

// The bot's daily rewards: between throws (from the second on) it opens the daily tasks when a reward waits and
// collects it, swaps away a task it will hardly finish (free, or for a video), and opens
// the lucky draw whenever a star token or a paid pick waits: it shuffles, picks a card, rides a
// new steed and takes the second pick when a video is offered. Every few settlements with no
// token it watches the draw's video for one.
public sealed partial class AutoPlayer
{
    // With no token, the bot asks the lucky draw for one this often, in settlements.
    private const int GiftEverySettlements = 15;

    private static readonly string[] s_receiveButtons = [DailyTaskPrefabs.RECEIVE_BUTTON];
    private static readonly string[] s_refreshChoices = [DailyTaskPrefabs.REFRESH_FREE_BUTTON, DailyTaskPrefabs.REFRESH_VIDEO_BUTTON];
    private static readonly string[] s_closeButtons = [UiFactory.CLOSE_BUTTON];
    private static readonly string[] s_dialogCloseButtons = [DailyTaskPrefabs.REFRESH_CLOSE_BUTTON];
    private static readonly string[] s_rideButtons = [LuckyDrawPrefabs.RIDE_BUTTON];
    private static readonly string[] s_oneMoreButtons = [LuckyDrawPrefabs.ONE_MORE_BUTTON];
    private static readonly string[] s_rewardDoneButtons = [LuckyDrawPrefabs.OK_BUTTON, LuckyDrawPrefabs.NO_THANKS_BUTTON];
    private static readonly string[] s_shuffleButtons = [LuckyDrawPrefabs.SHUFFLE_BUTTON];
    private static readonly string[] s_giftButtons = [LuckyDrawPrefabs.GIFT_BUTTON];

    private int m_nextGiftAt = GiftEverySettlements;
    private DateTime m_tasksSeenOn;
    private bool m_wantsGift;

    /// <summary>
    /// Between throws, once the first throw is settled: opens the daily tasks when a reward waits
    /// or a task wants swapping, the lucky draw when there is something to draw.
    /// </summary>
    private bool TryDailyRewards()
    {
        if (SettlementsSeen == 0) return false;
        var ui = UIManager.Instance;
        // A new day's tasks only come when the panel opens: the bot looks once a day, as a player would after midnight.
        var today = Save.Date.Now().Date;
        if (ui.m_btnDailyTask?.GetComponent<Button>() is { } daily && IsReachable(daily)
            && (today != m_tasksSeenOn || DataManager.IsDailyTaskReceiveRemind() || WantsRefresh() && CanRefresh()))
        {
            m_tasksSeenOn = today;
            Tap(daily);
            return true;
        }
        if (ui.m_btnLyckDraw?.GetComponent<Button>() is not { } lucky || !IsReachable(lucky)) return false;
        if (!m_wantsGift && SettlementsSeen >= m_nextGiftAt && VideoReady)
        {
            m_nextGiftAt = SettlementsSeen + GiftEverySettlements;
            m_wantsGift = StarTokenManager.Instance.GetStarToken() == 0;
        }
        if (ui.m_luckyDrawMark is { activeSelf: true } || m_wantsGift)
        {
            Tap(lucky);
            return true;
        }
        return false;
    }

    private static bool WantsRefresh() => IsSwapWanted(DailyTaskType.CatchSpecialAnimal) || IsSwapWanted(DailyTaskType.CatchAnimal);

    // The rainbow task asks for more rainbows than a day of the bot's play brings, and the catch
    // task's species stays behind in its world once the bot has travelled on.
    private static bool IsSwapWanted(DailyTaskType type)
    {
        if (!DataManager.IsDailyTaskShow(type) || DataManager.IsCompleteTask(type)) return false;
        if (type != DailyTaskType.CatchAnimal) return true;
        foreach (var animal in ConfigManager.Instance.GetAnimals())
            if (animal.animalName == Save.SaveStore.DailyCatchAnimalName) return false;
        return true;
    }

    /// <summary>Answers the daily-task or lucky-draw panel; false for any other panel.</summary>
    private bool AnswerDailyPanel(GameObject panel)
    {
        if (panel.name == DailyTask.PANEL_NAME) return AnswerDailyTasks(panel);
        if (panel.name == LuckyDraw.PANEL_NAME) return AnswerLuckyDraw(panel);
        return false;
    }

    private bool AnswerDailyTasks(GameObject panel)
    {
        var tasks = panel.GetComponent<DailyTask>();
        if (tasks?.refreshDialog is { activeInHierarchy: true })
        {
            var choice = FindButton(panel, s_refreshChoices);
            if (choice is not null && (choice.gameObject.name == DailyTaskPrefabs.REFRESH_FREE_BUTTON || VideoReady)) Tap(choice);
            else if (FindButton(panel, s_dialogCloseButtons) is { } closeDialog) Tap(closeDialog);
            return true;
        }
        if (FindButton(panel, s_receiveButtons) is { } receive)
        {
            Tap(receive);
            return true;
        }
        if (tasks is not null && WantsRefresh())
            foreach (var row in tasks.dailyTaskItemList)
                if (IsSwapWanted(row.m_dailyTaskType) && row.refreshBtn is { } refresh && IsReachable(refresh)
                    && CanRefresh())
                {
                    Tap(refresh);
                    return true;
                }
        if (FindButton(panel, s_closeButtons) is { } close) Tap(close);
        return true;
    }

    // A swap is free once the wait since the last one is over, otherwise it takes a video.
    private bool CanRefresh() =>
        VideoReady || Save.SaveStore.FreeRefreshTaskLastTime + DailyTask.FREE_REFRESH_INTERVAL <= Save.Date.GetEpochTimeMills();

    private bool AnswerLuckyDraw(GameObject panel)
    {
        var draw = panel.GetComponent<LuckyDraw>();
        if (draw is null) return false;
        if (draw.rewardDialog is { activeInHierarchy: true })
        {
            if (FindButton(panel, s_rideButtons) is { } ride) Tap(ride);
            else if (VideoReady && FindButton(panel, s_oneMoreButtons) is { } more) Tap(more);
            else if (FindButton(panel, s_rewardDoneButtons) is { } done) Tap(done);
            return true;
        }
        if (draw.IsShuffling()) return true;
        if (Save.SaveStore.CanDraw)
        {
            foreach (var card in draw.cards)
                if (card.canDraw && card.m_drawBtn is { } pick && IsReachable(pick))
                {
                    Tap(pick);
                    return true;
                }
            return true;
        }
        if (StarTokenManager.Instance.CanAfford(GameConfig.COST_STARTOKEN) && FindButton(panel, s_shuffleButtons) is { } shuffle)
        {
            m_wantsGift = false;
            Tap(shuffle);
            return true;
        }
        if (m_wantsGift && VideoReady && FindButton(panel, s_giftButtons) is { } gift)
        {
            m_wantsGift = false;
            Tap(gift);
            return true;
        }
        m_wantsGift = false;
        if (FindButton(panel, s_closeButtons) is { } close) Tap(close);
        return true;
    }
}
