using System.Collections;
using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Tutorials;
using Lariat.Game.UI;

namespace Lariat.Game.Daily;

/// <summary>
/// The lucky draw: one star token shuffles a table of three cards, each dealt a steed, shown face
/// up, turned and shuffled; the player picks one. A steed not yet owned is unlocked, an owned one
/// pays 10000 cash; after the first pick a rewarded video buys a second pick from the same table.
/// A video also gives a star token. The table is saved as it changes, so a paid pick survives
/// closing the app; the panel stays open while one is pending.
/// </summary>
public sealed class LuckyDraw : Behaviour
{
    public const string PANEL_NAME = "LuckyDraw";
    /// <summary>Seconds the dealt cards lie face up before they turn.</summary>
    public const float SHOW_SECONDS = 2f;
    public const float HIDE_SECONDS = 0.5f;
    /// <summary>Seconds between the picked card starting to turn and the reward dialog.</summary>
    public const float REWARD_DIALOG_DELAY = 0.6f;
    public const string RIDE_TIP_ANIM = "RideTip";

    public GameObject? panel;
    public GameObject? rewardDialog;
    public Text? starTokenText;
    public Button? shuffleBtn;
    public GameObject? freeGivingBtn;
    public GameObject? cradTableGuideView;
    public LuckyCard[] cards = [];
    public GameObject? cardsView;
    public GameObject? shuffleAnim;
    public Image? mountImage;
    public Text? mountNameText;
    public GameObject? newMountMark;
    public GameObject? alreadyUnlockPrompt;
    public GameObject? oneMoreView;
    public GameObject? okView;
    public Button? onMoreBtn;
    public Button? returnBtn;
    public GameObject? rideBtn;
    public GameObject? rideTip;

    public bool m_isInited;
    public bool m_isShuffling;
    public bool m_isDrawing;
    public Vector3[] cardPositions = [];
    public string m_curDrawMountName = "";

    // Each video owes its reward once: a second answer from the ad layer finds nothing owed.
    private bool m_isGiftVideoPending;
    private bool m_isOneMoreVideoPending;

    protected override void Awake() => GameEvents.StarTokenValueChanged += OnStarTokenChanged;

    protected override void Start()
    {
        cardPositions = new Vector3[cards.Length];
        for (int i = 0; i < cards.Length; i++) cardPositions[i] = cards[i].transform.localPosition;
        rewardDialog?.SetActive(false);
        shuffleAnim?.SetActive(false);
        cardsView?.SetActive(true);
        OnStarTokenChanged(StarTokenManager.Instance.GetStarToken());
        freeGivingBtn?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (!SaveStore.CanDraw) SaveStore.LastCardData = "";
        GameEvents.StarTokenValueChanged -= OnStarTokenChanged;
    }

    public void InitRoom() { }

    public void Show()
    {
        panel?.SetActive(true);
        if (m_isInited) return;
        m_isInited = true;
        InitCards();
        OnGuideLuckyDraw();
    }

    public bool IsShuffling() => m_isShuffling;

    public void OnStarTokenChanged(int starToken)
    {
        if (starTokenText is not null) starTokenText.text = HudText.Count(StarTokenManager.Instance.GetStarToken());
    }

    // ----- the table -----

    /// <summary>
    /// Restores a table whose paid pick is still to be made: picked cards face up, the others
    /// face down and pickable, the close button off. A saved table that cannot be read is logged
    /// and a new one is dealt in its place, so the paid pick is not lost.
    /// </summary>
    public void InitCards()
    {
        bool canDraw = SaveStore.CanDraw;
        ResetStatusUI(canDraw);
        if (!canDraw) return;
        OnSetDrawState(true);
        string saved = SaveStore.LastCardData;
        Log.Info("幸运抽奖牌面信息 : " + saved);
        var data = LuckyCardData.Parse(saved, IsKnownSteed, out string fault);
        if (data is not null && !HasFaceDownCard(data)) fault = "every card is already picked";
        if (data is null || fault.Length > 0)
        {
            Log.Warning("The saved lucky-draw table cannot be used (" + fault + "); a new table is dealt for the pick already paid for. Saved text: " + saved);
            Deal();
            return;
        }
        var list = data.GetList();
        for (int i = 0; i < cards.Length && i < list.Count; i++) cards[i].Init(this, list[i]);
    }

    private static bool IsKnownSteed(string mountName) => ConfigManager.Instance.GetMountInfo(mountName) is not null;

    private static bool HasFaceDownCard(LuckyCardData data)
    {
        foreach (var card in data.GetList())
            if (card.isDrawed == 0) return true;
        return false;
    }

