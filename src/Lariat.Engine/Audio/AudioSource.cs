namespace Lariat.Engine;

/// <summary>
/// Plays a current clip (with volume, pitch, looping and a delay) and one-shots over it. Its clock
/// is the engine's unscaled time, not the device's: <see cref="isPlaying"/> turns false when the
/// clip's length has passed, with or without a sound device. One-shots do not count as playing.
/// Disabling the source stops its sound; with <see cref="playOnAwake"/> enabling starts the clip.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 8;

    private enum State { Stopped, Delayed, Playing, Paused }

    private AudioClip? m_clip;
    private State m_state;
    private float m_time;
    private float m_delay;
    private int m_voice = -1;
    private float m_volume = 1f;
    private float m_pitch = 1f;
    private bool m_mute;
    private readonly OneShot[] m_oneShots = new OneShot[MaxOneShots];

    private struct OneShot
    {
        public int voice;
        public float remaining;
        public float volumeScale;
    }

    public AudioSource()
    {
        for (int i = 0; i < MaxOneShots; i++) m_oneShots[i].voice = -1;
    }

    /// <summary>The current clip; changing it stops what plays.</summary>
    public AudioClip? clip
    {
        get => m_clip;
        set
        {
            if (ReferenceEquals(value, m_clip)) return;
            StopMain();
            m_clip = value;
        }
    }

    public float volume
    {
        get => m_volume;
        set
        {
            m_volume = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    public float pitch
    {
        get => m_pitch;
        set
        {
            m_pitch = Math.Max(0.01f, value);
            if (m_voice >= 0) AudioOutput.Current?.SetPitch(m_voice, m_pitch);
        }
    }

    public bool mute
    {
        get => m_mute;
        set
        {
            m_mute = value;
            ApplyVolume();
        }
    }

    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;

    /// <summary>True while the current clip plays or waits out its delay.</summary>
    public bool isPlaying => m_state is State.Playing or State.Delayed;

    /// <summary>Seconds into the current clip.</summary>
    public float time
    {
        get => m_time;
        set => m_time = Math.Max(0f, value);
    }

    public void Play() => PlayDelayed(0f);

    /// <summary>Plays the current clip from its start after <paramref name="delay"/> seconds.</summary>
    public void PlayDelayed(float delay)
    {
        StopMain();
        if (m_clip is null) return;
        m_time = 0f;
        if (delay > 0f)
        {
            m_delay = delay;
            m_state = State.Delayed;
        }
        else
        {
            StartVoice();
        }
    }

    /// <summary>Stops the current clip and the one-shots.</summary>
    public void Stop()
    {
        StopMain();
        var output = AudioOutput.Current;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (m_oneShots[i].voice >= 0) output?.Stop(m_oneShots[i].voice);
            m_oneShots[i].voice = -1;
            m_oneShots[i].remaining = 0f;
        }
    }

    public void Pause()
    {
        if (m_state != State.Playing) return;
        m_state = State.Paused;
        if (m_voice >= 0) AudioOutput.Current?.Pause(m_voice);
    }

    public void UnPause()
    {
        if (m_state != State.Paused) return;
        m_state = State.Playing;
        if (m_voice >= 0) AudioOutput.Current?.Resume(m_voice);
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        int slot = FreeOneShotSlot();
        var output = AudioOutput.Current;
        ref var shot = ref m_oneShots[slot];
        if (shot.voice >= 0) output?.Stop(shot.voice);
        shot.volumeScale = Math.Max(0f, volumeScale);
        shot.remaining = oneShot.length / m_pitch;
        shot.voice = output?.Play(oneShot, EffectiveVolume * shot.volumeScale, m_pitch, false) ?? -1;
    }

    private float EffectiveVolume => m_mute ? 0f : m_volume;

    /// <summary>A free slot, or the one closest to finishing when all are busy.</summary>
    private int FreeOneShotSlot()
    {
        int best = 0;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (m_oneShots[i].remaining <= 0f) return i;
            if (m_oneShots[i].remaining < m_oneShots[best].remaining) best = i;
        }
        return best;
    }

    private void StartVoice()
    {
        m_state = State.Playing;
        m_voice = AudioOutput.Current?.Play(m_clip!, EffectiveVolume, m_pitch, loop) ?? -1;
    }

    private void StopMain()
    {
        if (m_voice >= 0) AudioOutput.Current?.Stop(m_voice);
        m_voice = -1;
        m_state = State.Stopped;
        m_time = 0f;
    }

    private void ApplyVolume()
    {
        var output = AudioOutput.Current;
        if (output is null) return;
        if (m_voice >= 0) output.SetVolume(m_voice, EffectiveVolume);
        for (int i = 0; i < MaxOneShots; i++)
            if (m_oneShots[i].voice >= 0) output.SetVolume(m_oneShots[i].voice, EffectiveVolume * m_oneShots[i].volumeScale);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && m_clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal override bool IsAnimated => true;

    internal override void AdvanceAnimation()
    {
        float dt = Time.unscaledDeltaTime;
        AdvanceOneShots(dt);
        if (m_state == State.Delayed)
        {
            m_delay -= dt;
            if (m_delay > 0f) return;
            StartVoice();
            return;
        }
        if (m_state != State.Playing || m_clip is null) return;
        m_time += dt * m_pitch;
        float length = m_clip.length;
        if (m_time < length) return;
        if (loop && length > 0f) m_time %= length;
        else StopMain();
    }

    private void AdvanceOneShots(float dt)
    {
        for (int i = 0; i < MaxOneShots; i++)
        {
            ref var shot = ref m_oneShots[i];
            if (shot.remaining <= 0f) continue;
            shot.remaining -= dt;
            // The device ends the voice on its own; only the slot is freed here.
            if (shot.remaining <= 0f) shot.voice = -1;
        }
    }
}
