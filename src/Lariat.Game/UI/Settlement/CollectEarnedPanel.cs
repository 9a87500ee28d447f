using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Save;
using Lariat.Game.Services;

namespace Lariat.Game.UI;

/// <summary>
/// The settlement of a throw: the total, collected once (then perhaps an interstitial), or twice
/// or three times after a rewarded video. Most settlements offer x2, every fifth x3 until a video
/// multiplier is taken, which starts the count again. A Lucky Llama in the catch also pays star
/// tokens equal to the multiplier. A failed video still pays x1. The best total is the record.
/// </summary>
public sealed class CollectEarnedPanel : Behaviour
{
    public const string PANEL_NAME = "CollectEarnedPanel";
    public const string MULTIPLE_ONE = "one";
    public const string MULTIPLE_DOUBLE = "double";
    public const string MULTIPLE_TRIPLE = "triple";

    /// <summary>The x1 button waits this long, then fades in (pressable from alpha 0.3).</summary>
    public const float COLLECT_SHOW_DELAY = 2f;
    public const float COLLECT_ENABLE_ALPHA = 0.3f;

    public Text? m_earnedCashTxt;
    public BigInteger m_earnedCash;
    public ulong m_earnedMultiple = 1;
    public Button? m_btnCollect;
    public Image? m_collectImage;
    public Text? m_collectText;
    public Button? m_btnDoubleCollect;
    public Button? m_btnTripleCollect;
    public GameObject? m_newRecord;
    public GameObject? m_starTokenImg;
    public bool m_isHaveLuckyLlama;
    public string m_multiple_id = MULTIPLE_ONE;

    // Paid once: a late second answer from the ad layer pays nothing more.
    private bool m_isCollected;

    /// <summary>Fills the panel with the throw's total and arms its buttons.</summary>
    public void CollectEarnedConfigure(BigInteger cash, bool isHaveLuckyLlama)
    {
        m_earnedCash = cash;
        if (m_earnedCashTxt is not null) HudText.ShowCash(m_earnedCashTxt, cash, m_cashCharacters);

        bool isRecord = cash > SaveStore.NewRecord;
        m_newRecord?.SetActive(isRecord);
        if (isRecord)
        {
            SaveStore.NewRecord = cash;
            AudioManager.Instance.PlayOneShot(AudioClips.BEST_RECORD);
        }

        int shown = SaveStore.DoublePopupCount;
        SaveStore.DoublePopupCount = shown + 1;
        if (shown >= GameConfig.SHOW_TRIPLE_LOOP) SetBy3Multiplier();
        else SetBy2Multiplier();

        OfferVideoOnceReady();
        VelmorSdk.ShowMRec();
        HideCollectForAWhile();

        m_isHaveLuckyLlama = isHaveLuckyLlama;
        m_starTokenImg?.SetActive(isHaveLuckyLlama);
        StackLines();
        MedalIndicatorManager.Instance.ShowMedalAchievementPanel();
    }

    // The amount and the lines under it (record, star token) as one block, from the card's top:
    // with every line it starts right under the title; each line left out moves the block down
    // by most of its height, so no empty band opens between the amount and the buttons.
    private const float STACK_TOP = 65f;
    private const float STACK_GAP = 4f;
    private const float LEFT_OUT_SHARE = 0.7f;

    private void StackLines()
    {
        if (m_earnedCashTxt?.transform.parent is not RectTransform total) return;
        var record = m_newRecord?.rectTransform;
        var star = m_starTokenImg?.rectTransform;
        float y = STACK_TOP + (LeftOut(record) + LeftOut(star)) * LEFT_OUT_SHARE;
        y = Place(total, y);
        y = PlaceShown(record, y);
        PlaceShown(star, y);
    }

    private static float LeftOut(RectTransform? line) => line is not null && !line.gameObject.activeSelf ? line.sizeDelta.Y + STACK_GAP : 0f;

    private static float PlaceShown(RectTransform? line, float y) => line is not null && line.gameObject.activeSelf ? Place(line, y) : y;

    // Puts a row with its top at y below the card's top; returns where the next row starts.
    private static float Place(RectTransform row, float y)
    {
        row.anchoredPosition = new Vector2(row.anchoredPosition.X, -(y + row.sizeDelta.Y * 0.5f));
        return y + row.sizeDelta.Y + STACK_GAP;
    }

    /// <summary>x3 on offer; the settlement count starts again.</summary>
    public void SetBy3Multiplier()
    {
        SaveStore.DoublePopupCount = 0;
        m_btnDoubleCollect?.gameObject.SetActive(false);
        m_btnTripleCollect?.gameObject.SetActive(true);
    }

