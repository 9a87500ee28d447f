using EngineMesh = Lariat.Engine.Mesh;
using Raylib = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Lariat.Platform;

/// <summary>
/// Engine meshes uploaded to the graphics card, one indexed Raylib mesh per sub-mesh, uploaded
/// again when the mesh's version changes. Triangles' corners are reversed: the engine's front
/// faces run clockwise, OpenGL's counter-clockwise.
/// Meshes not drawn for a while are unloaded once the uploaded vertices pass a budget: the road's
/// slices, unseen for a minute while the lasso is far away, stay for its way back. After a new
/// scene has run for a while, every mesh it has not drawn goes, whatever the budget: the scene
/// left behind (a world switch) keeps nothing uploaded, nor alive.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeUnload = 600;
    // About 100 MB of vertex data: far more than a world's road, its herd and its interface need.
    private const long VertexBudget = 4_000_000;

    private readonly Dictionary<EngineMesh, Entry> m_entries = new();
    private readonly List<EngineMesh> m_stale = new();
    private int m_frame;
    private long m_vertices;
    private int m_sceneStart;
    private bool m_sweepAfterScene;

    private sealed class Entry
    {
        public int Version;
        public RlMesh[] Parts = [];
        public int LastUsed;
        public long Vertices;
    }

    /// <summary>The uploaded sub-meshes of a mesh (a part with no triangles has a vertex count of 0).</summary>
    public RlMesh[] Get(EngineMesh mesh)
    {
        if (!m_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = mesh.Version - 1 };
            m_entries.Add(mesh, entry);
        }
        if (entry.Version != mesh.Version)
        {
            Unload(entry);
            entry.Parts = Upload(mesh);
            entry.Version = mesh.Version;
            foreach (var part in entry.Parts) entry.Vertices += part.VertexCount;
            m_vertices += entry.Vertices;
        }
        entry.LastUsed = m_frame;
        return entry.Parts;
    }

    /// <summary>A new scene began this frame.</summary>
    public void SceneChanged()
    {
        m_sceneStart = m_frame;
        m_sweepAfterScene = true;
    }

    /// <summary>
    /// Called once a frame: over the budget, unloads meshes nobody drew for about ten seconds; ten
    /// seconds into a new scene, those it never drew.
    /// </summary>
    public void EndFrame()
    {
        m_frame++;
        if (m_sweepAfterScene && m_frame - m_sceneStart > UnusedFramesBeforeUnload)
        {
            m_sweepAfterScene = false;
            foreach (var (mesh, entry) in m_entries)
                if (entry.LastUsed < m_sceneStart) m_stale.Add(mesh);
            UnloadStale();
        }
        if (m_frame % 120 != 0 || m_vertices <= VertexBudget) return;
        foreach (var (mesh, entry) in m_entries)
            if (m_frame - entry.LastUsed > UnusedFramesBeforeUnload) m_stale.Add(mesh);
        UnloadStale();
    }

    private void UnloadStale()
    {
        foreach (var mesh in m_stale)
        {
            Unload(m_entries[mesh]);
            m_entries.Remove(mesh);
        }
        m_stale.Clear();
    }

    private static RlMesh[] Upload(EngineMesh mesh)
    {
        var parts = new RlMesh[mesh.subMeshCount];
        var remap = new int[mesh.Vertices.Length];
        for (int s = 0; s < parts.Length; s++)
        {
            var tris = mesh.SubMesh(s);
            parts[s] = tris.Length == 0 ? new RlMesh() : UploadPart(mesh, tris, remap);
        }
        return parts;
    }

    // Corners shared by several triangles are sent once and indexed, so the driver shades each
    // vertex once rather than once per triangle; the flat look comes from the shader, not from
    // split vertices. A part with more vertices than 16-bit indices reach is sent unrolled.
    private static RlMesh UploadPart(EngineMesh mesh, ReadOnlySpan<int> tris, int[] remap)
    {
        Array.Fill(remap, -1);
        int used = 0;
        for (int i = 0; i < tris.Length; i++)
            if (remap[tris[i]] < 0) remap[tris[i]] = used++;
        bool indexed = used <= ushort.MaxValue + 1;
        var part = new RlMesh { VertexCount = indexed ? used : tris.Length, TriangleCount = tris.Length / 3 };
        part.AllocVertices();
        part.AllocColors();
        part.AllocTexCoords();
        if (indexed)
        {
            part.AllocIndices();
            for (int i = 0; i < tris.Length; i++)
            {
                int source = Corner(tris, i);
                int target = remap[source];
                part.Indices[i] = (ushort)target;
                WriteVertex(ref part, target, mesh, source);
            }
        }
        else
        {
            for (int i = 0; i < tris.Length; i++) WriteVertex(ref part, i, mesh, Corner(tris, i));
        }
        Raylib.UploadMesh(ref part, false);
        return part;
    }

    // Corner order a, c, b.
    private static int Corner(ReadOnlySpan<int> tris, int i)
    {
        int corner = i % 3;
        return tris[corner == 0 ? i : corner == 1 ? i + 1 : i - 1];
    }

    private static void WriteVertex(ref RlMesh part, int target, EngineMesh mesh, int source)
    {
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        var p = vertices[source];
        part.Vertices[target * 3] = p.X;
        part.Vertices[target * 3 + 1] = p.Y;
        part.Vertices[target * 3 + 2] = p.Z;
        var c = colors.Length == vertices.Length ? colors[source] : Color.white;
        part.Colors[target * 4] = RaylibConvert.ToByte(c.r);
        part.Colors[target * 4 + 1] = RaylibConvert.ToByte(c.g);
        part.Colors[target * 4 + 2] = RaylibConvert.ToByte(c.b);
        part.Colors[target * 4 + 3] = RaylibConvert.ToByte(c.a);
        var uv = uvs.Length == vertices.Length ? uvs[source] : Vector2.Zero;
        // Raylib textures have their first row at the top, the engine's v runs up.
        part.TexCoords[target * 2] = uv.X;
        part.TexCoords[target * 2 + 1] = 1f - uv.Y;
    }

    private void Unload(Entry entry)
    {
        foreach (var part in entry.Parts)
            if (part.VertexCount > 0) Raylib.UnloadMesh(part);
        entry.Parts = [];
        m_vertices -= entry.Vertices;
        entry.Vertices = 0;
    }

    public void Dispose()
    {
        foreach (var entry in m_entries.Values) Unload(entry);
        m_entries.Clear();
    }
}
