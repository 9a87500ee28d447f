/*
 * Checks mesh geometry and what renderers make of it: the winding of the primitives, merging,
 * slicing and hidden-face removal in MeshBuilder, refusal of bad data, and the bounds and far
 * levels of MeshRenderer. Faces gives normals and centres for the winding checks. Triangles turns
 * faces into comparable text, so that the faces of a sliced or solid build can be matched against
 * the whole build. FirstHit casts rays to compare the visible surface of two meshes.
 */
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
            // The normal follows from the order of the corners and is not normalised. Its length
            // depends on the triangle's size, so callers use only the sign of a dot product with
            // it.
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
        // The shapes surround the origin, so an outward face has its normal on the same side as
        // its centre seen from there.
        foreach (var (normal, centroid) in Faces(mesh))
            Assert.True(Vector3.Dot(normal, centroid) > 0f, $"{type}: a face at {centroid} points inward");
        Assert.InRange(mesh.bounds.size.Y, 0.99f, 1.01f);
    }

    [Fact]
    public void The_torus_faces_away_from_the_middle_of_its_tube_and_the_flat_shapes_face_their_way()
    {
        foreach (var (normal, centroid) in Faces(Primitives.Torus(0.5f, 0.1f)))
        {
            // The closest point on the circle through the middle of the tube: drop the height,
            // then scale the direction to the ring radius of 0.5. The origin would not serve,
            // since faces on the inner side of the ring rightly look towards it.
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
        // Two cubes of 24 vertices, four for each of six faces, since corners are not shared
        // between faces.
        Assert.Equal(48, mesh.vertexCount);
        Assert.Equal(new Vector3(-2.5f, -0.5f, -0.5f), mesh.bounds.min);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0.5f), mesh.bounds.max);
        Assert.Equal(red, mesh.colors[0]);
        var v = mesh.vertices;
        // A negative scale on one axis reverses the winding, so the builder has to turn the
        // corners round again. Sub-mesh 1 holds just the mirrored cube, which is measured from its
        // own centre at x = -2.
        var mirrored = mesh.GetTriangles(1);
        for (int i = 0; i < mirrored.Length; i += 3)
        {
            var normal = Vector3.Cross(v[mirrored[i + 1]] - v[mirrored[i]], v[mirrored[i + 2]] - v[mirrored[i]]);
            var centroid = (v[mirrored[i]] + v[mirrored[i + 1]] + v[mirrored[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(normal, centroid - new Vector3(-2f, 0f, 0f)) > 0f);
        }
    }

    [Fact]
    public void Slices_along_z_keep_every_triangle_once_in_the_slice_of_its_centre_with_its_corners_and_colours()
    {
        var red = new Color(1f, 0f, 0f);
        var builder = new MeshBuilder()
            .Add(PrimitiveType.Cube, new Vector3(0f, 0f, 5f), Vector3.One, red)
            // Across the first cut: its faces go by their own centres.
            .Add(PrimitiveType.Sphere, new Vector3(0f, 0f, 10f), new Vector3(3f), Color.white, subMesh: 1)
            .Add(PrimitiveType.Cube, new Vector3(0f, 0f, 45f), Vector3.One, red)
            // Before the first and past the last slice: kept in those slices.
            .Add(PrimitiveType.Cube, new Vector3(0f, 0f, -3f), Vector3.One, red)
            .Add(PrimitiveType.Cube, new Vector3(0f, 0f, 70f), Vector3.One, red);
        var whole = builder.Build("Whole");

        // Five slices of 10 units cover z from 0 to 50. The sphere spans 8.5 to 11.5 and is shared
        // by the first two, and the cube at 45 falls in the last. The cubes at -3 and 70 lie
        // outside and go to the first and last slice.
        var slices = builder.BuildSlices("Road", 10f, 5);

        // The slices from 20 to 40 hold nothing and are left out.
        Assert.Equal(3, slices.Length);
        // A slice keeps both sub-meshes even when one is empty, as in the last slice, which gets
        // only red cubes. Sub-mesh numbers therefore mean the same in every slice.
        Assert.All(slices, s => Assert.Equal(2, s.subMeshCount));
        var kept = slices.SelectMany(s => Enumerable.Range(0, 2).SelectMany(sub => Triangles(s, sub)));
        // Both sides are sorted lists, not sets, so a triangle that was lost or given to two
        // slices would show.
        Assert.Equal(Enumerable.Range(0, 2).SelectMany(sub => Triangles(whole, sub)).Order(), kept.Order());
        (float from, float to)[] ranges = [(float.NegativeInfinity, 10f), (10f, 20f), (40f, float.PositiveInfinity)];
        // The outer ranges are open because the end slices also take what lies beyond them.
        for (int i = 0; i < slices.Length; i++)
            Assert.All(Enumerable.Range(0, 2).SelectMany(sub => Triangles(slices[i], sub)), t => Assert.InRange(t.z, ranges[i].from, ranges[i].to));
    }

    // Each triangle as its corners and colour, with the z of its centre, comparable across meshes.
    private static IEnumerable<(float z, string corners)> Triangles(Mesh mesh, int subMesh)
    {
        // The text holds the corner positions, not their indices, because indices differ between
        // meshes built from the same parts. The colour is that of the first corner.
        var v = mesh.vertices;
        var c = mesh.colors;
        var t = mesh.GetTriangles(subMesh);
        for (int i = 0; i < t.Length; i += 3)
            yield return ((v[t[i]].Z + v[t[i + 1]].Z + v[t[i + 2]].Z) / 3f, $"{subMesh} {v[t[i]]} {v[t[i + 1]]} {v[t[i + 2]]} {c[t[i]]}");
    }

    [Fact]
    public void A_solid_build_leaves_out_faces_buried_in_another_convex_part_and_every_ray_still_meets_the_same_surface_first()
    {
        var builder = new MeshBuilder()
            .Add(PrimitiveType.Sphere, Vector3.Zero, new Vector3(2f, 1.4f, 3f), Color.white)
            // A belly mostly inside the body, an eye half out of it, a marking and a ring through its skin.
            .Add(PrimitiveType.Sphere, new Vector3(0f, -0.3f, 0f), new Vector3(1.8f, 1f, 2.6f), Color.white)
            .Add(PrimitiveType.Sphere, new Vector3(0.95f, 0.2f, 0.6f), new Vector3(0.3f), Color.white)
            .Add(PrimitiveType.Plane, new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 1.6f), Color.white)
            .Add(Primitives.Torus(0.9f, 0.1f), new Vector3(0f, 0.3f, 0f), Vector3.One, Color.white, new Vector3(0f, 0f, 90f))
            // A mirrored box with a ball wholly inside it, and a column out in the open.
            .Add(PrimitiveType.Cube, new Vector3(3f, 0f, 0f), new Vector3(-1f, 1f, 1f), Color.white, new Vector3(20f, 30f, 0f))
            .Add(PrimitiveType.Sphere, new Vector3(3f, 0f, 0f), new Vector3(0.4f), Color.white)
            .Add(PrimitiveType.Cylinder, new Vector3(-3f, 0f, 0f), Vector3.One, Color.white)
            // A long rail with a ball inside it far from its middle, as a road piece's parts lie.
            .Add(PrimitiveType.Cube, new Vector3(-6f, 0f, 0f), new Vector3(1f, 1f, 30f), Color.white)
            .Add(PrimitiveType.Sphere, new Vector3(-6f, 0f, 12f), new Vector3(0.4f), Color.white);
        var whole = builder.Build("Whole");

        var solid = builder.BuildSolid("Solid");

        var kept = Triangles(solid, 0).Select(t => t.corners).ToHashSet();
        // The first argument is the superset: the solid build may drop faces but must not add or
        // alter any.
        Assert.Subset(Triangles(whole, 0).Select(t => t.corners).ToHashSet(), kept);
        // At least 15 percent must go, so a build that removes nothing cannot pass.
        Assert.True(kept.Count < whole.triangles.Length / 3 * 0.85f, $"{kept.Count} of {whole.triangles.Length / 3} faces kept");
        // Both buried balls have a radius of 0.2, so any face centre within 0.25 of their middles
        // would be one of theirs. The surfaces of the boxes around them are at least 0.5 away.
        Assert.DoesNotContain(Faces(solid), f => Vector3.Distance(f.centroid, new Vector3(3f, 0f, 0f)) < 0.25f || Vector3.Distance(f.centroid, new Vector3(-6f, 0f, 12f)) < 0.25f);
        Assert.Equal(whole.bounds.min, solid.bounds.min);
        Assert.Equal(whole.bounds.max, solid.bounds.max);
        // Cut into slices, it keeps the same faces.
        Assert.Equal(kept.Order(), builder.BuildSlices("Slices", 1f, 4, solid: true).SelectMany(slice => Triangles(slice, 0)).Select(t => t.corners).Order());
        // A fixed seed casts the same rays in each run, so a failure can be repeated.
        var random = new System.Random(7);
        for (int i = 0; i < 3000; i++)
        {
            var from = Vector3.Normalize(new Vector3(Next(random), Next(random), Next(random))) * 12f;
            // Rays start 12 units from the origin and aim into a box reaching 4, 1.5 and 3 units
            // from it, where the body, the mirrored box and the column lie.
            var towards = new Vector3(Next(random) * 4f, Next(random) * 1.5f, Next(random) * 3f);
            float expected = FirstHit(whole, from, towards - from), actual = FirstHit(solid, from, towards - from);
            // Equality is tested first for rays that miss both meshes: infinity minus infinity is
            // NaN, and the tolerance test would then fail.
            Assert.True(expected == actual || MathF.Abs(expected - actual) < 1e-4f, $"a ray from {from} to {towards} meets {actual} rather than {expected}");
        }
    }

    [Fact]
    public void Only_closed_convex_parts_bury_faces_and_a_changed_primitive_is_no_longer_one()
    {
        var dented = Primitives.Create(PrimitiveType.Cube);
        // Lowers the top from 0.5 to 0.1. The shape is still a closed convex box, but its vertices
        // have been set by hand, so the builder must not count on that.
        dented.vertices = dented.vertices.Select(v => v.Y > 0f ? v * new Vector3(1f, 0.2f, 1f) : v).ToArray();
        foreach (var (name, hider) in new[] { ("a ring", Primitives.Torus(1f, 0.45f)), ("a changed cube", dented), ("a flat square", Primitives.Plane(2)) })
        {
            var builder = new MeshBuilder()
                .Add(hider, Vector3.Zero, new Vector3(4f), Color.white)
                .Add(PrimitiveType.Sphere, new Vector3(name == "a ring" ? 4f : 0f, 0f, 0f), new Vector3(0.2f), Color.white);

            Assert.True(builder.Build("Whole").triangles.Length == builder.BuildSolid("Solid").triangles.Length, $"{name} hid a face");
        }
    }

    private static float Next(System.Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    // How far along the ray (in lengths of its direction) it first meets a face from either side; infinity for none.
    private static float FirstHit(Mesh mesh, Vector3 from, Vector3 direction)
    {
        // Tests the ray against each triangle by the Möller–Trumbore method and keeps the smallest
        // positive distance. With a direction of towards - from, a result of 1 means a hit exactly
        // at towards.
        var v = mesh.vertices;
        var t = mesh.triangles;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], e1 = v[t[i + 1]] - a, e2 = v[t[i + 2]] - a;
            var p = Vector3.Cross(direction, e2);
            float det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs parallel to the face or the triangle has
            // no area. Taking the absolute value lets faces count from both sides.
            if (MathF.Abs(det) < 1e-12f) continue;
            var s = from - a;
            float u = Vector3.Dot(s, p) / det;
            // u and w are the hit's weights along the two edges. The point is inside the triangle
            // when neither is negative and their sum is at most 1.
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(direction, q) / det;
            if (w < 0f || u + w > 1f) continue;
            float hit = Vector3.Dot(e2, q) / det;
            // Zero or less lies at or behind the start of the ray.
            if (hit > 0f && hit < nearest) nearest = hit;
        }
        return nearest;
    }

    [Fact]
    public void Bad_mesh_data_is_refused_with_the_mesh_name_and_shared_primitives_cannot_change()
    {
        var mesh = new Mesh("Crate") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };

        // Three vertices allow indices 0 to 2, so 3 points outside. The single colour below is
        // refused because it does not match the three vertices.
        var outside = Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 3]);
        Assert.Contains("Crate", outside.Message);
        Assert.Throws<ArgumentException>(() => mesh.colors = [Color.white]);
        // Get hands the same mesh to all callers, so a change would reach every user of it. Create
        // is the way to a mesh that may be edited.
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
        // The quarter turn about Y swaps the axes: the width of 2 comes to lie along Z and the
        // depth of 1 along X.
        Assert.Equal(1f, bounds.size.X, 4);
        Assert.Equal(2f, bounds.size.Z, 4);
    }

    [Theory]
    // The cube spans z 9..11 once moved; its far levels start 100 and 150 from the eye (-1: the mesh itself).
    [InlineData(-50f, -1)]
    [InlineData(-90.9f, -1)]   // its near face at 99.9
    [InlineData(-91.1f, 0)]    // its near face at 100.1
    [InlineData(-140.9f, 0)]
    [InlineData(-141.1f, 1)]
    [InlineData(200f, 1)]      // beyond, behind the eye
    [InlineData(10f, -1)]      // the eye inside the box
    public void A_renderer_draws_the_furthest_far_level_its_whole_box_lies_beyond(float eyeZ, int level)
    {
        var go = Primitives.CreateObject(PrimitiveType.Cube, Color.white);
        go.transform.position = new Vector3(0f, 0f, 10f);
        go.transform.localScale = new Vector3(1f, 1f, 2f);
        var renderer = go.GetComponent<MeshRenderer>()!;
        var near = renderer.mesh!;
        MeshLevel[] levels = [new(100f, Primitives.Create(PrimitiveType.Quad)), new(150f, Primitives.Create(PrimitiveType.Plane))];
        var eye = new Vector3(0f, 0f, eyeZ);

        // Without far levels the renderer's own mesh is used from any distance.
        Assert.Same(near, renderer.MeshSeenFrom(eye));
        renderer.farLevels = levels;

        // What counts is the distance to the nearest point of the box. From z = 200 that is 200 -
        // 11 = 189, past 150, so level 1 is drawn; from inside the box it is 0.
        Assert.Same(level < 0 ? near : levels[level].mesh, renderer.MeshSeenFrom(eye));
    }

    [Fact]
    public void Far_levels_out_of_order_are_refused_with_the_renderer_s_name()
    {
        var renderer = Primitives.CreateObject(PrimitiveType.Cube, Color.white, name: "Crate").GetComponent<MeshRenderer>()!;
        var quad = Primitives.Get(PrimitiveType.Quad);

        // Distances must strictly increase, so two levels at 50 are already out of order.
        var refused = Assert.Throws<ArgumentException>(() => renderer.farLevels = [new(50f, quad), new(50f, quad)]);

        Assert.Contains("Crate", refused.Message);
        // The refused array must not be kept: the renderer still has the empty levels it began
        // with.
        Assert.Empty(renderer.farLevels);
    }
}
