using Lariat.Game.Core;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Field;

/// <summary>The floating label over a caught animal: what it is worth (or, for a mythical animal, what it is), drifting toward the rider.</summary>
public sealed class CaughtInfo : Behaviour
{
    public const string RIBBON_EFFECT = "RibbonEffect";
    public const string STAR_EFFECT = "StarEffect";

    // Set by the template.
    public Animation? m_animaton;
    public TextMesh? m_cashTxt;
    public TextMesh? m_specialDes;
    public GameObject? m_2multiple;

    public ParticleSystem? m_normalParticle;
    public ParticleSystem? m_rainbowParticle;
    public Vector3 m_initPos;
    public Vector3 m_speed = new(0f, 0f, -1f);

    // Labels shown in quick succession (a lasso closing on a bunch of the herd) would sit on one
    // another: each is raised a line (and a little aside) from the one before, a few lines at most.
    private const float StackSeconds = 0.35f;
    private const float StackRise = 1.5f;
    private const float StackAside = 0.6f;
    private const int StackLines = 4;
    private static double s_lastShownAt = double.NegativeInfinity;
    private static int s_stacked;

    /// <summary>A new game's first label starts the stack again.</summary>
    internal static void ResetStack()
    {
        s_lastShownAt = double.NegativeInfinity;
        s_stacked = 0;
    }

    // Both effects come with the label, so a pooled label never builds one in the middle of a throw.
    protected override void Awake()
    {
        m_initPos = transform.localPosition;
        m_rainbowParticle ??= PanelManager.Instance.LoadResource<ParticleSystem>(RIBBON_EFFECT, transform);
        m_normalParticle ??= PanelManager.Instance.LoadResource<ParticleSystem>(STAR_EFFECT, transform);
    }

    public void InitInfo(Animal animal)
    {
        var at = animal.transform.position;
        double now = Time.time;
        s_stacked = now >= s_lastShownAt && now - s_lastShownAt < StackSeconds ? s_stacked + 1 : 0;
        s_lastShownAt = now;
        int line = s_stacked % StackLines;
        float aside = line == 0 ? 0f : (line % 2 == 1 ? StackAside : -StackAside);
        transform.position = new Vector3(at.X + aside, m_initPos.Y + line * StackRise, at.Z + m_initPos.Z);
        bool isRainbow = animal.GetIsRainbow();
        if (m_cashTxt is not null)
        {
            m_cashTxt.text = animal.GetIsMythicalAnimal()
                ? Localization.Get(animal.GetAnimalData().animalName)
                : HudText.RecurringCash(animal.GetMedalEarnings());
        }
        m_2multiple?.SetActive(isRainbow);
        if (m_specialDes is not null)
        {
            bool special = isRainbow || animal.GetIsRare();
            m_specialDes.gameObject.SetActive(special);
            if (special) m_specialDes.text = Localization.Get(isRainbow ? "Special" : "Rare");
        }
        m_animaton?.Play();
        SetSpeed();
        PlayEffect(isRainbow);
    }

    /// <summary>Drifts toward the rider at 10 (or the current world's saved speed in debug mode).</summary>
    public void SetSpeed() => m_speed = new Vector3(0f, 0f, -DebugTuning.Read(UserData.CAUGHT_INFO_SPEED, GameConfig.CAUGHT_INFO_SPEED));

    private void PlayEffect(bool isRainbow)
    {
        (isRainbow ? m_rainbowParticle : m_normalParticle)?.Play();
    }

    protected override void Update()
    {
        transform.position += m_speed * Time.deltaTime;
        if (m_animaton is null || !m_animaton.isPlaying) PanelManager.ReturnPooledResource(LassoPrefabs.CAUGHT_INFO_PATH, gameObject);
    }
}