    /// <summary>Every card face down and pickable exactly when <paramref name="canDraw"/>; the shuffle button takes taps exactly when no pick is pending.</summary>
    public void ResetStatusUI(bool canDraw)
    {
        foreach (var card in cards) card.Reset(canDraw);
        if (shuffleBtn is not null) shuffleBtn.interactable = !canDraw;
    }

    /// <summary>While a paid pick is pending the panel cannot be closed.</summary>
    public void OnSetDrawState(bool isDrawing)
    {
        m_isDrawing = isDrawing;
        if (returnBtn is not null) returnBtn.interactable = !isDrawing;
    }

    public void OnBtnShuffle()
    {
        PlayClick();
        CloseTutorial();
        if (!StarTokenManager.Instance.CanAfford(GameConfig.COST_STARTOKEN)) return;
        Shuffle();
        OnSetDrawState(true);
    }

    /// <summary>
    /// One star token buys a table: the cards are dealt and the table saved first, then it is
    /// marked paid and the token taken, so no moment of a killed process holds a paid token with
    /// no table to pick from.
    /// </summary>
    public void Shuffle()
    {
        m_isShuffling = true;
        ResetStatusUI(true);
        using (PlayerPrefs.WriteTogether())
        {
            DealCards();
            SaveCardData();
            SaveStore.CanDraw = true;
            StarTokenManager.Instance.SpendStarToken(GameConfig.COST_STARTOKEN);
        }
        AnalyticsHelper.TrackDetailedGameTransactionItem(TransactionType.consumed, TransactionContext.lucky_draw, TransactionItemType.tokens, GameConfig.COST_STARTOKEN);
        StartCoroutine(WaitForShuffleAnimation());
    }

    // A new table for a pick already paid for: dealt, shown and shuffled like a bought one.
    private void Deal()
    {
        m_isShuffling = true;
        ResetStatusUI(true);
        DealCards();
        SaveCardData();
        StartCoroutine(WaitForShuffleAnimation());
    }

    // Each card independently: a steed not yet owned (always while none is owned; otherwise 81 in
    // 100 while any is left), else one already owned; two cards may carry the same steed.
    private void DealCards()
    {
        var mounts = MountManager.Instance;
        foreach (var card in cards)
        {
            bool unowned = mounts.GetUnlockMountCount() == 0
                || (mounts.GetNotUnlockMountCount() > 0 && Random.Range(0, 100) <= GameConfig.NOT_UNLOCK_RATE);
            var names = mounts.GetMountListByStatus(unowned);
            if (names.Count == 0) continue;
            string name = names[Random.Range(0, names.Count)];
            Log.Info("生成卡牌：" + name);
            card.Init(this, new LuckyCardInfo { rewardName = name, isDrawed = 0 });
        }
    }

    /// <summary>Writes the table, in place order, as compact JSON.</summary>
    public void SaveCardData()
    {
        if (cards.Length == 0) return;
        var data = new LuckyCardData();
        foreach (var card in cards) data.GetList().Add(new LuckyCardInfo { rewardName = card.rewardName, isDrawed = card.isDrawed ? 1 : 0 });
        string json = data.ToJson();
        SaveStore.LastCardData = json;
        Log.Info("保存牌面信息：" + json);
    }

    private IEnumerator WaitForShuffleAnimation()
    {
        foreach (var card in cards)
        {
            card.positiveView?.SetActive(true);
            card.PlayShowAnimation();
        }
        yield return new WaitForSeconds(SHOW_SECONDS);
        foreach (var card in cards) card.PlayHideAnimation();
        yield return new WaitForSeconds(HIDE_SECONDS);
        foreach (var card in cards) card.positiveView?.SetActive(false);

        ShuffleCardPosition();
        var motion = shuffleAnim?.GetComponent<Animation>();
        while (motion is not null && motion.isPlaying) yield return null;

        foreach (var card in cards) card.PlayIdleAnimation();
        cardsView?.SetActive(true);
        shuffleAnim?.SetActive(false);
        m_isShuffling = false;
        OnGuideLuckyDraw();
    }

    /// <summary>Puts the cards in a random order of places and plays the shuffle that takes them there.</summary>
    public void ShuffleCardPosition()
    {
        int count = cards.Length;
        var from = new int[count];
        for (int i = 0; i < count; i++) from[i] = i;
        for (int i = count - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (from[i], from[j]) = (from[j], from[i]);
        }
        var placed = new LuckyCard[count];
        for (int i = 0; i < count; i++)
        {
            placed[i] = cards[from[i]];
            placed[i].transform.localPosition = cardPositions[i];
        }
        cards = placed;
        SaveCardData();

        cardsView?.SetActive(false);
        shuffleAnim?.SetActive(true);
        if (shuffleAnim?.GetComponent<LuckyShuffle>() is { } shuffle && shuffleAnim.GetComponent<Animation>() is { } motion)
        {
            motion[LuckyShuffle.SHUFFLE_ANIM]!.clip.length = shuffle.Plan(cardPositions, from);
            motion.Play(LuckyShuffle.SHUFFLE_ANIM);
        }
    }