    public void SetBy2Multiplier()
    {
        m_btnDoubleCollect?.gameObject.SetActive(true);
        m_btnTripleCollect?.gameObject.SetActive(false);
    }

    /// <summary>A video multiplier was taken: x3 comes again only after four more settlements.</summary>
    public void TripleRevenueReset()
    {
        if (!SaveStore.IsDoublePressed()) SaveStore.SetDoublePressed();
        SaveStore.DoublePopupCount = 0;
    }

    // ----- the opening's timed steps, walked each frame (a kept panel starts no routine) -----

    // The video multiplier on offer whose showing is not yet reported (0 when none is waiting).
    private int m_offerWaiting;
    // When the x1 button starts to fade in (negative when it is not waiting), and how far it has.
    private double m_collectFadeAt = -1;
    private float m_collectAlpha = -1f;
    private Color m_collectTextColor = Color.white;
    private Color m_collectImageColor = Color.white;
    private readonly char[] m_cashCharacters = new char[HudText.CashCharacters];

    /// <summary>Reports the video button as shown once a video is ready for it (at once when one is).</summary>
    private void OfferVideoOnceReady()
    {
        m_offerWaiting = IsShown(m_btnDoubleCollect) ? 2 : IsShown(m_btnTripleCollect) ? 3 : 0;
        ReportOfferWhenReady();
    }

