namespace Lariat.Engine;

/// <summary>Sound as PCM samples (mono or interleaved stereo floats in -1..1), generated from content recipes.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        this.name = name;
        Samples = samples;
        frequency = sampleRate;
        this.channels = channels;
    }

    public string name { get; }
    public float[] Samples { get; }
    public int frequency { get; }
    public int channels { get; }
    public float length => Samples.Length / (float)(frequency * channels);

    /// <summary>Set by the platform once uploaded to the sound device; never read by the game.</summary>
    public object? PlatformHandle { get; set; }
}
