/*
 * Describes an animal's legs by length, thickness and optional colours, checked only when the
 * animal has legs.
 */
namespace Lariat.Game.Prefabs;

public sealed class LegLook
{
    public float length = 0.8f;
    public float thickness = 0.2f;
    public string color = "";
    /// <summary>Hooves or feet in their own colour; empty for none.</summary>
    public string hooves = "";

    internal void Validate(string file, string entry, bool legless)
    {
        // The caller decides what counts as legless; then nothing below is checked, and a length
        // of 0 passes.
        if (legless) return;
        ContentCheck.Positive(length, file, entry + ".length");
        ContentCheck.Positive(thickness, file, entry + ".thickness");
        ContentCheck.OptionalColor(color, file, entry + ".color");
        ContentCheck.OptionalColor(hooves, file, entry + ".hooves");
    }
}
