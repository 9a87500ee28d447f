/*
 * Runs small text scripts against a headless host and checks how their steps drive the interface,
 * the gamepad, the focus and the clock. Load writes the given lines to a file in a temporary
 * folder and parses them, so a line that cannot be read throws there. Run then plays the host's
 * part: it asks the script before a frame whether to go on, and steps the engine while the answer
 * is yes. A step that fails during the run throws nothing; it ends the loop and leaves its reason
 * in Failure, which tests read afterwards. xUnit builds a new instance for each test case, so the
 * folder, the host and the click count start fresh.
 */
using Lariat.Engine.Tests.UI;
using Lariat.Engine.UI;

namespace Lariat.Engine.Tests.Hosting;

// A screen of half the design size: one interface unit is half a pixel.
public sealed class SessionScriptTests() : UIFixture(360, 640)
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("lariat-script-").FullName;
    private int m_clicks;

    /// <summary>
    /// The folder is deleted recursively because it still holds steps.txt once Load has run.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(m_folder, true);
    }

    private SessionScript Load(params string[] lines)
    {
        string path = Path.Combine(m_folder, "steps.txt");
        File.WriteAllLines(path, lines);
        return SessionScript.Load(path);
    }

    // One button in the middle of the canvas that counts its clicks on its label.
    private void BuildButton()
    {
        // Spans 260 to 460 across and 590 to 690 up in interface units, so its centre is (360,
        // 640), the middle of the 720 x 1280 design. On this screen that is pixel (180, 320),
        // which shows whether a script's click coordinates are taken as units or as pixels.
        var button = ButtonAt(Root, "Button", 260f, 590f, 200f, 100f);
        var label = Element(button.transform, "Label", 0f, 0f, 200f, 100f).gameObject.AddComponent<Text>();
        label.text = "Tap me";
        button.onClick.AddListener(() =>
        {
            m_clicks++;
            label.text = $"Tapped {m_clicks}";
        });
    }

    // Runs the script as a host would, for at most a number of frames; returns the frames run.
    private int Run(SessionScript script, int maxFrames = 2000)
    {
        int frames = 0;
        float seconds = HeadlessHost.FrameSeconds;
        // The script gets the number of the frame about to run, hence the + 1, and may change the
        // length of that frame through the ref argument. Reaching maxFrames ends the loop without
        // an error, so a test has to check the outcome itself.
        while (frames < maxFrames && script.BeforeFrame(Host.Runtime, Time.frameCount + 1, ref seconds))
        {
            Host.Step(seconds);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// The two text checks depend on the order of steps: the label reads "Tapped 1" only if the tap
    /// has finished before the check runs. The click at 10 10 lies outside the button and must
    /// leave the count at 2. A missing element is skipped by "if active" and counts as inactive for
    /// a check, so neither of the last two steps fails.
    /// </summary>
    [Fact]
    public void Taps_clicks_waits_and_checks_act_on_the_interface_one_step_after_another()
    {
        BuildButton();
        var script = Load(
            "# a comment, then the steps",
            "wait until Canvas/Button interactable",
            "check Canvas/Button text Tap me",
            "tap Canvas/Button",
            "check Canvas/Button text Tapped 1",
            "click 360 640",
            "check Canvas/Button/Label text Tapped 2",
            "click 10 10",
            "wait 0.5s",
            "wait 3",
            "tap Canvas/Missing if active",
            "check Canvas/Missing inactive");

        int frames = Run(script);

        Assert.Null(script.Failure);
        Assert.Equal(2, m_clicks);
        // Three presses of a frame down and a frame up, half a second, three frames.
        Assert.InRange(frames, 6 + 30 + 3, 6 + 31 + 3);
    }

    /// <summary>
    /// The tap has to come first, because typing goes to the field that holds the keyboard. The
    /// space in "300 cows" shows that type takes the whole rest of its line, whereas in a path a
    /// plain space would end the path.
    /// </summary>
    [Fact]
    public void Type_puts_its_characters_into_the_field_a_tap_gave_the_keyboard_and_a_path_writes_a_space_as_percent_20()
    {
        var image = Element(Root, "Text field", 260f, 590f, 200f, 100f).gameObject.AddComponent<Image>();
        var input = image.gameObject.AddComponent<InputField>();
        input.targetGraphic = image;
        var script = Load("tap Canvas/Text%20field", "type 300 cows", "check Canvas/Text%20field interactable");

        Run(script);

        Assert.Null(script.Failure);
        Assert.Equal("300 cows", input.text);
    }

    [Theory]
    [InlineData(2, "tap Canvas/Nothing", "no active element at Canvas/Nothing")]
    [InlineData(2, "check Canvas/Button text Something else", "Canvas/Button shows 'Tap me', not 'Something else'")]
    [InlineData(2, "check Canvas/Button inactive", "Canvas/Button is not inactive")]
    [InlineData(2, "wait until Canvas/Button inactive within 0.5s", "waited 0.5 s for Canvas/Button to be inactive")]
    public void A_step_that_cannot_be_done_ends_the_run_naming_its_line(int line, string step, string why)
    {
        BuildButton();
        var script = Load("wait 2", step, "wait 600");

        int frames = Run(script);

        Assert.NotNull(script.Failure);
        Assert.Contains($"steps.txt line {line}: {why}", script.Failure);
        Assert.True(frames < 100, $"the run went on for {frames} frames after the failure");
    }

    /// <summary>
    /// These lines are refused while loading, before any step has run. They cover missing or
    /// surplus arguments, unknown words, values out of range (a wheel turn of 0, a stick at -2),
    /// screenshot paths that are absolute or climb out of the folder, and times that are too long:
    /// 1441m is one minute more than a day, and 90000s is 25 hours.
    /// </summary>
    [Theory]
    [InlineData("wait")]
    [InlineData("wait 2x")]
    [InlineData("wait until")]
    [InlineData("wait until Canvas/A shiny")]
    [InlineData("click 10")]
    [InlineData("drag 1 2 3 4 5")]
    [InlineData("press Hyper")]
    [InlineData("hold Space")]
    [InlineData("wheel Canvas/List")]
    [InlineData("wheel Canvas/List 0")]
    [InlineData("type")]
    [InlineData("screenshot /tmp/outside.png")]
    [InlineData("screenshot ../outside.png")]
    [InlineData("screenshot picture.bmp")]
    [InlineData("check Canvas/A")]
    [InlineData("away soon")]
    [InlineData("jump 3")]
    [InlineData("pad")]
    [InlineData("pad Z")]
    [InlineData("pad a")]
    [InlineData("pad hold A")]
    [InlineData("pad hold A soon")]
    [InlineData("pad stick -1 0")]
    [InlineData("pad stick -2 0 for 1s")]
    [InlineData("pad stick -1 0 over 1s")]
    [InlineData("hold Space 99999999s")]
    [InlineData("wait 25h")]
    [InlineData("wait 2147483647")]
    [InlineData("away 90000s")]
    [InlineData("pad hold A 1441m")]
    [InlineData("wait until Canvas/A within 100000s")]
    public void A_step_that_cannot_be_read_is_refused_with_its_line(string step)
    {
        var error = Assert.Throws<SessionFileException>(() => Load("wait 1", "", step));

        Assert.Equal(3, error.Line);
    }

    /// <summary>
    /// The final "wait 1" gives the watcher a frame in which the focus is back; without it the last
    /// true might not be seen. The hooks only record what they are given, so no picture is written
    /// and no real clock moves.
    /// </summary>
    [Fact]
    public void Screenshots_go_below_the_script_folder_and_time_away_pauses_the_game_and_moves_the_clock()
    {
        var taken = new List<string>();
        var skipped = TimeSpan.Zero;
        var focus = new List<bool>();
        var watcher = new GameObject("Watcher").AddComponent<FocusWatcher>();
        watcher.Seen = focus;
        var script = Load("screenshot shots/one.png", "away 90m", "wait 1");
        script.TakeScreenshot = taken.Add;
        // Adds the spans up, so the test holds whether the 90 minutes arrive in one call or in
        // several.
        script.SkipTime = span => skipped += span;

        Run(script);

        Assert.Equal([Path.Combine(m_folder, "shots", "one.png")], taken);
        Assert.Equal(TimeSpan.FromMinutes(90), skipped);
        Assert.Equal([true, false, true], focus);
    }

    /// <summary>
    /// The watcher notes only changes, so the plain "pad" between two entries proves that a button
    /// or the stick was released before the next step began. The two-frame waits keep the unplugged
    /// and the replugged state long enough to be seen.
    /// </summary>
    [Fact]
    public void Pad_steps_press_hold_and_lean_the_gamepad_and_plug_it_in_and_out()
    {
        var seen = new List<string>();
        var watcher = new GameObject("PadWatcher").AddComponent<PadWatcher>();
        watcher.Seen = seen;
        var script = Load("pad A", "pad hold RB 0.5s", "pad stick -1 0.5 for 0.25s", "pad disconnect", "wait 2", "pad connect", "wait 2");

        int frames = Run(script);

        Assert.Null(script.Failure);
        Assert.Equal(["pad A", "pad", "pad RB", "pad", "pad stick -1,0.5", "pad", "no pad", "pad"], seen);
        // A's press (3 frames), RB for 0.5 s and the stick for 0.25 s (each with its release), the plugs and the waits: about 58.
        Assert.InRange(frames, 54, 62);
    }

    // What the pad does, each time it changes.
    private sealed class PadWatcher : Behaviour
    {
        public List<string> Seen { get; set; } = new();

        protected internal override void Update()
        {
            // The first match wins, so an unplugged pad hides its buttons, and a held button hides
            // the stick.
            string now = !Input.padConnected ? "no pad"
                : Input.GetPadButton(PadButton.A) ? "pad A"
                : Input.GetPadButton(PadButton.RB) ? "pad RB"
                : Input.padStick != Vector2.Zero ? $"pad stick {Input.padStick.X},{Input.padStick.Y}"
                : "pad";
            // Frames before the pad first appears are left out, so the list starts with the first
            // press and "no pad" can only mean a later unplugging.
            if (Seen.Count == 0 && now == "no pad") return;
            if (Seen.Count == 0 || Seen[^1] != now) Seen.Add(now);
        }
    }

    private sealed class FocusWatcher : Behaviour
    {
        public List<bool> Seen { get; set; } = new();

        protected internal override void Update()
        {
            if (Seen.Count == 0 || Seen[^1] != Application.isFocused) Seen.Add(Application.isFocused);
        }
    }
}
