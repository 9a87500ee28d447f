/*
 * Checks the generated road pieces of each world against its road settings and looks. The first
 * two tests register a world's prefabs on a road stage, instantiate pieces by path and inspect
 * their slices: trail type, coverage along Z, and the lighter mesh used from a distance. The last
 * test needs no stage: it writes a tiny content folder with a mismatched palette and checks the
 * error that loading its looks raises.
 */
using Lariat.Game.Config;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Tests.Field;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Prefabs;

public class RoadLooksTests
{
    /// <summary>
    /// Walks the maps in order and loads two pieces for each, its own road and the connection to
    /// the next map, then the idle road once.
    /// </summary>
    [Theory]
    [InlineData("CowboyWorld")]
    [InlineData("OutlawWorld")]
    [InlineData("CandyWorld")]
    public void Every_map_of_a_world_has_its_road_pieces_with_the_map_s_trail_type(string world)
    {
        using var stage = new RoadStage();
        RoadPrefabs.Register([world]);
        var maps = Resources.Load<RoadSettings>(world + "/" + RoadSettings.FILE_NAME).maps;

        for (int map = 1; map <= maps.Length; map++)
        {
            // Map numbers start at 1 and the last map leads back to the first: with three maps the
            // connections are 1 to 2, 2 to 3 and 3 to 1.
            int next = map == maps.Length ? 1 : map + 1;
            foreach (var name in new[] { RoadPaths.GetMapRoadName(map), RoadPaths.GetConnectRoadName(map, next) })
            {
                var piece = Resources.Load<Prefab>(RoadPaths.GetPath(world, name)).Instantiate();
                var slices = piece.GetComponentsInChildren<MeshRenderer>();
                Assert.True(slices.Length > 1 && slices.All(s => s.mesh!.vertexCount > 0), $"{world}/{name} should come in slices with a mesh each");
                // The array counts from 0, hence the minus one. A connecting piece carries the
                // trail type of the map it leaves, not of the one it reaches.
                Assert.Equal(maps[map - 1].trailType, piece.GetComponent<RoadCollider>()!.m_trailType);
            }
        }
        Assert.NotNull(Resources.Load<Prefab>(RoadPaths.GetPath(world, RoadPaths.IDLE_ROAD_NAME)).Instantiate().GetComponent<RoadCollider>());
    }

