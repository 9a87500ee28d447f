namespace Lariat.Game.UI;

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
