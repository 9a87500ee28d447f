namespace Lariat.Engine;

/// <summary>
/// The sound device as the engine sees it: voices that play a clip. The platform supplies one
/// through <see cref="AudioOutput.Current"/>; without one (headless, or no device) sources stay
/// silent but keep their timing, so the game behaves the same.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice from the clip's start; returns its handle, or -1 when none could start.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>Scales every voice (the listener's volume).</summary>
    void SetMasterVolume(float volume);
}

public static class AudioOutput
{
    /// <summary>The device's output, or null when there is no sound.</summary>
    public static IAudioOutput? Current { get; set; }
}

/// <summary>Where sound is heard from; its static volume scales everything.</summary>
public sealed class AudioListener : Behaviour
{
    private static float s_volume = 1f;

    public static float volume
    {
        get => s_volume;
        set
        {
            s_volume = Mathf.Clamp01(value);
            AudioOutput.Current?.SetMasterVolume(s_volume);
        }
    }
}
