using Lariat.Engine.UI;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Collection;

/// <summary>
/// Announces the medals risen in a run, one species after the other in the order they were
/// handed over: the medal (or, at Gold, the species itself with a ride button), what the medal
/// earned and what it gives. Ok shows the next announcement and closes the panel after the last.
/// </summary>
public sealed class MedalAchievementPanel : Behaviour
{
    public const string MEDAL_KEY = "Medal";
    public const string MEDAL_TIP_KEY = "MedalTip";
    public const string ACHIEVEMENT_TIP_KEY = "MedalAchievementTip";

    private const float POP_SECONDS = 0.35f;
    private const float POP_START_SCALE = 0.55f;
    private const float DIM_FADE_SECONDS = 0.2f;
    private const float SHINE_TURN_RATE = 18f;
    // The species picture shows at its own size.
    private const float SPECIES_PIXELS_PER_UNIT = 100f;

    public Image? m_animalIcon;
    public Image? m_medalIcon;
    public Text? m_descTxt;
    public Text? m_rewardDescTxt;
    public Button? m_btnRide;
    public Animation? m_rideSuccessAnim;
    /// <summary>The announcements still to show, in the order they were handed over.</summary>
    public readonly OrderedDictionary<string, MedalLevelType> achievementDic = new();
    public string m_curMountName = "";

    // The look around the announcement, set in the template.
    public Text? m_titleTxt;
    public RectTransform? m_card;
    public Image? m_shine;
    public Image? m_dim;
    /// <summary>The shine's colour per medal level (index = level).</summary>
    public Color[] m_medalColors = [];

    private float m_popElapsed = POP_SECONDS;
    private float m_openElapsed;
    private float m_dimAlpha = 1f;
    private float m_shineAngle;

    protected override void Awake()
    {
        // The dimmer fades in from clear rather than flashing at full strength.
        if (m_dim is null) return;
        m_dimAlpha = m_dim.color.a;
        m_dim.color = m_dim.color.WithAlpha(0f);
    }

    /// <summary>Takes the announcements to make and shows the first. Handed more while one still shows, it queues them after the rest.</summary>
    public void InitPanel(IReadOnlyDictionary<string, MedalLevelType> achievementDic)
    {
        // A species still waiting keeps its place and is announced at its newest level.
        foreach (var entry in achievementDic) this.achievementDic[entry.Key] = entry.Value;
        if (m_curMountName.Length == 0) Show();
    }

    /// <summary>Shows the next announcement and forgets it; with none left the panel closes.</summary>
    public void Show()
    {
        if (achievementDic.Count == 0)
        {
            PanelManager.Instance.DestroyPanel(gameObject);
            return;
        }
        var (animalName, medalType) = achievementDic.GetAt(0);
        achievementDic.RemoveAt(0);
        SetInfo(animalName, medalType);
        m_popElapsed = 0f;
        ApplyPop();
    }

    public void SetInfo(string animalName, MedalLevelType medalType)
    {
        Log.Info($"MedalAchievementPanel ====>> animalName :{animalName} ====>> medalType : {medalType}");
        m_curMountName = animalName;
        bool gold = medalType == MedalLevelType.Gold;
        // Without its picture a Gold species is shown by its medal instead of an empty space.
        bool showAnimal = gold && CollectionPicture.Show(m_animalIcon, MedalIndicatorItem.ANIMAL_ICON_PATH + animalName, SPECIES_PIXELS_PER_UNIT);
        SetActive(m_animalIcon, showAnimal);
        SetActive(m_medalIcon, !showAnimal && CollectionPicture.Show(m_medalIcon, MedalIndicatorItem.MEDAL_ICON_PATH + ((int)medalType - 1)));
        SetActive(m_btnRide, gold);
        SetActive(m_rideSuccessAnim, false);

        string medalName = Localization.Get(MEDAL_KEY + medalType);
        if (m_descTxt is not null) m_descTxt.text = Localization.Format(ACHIEVEMENT_TIP_KEY, Localization.Get(animalName), medalName);
        if (m_rewardDescTxt is not null) m_rewardDescTxt.text = Localization.Get(MEDAL_TIP_KEY + medalType);
        if (m_titleTxt is not null) m_titleTxt.text = medalName;
        int level = (int)medalType;
        if (m_shine is not null && level >= 0 && level < m_medalColors.Length) m_shine.color = m_medalColors[level];
    }

    public void OnBtnOk()
    {
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        if (achievementDic.Count > 0) Show();
        else PanelManager.Instance.DestroyPanel(gameObject);
    }

    public void OnBtnRide()
    {
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        if (m_curMountName.Length == 0) return;
        Role.Instance.ChangeMount(m_curMountName, MountType.Animal, SaveStore.GetCurWorldName());
        SetActive(m_btnRide, false);
        if (m_rideSuccessAnim is not null)
        {
            m_rideSuccessAnim.gameObject.SetActive(true);
            m_rideSuccessAnim.Play();
        }
        AnalyticsHelper.TrackRideMount(m_curMountName);
        AnalyticsHelper.TrackDetailedSteedMounted(m_curMountName, BtnRideType.ride, RideMountContext.medal_achievement);
    }

    // The card pops in with each announcement and the shine turns, in real time so a paused
    // game still animates the panel.
    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (m_popElapsed < POP_SECONDS)
        {
            m_popElapsed += dt;
            ApplyPop();
        }
        if (m_dim is not null && m_openElapsed < DIM_FADE_SECONDS)
        {
            m_openElapsed += dt;
            m_dim.color = m_dim.color.WithAlpha(m_dimAlpha * Math.Clamp(m_openElapsed / DIM_FADE_SECONDS, 0f, 1f));
        }
        if (m_shine is not null)
        {
            m_shineAngle = (m_shineAngle + SHINE_TURN_RATE * dt) % 360f;
            m_shine.transform.localRotation = Mathf.Euler(0f, 0f, m_shineAngle);
        }
    }

    private void ApplyPop()
    {
        if (m_card is null) return;
        float t = Math.Clamp(m_popElapsed / POP_SECONDS, 0f, 1f);
        float scale = POP_START_SCALE + (1f - POP_START_SCALE) * EaseOutBack(t);
        m_card.localScale = new Vector3(scale, scale, 1f);
    }

    // Overshoots a little before settling, so the card lands with a bounce.
    private static float EaseOutBack(float t)
    {
        const float overshoot = 1.7f;
        float u = t - 1f;
        return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
    }

    private static void SetActive(Component? part, bool active) => part?.gameObject.SetActive(active);
}
