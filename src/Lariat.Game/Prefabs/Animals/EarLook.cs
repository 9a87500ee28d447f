/*
 * Describes an animal's ears by shape, size and two optional colours, which Validate checks in
 * turn.
 */
namespace Lariat.Game.Prefabs;

public sealed class EarLook
{
    public string shape = nameof(EarShape.Pointed);
    public float size = 0.2f;
    public string color = "";
    public string inner = "";

    internal EarShape Shape => Enum.Parse<EarShape>(shape);

    internal void Validate(string file, string entry)
    {
        ContentCheck.Name<EarShape>(shape, file, entry + ".shape");
        // Checked whatever the shape, so a size of 0 fails even with None.
        ContentCheck.Positive(size, file, entry + ".size");
        ContentCheck.OptionalColor(color, file, entry + ".color");
        ContentCheck.OptionalColor(inner, file, entry + ".inner");
    }
}
