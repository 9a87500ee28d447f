/*
 * Plays the three road systems frame by frame and compares the laid pieces with worked positions.
 * For the region-based roads a test saves the player's progress, starts the system, then sends
 * game states: Caught lays the run road and hides the idle one, and End followed by Idle clears it
 * and brings the idle road back. The base road is built separately and needs its pool built before
 * the first step. The lasso's mode and position, set by hand, decide which pieces show and whether
 * the road grows.
 */
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;

namespace Lariat.Game.Tests.Field;

public class RoadSystemTests
{
    // The boost level at which the first world's lasso reaches 1984 units.
    private const int BOOST_LEVEL_1984 = 136;

    /// <summary>
    /// Reads local positions, so the expected numbers hold wherever the sliding root stands.
    /// </summary>
    private static List<(string name, float z)> Layout(RunRoadManager run)
    {
        var list = new List<(string, float)>();
        foreach (var piece in run.m_runRoads) list.Add((piece.name, piece.transform.localPosition.Z));
        return list;
    }

    /// <summary>
    /// Counts direct children that are switched on. Pooled pieces stay under the root switched off,
    /// so childCount alone would include them.
    /// </summary>
    private static int ActiveChildren(Transform root)
    {
        int active = 0;
        for (int i = 0; i < root.childCount; i++)
            if (root.GetChild(i).gameObject.activeSelf) active++;
        return active;
    }

    [Fact]
    public void A_throw_lays_the_reached_maps_in_order_then_closing_pieces_to_the_reach()
    {
        using var stage = new RoadStage();
        SaveStore.MapMaxLevel = 3;
        SaveStore.BoostLevel = BOOST_LEVEL_1984;
        stage.StartRegionRoads();
        var run = RunRoadManager.Instance;
        // Ties the boost level constant to the reach it stands for; if the upgrade data changes,
        // this fails before the layout does.
        Assert.Equal(1984, UpgradeManager.Instance.GetBoostDistance());

        GameEvents.SendGameStateEvent(GameState.Caught);

        // Maps below the furthest get four pieces 150 apart and a connector of 50, 650 in all, so
        // map 3 starts at 1300. The reach leaves 1984 - 1300 = 684, and 684 ÷ 200 rounded up gives
        // the four closing Road_3 pieces.
        string[] names = ["Road_1", "Road_1", "Road_1", "Road_1", "Road_1_2", "Road_2", "Road_2", "Road_2", "Road_2", "Road_2_3", "Road_3", "Road_3", "Road_3", "Road_3"];
        float[] starts = [0, 150, 300, 450, 600, 650, 800, 950, 1100, 1250, 1300, 1450, 1600, 1750];
        var expected = new List<(string, float)>();
        for (int i = 0; i < names.Length; i++) expected.Add((names[i], starts[i]));
        Assert.Equal(expected, Layout(run));
        Assert.True(run.isCompleteCreateRoad);
        // 1250 is where Road_2_3 starts, the connector into the furthest map. Adding the root's
        // position turns it into a world distance.
        Assert.Equal(1250f + run.m_runRoadObj!.position.Z, run.GetNewMapDistance());
    }

    [Fact]
    public void On_the_first_map_the_run_road_is_only_closing_pieces_and_the_new_map_tip_points_at_the_root()
    {
        using var stage = new RoadStage();
        SaveStore.BoostLevel = BOOST_LEVEL_1984;
        stage.StartRegionRoads();
        var run = RunRoadManager.Instance;

        GameEvents.SendGameStateEvent(GameState.Caught);

        var layout = Layout(run);
        Assert.Equal(10, layout.Count);   // ⌈1984 ÷ 200⌉
        Assert.All(layout, p => Assert.Equal("Road_1", p.name));
        // With no earlier map there is no connector to point at, so the distance is the root's own
        // position.
        Assert.Equal(run.m_runRoadObj!.position.Z, run.GetNewMapDistance());
    }

