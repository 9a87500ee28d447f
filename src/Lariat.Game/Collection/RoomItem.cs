using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Collection;

/// <summary>
/// One species in the trophy room: its picture (a silhouette until caught), its name ("???"
/// before), its rainbow form once one was caught, the "new" tip on the first visit after its
/// first catch, and with medals on the medal it works towards and how far it is.
/// </summary>
public sealed class RoomItem : Behaviour
{
    public const string UNKNOWN_NAME = "???";
    /// <summary>The species' new flag once its tip has been shown.</summary>
    public const int NEW_CAUGHT_SHOWN = 2;

    public Image? m_rainbowImg;
    public Image? m_animalImg;
    public Text? m_animalName;
    public GameObject? m_newTip;
    public float m_pixelsPerUnit = 100f;
    public Image? m_medalImg;
    public Slider? m_medalSlider;
    public Image? m_sliderFillImg;
    /// <summary>The slider's fill colour per medal index (0 Bronze, 1 Silver, 2 Gold).</summary>
    public Color[] m_medalColor = [];
    public Button? m_btnAnimalName;
    public MedalLevelType m_curMedalLevel;
    public int m_caughtCount;
    public AnimalSettings.Animal? m_animalData;
    public bool m_isMythicalAnimal;
    public TrophyRoom? m_trophyRoom;

    /// <summary>The frame around the rainbow form, shown with it (set in the template).</summary>
    public GameObject? m_rainbowBadge;
    /// <summary>The rainbow form's size against the species picture's.</summary>
    public float m_rainbowScale = 0.4f;

    /// <summary>The tally over the medal's threshold, shown beside the slider (set in the template).</summary>
    public Text? m_medalCountTxt;

    public void InitItem(TrophyRoom trophyRoom, AnimalSettings.Animal animal, bool isMythicalAnimal)
    {
        m_trophyRoom = trophyRoom;
        m_animalData = animal;
        m_isMythicalAnimal = isMythicalAnimal;
        string name = animal.animalName;
        bool seen = SaveStore.GetAnimalCaught(name) > 0;
        if (m_animalName is not null) m_animalName.text = seen ? Localization.Get(name) : UNKNOWN_NAME;

        CollectionPicture.Show(m_animalImg, MedalIndicatorItem.ANIMAL_ICON_PATH + name, m_pixelsPerUnit);
        CollectionPicture.Tint(m_animalImg, seen);
        bool rainbow = SaveStore.GetRainbowAnimalCaught(name) && CollectionPicture.Show(m_rainbowImg, MedalIndicatorItem.ANIMAL_ICON_PATH + name + AnimalPrefabs.SPECIAL_SUFFIX, m_pixelsPerUnit * m_rainbowScale);
        m_rainbowImg?.gameObject.SetActive(rainbow);
        m_rainbowBadge?.SetActive(rainbow);

        bool isNew = SaveStore.GetNewCaughtAnimal(name) == 1;
        m_newTip?.SetActive(isNew);
        if (isNew) SaveStore.SetNewCaughtAnimal(name, NEW_CAUGHT_SHOWN);

        var remote = RemoteConfigs.Instance;
        if (remote.GetUseRegionBasedScene() && remote.GetUseMount())
        {
            if (m_btnAnimalName is not null) m_btnAnimalName.interactable = seen;
            SetMedal(animal);
        }
    }

    /// <summary>The medal being worked towards (Gold once reached) and the progress to it.</summary>
    public void SetMedal(AnimalSettings.Animal animal)
    {
        string name = animal.animalName;
        var thresholds = RemoteConfigs.Instance.GetUpgradeMedal();
        m_curMedalLevel = AnimalManager.Instance.GetAnimalMedalLevel(name);
        m_caughtCount = SaveStore.GetAnimalCaught(name);
        int iconIndex;
        float progress;
        if ((int)m_curMedalLevel >= thresholds.Length)
        {
            iconIndex = thresholds.Length - 1;
            progress = 1f;
            m_caughtCount = thresholds[^1];
        }
        else
        {
            iconIndex = Math.Max(0, (int)m_curMedalLevel);
            progress = thresholds[iconIndex] <= 0 ? 1f : (float)m_caughtCount / thresholds[iconIndex];
        }
        if (m_medalSlider is not null) m_medalSlider.value = progress;
        if (m_sliderFillImg is not null)
        {
            m_sliderFillImg.gameObject.SetActive(progress > 0f);
            if (iconIndex < m_medalColor.Length) m_sliderFillImg.color = m_medalColor[iconIndex];
        }
        CollectionPicture.Show(m_medalImg, MedalIndicatorItem.MEDAL_ICON_PATH + iconIndex);
        if (m_medalCountTxt is not null) m_medalCountTxt.text = Math.Min(m_caughtCount, thresholds[iconIndex]) + "/" + thresholds[iconIndex];
    }

    public void OnBtnShowMedalDetail()
    {
        if (m_trophyRoom is null || m_animalData is null) return;
        m_trophyRoom.ShowMedalDetail(m_animalData, m_curMedalLevel, m_caughtCount, m_isMythicalAnimal);
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
    }
}
