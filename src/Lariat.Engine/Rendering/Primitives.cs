namespace Lariat.Engine;

/// <summary>
/// Low-poly shapes, each about one unit across and centred on the origin: a cube of side 1, a
/// sphere of diameter 1, a cylinder and a cone 1 high and 1 wide (y up), a capsule 1 high, a plane
/// of 1 x 1 facing up, a quad of 1 x 1 facing -z, and a flat torus (a lasso loop) lying in x-z.
/// Each call builds a new mesh; <see cref="Get"/> hands out one shared, unchangeable mesh per type.
/// </summary>
public static class Primitives
{
    private static readonly Mesh?[] s_shared = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    /// <summary>The shared unit mesh of a type; it cannot be changed (merge it with <see cref="MeshBuilder"/> instead).</summary>
    public static Mesh Get(PrimitiveType type) => s_shared[(int)type] ??= Create(type).Freeze();

    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Cone => Cone(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        PrimitiveType.Torus => Torus(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>A new object with a renderer drawing the shared mesh of <paramref name="type"/> in a plain lit colour.</summary>
    public static GameObject CreateObject(PrimitiveType type, Color color, Transform? parent = null, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        if (parent is not null) go.transform.SetParent(parent, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Get(type);
        renderer.material = new Material(color);
        return go;
    }

    public static Mesh Cube()
    {
        var s = new Shape();
        // Each face: a corner and two edges whose cross product points outward.
        s.Face(new(-0.5f, -0.5f, -0.5f), Vector3.UnitY, Vector3.UnitX);   // -z
        s.Face(new(0.5f, -0.5f, 0.5f), Vector3.UnitY, -Vector3.UnitX);    // +z
        s.Face(new(-0.5f, -0.5f, 0.5f), Vector3.UnitY, -Vector3.UnitZ);   // -x
        s.Face(new(0.5f, -0.5f, -0.5f), Vector3.UnitY, Vector3.UnitZ);    // +x
        s.Face(new(-0.5f, 0.5f, -0.5f), Vector3.UnitZ, Vector3.UnitX);    // +y
        s.Face(new(-0.5f, -0.5f, 0.5f), -Vector3.UnitZ, Vector3.UnitX);   // -y
        return s.ToMesh("Cube", convexSolid: true);
    }

    public static Mesh Quad()
    {
        var s = new Shape();
        s.Face(new(-0.5f, -0.5f, 0f), Vector3.UnitY, Vector3.UnitX);
        return s.ToMesh("Quad", convexSolid: false);
    }

    /// <summary>A flat square facing +y, split into <paramref name="subdivisions"/> squares a side.</summary>
    public static Mesh Plane(int subdivisions = 1)
    {
        int n = Math.Max(1, subdivisions);
        var s = new Shape();
        float step = 1f / n;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                s.Face(new(-0.5f + x * step, 0f, -0.5f + z * step), Vector3.UnitZ * step, Vector3.UnitX * step, new Vector2(x * step, z * step), step);
        return s.ToMesh("Plane", convexSolid: false);
    }

    public static Mesh Sphere(int segments = 12, int rings = 7)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var s = new Shape();
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int g = 0; g <= segments; g++)
            {
                float azimuth = 2f * MathF.PI * g / segments;
                s.Vertex(0.5f * new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)), new Vector2(g / (float)segments, 1f - r / (float)rings));
            }
        }
        s.Grid(0, rings, segments);
        return s.ToMesh("Sphere", convexSolid: true);
    }

    public static Mesh Cylinder(int segments = 12) => Frustum("Cylinder", 0.5f, 0.5f, segments);

    public static Mesh Cone(int segments = 12) => Frustum("Cone", 0.5f, 0f, segments);

    /// <summary>A capsule along y, <paramref name="height"/> from end to end, with hemispherical caps.</summary>
    public static Mesh Capsule(float radius = 0.25f, float height = 1f, int segments = 12, int capRings = 3)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        radius = Math.Min(radius, height * 0.5f);
        float half = height * 0.5f - radius;
        var s = new Shape();
        int rows = 2 * capRings + 1;
        for (int r = 0; r <= rows; r++)
        {
            // Rows 0..capRings walk the top cap down to its equator, the rest the bottom cap.
            bool top = r <= capRings;
            float polar = top ? MathF.PI * 0.5f * r / capRings : MathF.PI * 0.5f * (1f + (r - capRings - 1) / (float)capRings);
            float centre = top ? half : -half;
            for (int g = 0; g <= segments; g++)
            {
                float azimuth = 2f * MathF.PI * g / segments;
                var dir = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                s.Vertex(dir * radius + new Vector3(0f, centre, 0f), new Vector2(g / (float)segments, r / (float)rows));
            }
        }
        s.Grid(0, rows, segments);
        return s.ToMesh("Capsule", convexSolid: true);
    }

    /// <summary>A ring lying in the x-z plane: <paramref name="radius"/> to the middle of the tube.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.08f, int segments = 20, int tubeSegments = 6)
    {
        segments = Math.Max(3, segments);
        tubeSegments = Math.Max(3, tubeSegments);
        var s = new Shape();
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var around = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (int j = 0; j <= tubeSegments; j++)
            {
                float b = 2f * MathF.PI * j / tubeSegments;
                var p = around * (radius + tubeRadius * MathF.Cos(b)) + Vector3.UnitY * (tubeRadius * MathF.Sin(b));
                s.Vertex(p, new Vector2(i / (float)segments, j / (float)tubeSegments));
            }
        }
        s.Grid(0, segments, tubeSegments);
        return s.ToMesh("Torus", convexSolid: false);
    }

    private static Mesh Frustum(string name, float bottomRadius, float topRadius, int segments)
    {
        segments = Math.Max(3, segments);
        var s = new Shape();
        // Side: a top row and a bottom row of vertices.
        for (int row = 0; row <= 1; row++)
        {
            float radius = row == 0 ? topRadius : bottomRadius;
            float y = row == 0 ? 0.5f : -0.5f;
            for (int g = 0; g <= segments; g++)
            {
                float a = 2f * MathF.PI * g / segments;
                s.Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), new Vector2(g / (float)segments, 1f - row));
            }
        }
        s.Grid(0, 1, segments);
        s.Disc(-0.5f, bottomRadius, segments, up: false);
        if (topRadius > 0f) s.Disc(0.5f, topRadius, segments, up: true);
        return s.ToMesh(name, convexSolid: true);
    }

    /// <summary>Vertices and triangles being put together for one primitive.</summary>
    private sealed class Shape
    {
        private readonly List<Vector3> m_vertices = new();
        private readonly List<Vector2> m_uv = new();
        private readonly List<int> m_triangles = new();

        public int Vertex(Vector3 position, Vector2 uv)
        {
            m_vertices.Add(position);
            m_uv.Add(uv);
            return m_vertices.Count - 1;
        }

        /// <summary>A parallelogram from <paramref name="corner"/> along two edges; Cross(up, right) is its outward side.</summary>
        public void Face(Vector3 corner, Vector3 up, Vector3 right, Vector2 uvCorner = default, float uvSize = 1f)
        {
            int a = Vertex(corner, uvCorner);
            int b = Vertex(corner + up, uvCorner + new Vector2(0f, uvSize));
            int c = Vertex(corner + up + right, uvCorner + new Vector2(uvSize, uvSize));
            int d = Vertex(corner + right, uvCorner + new Vector2(uvSize, 0f));
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>
        /// Quads between consecutive rows of (columns + 1) vertices starting at <paramref name="first"/>;
        /// outward when Cross(along a row, down to the next row) points out.
        /// </summary>
        public void Grid(int first, int rows, int columns)
        {
            int stride = columns + 1;
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < columns; c++)
                {
                    int a = first + r * stride + c;
                    int b = a + 1;
                    int d = a + stride;
                    int e = d + 1;
                    Triangle(a, b, d);
                    Triangle(b, e, d);
                }
            }
        }

        /// <summary>A flat cap at height <paramref name="y"/>, facing up or down.</summary>
        public void Disc(float y, float radius, int segments, bool up)
        {
            int centre = Vertex(new Vector3(0f, y, 0f), new Vector2(0.5f, 0.5f));
            int first = m_vertices.Count;
            for (int g = 0; g <= segments; g++)
            {
                float a = 2f * MathF.PI * g / segments;
                Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            }
            for (int g = 0; g < segments; g++)
            {
                if (up) Triangle(centre, first + g + 1, first + g);
                else Triangle(centre, first + g, first + g + 1);
            }
        }

        /// <summary>Adds a triangle unless it has no area (the slivers at the poles of a sphere).</summary>
        private void Triangle(int a, int b, int c)
        {
            var pa = m_vertices[a];
            if (Vector3.Cross(m_vertices[b] - pa, m_vertices[c] - pa).LengthSquared() < 1e-12f) return;
            m_triangles.Add(a);
            m_triangles.Add(b);
            m_triangles.Add(c);
        }

        /// <param name="name">The mesh's name, as the renderer's counters report it.</param>
        /// <param name="convexSolid">Whether the shape is closed and convex, so that it hides whatever lies wholly inside it.</param>
        public Mesh ToMesh(string name, bool convexSolid)
        {
            var mesh = new Mesh(name) { vertices = m_vertices.ToArray() };
            mesh.uv = m_uv.ToArray();
            mesh.triangles = m_triangles.ToArray();
            mesh.RecalculateNormals();
            mesh.IsConvexSolid = convexSolid;
            return mesh;
        }
    }
}
