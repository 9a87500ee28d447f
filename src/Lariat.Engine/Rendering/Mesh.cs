namespace Lariat.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, colours and texture coordinates, split into
/// sub-meshes that each take one material of the renderer. A triangle's front face is the side
/// from which its corners run clockwise; its outward normal is Cross(b - a, c - a). The platform
/// uploads a mesh once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] m_vertices = [];
    private Vector3[] m_normals = [];
    private Color[] m_colors = [];
    private Vector2[] m_uv = [];
    private int[][] m_subMeshes = [[]];
    private Bounds m_bounds;
    private bool m_frozen;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public int vertexCount => m_vertices.Length;

    public int subMeshCount
    {
        get => m_subMeshes.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh.");
            Change();
            var next = new int[value][];
            for (int i = 0; i < value; i++) next[i] = i < m_subMeshes.Length ? m_subMeshes[i] : [];
            m_subMeshes = next;
        }
    }

    /// <summary>Positions in the object's local space (a copy; assign to change). Bounds follow.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])m_vertices.Clone();
        set
        {
            Change();
            m_vertices = (Vector3[])value.Clone();
            RecalculateBounds();
        }
    }

    /// <summary>Empty, or one per vertex.</summary>
    public Vector3[] normals
    {
        get => (Vector3[])m_normals.Clone();
        set
        {
            Change();
            m_normals = PerVertex(value, nameof(normals));
        }
    }

    /// <summary>Empty (white), or one per vertex; multiplied with the material's colour.</summary>
    public Color[] colors
    {
        get => (Color[])m_colors.Clone();
        set
        {
            Change();
            m_colors = PerVertex(value, nameof(colors));
        }
    }

    /// <summary>Empty, or one texture coordinate per vertex (0..1, v up).</summary>
    public Vector2[] uv
    {
        get => (Vector2[])m_uv.Clone();
        set
        {
            Change();
            m_uv = PerVertex(value, nameof(uv));
        }
    }

    /// <summary>Indices of all sub-meshes in order, three a triangle; assigning makes a single sub-mesh.</summary>
    public int[] triangles
    {
        get
        {
            int total = 0;
            foreach (var s in m_subMeshes) total += s.Length;
            var all = new int[total];
            int at = 0;
            foreach (var s in m_subMeshes)
            {
                s.CopyTo(all, at);
                at += s.Length;
            }
            return all;
        }
        set
        {
            Change();
            m_subMeshes = [CheckedTriangles(value)];
        }
    }

    public int[] GetTriangles(int subMesh) => (int[])m_subMeshes[subMesh].Clone();

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0 || subMesh >= m_subMeshes.Length) throw new ArgumentOutOfRangeException(nameof(subMesh), $"Mesh '{name}' has {m_subMeshes.Length} sub-meshes.");
        Change();
        m_subMeshes[subMesh] = CheckedTriangles(triangles);
    }

    /// <summary>The box around the vertices in local space.</summary>
    public Bounds bounds => m_bounds;

    public void RecalculateBounds()
    {
        if (m_vertices.Length == 0)
        {
            m_bounds = default;
            return;
        }
        var min = m_vertices[0];
        var max = min;
        foreach (var v in m_vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        m_bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Normals from the triangles: each vertex gets the area-weighted mean of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        Change();
        var sums = new Vector3[m_vertices.Length];
        foreach (var tris in m_subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var face = Vector3.Cross(m_vertices[b] - m_vertices[a], m_vertices[c] - m_vertices[a]);
                sums[a] += face;
                sums[b] += face;
                sums[c] += face;
            }
        }
        for (int i = 0; i < sums.Length; i++)
            sums[i] = sums[i].LengthSquared() > 0f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        m_normals = sums;
    }

    public void Clear()
    {
        Change();
        m_vertices = [];
        m_normals = [];
        m_colors = [];
        m_uv = [];
        m_subMeshes = [[]];
        m_bounds = default;
    }

    // ----- platform side: read without copying -----

    internal ReadOnlySpan<Vector3> Vertices => m_vertices;
    internal ReadOnlySpan<Color> Colors => m_colors;
    internal ReadOnlySpan<Vector2> Uvs => m_uv;
    internal ReadOnlySpan<int> SubMesh(int index) => m_subMeshes[index];

    /// <summary>
    /// Closed and convex, as the primitives that say so are built: a face with every corner inside it
    /// can never be seen. Any change to the mesh clears it.
    /// </summary>
    internal bool IsConvexSolid { get; set; }

    /// <summary>Makes the mesh refuse changes (the shared primitives).</summary>
    internal Mesh Freeze()
    {
        m_frozen = true;
        return this;
    }

    private void Change()
    {
        if (m_frozen) throw new InvalidOperationException($"Mesh '{name}' is shared and cannot be changed; build a copy with MeshBuilder.");
        Version++;
        IsConvexSolid = false;
    }

    private T[] PerVertex<T>(T[] values, string what)
    {
        if (values.Length != 0 && values.Length != m_vertices.Length)
            throw new ArgumentException($"Mesh '{name}': {what} has {values.Length} entries for {m_vertices.Length} vertices.", what);
        return (T[])values.Clone();
    }

    private int[] CheckedTriangles(int[] tris)
    {
        if (tris.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': {tris.Length} triangle indices is not a multiple of three.", nameof(triangles));
        foreach (int i in tris)
            if (i < 0 || i >= m_vertices.Length)
                throw new ArgumentException($"Mesh '{name}': triangle index {i} is outside the {m_vertices.Length} vertices.", nameof(triangles));
        return (int[])tris.Clone();
    }
}
