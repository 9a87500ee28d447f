using System.Collections;
using Lariat.Engine.UI;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Daily;

/// <summary>
/// The daily-task panel: a row per shown task and the all-tasks row, the cash balance, the
/// count-down to local midnight, and the refresh dialog that swaps a task for another (free once
/// every 12 hours, otherwise for a rewarded video). Created on every opening, destroyed on closing.
/// </summary>
public sealed class DailyTask : Behaviour
{
    public const string PANEL_NAME = "DailyTask";
    public const string FLY_COIN_PATH = "Prefabs/FlyCoin";
    public const string FLUTTER_TEXT_PATH = "Prefabs/FlutterTextUI";
    public const string TEXTURE_PATH = "Textures/DailyTask/";
    public const int ROW_COUNT = 4;
    /// <summary>The coins have reached the counter this long after they set off: the money sound and the "+" text.</summary>
    public const float FLY_CASH_ARRIVAL = 1.1f;
    public static readonly Vector3 STAR_TOKEN_TEXT_POSITION = new(0f, -500f, 0f);
    private static readonly Vector3 CASH_TEXT_DROP = new(0f, -100f, 0f);

    public GameObject? panel;
    public Transform? content;
    public Prefab? itemTemplate;
    public Text? cashText;
    public GameObject? refreshDialog;
    public GameObject? freePrompt;
    public GameObject? countDown;
    public Text? freeCountDownText;
    public Button? refreshConfimBtn;
    public Button? freeRefreshConfimBtn;

    /// <summary>Twelve hours, in milliseconds, between two free refreshes.</summary>
    public const long FREE_REFRESH_INTERVAL = 43200000;

    public long m_freeRefreshTaskInterval = FREE_REFRESH_INTERVAL;
    public float m_checkUpdateTime;
    public int m_showPosition;
    public bool m_isFreeRefreshTask;
    public bool m_isInitUI;
    public readonly List<DailyTaskItem> dailyTaskItemList = new();

    // A refresh is owed exactly once per dialog: a second answer from the ad layer finds none owed.
    private bool m_isRefreshPending;

    protected override void Awake() => refreshDialog?.SetActive(false);

    /// <summary>Creates the rows once, and draws the day's tasks when a new local day has begun.</summary>
    public void Init()
    {
        if (dailyTaskItemList.Count == 0 && itemTemplate is not null && content is not null)
            for (int i = 0; i < ROW_COUNT; i++) dailyTaskItemList.Add(itemTemplate.Instantiate(content).GetComponent<DailyTaskItem>()!);
        if (DataManager.CheckDailyTaskRefresh()) DataManager.ResetAllDailyTask();
    }

    /// <summary>Gives every shown task a row in kind order, then the all-tasks row, and shows the panel.</summary>
    public void Show()
    {
        if (!m_isInitUI)
        {
            int position = 0;
            foreach (var type in DataManager.taskTypeList)
                if (DataManager.IsDailyTaskShow(type) && position < dailyTaskItemList.Count)
                {
                    dailyTaskItemList[position].Init(this, position, type);
                    position++;
                }
            if (position < dailyTaskItemList.Count) dailyTaskItemList[position].Init(this, position, DailyTaskType.CompleteAllTask);
            // Rows left over (a day with fewer kinds to offer) stay out of sight.
            for (int i = position + 1; i < dailyTaskItemList.Count; i++) dailyTaskItemList[i].gameObject.SetActive(false);
            m_isInitUI = true;
        }
        if (!DataManager.CheckDailyTaskRefresh()) UpdateUI();
        UpdateCash();
        UpdateTaskCountDown();
        panel?.SetActive(true);
    }

    public void OnClose()
    {
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        PanelManager.Instance.DestroyPanel(gameObject);
    }

    public void CloseRefreshDialog()
    {
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        HideRefreshDialog();
    }

    public void UpdateUI()
    {
        foreach (var item in dailyTaskItemList) item.UpdateUI();
    }

