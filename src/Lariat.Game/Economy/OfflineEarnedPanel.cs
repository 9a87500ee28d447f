using System.Collections;
using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Economy;

/// <summary>
/// Pays the banked offline time: the minutes times the offline earnings per minute, once, or
/// doubled after a rewarded video. The single-pay button fades in after two seconds, so the
/// player sees the doubled offer first. Paying empties the time bank and closes the panel.
/// </summary>
public sealed class OfflineEarnedPanel : Behaviour
{
    public const string PANEL_NAME = "OfflineEarnedPanel";
    public const string MULTIPLE_ONE = "one";
    public const string MULTIPLE_DOUBLE = "double";
    private const float CONTINUE_DELAY = 2f;
    private const float CONTINUE_ENABLED_ALPHA = 0.3f;

    public Text? m_offlineEarnedCashTxt;
    /// <summary>Says how long the player was away.</summary>
    public Text? m_awayTxt;
    public BigInteger m_offlineEarnedCash;
    public ulong m_offlineEarnedMultiple = 1;
    public Button? m_btnOffline;
    public Image? m_offlineImage;
    public Text? m_offlineText;
    public Button? m_btnDoubleOffline;
    public string m_multiple_id = MULTIPLE_ONE;

    // Whether the cross-promotion view was last asked to show, so it is told only on a change.
    private bool m_isMRecShown;
    // A late video answer after the payment must not pay, or empty the bank, a second time.
    private bool m_isPaid;

    /// <summary>Fills the panel for <paramref name="time"/> whole minutes away.</summary>
    public void OfflineEarnedConfigure(long time)
    {
        m_offlineEarnedCash = UpgradeManager.Instance.GetIdleEarnings() * time;
        if (m_offlineEarnedCashTxt is not null) m_offlineEarnedCashTxt.text = "$" + BigValueConverter.GetStringCashBigInteger(m_offlineEarnedCash);
        if (m_awayTxt is not null) m_awayTxt.text = AwayLines(time, m_offlineEarnedCash);
        StartCoroutine(DoubleBtnInteractable());
        SetMRecShown(true);
        StartCoroutine(ShowBtnContinue());
    }

    // Once play has been timed, the second line says how much play the payout is worth.
    private static string AwayLines(long minutesAway, BigInteger payout) =>
        PlayIncomeMeter.MinutesOfPlay(payout) is >= 1 and var minutesOfPlay
            ? Localization.Format("OfflineAwayWorth", AwayText(minutesAway), AwayText(minutesOfPlay))
            : Localization.Format("OfflineAwayFor", AwayText(minutesAway));

    /// <summary>Minutes away as a player reads them: "1 minute", "47 minutes", "1 h 05 min"; two hours is all that is paid at once.</summary>
    public static string AwayText(long minutes)
    {
        if (minutes == 1) return Localization.Get("AwayOneMinute");
        if (minutes < 60) return Localization.Format("AwayMinutes", minutes);
        return Localization.Format("AwayHours", minutes / 60, Date.GetTimeShow((int)(minutes % 60)));
    }

    // The doubled offer counts as shown once a video is there to back it.
    private IEnumerator DoubleBtnInteractable()
    {
        while (!AdsManager.IsRewardedVideoAvailable()) yield return null;
        AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ButtonShow, true, 2);
    }

    private IEnumerator ShowBtnContinue()
    {
        if (m_btnOffline is not null) m_btnOffline.interactable = false;
        SetContinueAlpha(0f);
        yield return new WaitForSeconds(CONTINUE_DELAY);
        float alpha = 0f;
        while (alpha < 1f)
        {
            alpha += Time.deltaTime;
            if (alpha > CONTINUE_ENABLED_ALPHA && m_btnOffline is not null) m_btnOffline.interactable = true;
            SetContinueAlpha(MathF.Min(alpha, 1f));
            yield return null;
        }
        SetContinueAlpha(1f);
    }

    private void SetContinueAlpha(float alpha)
    {
        if (m_offlineText is not null) m_offlineText.color = m_offlineText.color.WithAlpha(alpha);
        if (m_offlineImage is not null) m_offlineImage.color = m_offlineImage.color.WithAlpha(alpha);
    }

    // The cross-promotion view stays out of the way of a panel opened on top.
    protected override void Update() => SetMRecShown(!PanelManager.Instance.IsTopHavePanel());

    protected override void OnDestroy() => VelmorSdk.HideMRec();

    private void SetMRecShown(bool isShown)
    {
        if (m_isMRecShown == isShown) return;
        m_isMRecShown = isShown;
        if (isShown) VelmorSdk.ShowMRec();
        else VelmorSdk.HideMRec();
    }

    public void OnBtnOneCollect()
    {
        m_multiple_id = MULTIPLE_ONE;
        OnBtnOfflineCollectPressed(1);
    }

    public void OnBtnDoubleCollect()
    {
        if (!AdsManager.IsRewardedVideoAvailable())
        {
            PopupMessage.ShowRewardAdsNotReady();
            return;
        }
        m_multiple_id = MULTIPLE_DOUBLE;
        OnBtnOfflineCollectPressed(2);
    }

    /// <summary>Once pays at once and may be followed by an interstitial; more asks for a rewarded video first.</summary>
    public void OnBtnOfflineCollectPressed(ulong multiple)
    {
        if (multiple <= 1)
        {
            OfflineCallBack(true);
            AdsManager.ShowInterstitial(InterstitialAdPlacement.OfflineEarned, null);
            return;
        }
        m_offlineEarnedMultiple = multiple;
        AdsManager.ShowVideo(RewardVideoPlacement.OfflineEarned, RewardCallBack);
        AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ButtonClick, true, (int)multiple);
    }

    /// <summary>The video's answer: a failed or skipped video still pays once.</summary>
    public void RewardCallBack(bool isSuccess)
    {
        m_offlineEarnedMultiple = VideoPayout.AfterVideo(isSuccess, m_offlineEarnedMultiple, true);
        OfflineCallBack(isSuccess);
    }

    /// <summary>Pays the amount times the multiplier, empties the time bank and closes the panel.</summary>
    public void OfflineCallBack(bool isSuccess)
    {
        if (m_isPaid) return;
        m_isPaid = true;
        if (!isSuccess) m_offlineEarnedMultiple = 1;
        VideoPayout.PlayCash(m_offlineEarnedCashTxt?.transform);
        // The cash and the emptied bank are one write: a kill never pays the same absence twice, nor not at all.
        using (PlayerPrefs.WriteTogether())
        {
            VideoPayout.AddCash(m_offlineEarnedCash, m_offlineEarnedMultiple, BonusContext.offline_earn, TransactionContext.offline_earn, m_multiple_id);
            TimeBankManager.Instance.ResetTimeBank();
        }
        m_offlineEarnedCash = BigInteger.Zero;
        m_offlineEarnedMultiple = 1;
        StopAllCoroutines();
        PanelManager.Instance.DestroyPanel(gameObject);
    }
}
