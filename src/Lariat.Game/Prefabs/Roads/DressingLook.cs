namespace Lariat.Game.Prefabs;

/// <summary>One kind of roadside dressing on a map: how many, how far from the road, how big, in which colours.</summary>
public sealed class DressingLook
{
    /// <summary>A <see cref="DressingKind"/> name.</summary>
    public string kind = "";
    /// <summary>Items per side per 150 units of road (a fence ignores it).</summary>
    public int count;
    /// <summary>Distance band from the outer edge of the verge (negative reaches onto the verge).</summary>
    public float near;
    public float far = 30f;
    public float minScale = 1f;
    public float maxScale = 1f;
    /// <summary>The kind's colours, in the order the kind uses them (see <see cref="DressingKind"/>).</summary>
    public string[] colors = [];

    internal DressingKind Kind { get; private set; }

    internal void Validate(string file, string entry)
    {
        if (!Enum.TryParse<DressingKind>(kind, out var parsed) || !Enum.IsDefined(parsed))
            throw new ContentException(file, entry + ".kind", $"'{kind}' is not a dressing kind ({string.Join(", ", Enum.GetNames<DressingKind>())}).");
        Kind = parsed;
        if (count < 0) throw new ContentException(file, entry + ".count", "cannot be negative.");
        if (far < near) throw new ContentException(file, entry + ".far", "must not be nearer than near.");
        if (!(minScale > 0f) || maxScale < minScale) throw new ContentException(file, entry, "scales must be positive, min at most max.");
        int needed = DressingShapes.ColorCount(parsed);
        if (colors.Length < needed) throw new ContentException(file, entry + ".colors", $"{kind} needs {needed} colours.");
        for (int i = 0; i < colors.Length; i++) LookColor.Parse(colors[i], file, $"{entry}.colors[{i}]");
    }
}