    [Fact]
    public void A_reach_inside_the_laid_maps_gets_no_closing_piece_and_the_road_grows_as_the_lasso_nears_its_end()
    {
        using var stage = new RoadStage();
        SaveStore.MapMaxLevel = 8;
        stage.StartRegionRoads();
        var run = RunRoadManager.Instance;

        GameEvents.SendGameStateEvent(GameState.Caught);
        var layout = Layout(run);
        // Seven maps of five pieces end at 7 × 650 = 4550, past the reach at the default boost
        // level, so the list ends on the connector.
        Assert.Equal(7 * 5, layout.Count);
        Assert.Equal("Road_7_8", layout[^1].name);

        // The lasso comes within 150 of the end: one more piece of the furthest map per frame until it is 150 ahead again.
        float end = run.m_runRoadObj!.position.Z + run.m_lastRoadPos.Z;
        stage.SetHook(Mode.ANIMAL_CATCH, end - 100f);
        stage.Host.Step();
        Assert.Equal(("Road_8", 7 * 650f), Layout(run)[^1]);
        // The lasso stood 100 short of the end and the new piece adds 150, which leaves about 250
        // ahead. That is over the limit of 150, so these frames add nothing.
        stage.Host.RunFrames(5);
        Assert.Equal(7 * 5 + 1, run.m_runRoads.Count);
    }

    [Fact]
    public void Throw_after_throw_only_pieces_near_the_lasso_are_active_and_the_same_pieces_are_reused()
    {
        using var stage = new RoadStage();
        SaveStore.MapMaxLevel = 4;
        SaveStore.BoostLevel = BOOST_LEVEL_1984;
        var roads = stage.StartRegionRoads();
        var run = RunRoadManager.Instance;
        var runRoot = run.m_runRoadObj!;
        var idleRoot = roads.transform.Find("IdleRoad")!.gameObject;
        int createdAfterFirstThrow = 0;

        for (int throwIndex = 0; throwIndex < 4; throwIndex++)
        {
            stage.SetHook(Mode.IDLE, 0f);
            GameEvents.SendGameStateEvent(GameState.Caught);
            Assert.False(idleRoot.activeSelf, "the idle road is hidden under the run road");
            // Out to the reach and back, 20 units a frame.
            for (int frame = 0; frame <= 200; frame++)
            {
                // Frame 100 is the far point, 100 × 19.84 = 1984, and frame 200 is back at 0.
                float z = frame <= 100 ? frame * 19.84f : (200 - frame) * 19.84f;
                stage.SetHook(frame <= 100 ? Mode.HOOK_DROP : Mode.ANIMAL_CATCH, z);
                stage.Host.Step();
                // Read after the step, because the root may have moved in it and visibility
                // depends on a piece's world position, local plus root.
                float rootZ = runRoot.position.Z;
                foreach (var piece in run.m_runRoads)
                    Assert.Equal(MathF.Abs(piece.transform.localPosition.Z + rootZ - z) < RunRoadManager.SHOW_ROAD_DISTANCE, piece.activeSelf);
                Assert.InRange(ActiveChildren(runRoot), 1, 12);
            }
            GameEvents.SendGameStateEvent(GameState.End);
            GameEvents.SendGameStateEvent(GameState.Idle);

            Assert.False(runRoot.gameObject.activeSelf);
            Assert.Empty(run.m_runRoads);
            Assert.Equal(RoadRig.RUN_ROAD_START, runRoot.position);
            Assert.True(idleRoot.activeSelf);
            // The first throw fills the pool. The child count includes inactive pieces, so an
            // equal count after later throws means that no piece was created or destroyed in net
            // terms.
            if (throwIndex == 0) createdAfterFirstThrow = runRoot.childCount;
            else Assert.Equal(createdAfterFirstThrow, runRoot.childCount);
        }
    }

    [Fact]
    public void The_idle_road_keeps_three_pieces_under_the_rider_through_a_long_wait()
    {
        using var stage = new RoadStage();
        stage.StartRegionRoads();
        var idle = IdleRoadManager.Instance;
        var root = idle.m_idleRoadObj!;

        // 12000 frames are 200 seconds at 60 a second. At 10 units a second the road slides about
        // 2000 units, hence the 1900 checked at the end.
        for (int frame = 0; frame < 12000; frame++)
        {
            stage.Host.Step();
            if (frame % 10 != 0) continue;
            bool underRider = false;
            foreach (var piece in idle.m_idleRoads)
            {
                float start = piece.localPosition.Z + root.position.Z;
                // The rider is at 0 and a piece covers its start but not its end, so where two
                // pieces meet exactly one of them counts.
                underRider |= start <= 0f && 0f < start + GameConfig.LENGTH_IDLE_ROAD;
            }
            Assert.True(underRider, $"no idle piece under the rider at frame {frame}");
        }
        // Still three children after the whole slide: pieces are moved ahead, not added.
        Assert.Equal(3, root.childCount);
        Assert.True(root.position.Z < RoadRig.IDLE_ROAD_START.Z - 1900f);
    }

