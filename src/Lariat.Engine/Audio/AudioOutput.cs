namespace Lariat.Engine;

public static class AudioOutput
{
    /// <summary>The device's output, or null when there is no sound.</summary>
    public static IAudioOutput? Current { get; set; }
}
