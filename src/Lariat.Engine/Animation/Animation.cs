namespace Lariat.Engine;

/// <summary>
/// Plays named clips on its object, one at a time, in the engine's animation step (scaled time).
/// With <see cref="playAutomatically"/> the default <see cref="clip"/> starts whenever the
/// component is enabled. A clip that plays once stops at its end, which <see cref="isPlaying"/> shows.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> m_states = new();
    private AnimationClip? m_defaultClip;

    /// <summary>The default clip; assigning adds it when it is not yet known.</summary>
    public AnimationClip? clip
    {
        get => m_defaultClip;
        set
        {
            m_defaultClip = value;
            if (value is not null && Find(value.name) is null) AddClip(value, value.name);
        }
    }

    public bool playAutomatically { get; set; } = true;

    public void AddClip(AnimationClip clip, string? newName = null)
    {
        string name = newName ?? clip.name;
        var existing = Find(name);
        if (existing is not null) m_states.Remove(existing);
        m_states.Add(new AnimationState(name, clip));
        m_defaultClip ??= clip;
    }

    public int GetClipCount() => m_states.Count;

    /// <summary>The playback state of a clip by name, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < m_states.Count; i++)
                if (m_states[i].enabled) return true;
            return false;
        }
    }

    public bool IsPlaying(string name) => Find(name)?.enabled ?? false;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => m_defaultClip is not null && Play(m_defaultClip.name);

    /// <summary>Plays a clip by name from its start and stops the others; false (and a warning) when there is none by that name.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state is null)
        {
            Log.Warning($"The animation state {name} could not be played because it couldn't be found on '{gameObject.name}'.");
            return false;
        }
        for (int i = 0; i < m_states.Count; i++) m_states[i].enabled = false;
        state.Restart();
        return true;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        for (int i = 0; i < m_states.Count; i++) StopState(m_states[i]);
    }

    /// <summary>Stops every clip and leaves the object in the start pose of the clips that were playing.</summary>
    public void StopAtStart()
    {
        for (int i = 0; i < m_states.Count; i++)
        {
            if (m_states[i].enabled) m_states[i].SampleStart(gameObject);
            StopState(m_states[i]);
        }
    }

    public void Stop(string name)
    {
        var state = Find(name);
        if (state is not null) StopState(state);
    }

    /// <summary>Rewinds every clip to its start without stopping it.</summary>
    public void Rewind()
    {
        for (int i = 0; i < m_states.Count; i++) m_states[i].time = 0f;
    }

    private static void StopState(AnimationState state)
    {
        state.enabled = false;
        state.time = 0f;
    }

    private AnimationState? Find(string name)
    {
        for (int i = 0; i < m_states.Count; i++)
            if (m_states[i].name == name) return m_states[i];
        return null;
    }

    protected internal override void OnEnable()
    {
        if (playAutomatically && m_defaultClip is not null) Play(m_defaultClip.name);
    }

    internal override bool IsAnimated => true;

    internal override void AdvanceAnimation()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < m_states.Count; i++)
        {
            var state = m_states[i];
            if (state.enabled) state.Advance(gameObject, dt);
        }
    }
}
