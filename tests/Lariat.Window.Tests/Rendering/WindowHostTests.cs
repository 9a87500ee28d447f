/*
 * Each test registers a scene under a name, runs it in a real window for a fixed number of frames,
 * and checks the exit code that WindowHost.Run returns. Further evidence comes from the saved
 * screenshot or from locals that the scene builder and the FrameStarting handler fill in during
 * the run. Photographer lets a test act from inside a frame, and WakeCounter shows whether a
 * template woke. The constructor mutes the log's console echo and selects the display before any
 * window opens, and Dispose turns the echo on again.
 */
using Lariat.Platform;
using Raylib_cs;
using Color = Lariat.Engine.Color;

namespace Lariat.Window.Tests.Rendering;

/// <summary>The window host in this process, on the test display, with scenes of the tests' own.</summary>
public sealed partial class WindowHostTests : IDisposable
{
    private readonly string m_folder = WindowTestSupport.TempFolder("window-host");

    public WindowHostTests()
    {
        Log.EchoToConsole = false;
        WindowTestSupport.UseDisplayInThisProcess();
    }

    public void Dispose()
    {
        Log.EchoToConsole = true;
        Directory.Delete(m_folder, true);
    }

    private static GameObject Shape(PrimitiveType type, Color color, Vector3 position, float size)
    {
        var go = Primitives.CreateObject(type, color);
        go.transform.position = position;
        go.transform.localScale = new Vector3(size);
        return go;
    }

    /// <summary>
    /// Pixels are packed with red in the highest byte and alpha in the lowest, so 0xFF8000FF gives
    /// about (1, 0.5, 0). The shift binds tighter than the mask.
    /// </summary>
    private static (float r, float g, float b) Rgb(uint pixel) => ((pixel >> 24) / 255f, (pixel >> 16 & 0xFF) / 255f, (pixel >> 8 & 0xFF) / 255f);

