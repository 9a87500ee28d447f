namespace Lariat.Engine;

/// <summary>
/// Particles simulated by the engine in its animation step, so effects behave the same with and
/// without a window. A cycle lasts <see cref="duration"/> seconds and repeats when looping; while
/// playing it emits at <see cref="rateOverTime"/> per second plus its bursts. The particle array
/// has a fixed capacity of <see cref="maxParticles"/>, made once, so playing allocates nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Acceleration that <see cref="gravityModifier"/> scales.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private static readonly List<ParticleSystem> s_family = new();
    private static uint s_seedCounter = 0x9E3779B9u;

    private Particle[] m_particles = [];
    private int m_count;
    private int m_maxParticles = 256;
    private bool m_playing;
    private bool m_emitting;
    private float m_time;
    private float m_emitRemainder;
    private uint m_random;
    private ParticleBurst[] m_bursts = [];

    public ParticleSystem()
    {
        s_seedCounter = s_seedCounter * 1664525u + 1013904223u;
        m_random = s_seedCounter | 1u;
    }

    // ----- main settings -----

    public float duration { get; set; } = 5f;
    public bool looping { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public MinMaxCurve startLifetime { get; set; } = 5f;
    public MinMaxCurve startSpeed { get; set; } = 5f;
    public MinMaxCurve startSize { get; set; } = 1f;

    /// <summary>A gradient here is read at the cycle's progress when the particle is born.</summary>
    public MinMaxGradient startColor { get; set; } = Color.white;

    public float gravityModifier { get; set; }
    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>
    /// How many particles can live at once; changing it drops the live ones. Setting it makes the
    /// buffer at once, so a system built with its size never allocates when it first emits.
    /// </summary>
    public int maxParticles
    {
        get => m_maxParticles;
        set
        {
            int v = Math.Max(0, value);
            if (v == m_maxParticles && m_particles.Length == v) return;
            m_maxParticles = v;
            m_particles = new Particle[v];
            m_count = 0;
        }
    }

    // ----- emission and shape -----

    public bool emissionEnabled { get; set; } = true;

    /// <summary>Particles a second; a curve is read at the cycle's progress.</summary>
    public MinMaxCurve rateOverTime { get; set; } = 10f;

    public ParticleBurst[] bursts
    {
        get => (ParticleBurst[])m_bursts.Clone();
        set => m_bursts = (ParticleBurst[])value.Clone();
    }

    public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;
    public float shapeRadius { get; set; } = 1f;

    /// <summary>Spread of the cone in degrees from its axis.</summary>
    public float shapeAngle { get; set; } = 25f;

    public Vector3 shapeBoxSize { get; set; } = Vector3.One;

    // ----- over lifetime -----

    /// <summary>Multiplies the start colour by age (0..1); null for none.</summary>
    public MinMaxGradient? colorOverLifetime { get; set; }

    /// <summary>Multiplies the start size by age (0..1); null for none.</summary>
    public AnimationCurve? sizeOverLifetime { get; set; }

    /// <summary>Drawn adding light (sparks, stars) instead of blended over (dust).</summary>
    public bool additive { get; set; }

    /// <summary>Drawn as discs solid to well out with a soft rim (flakes, motes), instead of soft puffs fading from the middle.</summary>
    public bool crisp { get; set; }

    // ----- state -----

    /// <summary>True from Play until Stop, or until a cycle that does not loop has ended and its particles have died.</summary>
    public bool isPlaying => m_playing;

    public bool isEmitting => m_playing && m_emitting;

    /// <summary>Not playing and no particle alive.</summary>
    public bool isStopped => !m_playing && m_count == 0;

    public int particleCount => m_count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => m_time;

    /// <summary>The live particles, in simulation space.</summary>
    public ReadOnlySpan<Particle> GetParticles() => m_particles.AsSpan(0, m_count);

    /// <summary>
    /// Puts these particles in place of the live ones, as many as the capacity holds: for effects
    /// that move their particles themselves and only want them drawn.
    /// </summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        if (m_particles.Length != m_maxParticles) m_particles = new Particle[m_maxParticles];
        m_count = Math.Min(particles.Length, m_particles.Length);
        particles[..m_count].CopyTo(m_particles);
    }

    /// <summary>Starts playing (this system and, by default, those on child objects); a playing system carries on.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            PlaySelf();
            return;
        }
        ForFamily(static ps => ps.PlaySelf());
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (!withChildren)
        {
            StopSelf(clear);
            return;
        }
        if (clear) ForFamily(static ps => ps.StopSelf(true));
        else ForFamily(static ps => ps.StopSelf(false));
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren)
        {
            m_count = 0;
            return;
        }
        ForFamily(static ps => ps.m_count = 0);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) EmitOne();
    }

    private void PlaySelf()
    {
        if (m_playing && m_emitting) return;
        if (!m_playing)
        {
            m_time = 0f;
            m_emitRemainder = 0f;
        }
        m_playing = true;
        m_emitting = true;
    }

    private void StopSelf(bool clear)
    {
        m_playing = false;
        m_emitting = false;
        if (clear) m_count = 0;
    }

    private void ForFamily(Action<ParticleSystem> action)
    {
        // Re-entrancy is impossible here: the actions only change particle state.
        s_family.Clear();
        gameObject.GetComponentsInChildren(true, s_family);
        for (int i = 0; i < s_family.Count; i++) action(s_family[i]);
        s_family.Clear();
    }

    protected internal override void OnEnable()
    {
        RenderRegistry.ParticleSystems.Add(this);
        if (playOnAwake)
        {
            m_count = 0;
            m_playing = false;
            PlaySelf();
        }
    }

    protected internal override void OnDisable() => RenderRegistry.ParticleSystems.Remove(this);

    internal override bool IsAnimated => true;

    internal override void AdvanceAnimation() => Simulate(Time.deltaTime);

    /// <summary>Moves the system on by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!m_playing) return;
        if (m_emitting && duration > 0f) EmitOver(dt);
        if (!looping && m_time >= duration && m_count == 0) m_playing = false;
    }

    private void Age(float dt)
    {
        var gravity = Gravity * gravityModifier;
        if (simulationSpace == ParticleSystemSimulationSpace.Local && gravityModifier != 0f)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(transform.rotation));
        for (int i = 0; i < m_count; i++)
        {
            ref var p = ref m_particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                // Order does not matter: the last particle takes the dead one's place.
                m_particles[i] = m_particles[--m_count];
                i--;
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            UpdateLook(ref p);
        }
    }

    private void UpdateLook(ref Particle p)
    {
        float age = p.normalizedAge;
        p.color = colorOverLifetime is { } over ? p.startColor * over.Evaluate(age, p.randomSeed) : p.startColor;
        p.size = sizeOverLifetime is { } curve ? p.startSize * curve.Evaluate(age) : p.startSize;
    }

    private void EmitOver(float dt)
    {
        float from = m_time;
        float to = m_time + dt;
        if (looping)
        {
            // A step across the end of a cycle emits the end of this one and the start of the next.
            while (to >= duration)
            {
                EmitBetween(from, duration);
                from = 0f;
                to -= duration;
            }
            EmitBetween(from, to);
            m_time = to;
        }
        else
        {
            EmitBetween(from, Math.Min(to, duration));
            m_time = Math.Min(to, duration);
            if (to >= duration) m_emitting = false;
        }
    }

    /// <summary>Emission for the part [from, to) of a cycle.</summary>
    private void EmitBetween(float from, float to)
    {
        if (to <= from || !emissionEnabled) return;
        float rate = rateOverTime.Evaluate(from / duration, NextFloat());
        m_emitRemainder += rate * (to - from);
        int n = (int)m_emitRemainder;
        m_emitRemainder -= n;
        Emit(n);
        for (int b = 0; b < m_bursts.Length; b++)
        {
            var burst = m_bursts[b];
            for (int c = 0; c < Math.Max(1, burst.cycleCount); c++)
            {
                float at = burst.time + c * burst.repeatInterval;
                if (at >= from && at < to) Emit(burst.count);
            }
        }
    }

    private void EmitOne()
    {
        if (m_particles.Length != m_maxParticles) m_particles = new Particle[m_maxParticles];
        if (m_count >= m_particles.Length) return;
        float cycle = duration > 0f ? Mathf.Clamp01(m_time / duration) : 0f;
        float seed = NextFloat();
        ShapePoint(out var position, out var direction);
        var velocity = direction * startSpeed.Evaluate(cycle, NextFloat());
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = transform.TransformPoint(position);
            velocity = transform.TransformDirection(velocity);
        }
        float lifetime = Math.Max(1e-3f, startLifetime.Evaluate(cycle, NextFloat()));
        ref var p = ref m_particles[m_count++];
        p.position = position;
        p.velocity = velocity;
        p.startLifetime = lifetime;
        p.remainingLifetime = lifetime;
        p.startSize = startSize.Evaluate(cycle, NextFloat());
        p.startColor = startColor.Evaluate(cycle, seed);
        p.randomSeed = seed;
        UpdateLook(ref p);
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (shapeType)
        {
            case ParticleSystemShapeType.Sphere:
                direction = OnUnitSphere();
                position = direction * (shapeRadius * MathF.Cbrt(NextFloat()));
                break;
            case ParticleSystemShapeType.Box:
                position = new Vector3(NextFloat() - 0.5f, NextFloat() - 0.5f, NextFloat() - 0.5f) * shapeBoxSize;
                direction = Vector3.UnitZ;
                break;
            default:
                float a = NextFloat() * MathF.PI * 2f;
                float r = MathF.Sqrt(NextFloat());
                var disc = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                float spread = MathF.Tan(Mathf.Clamp(shapeAngle, 0f, 89f) * Mathf.Deg2Rad);
                position = new Vector3(disc * shapeRadius, 0f);
                direction = Vector3.Normalize(new Vector3(disc * spread, 1f));
                break;
        }
    }

    private Vector3 OnUnitSphere()
    {
        float z = NextFloat() * 2f - 1f;
        float a = NextFloat() * MathF.PI * 2f;
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    /// <summary>A float in [0, 1) from the system's own generator, so effects never disturb the game's seeded draws.</summary>
    private float NextFloat()
    {
        uint x = m_random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