    /// <summary>
    /// Goes through the slices of each piece in order, carrying forward where the previous one
    /// ended at both levels, and sums triangles over the whole world for the final comparison.
    /// </summary>
    [Theory]
    [InlineData("CowboyWorld")]
    [InlineData("OutlawWorld")]
    [InlineData("CandyWorld")]
    public void Both_levels_of_every_piece_cover_it_end_to_end_slice_by_slice_and_the_far_one_is_lighter_deep_in_the_fog(string world)
    {
        using var stage = new RoadStage();
        RoadPrefabs.Register([world]);
        var looks = RoadLooks.Load(world);
        int maps = Resources.Load<RoadSettings>(world + "/" + RoadSettings.FILE_NAME).maps.Length;
        var names = new List<string> { RoadPaths.IDLE_ROAD_NAME };
        for (int map = 1; map <= maps; map++) names.AddRange([RoadPaths.GetMapRoadName(map), RoadPaths.GetConnectRoadName(map, map == maps ? 1 : map + 1)]);
        float farDistance = RoadPieceMeshes.FarDistance(looks);
        // The switch to the far mesh has to fall within the fog range, so that fog is already over
        // the road when the detail drops.
        Assert.InRange(farDistance, looks.fogStart, looks.fogEnd);
        int nearTriangles = 0, farTriangles = 0;

        foreach (var name in names)
        {
            var piece = Resources.Load<Prefab>(RoadPaths.GetPath(world, name)).Instantiate();
            float length = piece.GetComponent<BoxCollider>()!.size.Z;
            var slices = piece.GetComponentsInChildren<MeshRenderer>();
            // Both ends start at 0, so the first slice must begin at or before the start of the
            // piece. After a slice ending at 20, the next may begin at 19 or 20 but not at 20.5.
            // This relies on the slices being returned in order along Z.
            float nearEnd = 0f, farEnd = 0f;
            for (int i = 0; i < slices.Length; i++)
            {
                var slice = slices[i];
                var near = slice.mesh!;
                // A slice's box keeps to its own stretch, give or take dressing reaching over a cut, so it is culled on its own.
                Assert.True(near.bounds.min.Z > (i * RoadPieceMeshes.SLICE_LENGTH) - MAX_OVERHANG && near.bounds.max.Z < (i + 1) * RoadPieceMeshes.SLICE_LENGTH + MAX_OVERHANG,
                    $"{world}/{name}/{slice.name} spans {near.bounds.min.Z} to {near.bounds.max.Z}");
                // Assert.Single also returns the element, so a slice with no far level, or with
                // two, fails here.
                var level = Assert.Single(slice.farLevels);
                var far = level.mesh;
                Assert.Equal(farDistance, level.distance);
                // Each level's ground picks up where the slice before it ended.
                Assert.True(near.bounds.min.Z <= nearEnd + 1e-3f && far.bounds.min.Z <= farEnd + 1e-3f, $"{world}/{name} leaves a gap before {slice.name}: {near.bounds.min.Z} / {far.bounds.min.Z} after {nearEnd} / {farEnd}");
                nearEnd = near.bounds.max.Z;
                farEnd = far.bounds.max.Z;
                // Both levels hold the same stretch; only the small shapes reaching over a cut differ, by less than their size.
                Assert.InRange(far.bounds.min.Z - near.bounds.min.Z, -ShapeKit.COARSE_SIZE, ShapeKit.COARSE_SIZE);
                Assert.InRange(far.bounds.max.Z - near.bounds.max.Z, -ShapeKit.COARSE_SIZE, ShapeKit.COARSE_SIZE);
                int n = MeshCounts.Triangles(near), f = MeshCounts.Triangles(far);
                // A single slice may have equal counts, since a stretch can have little to
                // simplify; the real saving is asked of the world's total below.
                Assert.True(f <= n, $"{world}/{name}/{slice.name}: the far level has {f} triangles, the near one {n}");
                nearTriangles += n;
                farTriangles += f;
            }
            // The collider's Z size is the expected length, so a missing last slice shows up here,
            // where the gap check between slices cannot see it.
            Assert.True(nearEnd >= length - 1e-3f && farEnd >= length - 1e-3f, $"{world}/{name} ends at {nearEnd} / {farEnd} of {length}");
        }
        // Without pebbles, grass and flowers and with coarser small shapes the far level is well under the near one.
        Assert.True(farTriangles < nearTriangles * 0.8f, $"{world}: far {farTriangles} against near {nearTriangles} triangles");
    }

    // Half the deepest dressing (a mesa) at its largest.
    private const float MAX_OVERHANG = 10f;

    /// <summary>
    /// The map asks for the palette "mesa" while the looks file describes only "meadow". Its
    /// dressing "Rocks" is described, leaving the palette as the one mismatch.
    /// </summary>
    [Fact]
    public void A_map_wearing_an_undescribed_theme_stops_the_start_naming_the_looks_file_and_the_map()
    {
        string scratch = Path.Combine(Path.GetTempPath(), "lariat-looks-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so it is disposed before the finally block deletes the
            // directory it points to.
            using var folder = new ContentFolder(Path.Combine(scratch, "content"));
            Directory.CreateDirectory(Path.Combine(folder.Root, "Looks", "Roads"));
            Directory.CreateDirectory(Path.Combine(folder.Root, "Dusty"));
            File.WriteAllText(Path.Combine(folder.Root, "Dusty", "RoadSettings.json"),
                """{ "maps": [ { "mapName": "Red Mesa", "boostLevel": 0, "palette": "mesa", "dressing": "Rocks", "trailType": "Normal" } ] }""");
            File.WriteAllText(Path.Combine(folder.Root, "Looks", "Roads", "Dusty.json"),
                """{ "palettes": { "meadow": {} }, "dressings": { "Rocks": [] } }""");

            var error = Assert.Throws<ContentException>(() => RoadLooks.Load("Dusty"));
            Assert.Contains("Looks/Roads/Dusty.json", error.Message);
            Assert.Contains("Red Mesa", error.Message);
            // The comparison is case-sensitive, so "Red Mesa" does not satisfy it: the message
            // must name the palette as well as the map.
            Assert.Contains("mesa", error.Message);
        }
        finally
        {
            // Directory.Delete throws on a missing path, which would hide the first error if setup
            // failed before creating anything.
            if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
        }
    }
}
