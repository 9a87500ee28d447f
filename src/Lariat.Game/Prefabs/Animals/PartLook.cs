namespace Lariat.Game.Prefabs;

/// <summary>An extra shape (a hump, a shell, wings, a comb, sunglasses) placed in the frame of the part it is attached to.</summary>
public sealed class PartLook
{
    public string attach = nameof(PartAttach.Body);
    /// <summary>A primitive: Cube, Sphere, Cylinder, Cone, Capsule or Torus.</summary>
    public string shape = nameof(PrimitiveType.Sphere);
    public float[] pos = [0f, 0f, 0f];
    public float[] scale = [1f, 1f, 1f];
    public float[] rot = [0f, 0f, 0f];
    public string color = "#FFFFFF";
    /// <summary>Also placed mirrored across x (a pair of wings, two eyes).</summary>
    public bool mirror;

    internal PartAttach Attach => Enum.Parse<PartAttach>(attach);
    internal PrimitiveType Shape => Enum.Parse<PrimitiveType>(shape);

    internal void Validate(string file, string entry)
    {
        ContentCheck.Name<PartAttach>(attach, file, entry + ".attach");
        ContentCheck.Name<PrimitiveType>(shape, file, entry + ".shape");
        ContentCheck.VecOf(pos, file, entry + ".pos");
        ContentCheck.PositiveVec(scale, file, entry + ".scale");
        ContentCheck.VecOf(rot, file, entry + ".rot");
        LookColor.Parse(color, file, entry + ".color");
    }
}
