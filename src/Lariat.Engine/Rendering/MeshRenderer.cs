namespace Lariat.Engine;

/// <summary>
/// Draws a mesh at its transform; with <see cref="farLevels"/>, draws the furthest of those
/// simpler levels whose distance the whole renderer lies beyond.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshLevel[] m_farLevels = [];

    public Mesh? mesh { get; set; }

    /// <summary>
    /// The mesh whose levels the platform has uploaded for this renderer. It uploads them on the
    /// frame the renderer is made, seen or not, so a template first seen mid-throw uploads nothing then.
    /// </summary>
    internal Mesh? UploadedMesh { get; set; }

    /// <summary>Cheaper versions of <see cref="mesh"/> within the same box, nearest first; empty for none.</summary>
    public MeshLevel[] farLevels
    {
        get => m_farLevels;
        set
        {
            for (int i = 1; i < value.Length; i++)
                if (value[i].distance <= value[i - 1].distance)
                    throw new ArgumentException($"Renderer on '{name}': far levels go nearest first, but {value[i].distance} follows {value[i - 1].distance}.", nameof(farLevels));
            m_farLevels = value;
        }
    }

    /// <summary>The level to draw for an eye at <paramref name="eye"/>: the furthest far level that every point of the box lies beyond, else the mesh itself.</summary>
    public Mesh? MeshSeenFrom(Vector3 eye)
    {
        if (m_farLevels.Length == 0 || mesh is null) return mesh;
        float squared = Vector3.DistanceSquared(bounds.ClosestPoint(eye), eye);
        var seen = mesh;
        foreach (var level in m_farLevels)
        {
            if (squared < level.distance * level.distance) break;
            seen = level.mesh;
        }
        return seen;
    }

    public override Bounds bounds => mesh is null ? new Bounds(transform.position, Vector3.Zero) : TransformBounds(mesh.bounds, transform.localToWorldMatrix);

    /// <summary>The world box around a local box carried by a transform.</summary>
    internal static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.center, m);
        var e = local.extents;
        // Each world extent is the sum of the absolute projections of the local axes.
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(centre, extents * 2f);
    }

    protected internal override void OnEnable() => RenderRegistry.MeshRenderers.Add(this);

    protected internal override void OnDisable() => RenderRegistry.MeshRenderers.Remove(this);
}
