/*
 * Describes an animal's head, neck, snout and eyes as loaded arrays and text; Validate checks
 * them, and the internal properties turn them into vectors and enums on each read.
 */
namespace Lariat.Game.Prefabs;

public sealed class HeadLook
{
    /// <summary>Width, height and length of the head.</summary>
    public float[] size = [0.5f, 0.5f, 0.6f];
    public string shape = nameof(BodyShape.Round);
    public string color = "";
    public float neck = 0.3f;
    /// <summary>Degrees the neck rises from straight ahead.</summary>
    public float neckAngle = 35f;
    public string snout = nameof(SnoutShape.Box);
    /// <summary>Width, height and length of the snout or beak.</summary>
    public float[] snoutSize = [0.3f, 0.25f, 0.25f];
    public string snoutColor = "";
    public string eyes = "#1B1B1B";

    /// <summary>
    /// Counts on Validate for three positive numbers: the default gives x 0.5, y 0.5 and z 0.6.
    /// </summary>
    internal Vector3 Size => ContentCheck.Vec(size);
    internal Vector3 SnoutSize => ContentCheck.Vec(snoutSize);
    internal BodyShape Shape => Enum.Parse<BodyShape>(shape);
    internal SnoutShape Snout => Enum.Parse<SnoutShape>(snout);

    internal void Validate(string file, string entry)
    {
        ContentCheck.PositiveVec(size, file, entry + ".size");
        ContentCheck.Name<BodyShape>(shape, file, entry + ".shape");
        ContentCheck.OptionalColor(color, file, entry + ".color");
        // Zero passes here, unlike the head and snout sizes, so a head may have no neck length.
        if (neck < 0f) throw new ContentException(file, entry + ".neck", "a neck cannot be shorter than nothing.");
        ContentCheck.Name<SnoutShape>(snout, file, entry + ".snout");
        // Needed even when the snout is None: a size of 0 on any axis still fails.
        ContentCheck.PositiveVec(snoutSize, file, entry + ".snoutSize");
        ContentCheck.OptionalColor(snoutColor, file, entry + ".snoutColor");
        LookColor.Parse(eyes, file, entry + ".eyes");
    }
}
