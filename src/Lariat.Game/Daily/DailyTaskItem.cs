using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Daily;

/// <summary>
/// One row of the daily-task panel: what the task asks, a progress bar with its count, the
/// reward, the collect button (or the collected mark), the refresh button and the count-down to
/// local midnight. The all-tasks row has neither refresh nor count-down, and pays a star token
/// while the lucky draw is on.
/// </summary>
public sealed class DailyTaskItem : Behaviour
{
    public const string ITEM_BG = "dailytask_item_bg";
    public const string ITEM_ALL_BG = "dailytask_item_all_bg";
    public const string REWARD_COIN = "task_reward_coin";
    public const string REWARD_STAR_TOKEN = "task_reward_star_token";
    public const string TYPE_KEY_PREFIX = "DailyTaskType.";
    public const string SPECIES_PLURAL_SUFFIX = "_Complex";

    /// <summary>The row's own picture; <see cref="Init"/> dresses it for the kind of task.</summary>
    public Image? taskBg;
    public Text? taskContent;
    public Slider? taskProgress;
    public GameObject? taskCurrentProgress;
    public Text? taskProgressText;
    public Image? rewardImage;
    public Text? rewardContent;
    public GameObject? receivedMark;
    public Button? receiveBtn;
    public GameObject? countDown;
    public Text? countDownText;
    public Button? refreshBtn;

    public DailyTask? m_dailyTask;
    public int position;
    public DailyTaskType m_dailyTaskType;

    protected override void Start()
    {
        receiveBtn?.onClick.AddListener(OnBtnReceive);
        refreshBtn?.onClick.AddListener(OnBtnRefresh);
    }

    public void Init(DailyTask dailyTask, int position, DailyTaskType type)
    {
        m_dailyTask = dailyTask;
        this.position = position;
        m_dailyTaskType = type;
        UpdateUI();
        bool isAll = type == DailyTaskType.CompleteAllTask;
        countDown?.SetActive(!isAll);
        refreshBtn?.gameObject.SetActive(!isAll);
        bool isStarToken = isAll && RemoteConfigs.Instance.GetUseLuckyDraw();
        if (taskBg is not null) taskBg.sprite = DailyTask.LoadTexture(isStarToken ? ITEM_ALL_BG : ITEM_BG);
        if (rewardImage is not null) rewardImage.sprite = DailyTask.LoadTexture(isStarToken ? REWARD_STAR_TOKEN : REWARD_COIN);
    }

    public void UpdateUI()
    {
        var type = m_dailyTaskType;
        bool isAll = type == DailyTaskType.CompleteAllTask;
        int progress = isAll ? DataManager.GetCompleteTaskCount() : DataManager.GetDailyTaskProgress(type);
        int target = isAll ? DataManager.SHOWN_TASK_COUNT : DataManager.GetDailyTaskTotal(type);

        if (taskContent is not null) taskContent.text = GetTaskContent(type);
        var reward = GetTaskReward(type);
        if (rewardContent is not null) rewardContent.text = "x" + (IsStarTokenReward(type) ? reward.ToString(System.Globalization.CultureInfo.InvariantCulture) : BigValueConverter.GetStringCashBigInteger(reward));

        if (taskProgress is not null) taskProgress.value = target > 0 ? (float)progress / target : 0f;
        taskCurrentProgress?.SetActive(progress != 0);
        if (taskProgressText is not null) taskProgressText.text = HudText.Count(progress) + "/" + HudText.Count(target);

        bool isComplete = target > 0 && progress >= target;
        bool isReceived = DataManager.IsDailyTaskReceive(type);
        refreshBtn?.gameObject.SetActive(!isComplete && !isAll);
        receivedMark?.SetActive(isComplete && isReceived);
        receiveBtn?.gameObject.SetActive(isComplete && !isReceived);
    }

