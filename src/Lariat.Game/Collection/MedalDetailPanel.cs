using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Collection;

/// <summary>
/// One species' medals, opened from the trophy room: its picture, the three medals (earned ones
/// in colour), the chosen medal's condition, what it gives and how far the tally has come, and
/// at Gold the ride button. It stays under the room once opened and is reused by the next species.
/// </summary>
public sealed class MedalDetailPanel : Behaviour
{
    public const string CONDITION_KEY = "MedalConditionTip";
    /// <summary>The localisation key of a species' name in the plural ("Cows").</summary>
    public const string PLURAL_SUFFIX = "_Complex";

    public GameObject? m_panel;
    public Text? m_conditionDesTxt;
    public Text? m_conditionTxt;
    public Text? m_tip;
    public Text? m_caughtCountTxt;
    public Text? m_totalCount;
    public Text? m_ridingTxt;
    public Image? m_progressImg;
    public Image? m_animalImg;
    public Button? m_btnRiding;
    /// <summary>Per medal, the localisation key of what it gives, once earned.</summary>
    public string[] m_tipList = [];
    /// <summary>Per medal, the localisation key of what it will give, while it is still to earn.</summary>
    public string[] m_goalTipList = [];
    public Toggle[] m_medalToggles = [];
    public Image[] m_medalImgs = [];
    public Image? m_background;
    public Color[] m_medalColors = [];
    public bool m_isRiding;
    public int m_caughtCount;
    public MedalLevelType m_medalLevel;
    public int[] m_upgradeMedal = [];
    public bool m_isMythicalAnimal;
    public string m_worldName = "";
    public AnimalSettings.Animal? m_animal;

    // The look around the details, set in the template.
    public Text? m_animalNameTxt;
    public float m_pixelsPerUnit = 100f;

    public void Init(AnimalSettings.Animal animal, MedalLevelType medalLevel, int caughtCount, bool isMythicalAnimal, string worldName)
    {
        m_btnRiding?.gameObject.SetActive(false);
        m_animal = animal;
        m_worldName = worldName;
        m_isMythicalAnimal = isMythicalAnimal;
        var thresholds = RemoteConfigs.Instance.GetUpgradeMedal();
        int index = Math.Clamp((int)medalLevel, 0, thresholds.Length - 1);
        if ((int)medalLevel >= thresholds.Length) SetRiding();

        CollectionPicture.Show(m_animalImg, MedalIndicatorItem.ANIMAL_ICON_PATH + animal.animalName, m_pixelsPerUnit);
        if (m_animalNameTxt is not null) m_animalNameTxt.text = Localization.Get(animal.animalName);
        m_caughtCount = caughtCount;
        m_medalLevel = medalLevel;
        if (m_caughtCountTxt is not null) m_caughtCountTxt.text = HudText.Count(caughtCount);

        for (int i = 0; i < m_medalImgs.Length; i++)
            CollectionPicture.Show(m_medalImgs[i], (i < (int)medalLevel ? MedalIndicatorItem.MEDAL_ICON_PATH : MedalArt.MEDAL_GRAY_PATH) + i);
        for (int i = 0; i < m_medalToggles.Length; i++) m_medalToggles[i].SetIsOnWithoutNotify(i == index);
        SetInfo(index);
        m_panel?.SetActive(true);
        gameObject.SetActive(true);
    }

    /// <summary>Shows medal <paramref name="index"/>'s condition, reward and the progress towards it.</summary>
    public void SetInfo(int index)
    {
        var thresholds = RemoteConfigs.Instance.GetUpgradeMedal();
        if (index < 0 || index >= thresholds.Length || m_animal is null) return;
        if (m_tip is not null)
        {
            m_tip.gameObject.SetActive(!(m_isMythicalAnimal && index == 0));
            var keys = index < (int)m_medalLevel ? m_tipList : m_goalTipList;
            if (index < keys.Length) m_tip.text = Localization.Get(keys[index]);
        }
        int threshold = thresholds[index];
        if (m_progressImg is not null) m_progressImg.fillAmount = threshold <= 0 ? 1f : Math.Clamp((float)m_caughtCount / threshold, 0f, 1f);
        if (m_conditionDesTxt is not null) m_conditionDesTxt.text = Localization.Get(MedalAchievementPanel.MEDAL_KEY + (MedalLevelType)(index + 1));
        if (m_conditionTxt is not null) m_conditionTxt.text = Localization.Format(CONDITION_KEY, threshold, Localization.Get(m_animal.animalName + PLURAL_SUFFIX));
        if (m_caughtCountTxt is not null) m_caughtCountTxt.text = HudText.Count(Math.Min(m_caughtCount, threshold));
        if (m_totalCount is not null) m_totalCount.text = "/" + HudText.Count(threshold);
        if (m_background is not null && index < m_medalColors.Length) m_background.color = m_medalColors[index];
    }

    /// <summary>The ride button of a Gold species: ride, or dismount when it is the one ridden.</summary>
    public void SetRiding()
    {
        m_btnRiding?.gameObject.SetActive(true);
        m_isRiding = m_animal is not null && SaveStore.RideMountName == m_animal.animalName;
        if (m_ridingTxt is not null) m_ridingTxt.text = Localization.Get(m_isRiding ? MountRoomItem.DISMOUNT_KEY : MountRoomItem.RIDE_KEY);
    }

    /// <summary>A medal toggle: shows that medal when it is turned on.</summary>
    public void OnBtnMedal(int type)
    {
        if (type >= 0 && type < m_medalToggles.Length && !m_medalToggles[type].isOn) return;
        SetInfo(type);
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
    }

    public void OnBtnRiding()
    {
        if (m_animal is null) return;
        string name = m_animal.animalName;
        bool dismount = m_isRiding;
        if (dismount) Role.Instance.ChangeMount(UserData.DEFAULT_MOUNT_NAME, MountType.Animal, SaveStore.GetDefaultMountWorld());
        else Role.Instance.ChangeMount(name, MountType.Animal, m_worldName);
        OnBtnClose();
        if (!dismount) AnalyticsHelper.TrackRideMount(name);
        AnalyticsHelper.TrackDetailedSteedMounted(name, dismount ? BtnRideType.dismount : BtnRideType.ride, RideMountContext.trophy_room);
    }

    public void OnBtnClose()
    {
        m_panel?.SetActive(false);
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
    }

    // Going down with the room: the panel manager forgets it (looked up, so a scene being torn down makes none).
    protected override void OnDestroy() => Object.FindObjectOfType<PanelManager>()?.DestroyChildPanel(gameObject);
}
