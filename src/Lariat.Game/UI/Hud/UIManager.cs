using System.Collections;
using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Daily;
using Lariat.Game.Debug;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Worlds;

namespace Lariat.Game.UI;

/// <summary>
/// The main screen between runs: both balances, the three upgrade buttons with their free-upgrade
/// offer, the start button, the buttons of the other panels with their marks, and the settings
/// menu. The same component drives the run overlay (the caught counter, the count-up of the catch,
/// the tips) and the main-screen steps of the tutorial; those parts live in their own files.
/// Every reference below is set by <see cref="MainScreen.Build"/>.
/// </summary>
public sealed partial class UIManager : MonoSingleton<UIManager>
{
    public const string TROPHY_ROOM = "TrophyRoom";
    public const string MOUNT_ROOM = "MountRoom";
    public const string DAILY_TASK = "DailyTask";
    public const string LUCKY_DRAW = "LuckyDraw";
    public const string WORLD_MAP_PANEL = WorldMapPanel.PANEL_NAME;
    public const string COLLECT_EARNED_PANEL = "CollectEarnedPanel";
    public const string CONSENT_PANEL = "VelmorGDPR";

    /// <summary>The settings menu's animations: with the privacy button (consent applies) and without.</summary>
    public const string SETTING_ANIM = "BtnSetting";
    public const string SETTING_PRIVACY_ANIM = "BtnSettingPrivacy";

    private const string VOLUME_KEY = "volume";
    private const string OPTION_MUSIC = "Music";
    private const string OPTION_TAPTIC = "Taptic";

    public Transform? canvasObj;
    public Camera? canvasCamera;

    public GameObject? m_startPanel;
    /// <summary>The start button; Space and Enter press it whenever a tap could (the panel manager hands out the keys).</summary>
    public Button? m_startButton;

    public Text? m_totalCashTxt;
    /// <summary>The balances payouts land on (their figures roll up).</summary>
    public BalanceDisplay? m_cashDisplay;
    public BalanceDisplay? m_starDisplay;
    /// <summary>The run's cash counter, which crates' coins land on.</summary>
    public BalanceDisplay? m_inGameCashDisplay;
    public GameObject? m_totalStarTokenObj;

    public GameObject? m_settingObj;
    public Animation? m_settingAnim;
    public GameObject? m_btnSound;
    public GameObject? m_btnNoSound;
    public GameObject? m_btnTaptic;
    public GameObject? m_btnNoTaptic;

    public GameObject? m_btnSteed;
    public GameObject? m_btnDailyTask;
    public GameObject? m_btnLyckDraw;
    public GameObject? m_btnSwitchWorld;
    /// <summary>The trophy-room button.</summary>
    public Transform? m_btnCollect;

    public GameObject? m_newTrophyRoom;
    public GameObject? m_newMountMark;
    public GameObject? m_canRivingDailyReward;
    /// <summary>On the lucky-draw button: a star token to spend or a paid pick waiting.</summary>
    public GameObject? m_luckyDrawMark;
    /// <summary>The world-map button's mark while a world opened in this scene waits to be visited.</summary>
    public GameObject? m_newWorldMark;

    private int m_textsVersion;

    protected override void Awake()
    {
        if (m_caughtCountTxt is not null) m_caughtCountAnim = m_caughtCountTxt.GetComponent<Animation>();
        if (m_debugCaughtCountTxt is not null) m_debugCaughtCountAnim = m_debugCaughtCountTxt.GetComponent<Animation>();
        m_onUpgradeNetSize = OnUpgradeNetSize;
        m_onUpgradeBoost = OnUpgradeBoost;
        m_onUpgradeIdle = OnUpgradeIdle;
        GameEvents.CashValueChanged += CashEarned;
        GameEvents.StarTokenValueChanged += OnStarTokenChanged;
        GameEvents.FinishedCountingAnimal += FinishedCountingAnimal;
    }

    protected override void Start()
    {
        m_textsVersion = Localization.Version;
        UpgradeConfigure();
        ShowSoundFace();
        ShowTapticFace();
        ShowSettings();
        HideCaughtUI();
        UpdateNewMountMark();
        UpdateNewWorldMark();
        m_btnCollect?.gameObject.SetActive(IsPanelAvailable(TROPHY_ROOM));
        SetNewTrophyActive();
        StartCoroutine(OfferOwedSettlement());
    }

    // A settlement the last game never paid (it was killed or crashed) comes back once the game runs.
    private IEnumerator OfferOwedSettlement()
    {
        while (GameController.Instance.sceneState == SceneState.Loading) yield return null;
        var owed = SaveStore.OwedSettlement;
        if (owed <= 0 || PanelManager.Instance.IsOpenPanel(COLLECT_EARNED_PANEL)) yield break;
        Log.Info($"A settlement of {owed} was not collected before the game last stopped; it is offered again.");
        PanelManager.Instance.CreatePanel<CollectEarnedPanel>(COLLECT_EARNED_PANEL).CollectOwedConfigure(owed, SaveStore.OwedSettlementLuckyLlama);
    }

