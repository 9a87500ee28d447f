namespace Lariat.Game.UI;

/// <summary>A sound made of tones (and noise) laid on a timeline, optionally looping music tracks.</summary>
public sealed class SoundRecipe
{
    public string name = "";
    public float volume = 1f;
    /// <summary>Extra silence after the last voice, so tails and loops breathe.</summary>
    public float tail;
    public List<ToneVoice> voices = new();
    public List<MusicTrack> tracks = new();
}
