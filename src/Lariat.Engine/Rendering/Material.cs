namespace Lariat.Engine;

/// <summary>How a surface looks: a colour (alpha below 1 is see-through), an emitted glow, lit or unlit, an optional picture, and the rainbow shimmer.</summary>
public sealed class Material
{
    public Material(Color color, string name = "Material")
    {
        this.color = color;
        this.name = name;
    }

    /// <summary>A copy to change without touching the original.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        emission = source.emission;
        shading = source.shading;
        rainbow = source.rainbow;
        mainTexture = source.mainTexture;
    }

    public string name { get; set; }

    /// <summary>Multiplied with the mesh's vertex colours.</summary>
    public Color color { get; set; }

    /// <summary>Added after lighting; black for none.</summary>
    public Color emission { get; set; } = Color.black;

    public Shading shading { get; set; } = Shading.Lit;

    /// <summary>A shimmering hue that runs over the surface with time (rainbow animals).</summary>
    public bool rainbow { get; set; }

    /// <summary>A picture over the mesh's texture coordinates, or null.</summary>
    public Sprite? mainTexture { get; set; }

    public bool isTransparent => color.a < 0.999f;
}