    // Closing pays what a settlement still owes, so nothing earned is lost.
    protected override void OnApplicationQuit() => CollectEarnedPanel.PayOwedOnClose();

    protected override void OnDestroy()
    {
        GameEvents.CashValueChanged -= CashEarned;
        GameEvents.StarTokenValueChanged -= OnStarTokenChanged;
        GameEvents.FinishedCountingAnimal -= FinishedCountingAnimal;
    }

    // The start button stays out of sight under an open payout panel rather than peek out beneath its card.
    protected override void Update()
    {
        ShowDueCards();
        FollowLanguage();
        if (m_startButton is null) return;
        var panels = PanelManager.Instance;
        bool covered = panels.IsOpenPanel(COLLECT_EARNED_PANEL) || panels.IsOpenPanel(Economy.OfflineEarnedPanel.PANEL_NAME);
        if (m_startButton.gameObject.activeSelf == covered) m_startButton.gameObject.SetActive(!covered);
        FollowFullscreen();
    }

    // The upgrade rows' formatted texts are formed again in another language (plain table texts follow by themselves).
    private void FollowLanguage()
    {
        if (m_textsVersion == Localization.Version) return;
        m_textsVersion = Localization.Version;
        UpgradeConfigure();
    }

    // ----- events -----

    /// <summary>The cash balance changed: the upgrade rows, the free offer and both cash texts follow it.</summary>
    public void CashEarned(BigInteger cash)
    {
        UpgradeConfigure();
        ConfigureVideoReward();
        m_cashDisplay?.Show(cash);
        m_inGameCashDisplay?.Show(cash);
    }

    /// <summary>The balance a payout of <paramref name="kind"/> lands on.</summary>
    public BalanceDisplay? BalanceFor(PayoutKind kind)
    {
        if (kind == PayoutKind.Stars) return m_starDisplay;
        // During a run the balances are hidden and the run's cash counter stands in for them.
        return m_startPanel is { activeSelf: false } ? m_inGameCashDisplay : m_cashDisplay;
    }

    public void OnStarTokenChanged(int starToken)
    {
        m_starDisplay?.Show(starToken);
        UpdateLuckyDrawMark();
    }

    /// <summary>The catch has been counted: back to Idle, medals saved, the settlement for a positive total, the start panel again.</summary>
    public void FinishedCountingAnimal(BigInteger cash, bool isHaveLuckyLlama)
    {
        GameEvents.SendGameStateEvent(GameState.Idle);
        AnimalManager.Instance.RefreshMedalLevel();
        if (cash > 0)
            PanelManager.Instance.CreatePanel<CollectEarnedPanel>(COLLECT_EARNED_PANEL).CollectEarnedConfigure(cash, isHaveLuckyLlama);
        ShowStartPanel(true);
        HideCaughtUI();
    }

    // ----- start panel -----

    /// <summary>Shows the start panel (between runs) or hides it (a run starts: a pending free offer is withdrawn).</summary>
    public void ShowStartPanel(bool isShow)
    {
        m_startPanel?.SetActive(isShow);
        if (isShow)
        {
            SetNewTrophyActive();
            return;
        }
        if (m_freeRewardButton is not null)
        {
            m_freeRewardButton = null;
            SaveStore.SetCastCount(0);
        }
        PlayDebugFingerAnim();
    }

    /// <summary>The start button's handler: the rider throws.</summary>
    public void OnBtnStart() => Role.Instance.OnStartPressed();

    /// <summary>Whether a tap on the start button would reach it now: shown, enabled and not covered by a panel.</summary>
    public bool CanPressStart()
    {
        if (m_startButton is null || !m_startButton.isActiveAndEnabled || !m_startButton.IsInteractable()) return false;
        var events = EventSystem.current;
        if (events is null) return false;
        var hit = events.Raycast(m_startButton.gameObject.rectTransform!.screenPlacement.center);
        return hit is not null && hit.transform.IsChildOf(m_startButton.transform);
    }

    // ----- marks and remote switches -----

    /// <summary>The trophy mark shows while a newly caught species waits to be seen.</summary>
    public void SetNewTrophyActive() => m_newTrophyRoom?.SetActive(SaveStore.GetNewCaughtAnimal() == 1);

    public void UpdateNewMountMark() => m_newMountMark?.SetActive(SaveStore.IsNewMountNotice());

    public void UpdateNewWorldMark() => m_newWorldMark?.SetActive(WorldManager.Instance.GetNewUnlockedWorld() is not null);

    public void UpdateDailyTaskMark() => m_canRivingDailyReward?.SetActive(DataManager.IsDailyTaskReceiveRemind());

    public void UpdateLuckyDrawMark() =>
        m_luckyDrawMark?.SetActive(SaveStore.CanDraw || SaveStore.StarTokenAmount >= GameConfig.COST_STARTOKEN);

