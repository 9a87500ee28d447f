namespace Lariat.Engine.UI;

/// <summary>A reusable list of vertices and triangles that a graphic fills in <see cref="Graphic.GetMesh"/>.</summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> m_vertices = new();
    private readonly List<int> m_indices = new();

    public int currentVertCount => m_vertices.Count;
    public int currentIndexCount => m_indices.Count;

    public IReadOnlyList<UIVertex> vertices => m_vertices;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> indices => m_indices;

    public void Clear()
    {
        m_vertices.Clear();
        m_indices.Clear();
    }

    public void AddVert(Vector2 position, Color color) => m_vertices.Add(new UIVertex(position, color));

    public void AddTriangle(int a, int b, int c)
    {
        int n = m_vertices.Count;
        if ((uint)a >= n || (uint)b >= n || (uint)c >= n) throw new ArgumentOutOfRangeException(nameof(a), $"A triangle ({a}, {b}, {c}) refers to a vertex that was not added ({n} so far).");
        m_indices.Add(a);
        m_indices.Add(b);
        m_indices.Add(c);
    }

    /// <summary>Adds a quad from four corners given in order around it.</summary>
    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        int i = m_vertices.Count;
        AddVert(a, color); AddVert(b, color); AddVert(c, color); AddVert(d, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }
}
