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