    /// <summary>Shows the buttons the remote switches allow; a button whose panel the game does not carry stays hidden.</summary>
    public void SetPanelByABTest()
    {
        var remote = RemoteConfigs.Instance;
        bool luckyDraw = remote.GetUseLuckyDraw();
        m_totalStarTokenObj?.SetActive(luckyDraw);
        ShowPanelButton(m_btnSteed, MOUNT_ROOM, luckyDraw);
        ShowPanelButton(m_btnLyckDraw, LUCKY_DRAW, luckyDraw);
        ShowPanelButton(m_btnDailyTask, DAILY_TASK, remote.GetUseDailyTask());
        ShowPanelButton(m_btnSwitchWorld, WORLD_MAP_PANEL, remote.GetUseRegionBasedScene());
    }

    private static void ShowPanelButton(GameObject? button, string panelName, bool isOn) => button?.SetActive(isOn && IsPanelAvailable(panelName));

    /// <summary>Whether the panel's template is registered, so its button can open it.</summary>
    public static bool IsPanelAvailable(string panelName) => Resources.Exists(PanelManager.PanelPrefix + panelName);

    // ----- panel buttons -----

    public void OnBtnShowTrophyRoom()
    {
        PanelManager.Instance.CreatePanel<TrophyRoom>(TROPHY_ROOM).InitRoom();
        PlayClick();
        if (PanelManager.Instance.IsOpenPanel(TUTORIAL) && !SaveStore.GuideEarnMedal)
        {
            SaveStore.GuideEarnMedal = true;
            GameController.Instance.CheckGuideComplete();
        }
        CloseTutorial();
    }

    public void OnBtnShowMountRoom()
    {
        var room = PanelManager.Instance.CreatePanel<MountRoom>(MOUNT_ROOM);
        room.InitRoom();
        room.Show();
        PlayClick();
    }

    public void OnBtnShowDailyTask()
    {
        var tasks = PanelManager.Instance.CreatePanel<DailyTask>(DAILY_TASK);
        tasks.Init();
        tasks.Show();
        PlayClick();
    }

    public void OnBtnShowLuckyDraw()
    {
        CloseTutorial();
        var draw = PanelManager.Instance.CreatePanel<LuckyDraw>(LUCKY_DRAW);
        draw.InitRoom();
        draw.Show();
        PlayClick();
    }

    public void OnBtnWorldMap()
    {
        PanelManager.Instance.CreatePanel<WorldMapPanel>(WORLD_MAP_PANEL).InitPanel();
        PlayClick();
    }

    // ----- settings -----

    /// <summary>Opens or closes the settings menu (with the privacy button when consent applies); in debug mode also the debug panel.</summary>
    public void OnBtnSetting()
    {
        // The debug panel comes with the menu opening, not with it closing again.
        var debug = DebugManager.instance;
        if (debug is not null && debug.IsDebug() && m_settingObj is not { activeSelf: true }) debug.OnBtnShow();
        m_settingAnim?.Play(SaveStore.IsAppliesState ? SETTING_PRIVACY_ANIM : SETTING_ANIM);
        m_settingObj?.SetActive(!m_settingObj.activeSelf);
        if (m_settingObj is { activeSelf: true }) ShowSettings();
        PlayClick();
    }

    /// <summary>Closes the settings menu when it is open (Esc does this first); false when it was closed.</summary>
    public bool CloseSettingMenu()
    {
        if (m_settingObj is null || !m_settingObj.activeSelf) return false;
        m_settingObj.SetActive(false);
        PlayClick();
        return true;
    }

    /// <summary>Sound on or off (the volume is saved).</summary>
    public void OnBtnSound()
    {
        float volume = PlayerPrefs.GetFloat(VOLUME_KEY, 1f);
        AudioManager.Instance.SetVolume(volume > 0f ? 0f : 1f);
        PlayClick();
        ShowSoundFace();
        AnalyticsHelper.TrackDetailedOptions(OPTION_MUSIC, AudioManager.Instance.IsMute());
    }

    /// <summary>Haptics on or off; the pulse is felt only when they are now on.</summary>
    public void OnBtnTaptic()
    {
        var audio = AudioManager.Instance;
        audio.SetTaptic();
        PlayClick();
        audio.Taptic();
        ShowTapticFace();
        AnalyticsHelper.TrackDetailedOptions(OPTION_TAPTIC, !audio.IsTaptic());
    }

    /// <summary>The consent panel at its choices page.</summary>
    public void OnBtnPrivacy()
    {
        PanelManager.Instance.CreateTopPanel<VelmorGDPR>(CONSENT_PANEL).InitStep3();
        PlayClick();
    }

    private void ShowSoundFace()
    {
        bool mute = AudioManager.Instance.IsMute();
        m_btnSound?.SetActive(!mute);
        m_btnNoSound?.SetActive(mute);
    }

    private void ShowTapticFace()
    {
        bool on = AudioManager.Instance.IsTaptic();
        m_btnTaptic?.SetActive(on);
        m_btnNoTaptic?.SetActive(!on);
    }

    private static void PlayClick() => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
}
