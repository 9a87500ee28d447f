/*
 * Describes an animal's horns, which default to None.
 */
namespace Lariat.Game.Prefabs;

public sealed class HornLook
{
    public string shape = nameof(HornShape.None);
    public float length = 0.3f;
    public string color = "#EDE3C8";

    internal HornShape Shape => Enum.Parse<HornShape>(shape);

    internal void Validate(string file, string entry)
    {
        ContentCheck.Name<HornShape>(shape, file, entry + ".shape");
        // Applies to None as well, so a hornless look still needs a length above 0.
        ContentCheck.Positive(length, file, entry + ".length");
        LookColor.Parse(color, file, entry + ".color");
    }
}