    public void UpdateCash()
    {
        if (cashText is not null) cashText.text = HudText.Cash(Core.CashManager.Instance.GetCash());
    }

    // ----- count-downs -----

    protected override void Update()
    {
        if (panel is null || !panel.activeInHierarchy) return;
        if (m_checkUpdateTime >= 1f)
        {
            m_checkUpdateTime = 0f;
            UpdateTaskCountDown();
            if (refreshDialog is not null && refreshDialog.activeSelf) UpdateFreeRefreshCountDown();
        }
        m_checkUpdateTime += Time.deltaTime;
    }

    /// <summary>Every row shows the time left until the next local midnight.</summary>
    public void UpdateTaskCountDown()
    {
        var now = Date.Now();
        string text = ClockText(now.Date.AddDays(1) - now);
        foreach (var item in dailyTaskItemList)
            if (item.countDownText is not null) item.countDownText.text = text;
    }

    /// <summary>Offers the free refresh once 12 hours have passed since the last refresh; until then the video and the time left.</summary>
    public void UpdateFreeRefreshCountDown()
    {
        var span = Date.ConvertIntDateTime(SaveStore.FreeRefreshTaskLastTime + m_freeRefreshTaskInterval) - Date.Now();
        if (span < TimeSpan.Zero)
        {
            if (m_isFreeRefreshTask) return;
            freePrompt?.SetActive(true);
            freeRefreshConfimBtn?.gameObject.SetActive(true);
            countDown?.SetActive(false);
            refreshConfimBtn?.gameObject.SetActive(false);
            m_isFreeRefreshTask = true;
            return;
        }
        m_isFreeRefreshTask = false;
        freePrompt?.SetActive(false);
        freeRefreshConfimBtn?.gameObject.SetActive(false);
        countDown?.SetActive(true);
        refreshConfimBtn?.gameObject.SetActive(true);
        if (freeCountDownText is not null)
            freeCountDownText.text = Localization.Format("FreeAfter", Date.GetTimeShow((int)span.TotalHours), Date.GetTimeShow(span.Minutes), Date.GetTimeShow(span.Seconds));
    }

    /// <summary>"hh:mm:ss" of a span of a day at most; a whole day shows as 24:00:00.</summary>
    public static string ClockText(TimeSpan span) =>
        Date.GetTimeShow((int)span.TotalHours) + ":" + Date.GetTimeShow(span.Minutes) + ":" + Date.GetTimeShow(span.Seconds);

    // ----- refresh -----

    public void ShowRefreshDialog(int position)
    {
        m_showPosition = position;
        m_isRefreshPending = true;
        UpdateFreeRefreshCountDown();
        refreshDialog?.SetActive(true);
        if (refreshConfimBtn is not null)
        {
            refreshConfimBtn.onClick.RemoveAllListeners();
            refreshConfimBtn.onClick.AddListener(() =>
            {
                AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
                OnBtnRefreshTask();
            });
        }
        if (freeRefreshConfimBtn is not null)
        {
            freeRefreshConfimBtn.onClick.RemoveAllListeners();
            freeRefreshConfimBtn.onClick.AddListener(() =>
            {
                AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
                RefreshTaskCallBack(true);
            });
        }
    }

