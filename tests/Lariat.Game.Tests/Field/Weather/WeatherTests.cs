/*
 * Checks the motes drawn in the air of each world: their kind, number, pace and repeatability, and
 * how a bad setting is refused. Most tests build a stage, then a weather from its world's
 * template, and read the drawn motes after a number of frames; those that look through the view
 * also set up a camera framed with the game's own constants. The last test needs no stage, as it
 * loads looks from a content folder written for it.
 */
using Lariat.Game.Field;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Field;

public sealed class WeatherTests
{
    [Theory]
    [InlineData("CowboyWorld", WeatherKind.Dust)]
    [InlineData("OutlawWorld", WeatherKind.Wind)]
    [InlineData("CandyWorld", WeatherKind.Sparkles)]
    [InlineData("ArcticWorld", WeatherKind.Snow)]
    [InlineData("SafariWorld", WeatherKind.Pollen)]
    public void Each_world_s_weather_is_the_one_its_looks_name_and_fills_the_view_in_front_of_the_camera(string world, WeatherKind kind)
    {
        using var stage = new RoadStage();
        // The number of motes depends on the quality level, so it is fixed here and the same level
        // is passed to CountFor below.
        QualitySettings.SetQualityLevel(QualitySettings.HighestLevel);
        var camera = GameCamera();
        var weather = Build(world);
        stage.Host.RunFrames(30);

        Assert.Equal(kind, weather.m_kind);
        Assert.Equal(weather.CountFor(QualitySettings.HighestLevel, camera.aspect, camera.fieldOfView), weather.DrawnCount);
        int inView = 0;
        foreach (var mote in weather.Drawn)
        {
            var screen = camera.WorldToScreenPoint(mote.position);
            // A positive Z is required because a point behind the camera can still project to
            // coordinates inside the window.
            if (screen.Z > 0f && screen.X >= 0f && screen.X < Screen.width && screen.Y >= 0f && screen.Y < Screen.height) inView++;
        }
        // The box is as wide as the view at its far face; near the camera its sides and its low air lie out of view.
        Assert.True(inView * 3 > weather.DrawnCount, $"{world}: {inView} of {weather.DrawnCount} motes in view");
    }

