using Lariat.Engine.Tests.Core;

namespace Lariat.Engine.Tests.Rendering;

public sealed class MeshTests : EngineFixture
{
    /// <summary>For each triangle: its outward normal and a point it should face away from.</summary>
    private static IEnumerable<(Vector3 normal, Vector3 centroid)> Faces(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var normal = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            yield return (normal, (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f);
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Capsule)]
    public void Closed_primitives_face_outward_everywhere(PrimitiveType type)
    {
        var mesh = Primitives.Create(type);

        Assert.NotEmpty(mesh.triangles);
        foreach (var (normal, centroid) in Faces(mesh))
            Assert.True(Vector3.Dot(normal, centroid) > 0f, $"{type}: a face at {centroid} points inward");
        Assert.InRange(mesh.bounds.size.Y, 0.99f, 1.01f);
    }

    [Fact]
    public void The_torus_faces_away_from_the_middle_of_its_tube_and_the_flat_shapes_face_their_way()
    {
        foreach (var (normal, centroid) in Faces(Primitives.Torus(0.5f, 0.1f)))
        {
            var ringPoint = Vector3.Normalize(new Vector3(centroid.X, 0f, centroid.Z)) * 0.5f;
            Assert.True(Vector3.Dot(normal, centroid - ringPoint) > 0f, $"a torus face at {centroid} points inward");
        }
        Assert.All(Faces(Primitives.Plane(3)), f => Assert.True(f.normal.Y > 0f));
        Assert.All(Faces(Primitives.Quad()), f => Assert.True(f.normal.Z < 0f));
    }

    [Fact]
    public void Merged_parts_keep_their_placement_and_colour_and_a_mirrored_part_still_faces_out()
    {
        var red = new Color(1f, 0f, 0f);
        var mesh = new MeshBuilder()
            .Add(PrimitiveType.Cube, new Vector3(2f, 0f, 0f), Vector3.One, red)
            .Add(PrimitiveType.Cube, new Vector3(-2f, 0f, 0f), new Vector3(-1f, 1f, 1f), Color.white, subMesh: 1)
            .Build("Pair");

        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(48, mesh.vertexCount);
        Assert.Equal(new Vector3(-2.5f, -0.5f, -0.5f), mesh.bounds.min);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0.5f), mesh.bounds.max);
        Assert.Equal(red, mesh.colors[0]);
        var v = mesh.vertices;
        var mirrored = mesh.GetTriangles(1);
        for (int i = 0; i < mirrored.Length; i += 3)
        {
            var normal = Vector3.Cross(v[mirrored[i + 1]] - v[mirrored[i]], v[mirrored[i + 2]] - v[mirrored[i]]);
            var centroid = (v[mirrored[i]] + v[mirrored[i + 1]] + v[mirrored[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(normal, centroid - new Vector3(-2f, 0f, 0f)) > 0f);
        }
    }

    [Fact]
    public void Bad_mesh_data_is_refused_with_the_mesh_name_and_shared_primitives_cannot_change()
    {
        var mesh = new Mesh("Crate") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };

        var outside = Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 3]);
        Assert.Contains("Crate", outside.Message);
        Assert.Throws<ArgumentException>(() => mesh.colors = [Color.white]);
        Assert.Throws<InvalidOperationException>(() => Primitives.Get(PrimitiveType.Cube).vertices = []);
        Assert.Same(Primitives.Get(PrimitiveType.Sphere), Primitives.Get(PrimitiveType.Sphere));
    }

    [Fact]
    public void Renderer_bounds_follow_the_transform()
    {
        var go = Primitives.CreateObject(PrimitiveType.Cube, Color.white);
        go.transform.position = new Vector3(0f, 1f, 5f);
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        go.transform.eulerAngles = new Vector3(0f, 90f, 0f);

        var bounds = go.GetComponent<MeshRenderer>()!.bounds;

        Assert.Equal(new Vector3(0f, 1f, 5f), bounds.center);
        Assert.Equal(1f, bounds.size.X, 4);
        Assert.Equal(2f, bounds.size.Z, 4);
    }
}
