namespace Lariat.Engine;

/// <summary>A cheaper version of a renderer's mesh, drawn once the whole renderer lies at least <see cref="distance"/> from the eye.</summary>
public readonly struct MeshLevel(float distance, Mesh mesh)
{
    /// <summary>World units from the eye to the nearest point of the renderer's box.</summary>
    public float distance { get; } = distance;
    public Mesh mesh { get; } = mesh;
}