    [Theory]
    // A portrait window at the full levels, the one above the lowest, and the lowest; a wide window fills its wider view with twice the motes.
    [InlineData(4, 0.5625f, 108)]
    [InlineData(2, 0.5625f, 108)]
    [InlineData(1, 0.5625f, 75)]
    [InlineData(0, 0.5625f, 43)]
    [InlineData(4, 1.7778f, 200)]
    [InlineData(0, 1.7778f, 80)]
    public void The_lowest_quality_levels_fill_the_air_with_fewer_motes(int level, float aspect, int expected)
    {
        using var stage = new RoadStage();
        var weather = Build("CowboyWorld");
        // Aspect and field of view are passed in, so the result needs neither a camera nor a step.
        Assert.Equal(expected, weather.CountFor(level, aspect, 56f));
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 0.5f)]
    public void With_motion_reduced_the_weather_drifts_at_a_quarter_of_its_pace_and_does_not_twinkle(bool calm, float clockAfterTwoSeconds)
    {
        using var stage = new RoadStage();
        PlayerSettings.ReduceMotion = calm;
        GameCamera();
        var weather = Build("CowboyWorld");
        stage.Host.RunFrames(60);
        // ToArray takes a copy, so the positions of this moment survive the next 60 frames.
        var before = weather.Drawn.ToArray();
        stage.Host.RunFrames(60);
        var after = weather.Drawn.ToArray();

        // 120 frames are two seconds; at a quarter of the pace the weather's clock reads 0.5.
        Assert.Equal(clockAfterTwoSeconds, weather.Clock, 3);
        // Zip pairs motes by index, so a mote must keep its place in the list. Moves of 5 units or
        // more are left out, as a few such jumps would swamp the average drift of one second.
        float moved = before.Zip(after, (a, b) => Vector3.Distance(a.position, b.position)).Where(d => d < 5f).Average();
        // Twinkling shows as a change of size; the small tolerance ignores rounding.
        int resized = before.Zip(after, (a, b) => MathF.Abs(a.size - b.size) > 1e-4f).Count(changed => changed);
        if (calm)
        {
            Assert.InRange(moved, 0.05f, 0.4f);
            Assert.Equal(0, resized);
        }
        else
        {
            Assert.InRange(moved, 0.4f, 2f);
            Assert.True(resized > before.Length / 2, $"{resized} of {before.Length} motes twinkled");
        }
    }

    [Fact]
    public void Two_weathers_of_one_world_show_the_same_motes_at_the_same_time_whatever_else_draws_from_the_generators()
    {
        using var stage = new RoadStage();
        GameCamera();
        var first = Build("SafariWorld");
        // Other effects and the game's own draws in between must not move the weather.
        new GameObject("Puff").AddComponent<ParticleSystem>();
        Random.Range(0, 100);
        var second = Build("SafariWorld");
        // Both weathers were built before any frame ran, so they have the same age when compared.
        stage.Host.RunFrames(45);

        Assert.Equal(first.Drawn.ToArray().Select(p => p.position), second.Drawn.ToArray().Select(p => p.position));
    }

    /// <summary>
    /// The values are raw JSON. The four strings show that names match by exact case and that an
    /// empty or numeric string is refused; the number and the object are not strings at all, and
    /// for them the message need only name the field.
    /// </summary>
    [Theory]
    [InlineData("\"Hail\"", "'Hail' is not a kind of weather (None, Dust, Wind, Sparkles, Snow, Pollen).")]
    [InlineData("\"snow\"", "'snow' is not a kind of weather (None, Dust, Wind, Sparkles, Snow, Pollen).")]
    [InlineData("\"\"", "'' is not a kind of weather (None, Dust, Wind, Sparkles, Snow, Pollen).")]
    [InlineData("\"1\"", "'1' is not a kind of weather (None, Dust, Wind, Sparkles, Snow, Pollen).")]
    [InlineData("4", "weather")]
    [InlineData("{ \"kind\": \"Snow\" }", "weather")]
    public void A_weather_that_is_not_a_kind_stops_the_start_naming_the_looks_file_and_the_field(string value, string message)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "lariat-weather-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var folder = new ContentFolder(Path.Combine(scratch, "content"));
            Directory.CreateDirectory(Path.Combine(folder.Root, "Looks", "Roads"));
            Directory.CreateDirectory(Path.Combine(folder.Root, "Dusty"));
            File.WriteAllText(Path.Combine(folder.Root, "Dusty", "RoadSettings.json"),
                """{ "maps": [ { "mapName": "Red Mesa", "boostLevel": 0, "palette": "mesa", "dressing": "Rocks", "trailType": "Normal" } ] }""");
            File.WriteAllText(Path.Combine(folder.Root, "Looks", "Roads", "Dusty.json"),
                $$"""{ "weather": {{value}}, "palettes": { "mesa": {} }, "dressings": { "Rocks": [] } }""");

            var error = Assert.Throws<ContentException>(() => RoadLooks.Load("Dusty"));
            Assert.Contains("Looks/Roads/Dusty.json", error.Message);
            Assert.Contains(message, error.Message);
        }
        finally
        {
            // The content folder is disposed on leaving the try block, before this deletion. The
            // check covers a failure that came before anything was written.
            if (Directory.Exists(scratch)) Directory.Delete(scratch, true);
        }
    }

    /// <summary>
    /// Builds the main camera with the position, aim and field of view the game uses, so what
    /// counts as in view matches play.
    /// </summary>
    private static Camera GameCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = RolePrefabs.CAMERA_POSITION;
        // Comes after the position is set, because the direction is worked out from where the
        // camera stands.
        go.transform.LookAt(RolePrefabs.CAMERA_LOOK_AT);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = RolePrefabs.CAMERA_FIELD_OF_VIEW;
        return camera;
    }

    /// <summary>
    /// Call it only once a stage exists, since the stage registers the templates. Each call
    /// instantiates a separate weather, which lets one test compare two of the same world.
    /// </summary>
    private static Weather Build(string world) =>
        Resources.Load<Prefab>(WeatherPrefabs.PathOf(world)).Instantiate().GetComponent<Weather>()!;
}
