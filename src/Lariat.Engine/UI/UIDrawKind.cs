namespace Lariat.Engine.UI;

/// <summary>What the platform draws for a graphic.</summary>
public enum UIDrawKind
{
    /// <summary>An <see cref="Image"/>: a (rounded) rectangle, a sprite, sliced or filled.</summary>
    Image,
    /// <summary>A <see cref="Text"/>: its laid-out lines.</summary>
    Text,
    /// <summary>Any other graphic: the triangles of <see cref="Graphic.GetMesh"/>.</summary>
    Mesh,
}
