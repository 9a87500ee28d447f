using Lariat.Game.UI;

namespace Lariat.Game.Field;

/// <summary>
/// A world's weather: a fixed set of motes filling a box of air in front of the camera. Each mote
/// drifts, sways and twinkles as a pure function of the weather's own clock, and wraps around the
/// box as the camera moves, so the air is full wherever the lasso takes the view and the same
/// clock always gives the same picture. Motes fade in and out at the box's faces instead of
/// popping. Nothing is made after <see cref="Awake"/>: the motes are handed to the particle
/// system to be drawn, frame by frame, from one buffer. Fewer motes fill the air at the lowest
/// quality levels, and with "reduce motion" they drift at a fraction of their pace and do not twinkle.
/// </summary>
public sealed class Weather : Behaviour
{
    /// <summary>The pace of the weather while motion is reduced.</summary>
    public const float CALM_PACE = 0.25f;
    /// <summary>The share of the motes the lowest quality level draws, and the share the level above it draws.</summary>
    public const float LOWEST_LEVEL_SHARE = 0.4f;
    public const float LOW_LEVEL_SHARE = 0.7f;
    /// <summary>A window this much wider than a portrait one, or more, fills its wider view with twice the motes.</summary>
    public const float MOST_MOTES_SHARE = 2f;
    /// <summary>The box of air: from this far in front of the camera, this deep.</summary>
    public const float NEAR = 6f;
    public const float DEPTH = 48f;
    // The portrait window's half width at the box's far face, for which the look's count is meant.
    private const float PORTRAIT_HALF_WIDTH = 15f;
    // The stretch at each face of the box over which a mote fades in or out.
    private const float FADE_NEAR = 5f;
    private const float FADE_FAR = 14f;
    private const float FADE_SIDE = 3f;
    private const float FADE_HEIGHT = 1.2f;
    // Motes never expire: the system only draws what it is handed.
    private const float LIFETIME = 1e6f;

    public WeatherKind m_kind;
    public WeatherLook m_look = new();
    public ParticleSystem? m_particles;
    /// <summary>The seed of the motes' places and pace: the same weather always starts the same.</summary>
    public int m_seed = 1;

    private Mote[] m_motes = [];
    private Particle[] m_drawn = [];
    private float m_clock;

    /// <summary>Seconds of weather so far, at its own pace (slower while motion is reduced).</summary>
    public float Clock => m_clock;

    /// <summary>How many motes the last frame drew.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>The motes the last frame drew, in world space.</summary>
    public ReadOnlySpan<Particle> Drawn => m_drawn.AsSpan(0, DrawnCount);

    /// <summary>The motes the air holds at a quality level, for a view of this aspect (width over height) and field of view.</summary>
    public int CountFor(int qualityLevel, float aspect, float fieldOfView)
    {
        float width = Math.Clamp(HalfWidth(aspect, fieldOfView) / PORTRAIT_HALF_WIDTH, 1f, MOST_MOTES_SHARE);
        float share = qualityLevel switch { 0 => LOWEST_LEVEL_SHARE, 1 => LOW_LEVEL_SHARE, _ => 1f };
        return Math.Min(m_motes.Length, (int)MathF.Round(m_look.count * width * share));
    }

    protected override void Awake()
    {
        // A generator of its own, seeded the same every time, so the game's seeded draws stay untouched.
        var random = new System.Random(m_seed);
        float NextFloat() => random.NextSingle();
        int capacity = m_kind == WeatherKind.None ? 0 : (int)MathF.Ceiling(m_look.count * MOST_MOTES_SHARE);
        m_motes = new Mote[capacity];
        m_drawn = new Particle[capacity];
        var colors = m_look.colors;
        for (int i = 0; i < capacity; i++)
        {
            float pace = NextFloat();
            m_motes[i] = new Mote
            {
                home = new Vector3(NextFloat(), NextFloat(), NextFloat()),
                drift = Vector3.Lerp(m_look.slowDrift, m_look.fastDrift, pace),
                phase = NextFloat() * MathF.Tau,
                sway = 0.6f + 0.8f * NextFloat(),
                size = m_look.minSize + (m_look.maxSize - m_look.minSize) * NextFloat(),
                color = colors[(int)(NextFloat() * colors.Length) % colors.Length],
            };
        }
        if (m_particles is not null) m_particles.maxParticles = capacity;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera is null || m_particles is null || m_motes.Length == 0) return;
        bool calm = CalmMotion.IsOn;
        m_clock += Time.deltaTime * (calm ? CALM_PACE : 1f);

        var eye = camera.transform.position;
        float halfWidth = HalfWidth(camera.aspect, camera.fieldOfView);
        var size = new Vector3(2f * halfWidth, Math.Max(0.1f, m_look.highest - m_look.lowest), DEPTH);
        var origin = new Vector3(eye.X - halfWidth, m_look.lowest, eye.Z + NEAR);
        int count = CountFor(QualitySettings.level, camera.aspect, camera.fieldOfView);
        float swayTurn = m_clock * m_look.swayFrequency * MathF.Tau;
        float twinkleTurn = m_clock * m_look.twinkleFrequency * MathF.Tau;
        float twinkle = calm ? 0f : m_look.twinkleDepth;

        for (int i = 0; i < count; i++)
        {
            ref readonly var mote = ref m_motes[i];
            float turn = swayTurn * mote.sway + mote.phase;
            var moved = mote.drift * m_clock + new Vector3(MathF.Sin(turn), 0f, 0.5f * MathF.Cos(turn)) * m_look.swayAmplitude;
            var inBox = new Vector3(
                Wrap(mote.home.X + moved.X / size.X) * size.X,
                Wrap(mote.home.Y + moved.Y / size.Y) * size.Y,
                Wrap(mote.home.Z + moved.Z / size.Z) * size.Z);
            float fade = Ramp(inBox.Z, FADE_NEAR) * Ramp(size.Z - inBox.Z, FADE_FAR)
                       * Ramp(inBox.X, FADE_SIDE) * Ramp(size.X - inBox.X, FADE_SIDE)
                       * Ramp(inBox.Y, FADE_HEIGHT) * Ramp(size.Y - inBox.Y, FADE_HEIGHT);
            float moteSize = mote.size * (1f - twinkle * (0.5f + 0.5f * MathF.Sin(twinkleTurn * mote.sway + mote.phase)));
            var color = mote.color;
            color.a *= fade;
            ref var drawn = ref m_drawn[i];
            drawn.position = origin + inBox;
            drawn.velocity = Vector3.Zero;
            drawn.startLifetime = LIFETIME;
            drawn.remainingLifetime = LIFETIME;
            drawn.startSize = drawn.size = moteSize;
            drawn.startColor = drawn.color = color;
            drawn.randomSeed = mote.phase;
        }
        DrawnCount = count;
        m_particles.SetParticles(m_drawn.AsSpan(0, count));
    }

    /// <summary>Half the width of the view at the box's far face, for a window of this aspect.</summary>
    private static float HalfWidth(float aspect, float fieldOfView) =>
        (NEAR + DEPTH) * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * aspect;

    private static float Wrap(float unit) => unit - MathF.Floor(unit);

    private static float Ramp(float distance, float over) => Math.Clamp(distance / over, 0f, 1f);

    private struct Mote
    {
        /// <summary>Where the mote starts, as a share of the box along each side.</summary>
        public Vector3 home;
        public Vector3 drift;
        public float phase;
        /// <summary>Its own pace of swaying and twinkling, around 1.</summary>
        public float sway;
        public float size;
        public Color color;
    }
}
