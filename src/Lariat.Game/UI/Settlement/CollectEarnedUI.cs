using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;

namespace Lariat.Game.UI;

/// <summary>
/// The count-up card of one caught animal: its picture, a marker ("Special", "Rare", or a mythical
/// animal's name) and what it adds (its cash, or the Piggy Bank's doubling), with a burst of stars
/// (confetti for a rainbow animal). The card lives while its animation plays; the last card then
/// ends the count with the throw's total.
/// </summary>
public sealed class CollectEarnedUI : Behaviour
{
    public const string STAR_EFFECT = "Ui/StarBurst";
    public const string RIBBON_EFFECT = "Ui/RibbonBurst";

    /// <summary>Picture sizes are the sprite's size in units times this.</summary>
    private const float PICTURE_SCALE = 100f;

    public Animation? m_animaton;
    public Image? m_animalImg;
    public Text? m_specialDes;
    public Text? m_earnTxt;
    public SparkleBurst? m_normalParticle;
    public SparkleBurst? m_rainbowParticle;
    public Vector3 m_effectPos = new(0f, 110f, 0f);
    public bool m_isLastAnimal;
    public BigInteger m_totalCash;
    public bool m_isHaveLuckyLlama;

    private bool m_isShown;

    // Every card of a species shows the same picture: its path is formed once.
    private static readonly Dictionary<string, string> s_picturePaths = new();
    private static readonly Dictionary<string, string> s_rainbowPicturePaths = new();

    // Both bursts come with the card, so a pooled card never builds one during the count-up.
    protected override void Awake()
    {
        m_rainbowParticle ??= GetParticle(RIBBON_EFFECT);
        m_normalParticle ??= GetParticle(STAR_EFFECT);
    }

    /// <param name="doubles">A Piggy Bank that doubles the total shows "x2" in place of its own cash.</param>
    public void InitUI(Animal animal, BigInteger totalCash, bool isLastAnimal, bool isHaveLuckyLlama, bool doubles = false)
    {
        m_totalCash = totalCash;
        m_isLastAnimal = isLastAnimal;
        m_isHaveLuckyLlama = isHaveLuckyLlama;
        bool rainbow = animal.GetIsRainbow();
        ShowPicture(Picture(animal));
        if (m_specialDes is not null)
        {
            bool mythical = animal.GetIsMythicalAnimal();
            bool marked = mythical || rainbow || animal.GetIsRare();
            m_specialDes.gameObject.SetActive(marked);
            if (marked) m_specialDes.text = mythical ? Localization.Get(animal.GetAnimalData().animalName) : Localization.Get(rainbow ? "Special" : "Rare");
        }
        if (m_earnTxt is not null) m_earnTxt.text = doubles ? DoublesText() : EarnText(animal);
        m_animaton?.Play();
        (rainbow ? m_rainbowParticle : m_normalParticle)?.Play();
        m_isShown = true;
    }

    /// <summary>An effect from "Prefabs/" + <paramref name="path"/>, under the card at <see cref="m_effectPos"/>.</summary>
    public SparkleBurst GetParticle(string path)
    {
        var effect = PanelManager.Instance.LoadResource<SparkleBurst>(path, transform);
        effect.transform.localPosition = m_effectPos;
        return effect;
    }

    protected override void Update()
    {
        if (!m_isShown || (m_animaton is not null && m_animaton.isPlaying)) return;
        m_isShown = false;
        if (m_isLastAnimal) GameEvents.SendFinishedCountingAnimalEvent(m_totalCash, m_isHaveLuckyLlama);
        PanelManager.ReturnPooledResource(HudPrefabs.CARD_PATH, gameObject);
    }

    /// <summary>
    /// Makes ready what the card of <paramref name="animal"/> shows (its picture, photographed in this
    /// frame's drawing, and its cash as text), so the frame the card comes up in loads and forms nothing.
    /// </summary>
    public static void Prepare(Animal animal)
    {
        Picture(animal)?.Preload();
        EarnText(animal);
        if (animal.GetIsPiggyBank()) DoublesText();
    }

    private static string EarnText(Animal animal) => HudText.RecurringCash(animal.GetEarnings());

    private static string? s_doublesText;

    private static string DoublesText() => s_doublesText ??= Localization.Format("CardDoubles", GameConfig.PIGGY_BANK_MUTIPLE);

    private static Sprite? Picture(Animal animal)
    {
        string path = PicturePath(animal.GetAnimalData().animalName, animal.GetIsRainbow());
        return Resources.Exists(path) ? Resources.Load<Sprite>(path) : null;
    }

    private static string PicturePath(string species, bool rainbow)
    {
        var paths = rainbow ? s_rainbowPicturePaths : s_picturePaths;
        if (!paths.TryGetValue(species, out var path))
        {
            path = AnimalPrefabs.TEXTURE_PATH + species + (rainbow ? AnimalPrefabs.SPECIAL_SUFFIX : "");
            paths.Add(species, path);
        }
        return path;
    }

    private void ShowPicture(Sprite? sprite)
    {
        if (m_animalImg is null || sprite is null) return;
        m_animalImg.sprite = sprite;
        m_animalImg.rectTransform.sizeDelta = new Vector2(sprite.width, sprite.height) * (PICTURE_SCALE / sprite.pixelsPerUnit);
    }
}
