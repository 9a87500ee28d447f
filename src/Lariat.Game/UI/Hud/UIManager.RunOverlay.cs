using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Debug;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Services;

namespace Lariat.Game.UI;

// The run overlay: the caught counter, the drag hint, the new-map banner, the cash a crate pays,
// the count-up of the catch card by card, the strip behind the ad banner and the debug finger.
public sealed partial class UIManager
{
    public const string COLLECT_EARNED_UI = "CollectEarnedUI";
    public const string DEBUG_FINGER_ANIM = "DebugFinger";
    public const string DEBUG_FINGER_FADE_ANIM = "DebugFingerFade";

    /// <summary>Seconds per count-up slot for a lasso of size 0 and one animal; see <see cref="ShowEarnedAnim"/>.</summary>
    private const float SLOT_SECONDS = 0.75f;

    public GameObject? m_caughtCountUI;
    public Text? m_caughtCountTxt;
    public Text? m_totalCaughtCountTxt;
    public Animation? m_caughtCountAnim;
    public int m_maxCaughtCount;
    public GameObject? m_debugCaughtCountUI;
    public Text? m_debugCaughtCountTxt;
    public Animation? m_debugCaughtCountAnim;

    public GameObject? m_sliderTip;

    public Text? m_newMapTipTxt;
    public Animation? m_newMapTipAnim;
    public readonly List<SparkleBurst> m_newMapParticles = new();

    public GameObject? m_inGameCash;
    public Animation? m_inGameCashAnim;

    public Transform? m_showCollectAnimal;
    public Text? m_totalCollectEarn;
    public Animation? m_totalCollectEarnAnim;
    public int m_perFontSize;

    public GameObject? m_bannerBg;
    public bool m_isBannerBgInited;

    public GameObject? m_debugFinger;
    public Animation? m_debugFingerAnim;
    public GameObject? m_finger;
    public GameObject? m_tapFinger;

    // ----- caught counter -----

    /// <summary>A drop starts: the counter shows 0 of the lasso's capacity (the debug counter shows the count alone).</summary>
    public void CaughtConfigure(int max)
    {
        var debug = DebugManager.instance;
        if (debug is not null && debug.IsShowDebugCaughtCountUI())
        {
            if (m_debugCaughtCountTxt is not null) m_debugCaughtCountTxt.text = HudText.Count(0);
            m_debugCaughtCountUI?.SetActive(true);
            return;
        }
        m_maxCaughtCount = max;
        if (m_caughtCountTxt is not null) m_caughtCountTxt.text = HudText.Count(0);
        if (m_totalCaughtCountTxt is not null) m_totalCaughtCountTxt.text = HudText.Count(max);
        m_caughtCountUI?.SetActive(true);
    }

    public void OnAnimalCaught(int catchCount, bool isFull)
    {
        bool debug = m_debugCaughtCountUI is not null && m_debugCaughtCountUI.activeSelf;
        var text = debug ? m_debugCaughtCountTxt : m_caughtCountTxt;
        (debug ? m_debugCaughtCountAnim : m_caughtCountAnim)?.Play();
        if (text is not null) text.text = HudText.Count(catchCount);
    }

    /// <summary>Hides the cards, both counters and the run cash.</summary>
    public void HideCaughtUI()
    {
        m_showCollectAnimal?.gameObject.SetActive(false);
        m_caughtCountUI?.SetActive(false);
        m_debugCaughtCountUI?.SetActive(false);
        m_inGameCash?.SetActive(false);
    }

    // ----- drag hint -----

    /// <summary>The drag hint shows in the first three throws of a world; every call counts one.</summary>
    public void ShowSliderTip()
    {
        if (SaveStore.SliderTipCount() < GameConfig.MAX_SLIDER_TIP_COUNT) m_sliderTip?.SetActive(true);
        SaveStore.SetSliderTipCount();
    }

    public void HideSliderTip() => m_sliderTip?.SetActive(false);

    // ----- count-up -----

