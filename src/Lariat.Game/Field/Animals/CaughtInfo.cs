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

    // A label never sits on one still in the air (a lasso closing on a bunch of the herd, or a
    // label drifting home as fast as the lasso comes back beside a new one): it rises a line at a
    // time, a little aside, until it is clear on the screen of every recent label, a few lines at most.
    private const float StackRise = 1.8f;
    private const float StackAside = 0.6f;
    private const int StackLines = 6;
    // The label's letters are about this wide, in world units; it pops in this much larger than its line.
    private const float LetterHalfWidth = 0.4f;
    private const float PopScale = 1.25f;
    private static readonly CaughtInfo?[] s_recent = new CaughtInfo?[8];
    private static int s_nextRecent;

    private float m_halfWidth;
    private float m_halfHeight;

    /// <summary>A new game's first label starts the stack again.</summary>
    internal static void ResetStack()
    {
        Array.Clear(s_recent);
        s_nextRecent = 0;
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
        bool isRainbow = animal.GetIsRainbow();
        if (m_cashTxt is not null)
        {
            m_cashTxt.text = animal.GetIsMythicalAnimal()
                ? Localization.Get(animal.GetAnimalData().animalName)
                : HudText.RecurringCash(animal.GetMedalEarnings());
            m_halfWidth = m_cashTxt.text.Length * LetterHalfWidth;
            m_halfHeight = m_cashTxt.lineHeight * PopScale * 0.5f;
        }
        transform.position = ClearPlace(new Vector3(at.X, m_initPos.Y, at.Z + m_initPos.Z));
        s_recent[s_nextRecent] = this;
        s_nextRecent = (s_nextRecent + 1) % s_recent.Length;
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

    // The first line up from the animal's own place that no recent label still in the air overlaps.
    private Vector3 ClearPlace(Vector3 place)
    {
        for (int line = 0; line < StackLines; line++)
        {
            float aside = line == 0 ? 0f : (line % 2 == 1 ? StackAside : -StackAside);
            var candidate = new Vector3(place.X + aside, place.Y + line * StackRise, place.Z);
            if (!Overlaps(candidate)) return candidate;
        }
        return new Vector3(place.X, place.Y + StackLines * StackRise, place.Z);
    }

    // Whether a label here would cover another's text where the camera shows it now, both at their
    // fullest as they pop in. The other's text rises as it floats; this one starts at its place.
    private bool Overlaps(Vector3 candidate)
    {
        var camera = Camera.main;
        if (camera is null) return false;
        var here = camera.WorldToScreenPoint(candidate);
        if (here.Z <= 0f) return false;
        float hereScale = PixelsPerUnit(camera, here.Z);
        foreach (var other in s_recent)
        {
            if (other is null || ReferenceEquals(other, this) || !Object.IsAlive(other) || !other.gameObject.activeInHierarchy) continue;
            var there = camera.WorldToScreenPoint(other.m_cashTxt is { } text ? text.transform.position : other.transform.position);
            if (there.Z <= 0f) continue;
            float thereScale = PixelsPerUnit(camera, there.Z);
            if (MathF.Abs(here.X - there.X) < m_halfWidth * hereScale + other.m_halfWidth * thereScale
                && MathF.Abs(here.Y - there.Y) < (m_halfHeight * hereScale + other.m_halfHeight * thereScale)) return true;
        }
        return false;
    }

    private static float PixelsPerUnit(Camera camera, float depth) =>
        camera.orthographic ? camera.pixelHeight / (2f * camera.orthographicSize) : camera.pixelHeight / (2f * depth * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad));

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