    [WindowFact]
    public void A_lit_scene_is_drawn_where_the_camera_puts_its_objects()
    {
        // These stay null until the scene builder runs inside host.Run; the checks after the run
        // read them.
        Camera? camera = null;
        GameObject? red = null, blue = null, glow = null;
        SceneManager.RegisterScene("RenderCheck", () =>
        {
            var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            eye.transform.position = new Vector3(0f, 4f, -8f);
            eye.transform.LookAt(new Vector3(0f, 0.5f, 2f));
            camera = eye.AddComponent<Camera>();
            camera.backgroundColor = new Color(0.55f, 0.78f, 0.95f);
            var sun = new GameObject("Sun");
            sun.transform.rotation = Mathf.Euler(50f, -30f, 0f);
            sun.AddComponent<Light>();
            Shape(PrimitiveType.Plane, new Color(0.35f, 0.7f, 0.3f), Vector3.Zero, 40f);
            red = Shape(PrimitiveType.Cube, new Color(0.9f, 0.15f, 0.1f), new Vector3(-2.5f, 0.75f, 2f), 1.5f);
            red.transform.eulerAngles = new Vector3(0f, 35f, 0f);
            red.GetComponent<MeshRenderer>()!.castShadows = true;
            blue = Shape(PrimitiveType.Sphere, new Color(0.15f, 0.3f, 0.95f), new Vector3(2.5f, 0.9f, 2f), 1.8f);
            // Black in itself, so the yellow expected at its place has to come from the emission
            // set below.
            glow = Shape(PrimitiveType.Cube, Color.black, new Vector3(0f, 2.5f, 6f), 1f);
            var material = glow.GetComponent<MeshRenderer>()!.material;
            material.emission = new Color(1f, 0.9f, 0f);
            // Lines, particles and labels too, so that the frames measured below draw every kind.
            var rope = new GameObject("Rope").AddComponent<LineRenderer>();
            rope.SetPosition(0, new Vector3(-4f, 0f, 0f));
            rope.SetPosition(1, new Vector3(-4f, 3f, 6f));
            var dust = new GameObject("Dust").AddComponent<ParticleSystem>();
            dust.transform.position = new Vector3(0f, 0f, 12f);
            dust.colorOverLifetime = Gradient.FromTo(Color.white, Color.clear);
            var label = new GameObject("Label").AddComponent<TextMesh>();
            label.transform.position = new Vector3(0f, 4f, 8f);
            label.text = "$1,250";
            label.outline = true;
        });
        string shot = Path.Combine(m_folder, "scene.png");
        // Starts at -1 so that a run that never reaches the second reading fails the check for
        // zero instead of passing it.
        long allocated = -1;
        // MaxFrames has to stay above 110, the frame of the second reading.
        var host = new WindowHost(new WindowOptions(MaxFrames: 120, ScreenshotPath: shot));
        long before = 0;
        host.FrameStarting += _ =>
        {
            // The first 60 frames are left out, as start-up work may allocate. The counter belongs
            // to the current thread, so it covers what the thread raising this event allocates
            // between the readings, not the work of other threads.
            if (Time.frameCount == 60) before = GC.GetAllocatedBytesForCurrentThread();
            if (Time.frameCount == 110) allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        };

        int exit = host.Run("RenderCheck");

        Assert.Equal(0, exit);
        Assert.True(allocated == 0, $"fifty steady frames allocated {allocated} bytes");
        var picture = WindowTestSupport.LoadPicture(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // Looks up the pixel at an object's centre. Screen points count y from the bottom and
        // picture rows count from the top, so in a picture 960 high a y of 0 is row 959.
        uint At(GameObject go)
        {
            var p = camera!.WorldToScreenPoint(go.transform.position);
            return picture.At((int)p.X, picture.Height - 1 - (int)p.Y);
        }
        var (rr, rg, rb) = Rgb(At(red!));
        // Lighting changes the exact shade, so the check asks only that red leads the other
        // channels by a clear margin.
        Assert.True(rr > rg + 0.3f && rr > rb + 0.3f, $"the red cube's place shows {rr:0.00} {rg:0.00} {rb:0.00}");
        var (br, bg, bb) = Rgb(At(blue!));
        Assert.True(bb > br + 0.3f && bb > bg + 0.2f, $"the blue sphere's place shows {br:0.00} {bg:0.00} {bb:0.00}");
        var (gr, gg, gb) = Rgb(At(glow!));
        Assert.True(gr > 0.9f && gg > 0.8f && gb < 0.2f, $"the glowing cube's place shows {gr:0.00} {gg:0.00} {gb:0.00}");
        var (sr, sg, sb) = Rgb(picture.At(picture.Width / 2, 5));
        // The sky is rounded to one decimal before comparing, which can move 0.55 to 0.5 and 0.95
        // to 0.9, each 0.05 away, so the tolerance has to be a little more than 0.05.
        Assert.Equal((0.55f, 0.78f, 0.95f), (MathF.Round(sr, 1), MathF.Round(sg, 1), MathF.Round(sb, 1)), new ToleranceComparer(0.06f));
        // Flat shading: the faces of the turned cube the light meets at different angles differ.
        var cube = red!.GetComponent<MeshRenderer>()!.bounds;
        var shades = new HashSet<int>();
        // Takes five points across the cube, from -0.5 to 0.5 in steps of 0.25. Red is cut to
        // tenths, so 0.83 and 0.88 both count as shade 8 and small variations do not pass for
        // another face.
        for (float dx = -0.5f; dx <= 0.5f; dx += 0.25f)
        {
            var p = camera!.WorldToScreenPoint(cube.center + new Vector3(dx, 0.3f, -0.2f));
            shades.Add((int)(Rgb(picture.At((int)p.X, picture.Height - 1 - (int)p.Y)).r * 10f));
        }
        Assert.True(shades.Count >= 2, "the cube's faces are all one shade");
    }

    [WindowFact]
    public void A_renderer_made_out_of_sight_is_uploaded_as_it_is_made_so_its_first_sight_allocates_nothing()
    {
        SceneManager.RegisterScene("FirstSight", () =>
        {
            var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            eye.transform.position = new Vector3(0f, 2f, -8f);
            eye.AddComponent<Camera>();
            Shape(PrimitiveType.Plane, new Color(0.35f, 0.7f, 0.3f), Vector3.Zero, 40f);
        });
        GameObject? late = null;
        long before = 0, allocated = -1;
        var host = new WindowHost(new WindowOptions(MaxFrames: 120));
        host.FrameStarting += _ =>
        {
            if (Time.frameCount == 60)
            {
                // Behind the eye, with a far level, as a template first spawned beyond the view is.
                late = Shape(PrimitiveType.Sphere, new Color(0.9f, 0.15f, 0.1f), new Vector3(0f, 1f, -20f), 1f);
                late.GetComponent<MeshRenderer>()!.farLevels = [new MeshLevel(30f, Primitives.Create(PrimitiveType.Cube))];
            }
            // The first reading comes a frame after the sphere is made, so the cost of making it
            // is left out. The move into view at frame 90 lies between the readings, so anything
            // put off until first sight would show up in the total.
            if (Time.frameCount == 61) before = GC.GetAllocatedBytesForCurrentThread();
            if (Time.frameCount == 90) late!.transform.position = new Vector3(0f, 1f, 2f);
            if (Time.frameCount == 110) allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        };

        int exit = host.Run("FirstSight");

        Assert.Equal(0, exit);
        Assert.True(allocated == 0, $"the frames up to and after its first sight allocated {allocated} bytes");
    }

    [WindowFact]
    public void A_snapshot_photographs_its_template_without_waking_it_or_leaving_it_in_the_scene()
    {
        // The background colour has zero alpha, which the corner check at the end relies on. The
        // factory attaches a WakeCounter, so an Awake on the template would be counted.
        var sprite = Sprite.FromSnapshot("Crate", 64, 64, new SnapshotSource(() =>
        {
            var crate = Primitives.CreateObject(PrimitiveType.Cube, new Color(0.95f, 0.1f, 0.1f), name: "CrateTemplate");
            crate.AddComponent<WakeCounter>();
            return crate;
        }, new Vector3(0f, 0f, -3f), Vector3.Zero, 40f, new Color(0f, 0f, 0f, 0f)));
        (uint centre, uint corner) seen = default;
        // Starts as true so that the test fails if the photographer's action never runs.
        bool leftBehind = true;
        SceneManager.RegisterScene("SnapshotCheck", () =>
        {
            new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            // The snapshot needs the window's graphics context, which is there only during the
            // run, so it is taken from within a frame. The texture is read back at once for the
            // same reason.
            new GameObject("Photographer").AddComponent<Photographer>().Take = () =>
            {
                SnapshotRenderer.Realize(sprite);
                seen = ReadCentreAndCorner((Texture2D)sprite.PlatformHandle!);
                leftBehind = GameObject.Find("CrateTemplate") is not null;
            };
        });
        // The count is static and would carry over from earlier use, so it is cleared before the
        // run.
        WakeCounter.Awakened = 0;

        int exit = new WindowHost(new WindowOptions(MaxFrames: 5)).Run("SnapshotCheck");

        Assert.Equal(0, exit);
        Assert.False(leftBehind, "the template is still in the scene");
        Assert.Equal(0, WakeCounter.Awakened);
        var (r, g, b) = Rgb(seen.centre);
        Assert.True(r > 0.4f && g < 0.2f && b < 0.2f, $"the picture's middle is {r:0.00} {g:0.00} {b:0.00}");
        // The lowest byte is alpha: the corner must have stayed fully transparent.
        Assert.Equal(0u, seen.corner & 0xFF);
    }

    [WindowFact]
    public void A_frame_that_fails_shows_the_error_and_the_run_ends_with_1_and_its_screenshot()
    {
        SceneManager.RegisterScene("BrokenCheck", () => throw new InvalidDataException("The road settings are broken."));
        // The failure comes a few frames in, from a scene load at the end of a frame.
        SceneManager.RegisterScene("StartCheck", () =>
        {
            new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            new GameObject("Loader").AddComponent<Photographer>().Take = () => SceneManager.LoadScene("BrokenCheck");
        });
        string shot = Path.Combine(m_folder, "error.png");
        var errors = new List<string>();
        // Keeps only error messages. It is removed in the finally block because the log's event
        // outlives the test and would go on calling it.
        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        Log.MessageLogged += Collect;
        int exit;
        try
        {
            exit = new WindowHost(new WindowOptions(MaxFrames: 10, ScreenshotPath: shot)).Run("StartCheck");
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }

        Assert.Equal(1, exit);
        // Looking for "at " as well as the message asks for the stack trace, whose lines in .NET
        // begin that way.
        Assert.Contains(errors, e => e.Contains("The road settings are broken.") && e.Contains("at "));
        var picture = WindowTestSupport.LoadPicture(shot);
        int light = picture.Pixels.Count(p => Rgb(p).r > 0.7f);
        // Text should light some pixels but not flood the screen: at 540 by 960 that means more
        // than 200 and fewer than 51840.
        Assert.True(light > 200 && light < picture.Pixels.Length / 10, $"{light} light pixels: no readable text on a dark screen");
    }

    /// <summary>
    /// Copies the texture back from the graphics card and packs two pixels in the byte order that
    /// Rgb unpacks. The image is freed even if reading fails.
    /// </summary>
    private static unsafe (uint, uint) ReadCentreAndCorner(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            var c = Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
            var k = Raylib.GetImageColor(image, 0, 0);
            return ((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A), (uint)(k.R << 24 | k.G << 16 | k.B << 8 | k.A));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance && MathF.Abs(a.Item3 - b.Item3) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode((float, float, float) v) => 0;
    }
}

/// <summary>Counts Awake calls; a template photographed for a snapshot must never wake.</summary>
public sealed class WakeCounter : Behaviour
{
    /// <summary>
    /// Static, so a test can read it without holding the template's component; it only grows until
    /// a test resets it.
    /// </summary>
    public static int Awakened;

    protected override void Awake() => Awakened++;
}

/// <summary>Runs its action once, from the immediate-mode pass (as an interface would).</summary>
public sealed class Photographer : Behaviour
{
    /// <summary>
    /// Set by the scene builder right after the component is added, so it is in place before the
    /// first pass.
    /// </summary>
    public Action? Take;

    protected override void OnGUI()
    {
        Take?.Invoke();
        // OnGUI is called again on later passes, so the action is dropped once it has run; after
        // that the call above does nothing.
        Take = null;
    }
}