    /// <summary>
    /// The lasso is back: one card per caught animal (newest first), a slot apart, while the
    /// "+$" total grows; a Piggy Bank doubles the total (or adds its own earnings to nothing)
    /// and comes last, one empty slot after the others. The last card ends the run. Returns the
    /// throw's total and whether a Lucky Llama is in it, as the settlement will pay them.
    /// </summary>
    public (BigInteger cash, bool isHaveLuckyLlama) ShowEarnedAnim(IReadOnlyList<Animal> animals)
    {
        BigInteger cash = BigInteger.Zero;
        m_dueCards.Clear();
        m_countUpStart = Time.time;
        m_showCollectAnimal?.gameObject.SetActive(true);
        if (m_totalCollectEarn is not null) m_totalCollectEarn.text = "";
        int count = animals.Count;
        if (count == 0)
        {
            GameEvents.SendFinishedCountingAnimalEvent(BigInteger.Zero, false);
            AnalyticsHelper.TrackDetailedTurnEnd(BigInteger.Zero, 0);
            return (BigInteger.Zero, false);
        }
        if (m_totalCollectEarn is not null) m_totalCollectEarn.resizeTextMaxSize = GameConfig.MIN_FONT_SIZE;
        if (count >= 2) m_perFontSize = (GameConfig.MAX_FONT_SIZE - GameConfig.MIN_FONT_SIZE) / (count - 1);
        float speed = (UpgradeManager.Instance.GetNetSize() / 10f + 1f) / count * SLOT_SECONDS;

        bool llama = false;
        int slot = 0;
        Animal? piggyBank = null;
        for (int i = 0; i < count; i++)
        {
            var animal = animals[i];
            CollectEarnedUI.Prepare(animal);
            llama |= animal.GetIsLuckyLlama();
            if (animal.GetIsPiggyBank())
            {
                piggyBank = animal;
                continue;
            }
            cash += animal.GetEarnings();
            m_dueCards.Add(new DueCard(animal, slot * speed, slot, cash, slot == count - 1));
            slot++;
        }
        if (piggyBank is not null)
        {
            m_piggyBankDoubles = cash > 0;
            cash = cash <= 0 ? cash + piggyBank.GetEarnings() : cash * GameConfig.PIGGY_BANK_MUTIPLE;
            m_dueCards.Add(new DueCard(piggyBank, (slot + 1) * speed, slot + 1, cash, true));
        }
        m_countUpLuckyLlama = llama;
        ShowDueCards();
        AnalyticsHelper.TrackDetailedTurnEnd(cash, count);
        return (cash, llama);
    }

    // The count-up's cards not yet shown, in slot order, each due that many seconds after the start.
    private readonly List<DueCard> m_dueCards = new();
    private double m_countUpStart;
    private bool m_countUpLuckyLlama;

    private readonly record struct DueCard(Animal animal, float after, int slot, BigInteger total, bool isLast);

    // Every frame: the cards whose slot has come, the first one in the frame the count-up starts.
    private void ShowDueCards()
    {
        int shown = 0;
        while (shown < m_dueCards.Count && Time.time >= m_countUpStart + m_dueCards[shown].after)
        {
            var card = m_dueCards[shown++];
            if (Object.IsAlive(card.animal)) PlayEarnedAnim(card.animal, card.slot, card.total, card.isLast, m_countUpLuckyLlama);
        }
        if (shown > 0) m_dueCards.RemoveRange(0, shown);
    }

    /// <summary>
    /// One card at its slot: a pulse and a sound, the total grown by what this card adds (a
    /// mythical animal's card too, so the total never waits for the next card), then the card.
    /// </summary>
    public void PlayEarnedAnim(Animal animal, int index, BigInteger cash, bool isLastAnimal, bool isHaveLuckyLlama)
    {
        var audio = AudioManager.Instance;
        audio.Taptic();
        audio.PlayOneShot(animal.GetIsRainbow() ? AudioClips.COLLECTED_RAINBOW : AudioClips.COLLECTED);
        if (m_totalCollectEarn is not null)
        {
            if (index > 0) m_totalCollectEarn.resizeTextMaxSize += m_perFontSize;
            HudText.ShowCash(m_totalCollectEarn, cash, m_totalCharacters, '+');
            m_totalCollectEarnAnim?.Play();
        }
        var card = PanelManager.Instance.TakePooledResource<CollectEarnedUI>(HudPrefabs.CARD_PATH, m_showCollectAnimal);
        card.transform.SetAsLastSibling();
        card.InitUI(animal, cash, isLastAnimal, isHaveLuckyLlama, animal.GetIsPiggyBank() && m_piggyBankDoubles);
    }

