using System.Collections;
using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Services;

/// <summary>
/// The consent panel: asks whether analytics and personalised ads may be used, stores both
/// answers, gives the overall decision to the ad service and lists the partners' privacy
/// policies. Five pages, one shown at a time: 1 welcome, 2 explanation, 3 choices, 4 "are you
/// sure", 5 the notice after declining. It is seen only while the game is idle.
/// </summary>
public sealed class VelmorGDPR : Behaviour
{
    private const string PrivacyUrlItemPath = "PrivacyUrlItem";

    public GameObject[] steps = [];
    public Transform? content;
    public Toggle? analyticsToggle;
    public Toggle? advertisingToggle;
    public GameObject? privacyTip;
    public GameObject? btnWarn;
    public List<string> privacyUrls = new();
    public bool m_isInitialized;

    /// <summary>Hides the panel outside the idle state without stopping its routine.</summary>
    public CanvasGroup? visibility;

    protected override void Awake()
    {
        privacyUrls.Clear();
        privacyUrls.AddRange(PrivacyConsentContent.Load().privacyUrls);
        GameEvents.GameStateChanged += GameStateChange;
    }

    protected override void OnDestroy() => GameEvents.GameStateChanged -= GameStateChange;

    public void GameStateChange(GameState gameState)
    {
        if (visibility is null) return;
        bool idle = gameState == GameState.Idle;
        visibility.alpha = idle ? 1f : 0f;
        visibility.blocksRaycasts = idle;
        visibility.interactable = idle;
    }

    /// <summary>A fresh install starts with both answers yes, stored before the player touches anything.</summary>
    public void Init()
    {
        if (!SaveStore.HasAnalyticsPrivacyKey())
        {
            analyticsToggle?.SetIsOnWithoutNotify(true);
            SaveStore.AnalyticsPrivacy = true;
        }
        if (!SaveStore.HasAdvertisingPrivacyKey())
        {
            advertisingToggle?.SetIsOnWithoutNotify(true);
            SaveStore.AdvertisingPrivacy = true;
        }
        ShowStep(1);
        SaveStore.IsAppliesState = true;
    }

    /// <summary>Shows page <paramref name="index"/> (from 1) in front of everything; page 5 starts the decline notice.</summary>
    public void ShowStep(int index)
    {
        transform.SetAsLastSibling();
        for (int i = 0; i < steps.Length; i++) steps[i].SetActive(i + 1 == index);
        btnWarn?.SetActive(false);
        if (index == 5)
        {
            StopAllCoroutines();
            StartCoroutine(Decline());
            return;
        }
        VelmorSdk.HideBanner();
        PanelManager.Instance.ShowOtherPanel(false);
        if (index == 3 && !m_isInitialized && content is not null)
        {
            foreach (string url in privacyUrls) PanelManager.Instance.LoadResource<PrivacyUrlItem>(PrivacyUrlItemPath, content).InitItem(url);
            m_isInitialized = true;
        }
    }

    /// <summary>The choices page with the toggles at the stored answers (on where none is stored).</summary>
    public void InitStep3()
    {
        analyticsToggle?.SetIsOnWithoutNotify(!SaveStore.HasAnalyticsPrivacyKey() || SaveStore.AnalyticsPrivacy);
        advertisingToggle?.SetIsOnWithoutNotify(!SaveStore.HasAdvertisingPrivacyKey() || SaveStore.AdvertisingPrivacy);
        ShowStep(3);
    }

    public void AccepAll()
    {
        // The answers first: the consent lets out the records that waited for them.
        SaveStore.AnalyticsPrivacy = true;
        SaveStore.AdvertisingPrivacy = true;
        AdMediationService.SetHasUserConsent(true);
        OnClose();
    }

    public void OnClose()
    {
        AdsManager.ShowBanner();
        PanelManager.Instance.ShowOtherPanel(true);
        PanelManager.Instance.DestroyPanel(gameObject);
    }

    // ----- buttons: each acts, then clicks -----

    public void OnBtnSupport()
    {
        AccepAll();
        Click();
    }

    public void OnBtnManage()
    {
        ShowStep(2);
        Click();
    }

    public void OnBtnNext()
    {
        InitStep3();
        Click();
    }

    public void OnBtnAnalytics(bool isOn)
    {
        SaveStore.AnalyticsPrivacy = isOn;
        Click();
    }

    public void OnBtnAdvertising(bool isOn)
    {
        SaveStore.AdvertisingPrivacy = isOn;
        Click();
    }

    public void OnBtnAccept()
    {
        if (analyticsToggle is { isOn: true } && advertisingToggle is { isOn: true }) AccepAll();
        else ShowStep(4);
        Click();
    }

    public void OnBtnBack()
    {
        ShowStep(2);
        Click();
    }

    public void OnBtnFix()
    {
        InitStep3();
        Click();
    }

    public void OnBtnUnderstand()
    {
        AdMediationService.SetHasUserConsent(false);
        ShowStep(5);
        Click();
    }

    public void OnBtnWarn()
    {
        InitStep3();
        Click();
    }

    /// <summary>Page 5: the notice shows with the banner and the other panels back; the warn button follows after 3 s, and the notice goes half a second later.</summary>
    private IEnumerator Decline()
    {
        privacyTip?.SetActive(true);
        btnWarn?.SetActive(false);
        AdsManager.ShowBanner();
        PanelManager.Instance.ShowOtherPanel(true);
        yield return new WaitForSeconds(3f);
        btnWarn?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        privacyTip?.SetActive(false);
    }

    // Esc steps back a page: choices to explanation to welcome, and "are you sure" back to the
    // choices. The welcome page has nothing before it, and the question must be answered.
    protected override void Update()
    {
        if (visibility is { interactable: false } || AdMediationService.ShowingAd is not null || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (IsStepShown(2)) OnBtnBackToWelcome();
        else if (IsStepShown(3)) OnBtnBack();
        else if (IsStepShown(4)) OnBtnFix();
    }

    private bool IsStepShown(int index) => index <= steps.Length && steps[index - 1].activeSelf;

    public void OnBtnBackToWelcome()
    {
        ShowStep(1);
        Click();
    }

    private static void Click() => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
}