    public void OnBtnRefreshTask()
    {
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        if (!VelmorSdk.IsRewardedVideoAvailable())
        {
            PopupMessage.ShowRewardAdsNotReady();
            return;
        }
        VelmorSdk.ShowRewardedVideo(RewardVideoPlacement.DailyTask, RefreshTaskCallBack, AnalyticsConstants.VIDEO_REWARD_FREE_REFRESH_TASK);
        AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ButtonClick, AnalyticsConstants.PROPERTY_VIDEO_REWARD_FREE_REFRESH_TASK);
    }

    /// <summary>The free button or the video's answer: a success swaps the task, once per dialog; either way the dialog closes.</summary>
    public void RefreshTaskCallBack(bool isSuccess)
    {
        Log.Info("RefreshTaskCallBack : " + (isSuccess ? "True" : "False"));
        if (IsDestroyed) return;
        if (isSuccess && m_isRefreshPending)
        {
            m_isFreeRefreshTask = false;
            RefreshGetNewTask();
            AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ShowSuccess, AnalyticsConstants.PROPERTY_VIDEO_REWARD_FREE_REFRESH_TASK);
        }
        HideRefreshDialog();
    }

    /// <summary>Replaces the remembered row's task: by the first kind not shown today, or the same kind again with a new target.</summary>
    public void RefreshGetNewTask()
    {
        SaveStore.FreeRefreshTaskLastTime = Date.GetEpochTimeMills();
        if (m_showPosition < 0 || m_showPosition >= dailyTaskItemList.Count) return;
        var row = dailyTaskItemList[m_showPosition];
        var old = row.m_dailyTaskType;
        if (old == DailyTaskType.CompleteAllTask) return;

        var candidates = new List<DailyTaskType>(2);
        foreach (var type in DataManager.taskTypeList)
        {
            if (DataManager.IsDailyTaskShow(type)) continue;
            if (DataManager.IsOfferable(type)) candidates.Add(type);
            break;
        }
        if (DataManager.IsOfferable(old)) candidates.Add(old);
        if (candidates.Count == 0) return;

        DataManager.SetDailyTaskShow(old, false);
        var next = candidates[Random.Range(0, candidates.Count)];
        Log.Info("新的任务：" + next);
        DataManager.ResetDailyTask(next);
        DataManager.SetDailyTaskRefresh(next, true);
        row.Init(this, m_showPosition, next);
        AnalyticsHelper.TrackDailyTaskShow(next);
        UIManager.Instance.UpdateDailyTaskMark();
    }

    private void HideRefreshDialog()
    {
        m_isRefreshPending = false;
        refreshDialog?.SetActive(false);
    }

    // ----- rewards flying home -----

    /// <summary>Coins fly from the rows to the cash counter; on arrival the money sound, "+ amount", and the counter catches up.</summary>
    public void FlyCash(BigInteger reward)
    {
        if (panel is null) return;
        var coins = Resources.Load<Prefab>(FLY_COIN_PATH).Instantiate(panel.transform);
        coins.SetActive(true);
        var animation = coins.GetComponent<Animation>();
        animation?.Play();
        StartCoroutine(WaitForFlyCashAnimation(coins, animation, reward));
    }

    private IEnumerator WaitForFlyCashAnimation(GameObject coins, Animation? animation, BigInteger reward)
    {
        float timer = 0f;
        bool arrived = false;
        while (true)
        {
            if (animation is null || !animation.isPlaying)
            {
                Object.Destroy(coins);
                UpdateCash();
                yield break;
            }
            timer += Time.deltaTime;
            if (!arrived && timer > FLY_CASH_ARRIVAL)
            {
                arrived = true;
                AudioManager.Instance.PlayOneShot(AudioClips.MONEY);
                Flutter("+ " + HudText.Cash(reward), CashTextPosition());
            }
            yield return null;
        }
    }

    public void FlyStarToken(int reward) => Flutter(Localization.FormatCount("StarTokenReward", reward), STAR_TOKEN_TEXT_POSITION);

    // Just under the cash counter, where the coins land.
    private Vector3 CashTextPosition()
    {
        if (panel is null || cashText is null) return Vector3.Zero;
        return panel.transform.InverseTransformPoint(cashText.transform.position) + CASH_TEXT_DROP;
    }

    private void Flutter(string text, Vector3 localPosition)
    {
        if (panel is null) return;
        var label = Resources.Load<Prefab>(FLUTTER_TEXT_PATH).Instantiate(panel.transform);
        label.transform.localPosition = localPosition;
        label.GetComponent<FlutterTextUI>()?.InitUI(text);
    }

    /// <summary>A picture of the panel by name, from "Textures/DailyTask/".</summary>
    public static Sprite LoadTexture(string name) => Resources.Load<Sprite>(TEXTURE_PATH + name);
}