    // Whether this count-up's Piggy Bank doubles a total above 0 (or adds its own cash to nothing).
    private bool m_piggyBankDoubles;

    // "+$" and the total, written into the text's own characters: a card forms no string.
    private readonly char[] m_totalCharacters = new char[HudText.CashCharacters];

    // ----- new map, run cash -----

    /// <summary>The first throw that reaches a newly opened map announces it once.</summary>
    public void PlayNewMapTipAnim(float curHookDistance)
    {
        if (!RemoteConfigs.Instance.GetUseRegionBasedScene()) return;
        string tip = SaveStore.NewMapTip;
        if (tip.Length == 0 || curHookDistance < RunRoadManager.Instance.GetNewMapDistance()) return;
        SaveStore.NewMapTip = "";
        if (m_newMapTipTxt is not null) m_newMapTipTxt.text = Localization.Get(tip);
        m_newMapTipAnim?.Play();
        for (int i = 0; i < m_newMapParticles.Count; i++) m_newMapParticles[i].Play();
        AudioManager.Instance.PlayOneShot(AudioClips.NEW_MAP);
    }

    /// <summary>A crate paid: the balance shows during the run.</summary>
    public void ShowInGameCash()
    {
        m_inGameCash?.SetActive(true);
        m_inGameCashAnim?.Play();
        m_inGameCashDisplay?.Show(CashManager.Instance.GetCash());
    }

    // ----- banner strip -----

    /// <summary>Shows the strip, as tall as the banner, or hides it.</summary>
    public void SetBannerBgShow(bool isShow)
    {
        if (isShow) PlaceBannerBg();
        m_bannerBg?.SetActive(isShow);
    }

    /// <summary>The ad banner's height in screen pixels for this screen.</summary>
    public float AdHeight() => BannerAdView.HeightInPixels();

    /// <summary>Places the strip by the banner's height from the screen's centre.</summary>
    public void InitBannerBgPosition()
    {
        if (m_bannerBg is null) return;
        float y = Screen.width * 1.7777778f * ((AdHeight() - Screen.height * 0.5f) / Screen.height);
        m_bannerBg.transform.localPosition = new Vector3(0f, y, 0f);
        Log.Info("bannerRealPositionY : " + y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_isBannerBgInited = true;
    }

    // The strip lies along the bottom edge, as tall as the banner in interface units (the canvas scale is known by now).
    private void PlaceBannerBg()
    {
        if (m_bannerBg?.rectTransform is not { } strip) return;
        float unitsPerPixel = 1f / Math.Max(0.0001f, strip.parent?.lossyScale.Y ?? 1f);
        strip.sizeDelta = new Vector2(strip.sizeDelta.X, AdHeight() * unitsPerPixel);
    }

    // ----- debug finger -----

    /// <summary>In debug mode with the finger switched on, a finger follows the pointer during a throw.</summary>
    public void ShowDebugFinger(bool isShow)
    {
        if (!isShow)
        {
            if (m_tapFinger is not null && m_tapFinger.activeSelf) m_debugFingerAnim?.Play(DEBUG_FINGER_FADE_ANIM);
            return;
        }
        var debug = DebugManager.instance;
        if (debug is null || !debug.IsDebug() || PlayerPrefs.GetInt(UserData.SHOW_DEBUG_FINGER, 0) != 1) return;
        m_debugFinger?.SetActive(true);
        ShowDebugFingerTap(false);
    }

    public void ShowDebugFingerTap(bool isShowTap)
    {
        m_tapFinger?.SetActive(isShowTap);
        m_finger?.SetActive(!isShowTap);
    }

    /// <summary>Every frame from the camera: the finger keeps the pointer's x (in interface units from the centre).</summary>
    public void SetDebugFingerMove(Vector3 hookScreenPos)
    {
        if (m_debugFinger is null || !m_debugFinger.activeInHierarchy) return;
        var finger = m_debugFinger.transform;
        float unitsPerPixel = 1f / Math.Max(0.0001f, finger.parent?.lossyScale.X ?? 1f);
        var position = finger.localPosition;
        position.X = (Input.mousePosition.X - Screen.width * 0.5f) * unitsPerPixel;
        finger.localPosition = position;
    }

    public void PlayDebugFingerAnim() => m_debugFingerAnim?.Play(DEBUG_FINGER_ANIM);
}
