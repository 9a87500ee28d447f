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
