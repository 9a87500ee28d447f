/*
 * Holds the size, build and colours of an animal's body as loaded numbers and text, with a rule
 * for each in Validate; the shape stays a name until it is read as an enum.
 */
namespace Lariat.Game.Prefabs;

public sealed class BodyLook
{
    public float length = 1.6f;
    public float height = 0.9f;
    public float width = 0.8f;
    public string shape = nameof(BodyShape.Round);
    public string color = "#FFFFFF";
    /// <summary>Colour of the underside; empty for none.</summary>
    public string belly = "";
    /// <summary>Birds: colour of the folded wings; empty for none.</summary>
    public string wings = "";

    /// <summary>
    /// Parses the name again on each read and throws on an unknown one, so call it after Validate
    /// has passed.
    /// </summary>
    internal BodyShape Shape => Enum.Parse<BodyShape>(shape);

    internal void Validate(string file, string entry)
    {
        ContentCheck.Positive(length, file, entry + ".length");
        ContentCheck.Positive(height, file, entry + ".height");
        ContentCheck.Positive(width, file, entry + ".width");
        ContentCheck.Name<BodyShape>(shape, file, entry + ".shape");
        LookColor.Parse(color, file, entry + ".color");
        ContentCheck.OptionalColor(belly, file, entry + ".belly");
        ContentCheck.OptionalColor(wings, file, entry + ".wings");
    }
}
