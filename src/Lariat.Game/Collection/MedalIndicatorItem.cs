using Lariat.Engine.UI;

namespace Lariat.Game.Collection;

/// <summary>One medal indicator on the run screen: the next medal, the species' picture and the catches still missing.</summary>
public sealed class MedalIndicatorItem : Behaviour
{
    public const string MEDAL_ICON_PATH = "Textures/TrophyRoom/Medal_";
    public const string ANIMAL_ICON_PATH = "Textures/Animals/";

    public Image? m_medalIcon;
    public Text? m_needCaughtCount;
    public Image? m_animalIcon;
    public float m_pixelsPerUnit = 100f;

    // Every count the indicator can still show, formed as it is set up: each catch counts one down.
    private string[] m_countTexts = [];

    public void Init(MedalIndicatorManager.MedalInfo info)
    {
        if (m_medalIcon is not null)
        {
            string medal = MEDAL_ICON_PATH + ((int)info.nextMedalLevel - 1);
            if (Resources.Exists(medal)) m_medalIcon.sprite = Resources.Load<Sprite>(medal);
        }
        m_countTexts = new string[Math.Max(0, info.needCaughtCount) + 1];
        for (int need = 0; need < m_countTexts.Length; need++) m_countTexts[need] = CountText(need);
        UpdateInfo(info.needCaughtCount);
        string picture = ANIMAL_ICON_PATH + info.animalName;
        if (m_animalIcon is null || !Resources.Exists(picture)) return;
        var sprite = Resources.Load<Sprite>(picture);
        m_animalIcon.sprite = sprite;
        // The picture keeps its proportions within the image's width.
        var rect = m_animalIcon.rectTransform;
        float width = rect.sizeDelta.X;
        rect.sizeDelta = new Vector2(width, sprite.width == 0 ? width : width * sprite.height / sprite.width);
    }

    public void UpdateInfo(int needCaughtCount)
    {
        if (m_needCaughtCount is null) return;
        int shown = Math.Max(0, needCaughtCount);
        m_needCaughtCount.text = shown < m_countTexts.Length ? m_countTexts[shown] : CountText(shown);
    }

    private static string CountText(int needCaughtCount) =>
        needCaughtCount <= 0 ? Localization.Get("Complete!") : Localization.Format("MedalIndicatorTip", needCaughtCount);
}
