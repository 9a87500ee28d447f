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
    // Where each added part's vertices and triangle corners went, for finding faces buried in another part.
    private readonly List<AddedPart> m_parts = new();

    private readonly record struct AddedPart(int FirstVertex, int VertexCount, int SubMesh, int FirstCorner, int CornerCount, bool ConvexSolid);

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
        int firstCorner = target.Count;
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
        m_parts.Add(new AddedPart(first, vertices.Length, subMesh, firstCorner, target.Count - firstCorner, part.IsConvexSolid));
        return this;
    }

    /// <summary>Adds a part scaled, then rotated by Euler angles in degrees, then moved to <paramref name="position"/>.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Vector3 scale, Color color, Vector3 eulerAngles = default, int subMesh = 0) =>
        Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Mathf.Euler(eulerAngles)) * Matrix4x4.CreateTranslation(position), color, subMesh);

    /// <summary>Adds one of the shared primitives.</summary>
    public MeshBuilder Add(PrimitiveType type, Vector3 position, Vector3 scale, Color color, Vector3 eulerAngles = default, int subMesh = 0) =>
        Add(Primitives.Get(type), position, scale, color, eulerAngles, subMesh);

    public Mesh Build(string name = "Mesh") => Build(name, m_subMeshes);

    /// <summary>
    /// Builds a mesh that is only ever drawn opaque, leaving out every face that lies wholly inside
    /// another closed convex part (a belly inside a body, the half of an eye inside a head): the
    /// depth test would hide it from any eye outside the model, yet the driver would still have
    /// to set it up. What the mesh shows is the same.
    /// </summary>
    public Mesh BuildSolid(string name = "Mesh") => Build(name, Unburied());

    // Each sub-mesh's triangle corners without the faces buried in a closed convex part.
    private List<List<int>> Unburied()
    {
        var occluders = new List<Occluder>();
        for (int p = 0; p < m_parts.Count; p++)
            if (m_parts[p].ConvexSolid) occluders.Add(OccluderOf(p));
        if (occluders.Count == 0) return m_subMeshes;
        var occludersAlongZ = new OccludersAlongZ(occluders);

        var kept = new List<List<int>>(m_subMeshes.Count);
        foreach (var _ in m_subMeshes) kept.Add(new List<int>());
        for (int p = 0; p < m_parts.Count; p++)
        {
            var part = m_parts[p];
            var source = m_subMeshes[part.SubMesh];
            var target = kept[part.SubMesh];
            for (int i = part.FirstCorner; i < part.FirstCorner + part.CornerCount; i += 3)
            {
                if (occludersAlongZ.Buries(m_vertices[source[i]], m_vertices[source[i + 1]], m_vertices[source[i + 2]])) continue;
                target.Add(source[i]);
                target.Add(source[i + 1]);
                target.Add(source[i + 2]);
            }
        }
        return kept;
    }

    /// <summary>
    /// The closed convex parts, filed by the stretch of z their boxes span, so that a long mesh
    /// (a road piece of thousands of parts) checks each face only against the parts beside it.
    /// </summary>
    private sealed class OccludersAlongZ
    {
        private const float CELL_LENGTH = 4f;
        private readonly List<Occluder>?[] m_cells;
        private readonly float m_firstZ;

        public OccludersAlongZ(List<Occluder> occluders)
        {
            m_firstZ = occluders.Min(o => o.Min.Z);
            m_cells = new List<Occluder>?[CellOf(occluders.Max(o => o.Max.Z)) + 1];
            foreach (var occluder in occluders)
                for (int cell = CellOf(occluder.Min.Z); cell <= CellOf(occluder.Max.Z); cell++)
                    (m_cells[cell] ??= new List<Occluder>()).Add(occluder);
        }

        private int CellOf(float z) => (int)((z - m_firstZ) / CELL_LENGTH);

        // A face with every corner inside one convex part lies wholly inside it; a part holding the
        // first corner spans that corner's z, so it is filed in that corner's cell.
        public bool Buries(Vector3 a, Vector3 b, Vector3 c)
        {
            int cell = CellOf(a.Z);
            if (cell < 0 || cell >= m_cells.Length || m_cells[cell] is not { } beside) return false;
            foreach (var occluder in beside)
                if (occluder.Holds(a) && occluder.Holds(b) && occluder.Holds(c)) return true;
            return false;
        }
    }

    /// <summary>
    /// A closed convex part as the planes of its faces, each facing out, and the box around it. Its
    /// own faces lie on those planes, never inside them, so a part never buries itself.
    /// </summary>
    private sealed class Occluder(Vector3 min, Vector3 max, Plane[] faces, float margin)
    {
        public Vector3 Min => min;
        public Vector3 Max => max;

        /// <summary>Whether a point lies inside, further than the margin from every face: a face wholly made of such points is hidden.</summary>
        public bool Holds(Vector3 point)
        {
            if (point.X <= min.X || point.Y <= min.Y || point.Z <= min.Z || point.X >= max.X || point.Y >= max.Y || point.Z >= max.Z) return false;
            foreach (var face in faces)
                if (Plane.DotCoordinate(face, point) > -margin) return false;
            return true;
        }
    }

    // Share of a part's thinnest side a point must lie inside its faces to count as buried, so that
    // a face lying on another part's surface is never taken for one inside it.
    private const float BURIED_MARGIN = 0.01f;

    private Occluder OccluderOf(int index)
    {
        var part = m_parts[index];
        var min = m_vertices[part.FirstVertex];
        var max = min;
        var centre = Vector3.Zero;
        for (int v = part.FirstVertex; v < part.FirstVertex + part.VertexCount; v++)
        {
            min = Vector3.Min(min, m_vertices[v]);
            max = Vector3.Max(max, m_vertices[v]);
            centre += m_vertices[v];
        }
        centre /= part.VertexCount;
        var corners = m_subMeshes[part.SubMesh];
        var faces = new Plane[part.CornerCount / 3];
        for (int f = 0; f < faces.Length; f++)
        {
            int i = part.FirstCorner + 3 * f;
            var face = Plane.CreateFromVertices(m_vertices[corners[i]], m_vertices[corners[i + 1]], m_vertices[corners[i + 2]]);
            // Outward whatever the corners' order: the part's middle lies behind every face.
            faces[f] = Plane.DotCoordinate(face, centre) > 0f ? new Plane(-face.Normal, -face.D) : face;
        }
        var size = max - min;
        return new Occluder(min, max, faces, BURIED_MARGIN * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
    }

    private Mesh Build(string name, List<List<int>> subMeshes)
    {
        var mesh = new Mesh(name) { vertices = m_vertices.ToArray() };
        mesh.colors = m_colors.ToArray();
        mesh.uv = m_uv.ToArray();
        mesh.subMeshCount = subMeshes.Count;
        for (int i = 0; i < subMeshes.Count; i++) mesh.SetTriangles(subMeshes[i].ToArray(), i);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// Builds the parts cut into slices of <paramref name="sliceLength"/> along z, from z 0: each
    /// triangle goes to the slice its centre lies in (the first and last slices take whatever lies
    /// before and after). Slices that are drawn as separate renderers are culled one by one, so a
    /// long model shows only what is in view. Empty slices are left out. <paramref name="solid"/>
    /// leaves out buried faces, as <see cref="BuildSolid"/> does.
    /// </summary>
    public Mesh[] BuildSlices(string name, float sliceLength, int sliceCount, bool solid = false)
    {
        var subMeshes = solid ? Unburied() : m_subMeshes;
        if (sliceCount <= 1) return [Build(name, subMeshes)];
        var slices = new Mesh[sliceCount];
        var remap = new int[m_vertices.Count];
        var triangles = new List<int>[subMeshes.Count];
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
            for (int s = 0; s < subMeshes.Count; s++)
            {
                (triangles[s] ??= new List<int>()).Clear();
                var source = subMeshes[s];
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
            mesh.subMeshCount = subMeshes.Count;
            for (int s = 0; s < subMeshes.Count; s++) mesh.SetTriangles(triangles[s].ToArray(), s);
            mesh.RecalculateNormals();
            slices[kept++] = mesh;
        }
        return slices[..kept];
    }
}
