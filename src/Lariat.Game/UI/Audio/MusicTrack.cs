namespace Lariat.Game.UI;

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
