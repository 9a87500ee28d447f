using System.Collections;
using System.Globalization;
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Economy;

/// <summary>
/// The offline time bank: every absence of a minute or more (in the background, or with the game
/// closed, which the window host also reports as going to the background) is added to the bank,
/// and once the bank holds more than a minute the offline-earnings panel pays it, two hours at
/// most. Also reports how long a stretch of play lasted and the days since the first launch.
/// </summary>
public sealed class TimeBankManager : MonoSingleton<TimeBankManager>
{
    private const long PLAYED_DURATION_MIN = 300000;
    private const long PLAYED_DURATION_10 = 600000;
    private const long PLAYED_DURATION_20 = 1200000;
    private const long PLAYED_DURATION_30 = 1800000;
    private const long MINUTE = 60000;

    private Coroutine? m_delayCheck;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveStore.SetTimeStamp(SaveStore.GetOfflineTimeStampPrefs(), Date.GetEpochTimeMills());
            CheckOnlineTimeBank();
            return;
        }
        OnCheck();
        CheckDaysRetained();
    }

    /// <summary>
    /// Once the tutorial is complete, looks at the time away as soon as the game scene runs; and
    /// notes that the game is in the foreground from now on.
    /// </summary>
    public void OnCheck()
    {
        // One pending look at a time: two would bank the same absence twice.
        if (SaveStore.GuideComplete && (m_delayCheck is null || m_delayCheck.IsDone)) m_delayCheck = StartCoroutine(DelayCheckOfflineTimeBank());
        SaveStore.SetTimeStamp(UserData.ONLINE_TIME_STAMP, Date.GetEpochTimeMills());
    }

    private IEnumerator DelayCheckOfflineTimeBank()
    {
        while (GameController.Instance.sceneState == SceneState.Loading) yield return null;
        CheckOfflineTimeBank();
    }

    /// <summary>Banks the latest absence when it lasted a minute or more (a shorter one is forgotten; either way its stamp is used up), then pays out if due.</summary>
    public void CheckOfflineTimeBank()
    {
        if (PanelManager.Instance.IsOpenPanel(OfflineEarnedPanel.PANEL_NAME)) return;
        long now = Date.GetEpochTimeMills();
        long last = GetLastOfflineTimeStamp();
        if (last <= 0) last = now;
        long away = now - last;
        // The stamp goes with the banking, in one step: a process killed afterwards finds no stamp,
        // so the same absence is never banked twice.
        if (away >= GameConfig.MIN_OFFLINE_TIME) SaveStore.BankTimeAway(away);
        else PlayerPrefs.DeleteKey(SaveStore.GetOfflineTimeStampPrefs());
        CheckOffline();
    }

    /// <summary>Opens the payment panel when the bank holds more than a minute, paying whole minutes up to two hours.</summary>
    public void CheckOffline()
    {
        long bank = GetOfflineTimeBank();
        if (bank <= GameConfig.MIN_OFFLINE_TIME) return;
        bank = Math.Min(bank, GameConfig.MAX_OFFLINE_TIME);
        Log.Info("show offline earned panel");
        PanelManager.Instance.OpenOfflineEarnedPanel().OfflineEarnedConfigure(bank / MINUTE);
    }

    public long GetLastOfflineTimeStamp() => SaveStore.GetTimeStamp(SaveStore.GetOfflineTimeStampPrefs());

    public long GetOfflineTimeBank() => SaveStore.GetTimeBank();

    public void SetOfflineTimeBank(long timeBank) => SaveStore.SetTimeStamp(SaveStore.GetOfflineTimeBank(), timeBank);

    /// <summary>After a payment: the bank is empty and the absence it paid is forgotten.</summary>
    public void ResetTimeBank()
    {
        SetOfflineTimeBank(0);
        PlayerPrefs.DeleteKey(SaveStore.GetOfflineTimeStampPrefs());
    }

    /// <summary>Going to the background: reports a stretch of play of five minutes or more, in buckets of 5, 10, 20 and 30.</summary>
    public void CheckOnlineTimeBank()
    {
        long now = Date.GetEpochTimeMills();
        long start = GetLastOnlineTimeStamp();
        if (start <= 0) start = now;
        long played = now - start;
        if (played >= PLAYED_DURATION_MIN)
        {
            string bucket = played < PLAYED_DURATION_10 ? "5" : played < PLAYED_DURATION_20 ? "10" : played < PLAYED_DURATION_30 ? "20" : "30";
            VelmorSdk.TrackCustomEvent(AnalyticsConstants.USER_PLAYED_DURATION_EVENT,
                new Dictionary<string, object> { [AnalyticsConstants.USER_PLAYED_DURATION_KEY + bucket] = played / MINUTE });
        }
        PlayerPrefs.DeleteKey(UserData.ONLINE_TIME_STAMP);
    }

    public long GetLastOnlineTimeStamp() => SaveStore.GetTimeStamp(UserData.ONLINE_TIME_STAMP);

    /// <summary>Reports each whole day since the first launch that has not been reported yet, one event per day.</summary>
    public void CheckDaysRetained()
    {
        long now = Date.GetEpochTimeMills();
        if (!SaveStore.IsGetFirstLaunchDate()) SaveStore.FirstLaunchDate = now.ToString(CultureInfo.InvariantCulture);
        long first = SaveStore.GetTimeStamp(UserData.FIRST_LAUNCH_DATE);
        // An unreadable first launch counts as now rather than as 1970, which would report decades of days.
        if (first <= 0) first = now;
        long days = (now - first) / GameConfig.ONE_DAYS_TIME;
        int last = PlayerPrefs.GetInt(UserData.LAST_RETAINED_DAYS, 0);
        if (last >= days) return;
        for (long day = last + 1; day <= days; day++)
            VelmorSdk.TrackCustomEvent(AnalyticsConstants.DAYS_RETAINED, new Dictionary<string, object> { [AnalyticsConstants.DAYS_RETAINED_KEY] = day });
        PlayerPrefs.SetInt(UserData.LAST_RETAINED_DAYS, (int)Math.Min(days, int.MaxValue));
    }
}
