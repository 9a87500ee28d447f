/*
 * Describes an animal's tail by style, size, colours and droop, with the style kept as a name
 * until Style parses it.
 */
namespace Lariat.Game.Prefabs;

public sealed class TailLook
{
    public string style = nameof(TailStyle.Thin);
    public float length = 0.6f;
    public float thickness = 0.08f;
    public string color = "";
    /// <summary>Tuft or tip colour; empty for the tail's own.</summary>
    public string tip = "";
    /// <summary>Degrees below straight back.</summary>
    public float droop = 50f;

    internal TailStyle Style => Enum.Parse<TailStyle>(style);

    internal void Validate(string file, string entry)
    {
        ContentCheck.Name<TailStyle>(style, file, entry + ".style");
        // Length and thickness must be above 0 even when the style is None, so leave them at their
        // defaults for a tailless animal.
        ContentCheck.Positive(length, file, entry + ".length");
        ContentCheck.Positive(thickness, file, entry + ".thickness");
        ContentCheck.OptionalColor(color, file, entry + ".color");
        ContentCheck.OptionalColor(tip, file, entry + ".tip");
    }
}
