using EngineMesh = Lariat.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Raylib = Raylib_cs.Raylib;

namespace Lariat.Platform;

/// <summary>
/// Engine meshes uploaded to the graphics card, one Raylib mesh per sub-mesh, uploaded again when
/// the mesh's version changes. Triangles are unrolled (the shader shades per face) and their
/// corners reversed: the engine's front faces run clockwise, OpenGL's counter-clockwise.
/// Meshes not drawn for a while are unloaded.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeUnload = 600;

    private readonly Dictionary<EngineMesh, Entry> m_entries = new();
    private readonly List<EngineMesh> m_stale = new();
    private int m_frame;

    private sealed class Entry
    {
        public int Version;
        public RlMesh[] Parts = [];
        public int LastUsed;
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
        }
        entry.LastUsed = m_frame;
        return entry.Parts;
    }

    /// <summary>Called once a frame: unloads meshes nobody drew for about ten seconds.</summary>
    public void EndFrame()
    {
        m_frame++;
        if (m_frame % 120 != 0) return;
        foreach (var (mesh, entry) in m_entries)
            if (m_frame - entry.LastUsed > UnusedFramesBeforeUnload) m_stale.Add(mesh);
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
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        bool hasColors = colors.Length == vertices.Length;
        bool hasUv = uvs.Length == vertices.Length;
        for (int s = 0; s < parts.Length; s++)
        {
            var tris = mesh.SubMesh(s);
            var part = new RlMesh { VertexCount = tris.Length, TriangleCount = tris.Length / 3 };
            if (tris.Length == 0)
            {
                parts[s] = part;
                continue;
            }
            part.AllocVertices();
            part.AllocColors();
            part.AllocTexCoords();
            for (int i = 0; i < tris.Length; i++)
            {
                // Corner order a, c, b.
                int corner = i % 3;
                int source = tris[corner == 0 ? i : corner == 1 ? i + 1 : i - 1];
                var p = vertices[source];
                part.Vertices[i * 3] = p.X;
                part.Vertices[i * 3 + 1] = p.Y;
                part.Vertices[i * 3 + 2] = p.Z;
                var c = hasColors ? colors[source] : Color.white;
                part.Colors[i * 4] = RaylibConvert.ToByte(c.r);
                part.Colors[i * 4 + 1] = RaylibConvert.ToByte(c.g);
                part.Colors[i * 4 + 2] = RaylibConvert.ToByte(c.b);
                part.Colors[i * 4 + 3] = RaylibConvert.ToByte(c.a);
                var uv = hasUv ? uvs[source] : Vector2.Zero;
                // Raylib textures have their first row at the top, the engine's v runs up.
                part.TexCoords[i * 2] = uv.X;
                part.TexCoords[i * 2 + 1] = 1f - uv.Y;
            }
            Raylib.UploadMesh(ref part, false);
            parts[s] = part;
        }
        return parts;
    }

    private static void Unload(Entry entry)
    {
        foreach (var part in entry.Parts)
            if (part.VertexCount > 0) Raylib.UnloadMesh(part);
        entry.Parts = [];
    }

    public void Dispose()
    {
        foreach (var entry in m_entries.Values) Unload(entry);
        m_entries.Clear();
    }
}