    [Fact]
    public void After_a_long_throw_each_idle_piece_leapfrogs_one_step_per_frame_until_it_is_ahead()
    {
        using var stage = new RoadStage();
        stage.StartRegionRoads();
        var idle = IdleRoadManager.Instance;
        GameEvents.SendGameStateEvent(GameState.Caught);
        stage.Host.RunFrames(60 * 30);   // 300 units slid back with no recycling
        // Must be read before the idle state returns, since recycling then starts to advance this
        // position.
        float before = idle.m_lastRoadPos.Z;

        GameEvents.SendGameStateEvent(GameState.End);
        GameEvents.SendGameStateEvent(GameState.Idle);
        stage.Host.Step();

        // All three were behind: each moved once, three steps of 50.
        Assert.Equal(before + 3 * GameConfig.LENGTH_IDLE_ROAD, idle.m_lastRoadPos.Z);
        // A leap puts a piece behind the other two, 150 units further on, so one leap does not
        // make up the 300 units lost. These frames give each piece time for the rest.
        stage.Host.RunFrames(5);
        foreach (var piece in idle.m_idleRoads)
            Assert.True(piece.localPosition.Z + idle.m_idleRoadObj!.position.Z >= idle.m_removePos);
    }

    [Fact]
    public void The_base_road_cycles_its_eight_types_and_keeps_few_pieces_on_a_long_run()
    {
        using var stage = new RoadStage();
        var system = RoadRig.BuildBaseRoads();
        var roads = RoadManager.Instance;
        // The pool is built by hand here, before any step asks it for pieces.
        roads.BuildRoadPool();
        var root = roads.m_roadObj!;
        stage.SetHook(Mode.IDLE, 1f);

        for (int frame = 0; frame < 20000; frame++)
        {
            stage.Host.Step();
            Assert.InRange(ActiveChildren(root), 2, 8);
        }

        Assert.True(roads.m_roads.Count >= 25, "units are laid ahead as the road slides");
        for (int i = 0; i < roads.m_roads.Count; i++)
        {
            var road = roads.m_roads[i];
            // Types run 1 to 8 and each connects to the next: index 7 gives (8, 1) and index 8
            // starts over with (1, 2).
            Assert.Equal((i % 8 + 1, i % 8 == 7 ? 1 : i % 8 + 2), (road.m_type, road.m_connectType));
            Assert.Equal(road.GetMainRoadPos() + new Vector3(0, 0, GameConfig.LENGTH_RUN_ROAD), road.GetConnectRoadPos());
        }
        // Pieces go back to the pool behind the lasso and come out again ahead: a few per path, not one per unit.
        Assert.InRange(root.childCount, 8, 24);
        Assert.NotNull(system);
    }

    [Fact]
    public void The_base_road_stops_growing_while_the_lasso_is_catching_but_still_shows_and_hides_units()
    {
        using var stage = new RoadStage();
        RoadRig.BuildBaseRoads();
        var roads = RoadManager.Instance;
        roads.BuildRoadPool();
        var root = roads.m_roadObj!;
        stage.SetHook(Mode.ANIMAL_CATCH, 380f);
        stage.Host.Step();
        // Counted after one step, so whatever that step lays belongs to the baseline.
        int units = roads.m_roads.Count;

        // Brings the lasso home from 380 to 5, five units a frame, over 76 frames.
        for (float z = 380f; z > 0f; z -= 5f)
        {
            stage.SetHook(Mode.ANIMAL_CATCH, z);
            stage.Host.Step();
        }

        Assert.Equal(units, roads.m_roads.Count);
        float rootZ = root.position.Z;
        // The limit is strict: a unit exactly at the show distance is hidden.
        foreach (var road in roads.m_roads)
            Assert.Equal(MathF.Abs(road.m_mainRoadPos.Z + rootZ - stage.Hook.transform.position.Z) < RoadManager.SHOW_ROAD_DISTANCE, road.IsShown);
    }
}
