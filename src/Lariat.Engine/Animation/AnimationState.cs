namespace Lariat.Engine;

/// <summary>
/// The playback of one clip on one object: its time, speed and wrap mode. A fresh playback shows
/// its start pose in the step it begins and moves on from the next step.
/// </summary>
public sealed class AnimationState
{
    private readonly ClipBindings m_bindings = new();
    private float m_time;
    private bool m_fresh;

    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        // Sized now, so the first play of a clip allocates nothing.
        m_bindings.Fit(clip.trackCount);
    }

    public string name { get; }
    public AnimationClip clip { get; }
    public float length => clip.length;
    public float speed { get; set; } = 1f;

    /// <summary>Default uses the clip's wrap mode.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    /// <summary>Seconds since the start; past the length for a clip that loops or holds its end.</summary>
    public float time
    {
        get => m_time;
        set
        {
            m_time = value;
            m_fresh = true;
        }
    }

    public float normalizedTime
    {
        get => length > 0f ? m_time / length : 1f;
        set => time = value * length;
    }

    /// <summary>Whether it is playing.</summary>
    public bool enabled { get; set; }

    internal WrapMode EffectiveWrapMode
    {
        get
        {
            var mode = wrapMode != WrapMode.Default ? wrapMode : clip.wrapMode;
            return mode == WrapMode.Default ? WrapMode.Once : mode;
        }
    }

    internal void Restart()
    {
        time = 0f;
        enabled = true;
    }

    /// <summary>Moves the playback on by <paramref name="deltaTime"/>, applies the pose and fires the events passed; false once a clip that plays once has ended.</summary>
    internal bool Advance(GameObject root, float deltaTime)
    {
        var mode = EffectiveWrapMode;
        float from = m_time;
        bool fresh = m_fresh;
        m_fresh = false;
        if (!fresh) m_time += deltaTime * speed;
        float len = length;
        bool ended = mode == WrapMode.Once && m_time >= len;

        float sampleFrom = Local(from, len, mode);
        float sampleTo = Local(m_time, len, mode);
        if (mode == WrapMode.Loop && len > 0f && !fresh && MathF.Floor(m_time / len) > MathF.Floor(from / len))
        {
            // Passing the end of a loop: the rest of this round, then the start of the next.
            clip.FireEvents(root, sampleFrom, len, false);
            clip.FireEvents(root, 0f, sampleTo, true);
        }
        else
        {
            clip.FireEvents(root, sampleFrom, sampleTo, fresh);
        }
        clip.Sample(root, sampleTo, m_bindings);
        if (ended)
        {
            enabled = false;
            m_time = 0f;
        }
        return !ended;
    }

    /// <summary>Applies the clip's first pose without moving the playback on or firing events.</summary>
    internal void SampleStart(GameObject root) => clip.Sample(root, 0f, m_bindings);

    /// <summary>A playback time folded into the clip by the wrap mode.</summary>
    private static float Local(float time, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        return mode switch
        {
            WrapMode.Loop => Mathf.Repeat(time, length),
            WrapMode.PingPong => Mathf.PingPong(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
    }
}
