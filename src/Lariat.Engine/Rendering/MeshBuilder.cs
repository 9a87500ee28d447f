namespace Lariat.Engine;

/// <summary>
/// Merges parts (primitives or other meshes), each placed by its own transform and tinted by its
/// own colour, into one mesh, so a whole model (an animal, a crate) draws as one flat-shaded mesh.
/// Parts may go to different sub-meshes so that a renderer can give them different materials.
/// Build a template's mesh once and share it between instances.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> m_vertices = new();
    private readonly List<Color> m_colors = new();
    private readonly List<Vector2> m_uv = new();
    private readonly List<List<int>> m_subMeshes = new() { new List<int>() };

    public int vertexCount => m_vertices.Count;

    /// <summary>Adds a part placed by <paramref name="transform"/> (row vectors, as Matrix4x4 composes) and tinted by <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, Color color, int subMesh = 0)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        while (m_subMeshes.Count <= subMesh) m_subMeshes.Add(new List<int>());
        int first = m_vertices.Count;
        var vertices = part.Vertices;
        var colors = part.Colors;
        var uvs = part.Uvs;
        for (int i = 0; i < vertices.Length; i++)
        {
            m_vertices.Add(Vector3.Transform(vertices[i], transform));
            m_colors.Add(colors.Length == vertices.Length ? colors[i] * color : color);
            m_uv.Add(uvs.Length == vertices.Length ? uvs[i] : Vector2.Zero);
        }
        // A mirroring transform turns faces inside out unless the corners are reversed.
        bool mirrored = transform.GetDeterminant() < 0f;
        var target = m_subMeshes[subMesh];
        for (int s = 0; s < part.subMeshCount; s++)
        {
            var tris = part.SubMesh(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                target.Add(first + tris[i]);
                target.Add(first + (mirrored ? tris[i + 2] : tris[i + 1]));
                target.Add(first + (mirrored ? tris[i + 1] : tris[i + 2]));
            }
        }
        return this;
    }

    /// <summary>Adds a part scaled, then rotated by Euler angles in degrees, then moved to <paramref name="position"/>.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Vector3 scale, Color color, Vector3 eulerAngles = default, int subMesh = 0) =>
        Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Mathf.Euler(eulerAngles)) * Matrix4x4.CreateTranslation(position), color, subMesh);

    /// <summary>Adds one of the shared primitives.</summary>
    public MeshBuilder Add(PrimitiveType type, Vector3 position, Vector3 scale, Color color, Vector3 eulerAngles = default, int subMesh = 0) =>
        Add(Primitives.Get(type), position, scale, color, eulerAngles, subMesh);

    public Mesh Build(string name = "Mesh")
    {
        var mesh = new Mesh(name) { vertices = m_vertices.ToArray() };
        mesh.colors = m_colors.ToArray();
        mesh.uv = m_uv.ToArray();
        mesh.subMeshCount = m_subMeshes.Count;
        for (int i = 0; i < m_subMeshes.Count; i++) mesh.SetTriangles(m_subMeshes[i].ToArray(), i);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// Builds the parts cut into slices of <paramref name="sliceLength"/> along z, from z 0: each
    /// triangle goes to the slice its centre lies in (the first and last slices take whatever lies
    /// before and after). Slices that are drawn as separate renderers are culled one by one, so a
    /// long model shows only what is in view. Empty slices are left out.
    /// </summary>
    public Mesh[] BuildSlices(string name, float sliceLength, int sliceCount)
    {
        if (sliceCount <= 1) return [Build(name)];
        var slices = new Mesh[sliceCount];
        var remap = new int[m_vertices.Count];
        var triangles = new List<int>[m_subMeshes.Count];
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var uv = new List<Vector2>();
        int kept = 0;
        for (int slice = 0; slice < sliceCount; slice++)
        {
            Array.Fill(remap, -1);
            vertices.Clear();
            colors.Clear();
            uv.Clear();
            for (int s = 0; s < m_subMeshes.Count; s++)
            {
                (triangles[s] ??= new List<int>()).Clear();
                var source = m_subMeshes[s];
                for (int i = 0; i + 2 < source.Count; i += 3)
                {
                    float z = (m_vertices[source[i]].Z + m_vertices[source[i + 1]].Z + m_vertices[source[i + 2]].Z) / 3f;
                    if (Math.Clamp((int)MathF.Floor(z / sliceLength), 0, sliceCount - 1) != slice) continue;
                    for (int c = 0; c < 3; c++)
                    {
                        int v = source[i + c];
                        if (remap[v] < 0)
                        {
                            remap[v] = vertices.Count;
                            vertices.Add(m_vertices[v]);
                            colors.Add(m_colors[v]);
                            uv.Add(m_uv[v]);
                        }
                        triangles[s].Add(remap[v]);
                    }
                }
            }
            if (vertices.Count == 0) continue;
            var mesh = new Mesh(name + "/" + slice) { vertices = vertices.ToArray(), colors = colors.ToArray(), uv = uv.ToArray() };
            mesh.subMeshCount = m_subMeshes.Count;
            for (int s = 0; s < m_subMeshes.Count; s++) mesh.SetTriangles(triangles[s].ToArray(), s);
            mesh.RecalculateNormals();
            slices[kept++] = mesh;
        }
        return slices[..kept];
    }
}