    // ----- picking -----

    /// <summary>
    /// A card was picked: a new steed is unlocked, an owned one pays 10000; then the reward dialog.
    /// The used pick and its prize are one write: a kill never takes the pick without giving it.
    /// </summary>
    public void OnItemDrawCallback(string rewardMountName)
    {
        PlayClick();
        using var together = PlayerPrefs.WriteTogether();
        var panels = PanelManager.Instance;
        if (panels.IsOpenPanel(UIManager.TUTORIAL))
        {
            if (!SaveStore.GuideLuckyDraw)
            {
                SaveStore.GuideLuckyDraw = true;
                GameController.Instance.CheckGuideComplete();
            }
            panels.DestroyPanel(UIManager.TUTORIAL);
        }
        SaveStore.CanDraw = false;
        RunStatistics.CountDraw();

        var mounts = MountManager.Instance;
        bool isNew = !mounts.IsUnlockMount(rewardMountName);
        if (isNew)
        {
            Log.Info("解锁新坐骑：" + rewardMountName);
            mounts.UnlockMount(rewardMountName);
            mounts.SetNewMountNotice(true);
            UIManager.Instance.UpdateNewMountMark();
        }
        else
        {
            Log.Info("获得已经拥有坐骑：" + rewardMountName);
            CashManager.Instance.AddCash(GameConfig.REWARD_COIN_AMOUNT, BonusContext.lucky_draw);
            AnalyticsHelper.TrackDetailedGameTransactionItem(TransactionType.earned, TransactionContext.lucky_draw, TransactionItemType.cash, GameConfig.REWARD_COIN_AMOUNT);
        }
        UIManager.Instance.UpdateLuckyDrawMark();

        // The picking card already counts itself.
        int picked = 0;
        foreach (var card in cards)
            if (card.isDrawed) picked++;
        ShowRewardDialog(rewardMountName, isNew, picked < 2);
        AnalyticsHelper.TrackLuckyDraw();
        AnalyticsHelper.TrackDetailedLuckyDraw(rewardMountName);
    }

    /// <summary>The won steed, new or paid in cash; one more pick for a video after the first pick when a video is ready, otherwise OK.</summary>
    public void ShowRewardDialog(string mountName, bool isNew, bool isFirstReward)
    {
        bool offerMore = isFirstReward && AdsManager.IsRewardedVideoAvailable();
        oneMoreView?.SetActive(offerMore);
        okView?.SetActive(!offerMore);
        m_curDrawMountName = mountName;
        LuckyCard.ShowSteed(mountImage, mountName);
        if (mountNameText is not null) mountNameText.text = Localization.Get(mountName);
        rideBtn?.SetActive(isNew);
        newMountMark?.SetActive(isNew);
        alreadyUnlockPrompt?.SetActive(!isNew);
        if (alreadyUnlockPrompt?.GetComponentInChildren<Text>(true) is { } prompt)
            prompt.text = Localization.Format("AlreadyOwnedSteed", BigValueConverter.GetStringCashBigInteger(GameConfig.REWARD_COIN_AMOUNT));
        rideTip?.SetActive(false);
        StartCoroutine(OpenRewardDialog());
    }

    // The dialog follows once the picked card has turned, so the player sees what it held; the
    // panel stays shut to Close and Esc until then, so the dialog cannot be lost in the gap.
    private IEnumerator OpenRewardDialog()
    {
        yield return new WaitForSeconds(REWARD_DIALOG_DELAY);
        OnSetDrawState(false);
        rewardDialog?.SetActive(true);
    }

    public void OnCloseRewardDialog()
    {
        PlayClick();
        ResetStatusUI(false);
        rewardDialog?.SetActive(false);
    }

