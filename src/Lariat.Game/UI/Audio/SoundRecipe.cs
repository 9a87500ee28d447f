namespace Lariat.Game.UI;

/// <summary>The sound list as authored in content: one recipe per slot, in slot order.</summary>
public sealed class SoundRecipeBook
{
    public List<SoundRecipe> sounds = new();
}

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

/// <summary>One tone: a wave from one pitch toward another under an attack/release envelope.</summary>
public sealed class ToneVoice
{
    public string wave = "sine";
    public float frequency = 440f;
    /// <summary>Pitch at the end of the tone; 0 keeps it steady.</summary>
    public float slideTo;
    public float start;
    public float length = 0.2f;
    public float attack = 0.005f;
    public float release = 0.1f;
    public float gain = 0.5f;
    /// <summary>Vibrato depth in semitones and its rate in Hz.</summary>
    public float vibrato;
    public float vibratoRate = 5f;
}

/// <summary>A looping line of notes ("C4 E4 - G4", "-" holds, "." rests) at a tempo.</summary>
public sealed class MusicTrack
{
    public string wave = "triangle";
    public float tempo = 96f;
    /// <summary>Beats per written note.</summary>
    public float step = 0.5f;
    public string pattern = "";
    public float gain = 0.2f;
    public float attack = 0.01f;
    public float release = 0.15f;
}