    /// <summary>The task's reward: cash scaled from the day's standard reward, or one star token for the all-tasks task while the lucky draw is on.</summary>
    public static BigInteger GetTaskReward(DailyTaskType type)
    {
        if (IsStarTokenReward(type)) return GameConfig.DIALY_COMPLETE_ALL_TASK_REWARD;
        float factor = type switch
        {
            DailyTaskType.CatchAnimal => GameConfig.DIALY_CATCH_ANIMAL_REWARD_MULTIPLE,
            DailyTaskType.CatchSpecialAnimal => GameConfig.DIALY_CATCH_SPECIAL_ANIMAL_REWARD_MULTIPLE,
            DailyTaskType.UpgradeTimes => GameConfig.DIALY_UPGRADE_TIMES_REWARD_MULTIPLE,
            DailyTaskType.GameTimes => GameConfig.DIALY_GAME_TIMES_REWARD_MULTIPLE,
            _ => GameConfig.DIALY_COMPLETE_ALL_TASK_REWARD_MULTIPLE,
        };
        return BigValueConverter.FloatMultiplyBigInteger(SaveStore.DailyStandardReward, factor, 100);
    }

    private static bool IsStarTokenReward(DailyTaskType type) => type == DailyTaskType.CompleteAllTask && RemoteConfigs.Instance.GetUseLuckyDraw();

    /// <summary>
    /// Pays a complete task's reward, once: the collected flag and the reward are one write, so a
    /// second tap or a late second callback finds it collected and pays nothing, and a kill never
    /// leaves a collected task unpaid.
    /// </summary>
    public void ReceiveReward(DailyTaskType type)
    {
        if (DataManager.IsDailyTaskReceive(type) || !DataManager.IsCompleteTask(type)) return;
        using var together = PlayerPrefs.WriteTogether();
        var reward = GetTaskReward(type);
        receivedMark?.SetActive(true);
        receiveBtn?.gameObject.SetActive(false);
        DataManager.SetDailyTaskReceive(type, true);
        RunStatistics.CountTaskCollected();
        if (IsStarTokenReward(type))
        {
            int tokens = int.CreateSaturating(reward);
            StarTokenManager.Instance.AddStarToken(tokens, false, BonusContext.wanted_acheivement);
            AnalyticsHelper.TrackDetailedGameTransactionItem(TransactionType.earned, TransactionContext.wanted_acheivement, TransactionItemType.tokens, reward);
            m_dailyTask?.FlyStarToken(tokens);
        }
        else
        {
            CashManager.Instance.AddCash(reward, BonusContext.wanted_acheivement);
            AnalyticsHelper.TrackDetailedGameTransactionItem(TransactionType.earned, TransactionContext.wanted_acheivement, TransactionItemType.cash, reward);
            m_dailyTask?.FlyCash(reward);
        }
    }

    /// <summary>The task's description: its localised text with its target and species or upgrade.</summary>
    public static string GetTaskContent(DailyTaskType type)
    {
        string key = TYPE_KEY_PREFIX + type;
        int target = DataManager.GetDailyTaskTotal(type);
        return type switch
        {
            DailyTaskType.CatchAnimal => Localization.Format(key, target, Localization.Get(SaveStore.DailyCatchAnimalName + SPECIES_PLURAL_SUFFIX)),
            DailyTaskType.UpgradeTimes => Localization.Format(key, GetUpgradeTypeName(SaveStore.DailyUpgradeName), target),
            DailyTaskType.CatchSpecialAnimal or DailyTaskType.GameTimes => Localization.Format(key, target),
            _ => Localization.Get(key),
        };
    }

    /// <summary>The localised name of an upgrade by its saved type name; "" for a name that is not one.</summary>
    public static string GetUpgradeTypeName(string upgradeType) => upgradeType switch
    {
        nameof(UpgradeType.LossoSize) => Localization.Get("LassoSize"),
        nameof(UpgradeType.Length) => Localization.Get("Length"),
        nameof(UpgradeType.OfflineEarnings) => Localization.Get("Offline Earnings"),
        _ => "",
    };

    private void OnBtnReceive()
    {
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        ReceiveReward(m_dailyTaskType);
        UIManager.Instance.UpdateDailyTaskMark();
    }

    private void OnBtnRefresh()
    {
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        m_dailyTask?.ShowRefreshDialog(position);
    }
}
