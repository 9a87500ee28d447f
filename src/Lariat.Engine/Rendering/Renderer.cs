namespace Lariat.Engine;

/// <summary>Something drawn with materials. Each renderer starts with its own white lit material.</summary>
public abstract class Renderer : Behaviour
{
    private Material[] m_materials = [new Material(Color.white)];

    /// <summary>The materials, one per sub-mesh (a copy; assign to change). At least one.</summary>
    public Material[] materials
    {
        get => (Material[])m_materials.Clone();
        set
        {
            if (value.Length == 0) throw new ArgumentException($"Renderer on '{name}' needs at least one material.", nameof(value));
            foreach (var m in value) ArgumentNullException.ThrowIfNull(m, nameof(value));
            // The renderer keeps its own array; one of the same length is refilled, so dressing a pooled model again allocates nothing.
            if (m_materials.Length == value.Length) Array.Copy(value, m_materials, value.Length);
            else m_materials = (Material[])value.Clone();
        }
    }

    /// <summary>The first material; assigning replaces all of them with this one.</summary>
    public Material material
    {
        get => m_materials[0];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            m_materials = [value];
        }
    }

    public int materialCount => m_materials.Length;

    /// <summary>Whether a soft blob shadow is drawn on the ground under it.</summary>
    public bool castShadows { get; set; }

    /// <summary>The world-space box around what it draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The material for a sub-mesh: the one at its index, or the last when there are fewer.</summary>
    internal Material MaterialFor(int subMesh) => m_materials[Math.Min(subMesh, m_materials.Length - 1)];
}

/// <summary>
/// Draws a mesh at its transform; with a <see cref="farMesh"/>, draws that simpler level instead
/// once the whole renderer lies at least <see cref="farDistance"/> from the eye.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh { get; set; }

    /// <summary>A cheaper version of <see cref="mesh"/> for far away, within the same box; null for none.</summary>
    public Mesh? farMesh { get; set; }

    /// <summary>From how far (world units, from the eye to the nearest point of the renderer's box) <see cref="farMesh"/> is drawn.</summary>
    public float farDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The level to draw for an eye at <paramref name="eye"/>: the far one when there is one and every point of the box is at least <see cref="farDistance"/> away.</summary>
    public Mesh? MeshSeenFrom(Vector3 eye)
    {
        if (farMesh is null || mesh is null) return mesh;
        var box = bounds;
        return Vector3.DistanceSquared(box.ClosestPoint(eye), eye) >= farDistance * farDistance ? farMesh : mesh;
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
