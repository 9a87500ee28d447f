/*
 * Checks that registered road templates agree with each world's settings, and that looks which
 * leave out a map's palette are refused on load. The first test walks the maps a world lists,
 * instantiates the pieces behind each path and compares them with the settings. The second writes
 * a small content folder of its own and reads the error that loading it raises.
 */
using Lariat.Game.Config;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Field;

public class RoadLooksTests
{
    [Theory]
    [InlineData("CowboyWorld")]
    [InlineData("OutlawWorld")]
    [InlineData("CandyWorld")]
    public void Every_map_of_a_world_has_its_road_pieces_with_the_map_s_trail_type(string world)
    {
        // The stage has already registered CowboyWorld, so for that world the next call registers
        // the same templates a second time.
        using var stage = new FieldStage();
        RoadPrefabs.Register([world]);
        var maps = Resources.Load<RoadSettings>(world + "/" + RoadSettings.FILE_NAME).maps;

        for (int map = 1; map <= maps.Length; map++)
        {
            // The last map connects back to the first: with 8 maps, map 8 asks for the piece from
            // 8 to 1.
            int next = map == maps.Length ? 1 : map + 1;
            foreach (var name in new[] { RoadPaths.GetMapRoadName(map), RoadPaths.GetConnectRoadName(map, next) })
            {
                var piece = Resources.Load<Prefab>(RoadPaths.GetPath(world, name)).Instantiate();
                var slices = piece.GetComponentsInChildren<MeshRenderer>();
                Assert.True(slices.Length > 1 && slices.All(s => s.mesh!.vertexCount > 0), $"{world}/{name} should come in slices with a mesh each");
                Assert.Equal(maps[map - 1].trailType, piece.GetComponent<RoadCollider>()!.m_trailType);
            }
        }
        Assert.NotNull(Resources.Load<Prefab>(RoadPaths.GetPath(world, RoadPaths.IDLE_ROAD_NAME)).Instantiate().GetComponent<RoadCollider>());
    }

    [Fact]
    public void A_map_wearing_an_undescribed_theme_stops_the_start_naming_the_looks_file_and_the_map()
    {
        string scratch = Path.Combine(Path.GetTempPath(), "lariat-looks-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var folder = new ContentFolder(Path.Combine(scratch, "content"));
            Directory.CreateDirectory(Path.Combine(folder.Root, "Looks", "Roads"));
            Directory.CreateDirectory(Path.Combine(folder.Root, "Dusty"));
            File.WriteAllText(Path.Combine(folder.Root, "Dusty", "RoadSettings.json"),
                """{ "maps": [ { "mapName": "Red Mesa", "boostLevel": 0, "palette": "mesa", "dressing": "Rocks", "trailType": "Normal" } ] }""");
            // The dressing is described and only the palette "mesa" is absent, so nothing else in
            // these looks can explain the error.
            File.WriteAllText(Path.Combine(folder.Root, "Looks", "Roads", "Dusty.json"),
                """{ "palettes": { "meadow": {} }, "dressings": { "Rocks": [] } }""");

            var error = Assert.Throws<ContentException>(() => RoadLooks.Load("Dusty"));
            Assert.Contains("Looks/Roads/Dusty.json", error.Message);
            Assert.Contains("Red Mesa", error.Message);
            // The match is case-sensitive, so "Red Mesa" in the message does not satisfy it; the
            // palette itself must be named.
            Assert.Contains("mesa", error.Message);
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
        }
    }
}