    public void OnBtnOneMoreShuffle()
    {
        PlayClick();
        if (!AdsManager.IsRewardedVideoAvailable())
        {
            PopupMessage.ShowRewardAdsNotReady();
            return;
        }
        PlayClick();
        m_isOneMoreVideoPending = true;
        AdsManager.ShowUserRequestedAd(RewardVideoPlacement.LuckyDraw, OneMoreTimeCallBack, AnalyticsConstants.VIDEO_REWARD_FREE_LUCKY_DRAW);
        AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ButtonClick, AnalyticsConstants.PROPERTY_REWARD_FREE_LUCKY_DRAW);
    }

    /// <summary>A watched video reopens the table for a second pick; a failed one ends the table.</summary>
    public void OneMoreTimeCallBack(bool isSuccess)
    {
        Log.Info("OneMoreTimeCallBack : " + (isSuccess ? "True" : "False"));
        if (IsDestroyed || !m_isOneMoreVideoPending) return;
        m_isOneMoreVideoPending = false;
        if (isSuccess)
        {
            using (PlayerPrefs.WriteTogether())
            {
                SaveStore.CanDraw = true;
                SaveCardData();
            }
            AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ShowSuccess, AnalyticsConstants.PROPERTY_REWARD_FREE_LUCKY_DRAW);
            OnSetDrawState(true);
            UIManager.Instance.UpdateLuckyDrawMark();
        }
        else
        {
            ResetStatusUI(false);
        }
        rewardDialog?.SetActive(false);
    }

    /// <summary>Rides the steed just won.</summary>
    public void OnBtnRiding()
    {
        PlayClick();
        string name = m_curDrawMountName;
        MountManager.Instance.RideMount(name);
        string world = ConfigManager.Instance.GetMountInfo(name)?.worldName ?? SaveStore.GetDefaultMountWorld();
        Role.Instance.ChangeMount(name, MountType.Mount, world);
        AnalyticsHelper.TrackRideMount(name);
        AnalyticsHelper.TrackDetailedSteedMounted(name, BtnRideType.ride, RideMountContext.lucky_draw);
        rideBtn?.SetActive(false);
        rideTip?.SetActive(true);
        rideTip?.GetComponent<Animation>()?.Play(RIDE_TIP_ANIM);
    }

    // ----- a star token for a video -----

    public void OnBtnGivingStarToken()
    {
        if (m_isShuffling) return;
        PlayClick();
        if (!AdsManager.IsRewardedVideoAvailable())
        {
            PopupMessage.ShowRewardAdsNotReady();
            return;
        }
        m_isGiftVideoPending = true;
        AdsManager.ShowUserRequestedAd(RewardVideoPlacement.LuckyDraw, GivingStarTokenCallBack, AnalyticsConstants.VIDEO_REWARD_FREE_STARTOKEN);
        AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ButtonClick, AnalyticsConstants.PROPERTY_VIDEO_REWARD_FREE_STARTOKEN);
    }

    /// <summary>Every watched video gives one star token, once.</summary>
    public void GivingStarTokenCallBack(bool isSuccess)
    {
        Log.Info("GivingStarTokenCallBack : " + (isSuccess ? "True" : "False"));
        if (!m_isGiftVideoPending) return;
        m_isGiftVideoPending = false;
        if (!isSuccess) return;
        using (PlayerPrefs.WriteTogether())
        {
            StarTokenManager.Instance.AddStarToken(GameConfig.GIVIING_STARTOKEN, false, BonusContext.lucky_draw);
            SaveStore.StarTokenLastGivingTime = Date.GetEpochTimeMills();
        }
        AnalyticsHelper.TrackDetailedGameTransactionItem(TransactionType.earned, TransactionContext.lucky_draw, TransactionItemType.tokens, GameConfig.GIVIING_STARTOKEN);
        AdsManager.RewardVideoTrackEvent(RewardVideoTrackState.ShowSuccess, AnalyticsConstants.PROPERTY_VIDEO_REWARD_FREE_STARTOKEN);
    }

    // ----- guide and closing -----

    /// <summary>Until the lucky-draw guide is done: a pointer at the cards while a pick is pending, otherwise at the shuffle button.</summary>
    public void OnGuideLuckyDraw()
    {
        if (SaveStore.GuideLuckyDraw || !UIManager.IsPanelAvailable(UIManager.TUTORIAL)) return;
        CloseTutorial();
        var tutorial = PanelManager.Instance.CreateGuidePanel<Tutorial>(UIManager.TUTORIAL);
        if (SaveStore.CanDraw)
        {
            if (cradTableGuideView is not null) tutorial.SetLuckyDrawToDrawGuide(cradTableGuideView.transform);
        }
        else if (shuffleBtn is not null)
        {
            tutorial.SetLuckyDrawToPlayGuide(shuffleBtn.transform);
        }
    }

    public void OnClose()
    {
        if (m_isShuffling || m_isDrawing) return;
        PlayClick();
        PanelManager.Instance.DestroyPanel(gameObject);
    }

    private static void CloseTutorial()
    {
        var panels = PanelManager.Instance;
        if (panels.IsOpenPanel(UIManager.TUTORIAL)) panels.DestroyPanel(UIManager.TUTORIAL);
    }

    private static void PlayClick() => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
}
