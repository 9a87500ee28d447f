namespace Lariat.Engine;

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
