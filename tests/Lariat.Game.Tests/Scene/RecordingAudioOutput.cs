namespace Lariat.Game.Tests.Scene;

/// <summary>A sound device that plays nothing and remembers every voice it was asked to start, with its volume.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed record Voice(AudioClip Clip, float Volume, bool Loop)
    {
        public float Volume { get; set; } = Volume;
        public bool Stopped { get; set; }
    }

    public List<Voice> Voices { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Voices.Add(new Voice(clip, volume, loop));
        return Voices.Count - 1;
    }

    public void Stop(int voice) => Voices[voice].Stopped = true;
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) => Voices[voice].Volume = volume;
    public void SetPitch(int voice, float pitch) { }
    public void SetMasterVolume(float volume) { }

    /// <summary>The voices started for <paramref name="clip"/>.</summary>
    public List<Voice> Of(AudioClip? clip) => Voices.FindAll(v => ReferenceEquals(v.Clip, clip));
}