    private void ReportOfferWhenReady()
    {
        if (m_offerWaiting == 0 || !VelmorSdk.IsRewardedVideoAvailable()) return;
        AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ButtonShow, false, m_offerWaiting);
        m_offerWaiting = 0;
    }

    /// <summary>The x1 button is hidden for two seconds, then fades in, pressable once it is 0.3 visible.</summary>
    private void HideCollectForAWhile()
    {
        if (m_btnCollect is not null) m_btnCollect.interactable = false;
        m_collectTextColor = m_collectText?.color ?? Color.white;
        m_collectImageColor = m_collectImage?.color ?? Color.white;
        SetCollectAlpha(m_collectTextColor, m_collectImageColor, 0f);
        m_collectFadeAt = Time.time + COLLECT_SHOW_DELAY;
        m_collectAlpha = 0f;
    }

    private void FadeCollectIn()
    {
        if (m_collectFadeAt < 0 || Time.time < m_collectFadeAt) return;
        if (m_collectText is not null && m_collectText.color.a < 1f)
        {
            m_collectAlpha += Time.deltaTime;
            if (m_collectAlpha > COLLECT_ENABLE_ALPHA && m_btnCollect is not null) m_btnCollect.interactable = true;
            SetCollectAlpha(m_collectTextColor, m_collectImageColor, Math.Min(m_collectAlpha, 1f));
            return;
        }
        m_collectFadeAt = -1;
        if (m_btnCollect is not null) m_btnCollect.interactable = true;
        SetCollectAlpha(m_collectTextColor, m_collectImageColor, 1f);
    }

    // While open, the cross-promotion view shows unless another panel is on top.
    protected override void Update()
    {
        if (PanelManager.Instance.IsTopHavePanel()) VelmorSdk.HideMRec();
        else VelmorSdk.ShowMRec();
        ReportOfferWhenReady();
        FadeCollectIn();
    }

    // The panel is kept when it closes: each opening starts unpaid at x1.
    protected override void OnEnable()
    {
        m_isCollected = false;
        m_earnedMultiple = 1;
        m_multiple_id = MULTIPLE_ONE;
        m_offerWaiting = 0;
        m_collectFadeAt = -1;
    }

    protected override void OnDisable() => VelmorSdk.HideMRec();

    // ----- buttons -----

    public void OnBtnOneCollect()
    {
        m_multiple_id = MULTIPLE_ONE;
        OnBtnCollectPressed(1);
    }

    public void OnBtnDoubleCollect() => OnBtnVideoCollect(MULTIPLE_DOUBLE, 2);

    public void OnBtnTripleCollect() => OnBtnVideoCollect(MULTIPLE_TRIPLE, 3);

    private void OnBtnVideoCollect(string multipleId, int multiple)
    {
        if (!VelmorSdk.IsRewardedVideoAvailable())
        {
            PopupMessage.ShowRewardAdsNotReady();
            return;
        }
        m_multiple_id = multipleId;
        OnBtnCollectPressed(multiple);
    }

    /// <summary>x1 pays at once and may be followed by an interstitial; x2 and x3 play a video first.</summary>
    public void OnBtnCollectPressed(int multiple)
    {
        m_earnedMultiple = (ulong)multiple;
        if (multiple == 1)
        {
            CollectCallBack(true);
            VelmorSdk.ShowInterstitial(InterstitialAdPlacement.CollectEarned, null);
        }
        else
        {
            AdsManager.ShowVideo(RewardVideoPlacement.CollectEarned, RewardCallBack);
            TripleRevenueReset();
            AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ButtonClick, false, multiple);
        }
        VelmorSdk.RateUsApp();
    }

    /// <summary>The video's result: a failed one falls back to x1; either way the settlement is paid.</summary>
    public void RewardCallBack(bool isSuccess)
    {
        m_earnedMultiple = VideoPayout.AfterVideo(isSuccess, m_earnedMultiple, false);
        CollectCallBack(isSuccess);
    }

    /// <summary>Pays the total times the multiplier (and the Lucky Llama's tokens), then closes.</summary>
    public void CollectCallBack(bool isSuccess)
    {
        if (m_isCollected) return;
        m_isCollected = true;
        if (!isSuccess) m_earnedMultiple = 1;
        VideoPayout.PlayCash(m_earnedCashTxt?.transform);
        if (m_isHaveLuckyLlama && m_starTokenImg is not null) PayoutFlight.Play(m_starTokenImg.transform, PayoutKind.Stars);
        Pay(m_earnedCash, (int)m_earnedMultiple, m_isHaveLuckyLlama, m_multiple_id);
        m_earnedCash = BigInteger.Zero;
        m_isHaveLuckyLlama = false;
        m_earnedMultiple = 1;
        UIManager.Instance.OnGuideUpgradeOrEarn();
        m_offerWaiting = 0;
        m_collectFadeAt = -1;
        PanelManager.Instance.DestroyPanel(gameObject);
    }

    /// <summary>
    /// The payment itself, one write with the owed settlement it clears: the cash times the
    /// multiplier and, with a Lucky Llama, as many star tokens.
    /// </summary>
    private static void Pay(BigInteger cash, int multiple, bool isHaveLuckyLlama, string multipleId)
    {
        using var together = PlayerPrefs.WriteTogether();
        VideoPayout.AddCash(cash, (ulong)multiple, BonusContext.collect_earned, TransactionContext.collect_earned, multipleId);
        RunStatistics.CountSettlement();
        if (isHaveLuckyLlama)
        {
            StarTokenManager.Instance.AddStarToken(multiple, true, BonusContext.collect_earned);
            AnalyticsHelper.TrackDetailedGameTransactionItem(TransactionType.earned, TransactionContext.collect_earned, TransactionItemType.tokens, multipleId, multiple);
        }
        SaveStore.ClearOwedSettlement();
    }

    /// <summary>
    /// The game is closing with a settlement owed (its panel open, or the count-up still running):
    /// it is paid once, at x1, so nothing earned is lost.
    /// </summary>
    public static void PayOwedOnClose()
    {
        var owed = SaveStore.OwedSettlement;
        if (owed <= 0) return;
        if (PanelManager.Instance.allPanels.TryGetValue(PANEL_NAME, out var open) && open.GetComponent<CollectEarnedPanel>() is { } panel)
        {
            if (panel.m_isCollected) return;
            panel.m_isCollected = true;
        }
        Log.Info("The game closes with a settlement owed; it is paid at x1.");
        Pay(owed, 1, SaveStore.OwedSettlementLuckyLlama, MULTIPLE_ONE);
    }

    /// <summary>
    /// A settlement left owed by a game that was killed or crashed: offered again at its plain
    /// amount, x1 only, with no record, count or video.
    /// </summary>
    public void CollectOwedConfigure(BigInteger cash, bool isHaveLuckyLlama)
    {
        m_earnedCash = cash;
        if (m_earnedCashTxt is not null) HudText.ShowCash(m_earnedCashTxt, cash, m_cashCharacters);
        m_newRecord?.SetActive(false);
        m_btnDoubleCollect?.gameObject.SetActive(false);
        m_btnTripleCollect?.gameObject.SetActive(false);
        HideCollectForAWhile();
        m_isHaveLuckyLlama = isHaveLuckyLlama;
        m_starTokenImg?.SetActive(isHaveLuckyLlama);
        StackLines();
    }

    private void SetCollectAlpha(Color textColor, Color imageColor, float alpha)
    {
        textColor.a = alpha;
        imageColor.a = alpha;
        if (m_collectText is not null) m_collectText.color = textColor;
        if (m_collectImage is not null) m_collectImage.color = imageColor;
    }

    private static bool IsShown(Button? button) => button is not null && button.gameObject.activeInHierarchy;
}
