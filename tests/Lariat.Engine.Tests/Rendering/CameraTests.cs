/*
 * Checks the camera's mapping between world and screen, in perspective and orthographic views, and
 * the choice of Camera.main. Each mapping test sets the screen size first, makes a camera with
 * MakeCamera, and compares projected points with values worked out by hand or with the point they
 * came from. The screen size is shared static state, which Dispose puts back.
 */
using Lariat.Engine.Tests.Core;

namespace Lariat.Engine.Tests.Rendering;

public sealed class CameraTests : EngineFixture
{
    private Camera MakeCamera(Vector3 position, Vector3 euler, float fov, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fov;
        return camera;
    }

    public static TheoryData<int, int, float, float, float, float> Views => new()
    {
        // width, height, camera height, pitch, yaw, field of view
        { 540, 960, 4.5f, 25f, 0f, 60f },
        { 1080, 1920, 10f, 40f, -30f, 45f },
        { 800, 600, 1f, 0f, 90f, 75f },
        { 720, 1280, 0f, -20f, 200f, 30f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_points_survive_the_trip_to_the_screen_and_back(int width, int height, float y, float pitch, float yaw, float fov)
    {
        Screen.SetSize(width, height);
        var camera = MakeCamera(new Vector3(1.5f, y, -8f), new Vector3(pitch, yaw, 0f), fov);
        var forward = camera.transform.forward;
        var right = camera.transform.right;
        var up = camera.transform.up;
        Vector3[] offsets =
        [
            forward * 5f,
            forward * 12f + right * 2f - up * 1.5f,
            forward * 40f - right * 9f + up * 6f,
            forward * 0.5f + right * 0.1f,
            forward * 300f + up * 50f,
        ];

        foreach (var offset in offsets)
        {
            var world = camera.transform.position + offset;
            var screen = camera.WorldToScreenPoint(world);
            var back = camera.ScreenToWorldPoint(screen);
            // The tolerance grows with distance, as float error does: about 0.0006 for the offset
            // of 5 units and 0.03 for the one of about 304.
            Assert.True(Vector3.Distance(world, back) < 1e-4f * (1f + offset.Length()), $"{world} came back as {back} via {screen}");
            // Z is the depth along the view direction, not the straight distance: the second
            // offset is about 12.26 long but must give 12.
            Assert.Equal(Vector3.Dot(offset, forward), screen.Z, 3);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void A_point_straight_ahead_lands_in_the_middle_of_the_screen_at_its_distance(int width, int height)
    {
        Screen.SetSize(width, height);
        var camera = MakeCamera(new Vector3(0f, 3f, -5f), new Vector3(30f, 15f, 0f), 60f);

        var screen = camera.WorldToScreenPoint(camera.transform.position + camera.transform.forward * 7f);

        Assert.Equal(width / 2f, screen.X, 2);
        Assert.Equal(height / 2f, screen.Y, 2);
        Assert.Equal(7f, screen.Z, 4);
    }

    [Fact]
    public void Right_is_right_and_up_is_up_on_the_screen_and_the_edge_of_view_is_the_edge_of_the_screen()
    {
        Screen.SetSize(540, 960);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, 60f);
        // The field of view is vertical, so half of 60 degrees at depth 10 reaches 5.77 units up.
        // Half the width is that times 540/960, about 3.25.
        float halfHeight = MathF.Tan(30f * Mathf.Deg2Rad) * 10f;

        var top = camera.WorldToScreenPoint(new Vector3(0f, halfHeight, 10f));
        var rightSide = camera.WorldToScreenPoint(new Vector3(halfHeight * 540f / 960f, 0f, 10f));

        // The top of the view lands at the full height, so screen Y counts upwards from the
        // bottom.
        Assert.Equal(960f, top.Y, 2);
        Assert.Equal(270f, top.X, 2);
        Assert.Equal(540f, rightSide.X, 2);
    }

    [Fact]
    public void An_orthographic_camera_maps_by_its_size_and_round_trips()
    {
        Screen.SetSize(600, 600);
        var camera = MakeCamera(new Vector3(0f, 0f, -10f), Vector3.Zero, 60f);
        camera.orthographic = true;
        camera.orthographicSize = 3f;

        var screen = camera.WorldToScreenPoint(new Vector3(1.5f, -3f, 4f));

        // The size is half the visible height, so 600 pixels show 6 units, 100 pixels each. X is
        // 300 + 1.5 * 100 = 450, Y is 300 - 3 * 100 = 0, and the depth is 4 + 10 = 14.
        Assert.Equal(450f, screen.X, 2);
        Assert.Equal(0f, screen.Y, 2);
        Assert.Equal(14f, screen.Z, 4);
        Assert.True(Vector3.Distance(new Vector3(1.5f, -3f, 4f), camera.ScreenToWorldPoint(screen)) < 1e-4f);
    }

    [Fact]
    public void A_ray_through_a_screen_point_passes_through_the_world_point_it_shows()
    {
        Screen.SetSize(540, 960);
        var camera = MakeCamera(new Vector3(0f, 6f, -6f), new Vector3(35f, 0f, 0f), 55f);
        var target = new Vector3(2f, 0f, 10f);

        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(target));

        // The target lies on the plane y = 0, so the ray must cross that plane at the target
        // itself.
        Assert.True(ray.IntersectHorizontalPlane(0f, out var hit));
        Assert.True(Vector3.Distance(target, hit) < 1e-3f, $"hit {hit}");
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled_one()
    {
        var first = MakeCamera(Vector3.Zero, Vector3.Zero, 60f, tag: "Untagged");
        Assert.Same(first, Camera.main);

        var tagged = MakeCamera(Vector3.One, Vector3.Zero, 60f);
        Assert.Same(tagged, Camera.main);

        // An inactive object loses its claim in spite of its tag, and a disabled camera does not
        // count even as the fallback.
        tagged.gameObject.SetActive(false);
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Null(Camera.main);
    }

    public override void Dispose()
    {
        Screen.SetSize(540, 960);
        base.Dispose();
    }
}
