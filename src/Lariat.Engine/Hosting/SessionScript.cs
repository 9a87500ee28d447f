using System.Globalization;

namespace Lariat.Engine;

/// <summary>
/// A scripted session: one step a line, run in place of the devices, in the window or headless.
/// Points are in interface units (the canvas's own units, x from the left and y from the bottom of
/// the screen); paths name an element by its object names from a scene root, as in
/// <c>Canvas/MainScreen/BtnStart</c>; durations are a number with s, m or h.
/// <code>
/// wait 30                                 wait 30 frames
/// wait 1.5s                               wait one and a half seconds
/// wait until PATH [active|inactive|interactable] [within 20s]    default: active, within 30s;
///                                         an element that does not exist counts as inactive
/// tap PATH                                press the centre of an active element, release next frame
/// tap PATH if active                      the same, and nothing when the element is not there
/// click X Y                               press and release at a point
/// drag X Y to X Y [over 20]               press, move over that many frames, release
/// press KEY                               press and release a key (a KeyCode name: Space, A, F1)
/// hold KEY 2s                             hold a key for a while
/// pad A                                   press and release a gamepad button (A, B, X, Y, LB, RB,
///                                         Start, Back, Up, Down, Left, Right); plugs the pad in first
/// pad hold A 2s                           hold a gamepad button for a while
/// pad stick -1 0 for 2s                   lean the left stick (x right, y up, each -1..1), then let go
/// pad connect / pad disconnect            plug the gamepad in, or pull it out
/// screenshot shots/name.png               save the frame (in a window), below the script's folder
/// check PATH active|inactive|interactable|not-interactable
/// check PATH text Some words              the element's text (or its first text below) is exactly this
/// away 90m                                the game goes to the background; the clock moves on; it returns
/// </code>
/// Every step that presses something lets the frame after its release run before the next step,
/// so what the press did is there to wait for or check. Lines starting with # are comments. A step that cannot be done (a missing element, a wait that
/// runs out, a check that does not hold) ends the run as failed, naming its line.
/// </summary>
public sealed class SessionScript : IFrameDriver
{
    private const float DefaultWithinSeconds = 30f;
    private const int DefaultDragFrames = 20;

    private enum Kind { WaitFrames, WaitSeconds, WaitUntil, Tap, Click, Drag, Press, Hold, Screenshot, Check, Away, PadPress, PadHold, PadStick, PadConnection }

    private enum State { Active, Inactive, Interactable, NotInteractable, Text }

    private sealed record Step(int Line, Kind Kind)
    {
        public string Path { get; init; } = "";
        public State State { get; init; }
        public string Text { get; init; } = "";
        public float Seconds { get; init; }
        public int Frames { get; init; }
        public Vector2 From { get; init; }
        public Vector2 To { get; init; }
        public KeyCode Key { get; init; }
        public PadButton Button { get; init; }
        public bool Optional { get; init; }
        /// <summary>For pad connect (true) or disconnect (false).</summary>
        public bool Connect { get; init; }
    }

    private readonly string m_path;
    private readonly Step[] m_steps;
    private int m_next;
    private int m_phase;
    private int m_stepFrame;
    private double m_stepTime;
    private Vector2 m_point;
    private int m_releasedAt;

    private SessionScript(string path, Step[] steps)
    {
        m_path = path;
        m_steps = steps;
    }

    /// <summary>Saves the frame about to be drawn to a file; none in a headless run.</summary>
    public Action<string>? TakeScreenshot { get; set; }

    /// <summary>Moves the game clock on while the game is away; none leaves the clock alone.</summary>
    public Action<TimeSpan>? SkipTime { get; set; }

    /// <summary>The step that failed and why, once the run ended as failed.</summary>
    public string? Failure { get; private set; }

    /// <summary>Reads and checks a script; throws <see cref="SessionFileException"/> naming the first bad line.</summary>
    public static SessionScript Load(string path)
    {
        string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        string[] lines = File.ReadAllLines(path);
        var steps = new List<Step>();
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            steps.Add(ParseStep(i + 1, line, folder) ?? throw new SessionFileException(path, i + 1, $"cannot read '{line}'"));
        }
        return new SessionScript(path, steps.ToArray());

        Step? ParseStep(int number, string line, string scriptFolder)
        {
            string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (f[0])
            {
                case "wait" when f.Length == 2 && TryCount(f[1], out int frames):
                    return new Step(number, Kind.WaitFrames) { Frames = frames };
                case "wait" when f.Length == 2 && TryDuration(f[1], out var wait):
                    return new Step(number, Kind.WaitSeconds) { Seconds = (float)wait.TotalSeconds };
                case "wait" when f.Length >= 3 && f[1] == "until":
                    return ParseWaitUntil(number, f);
                case "tap" when f.Length == 2 || (f.Length == 4 && f[2] == "if" && f[3] == "active"):
                    return new Step(number, Kind.Tap) { Path = f[1], Optional = f.Length == 4 };
                case "click" when f.Length == 3 && TryPoint(f[1], f[2], out var point):
                    return new Step(number, Kind.Click) { From = point };
                case "drag" when (f.Length == 6 || (f.Length == 8 && f[6] == "over")) && f[3] == "to"
                                 && TryPoint(f[1], f[2], out var from) && TryPoint(f[4], f[5], out var to):
                    int over = DefaultDragFrames;
                    if (f.Length == 8 && !TryCount(f[7], out over)) return null;
                    return new Step(number, Kind.Drag) { From = from, To = to, Frames = over };
                case "press" when f.Length == 2 && TryKey(f[1], out var key):
                    return new Step(number, Kind.Press) { Key = key };
                case "hold" when f.Length == 3 && TryKey(f[1], out var held) && TryDuration(f[2], out var holdFor):
                    return new Step(number, Kind.Hold) { Key = held, Seconds = (float)holdFor.TotalSeconds };
                case "screenshot" when f.Length == 2:
                    return ScreenshotPath(f[1], scriptFolder) is { } shot ? new Step(number, Kind.Screenshot) { Path = shot } : null;
                case "check" when f.Length >= 4 && f[2] == "text":
                    return new Step(number, Kind.Check) { Path = f[1], State = State.Text, Text = string.Join(' ', f[3..]) };
                case "check" when f.Length == 3 && TryState(f[2], out var state):
                    return new Step(number, Kind.Check) { Path = f[1], State = state };
                case "away" when f.Length == 2 && TryDuration(f[1], out var away):
                    return new Step(number, Kind.Away) { Seconds = (float)away.TotalSeconds };
                case "pad" when f.Length >= 2:
                    return ParsePadStep(number, f);
                default:
                    return null;
            }
        }
    }

    private static Step? ParseWaitUntil(int number, string[] f)
    {
        // wait until PATH [STATE] [within DURATION]
        var state = State.Active;
        float within = DefaultWithinSeconds;
        int i = 3;
        if (i < f.Length && f[i] != "within")
        {
            if (!TryState(f[i], out state) || state == State.NotInteractable) return null;
            i++;
        }
        if (i < f.Length)
        {
            if (f[i] != "within" || i + 2 != f.Length || !TryDuration(f[i + 1], out var limit)) return null;
            within = (float)limit.TotalSeconds;
        }
        return new Step(number, Kind.WaitUntil) { Path = f[2], State = state, Seconds = within };
    }

    private static Step? ParsePadStep(int number, string[] f)
    {
        // pad BUTTON | pad hold BUTTON DURATION | pad stick X Y for DURATION | pad connect | pad disconnect
        if (f.Length == 2 && f[1] is "connect" or "disconnect")
            return new Step(number, Kind.PadConnection) { Connect = f[1] == "connect" };
        if (f.Length == 2 && InputReplay.TryPadButton(f[1], out var button))
            return new Step(number, Kind.PadPress) { Button = button };
        if (f.Length == 4 && f[1] == "hold" && InputReplay.TryPadButton(f[2], out var held) && TryDuration(f[3], out var holdFor))
            return new Step(number, Kind.PadHold) { Button = held, Seconds = (float)holdFor.TotalSeconds };
        if (f.Length == 6 && f[1] == "stick" && f[4] == "for" && TryPoint(f[2], f[3], out var lean)
            && Math.Abs(lean.X) <= 1f && Math.Abs(lean.Y) <= 1f && TryDuration(f[5], out var leanFor))
            return new Step(number, Kind.PadStick) { To = lean, Seconds = (float)leanFor.TotalSeconds };
        return null;
    }

    // Screenshots stay below the script's own folder: a script cannot write anywhere else.
    private static string? ScreenshotPath(string name, string scriptFolder)
    {
        if (!name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || System.IO.Path.IsPathRooted(name)) return null;
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(scriptFolder, name));
        string root = System.IO.Path.TrimEndingDirectorySeparator(scriptFolder) + System.IO.Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    private static bool TryCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is >= 1 and <= SessionLimits.MaxFrames;

    private static bool TryDuration(string text, out TimeSpan span)
    {
        span = default;
        if (text.Length < 2) return false;
        double scale = text[^1] switch { 's' => 1, 'm' => 60, 'h' => 3600, _ => 0 };
        if (scale == 0 || !double.TryParse(text.AsSpan(0, text.Length - 1), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double n)) return false;
        if (n * scale > SessionLimits.MaxSeconds) return false;
        span = TimeSpan.FromSeconds(n * scale);
        return true;
    }

    private static bool TryPoint(string x, string y, out Vector2 point)
    {
        bool ok = float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float px)
                  & float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out float py);
        point = new Vector2(px, py);
        return ok && float.IsFinite(px) && float.IsFinite(py);
    }

    private static bool TryKey(string text, out KeyCode key) =>
        Enum.TryParse(text, false, out key) && Enum.IsDefined(key) && key != KeyCode.None && !char.IsDigit(text[0]);

    private static bool TryState(string text, out State state)
    {
        state = text switch
        {
            "active" => State.Active,
            "inactive" => State.Inactive,
            "interactable" => State.Interactable,
            "not-interactable" => State.NotInteractable,
            _ => State.Text,
        };
        return state != State.Text;
    }

    // ----- running -----

    public bool BeforeFrame(EngineRuntime runtime, int frame, ref float seconds)
    {
        if (Failure is not null) return false;
        // Fixed frames in a window too: with the same seed a script plays the same way everywhere.
        seconds = HeadlessHost.FrameSeconds;
        while (m_next < m_steps.Length)
        {
            var step = m_steps[m_next];
            if (m_phase == 0)
            {
                m_stepFrame = frame;
                m_stepTime = Time.unscaledTime;
                m_releasedAt = 0;
            }
            bool done;
            try
            {
                done = Advance(runtime, step, frame);
            }
            catch (ScriptStepFailed e)
            {
                Failure = $"{m_path} line {step.Line}: {e.Message}";
                Log.Error($"The script failed at {Failure}");
                return false;
            }
            if (!done)
            {
                m_phase++;
                return true;
            }
            m_next++;
            m_phase = 0;
        }
        return false;
    }

    private sealed class ScriptStepFailed(string message) : Exception(message);

    // One frame of a step: true when the step is done and the next may start at once.
    private bool Advance(EngineRuntime runtime, Step step, int frame)
    {
        switch (step.Kind)
        {
            case Kind.WaitFrames:
                return frame - m_stepFrame >= step.Frames;
            case Kind.WaitSeconds:
                return Time.unscaledTime - m_stepTime >= step.Seconds;
            case Kind.WaitUntil:
                if (Holds(runtime, step)) return true;
                if (Time.unscaledTime - m_stepTime >= step.Seconds)
                    throw new ScriptStepFailed($"waited {step.Seconds:0.#} s for {step.Path} to be {StateName(step.State)}");
                return false;
            case Kind.Tap:
                if (m_phase == 0 && step.Optional && runtime.FindByPath(step.Path) is not { activeInHierarchy: true }) return true;
                return m_phase switch { 0 => Press(CentreOf(runtime, step.Path)), 1 => Release(), _ => true };
            case Kind.Click:
                return m_phase switch { 0 => Press(ToScreen(step.From)), 1 => Release(), _ => true };
            case Kind.Drag:
                if (m_phase == 0) return Press(ToScreen(step.From));
                if (m_phase <= step.Frames)
                {
                    m_point = ToScreen(Vector2.Lerp(step.From, step.To, m_phase / (float)step.Frames));
                    Input.FeedPointer(m_point, true);
                    return false;
                }
                return m_phase == step.Frames + 1 ? Release() : true;
            case Kind.Press:
                if (m_phase < 2) Input.FeedKey(step.Key, m_phase == 0);
                return m_phase >= 2;
            case Kind.Hold:
                return HoldFor(step, frame);
            case Kind.PadPress:
                Input.FeedPadConnected(true);
                if (m_phase < 2) Input.FeedPadButton(step.Button, m_phase == 0);
                return m_phase >= 2;
            case Kind.PadHold:
                Input.FeedPadConnected(true);
                return HoldFor(step, frame);
            case Kind.PadStick:
                Input.FeedPadConnected(true);
                return HoldFor(step, frame);
            case Kind.PadConnection:
                if (m_phase > 0) return true;
                Input.FeedPadConnected(step.Connect);
                return false;
            case Kind.Screenshot:
                if (m_phase > 0) return true;
                if (TakeScreenshot is { } take) take(step.Path);
                else Log.Info($"Headless: no screenshot for {step.Path}.");
                return false;
            case Kind.Check:
                if (!Holds(runtime, step))
                    throw new ScriptStepFailed(step.State == State.Text
                        ? $"{step.Path} shows '{TextOf(Element(runtime, step.Path))}', not '{step.Text}'"
                        : $"{step.Path} is not {StateName(step.State)}");
                return true;
            case Kind.Away:
                switch (m_phase)
                {
                    case 0:
                        Application.isFocused = false;
                        runtime.SendApplicationPause(true);
                        return false;
                    case 1:
                        SkipTime?.Invoke(TimeSpan.FromSeconds(step.Seconds));
                        Application.isFocused = true;
                        runtime.SendApplicationPause(false);
                        return false;
                    default:
                        return true;
                }
            default:
                return true;
        }
    }

    // Holds for the step's seconds (at least one frame), lets go, and lets the frame after the release run.
    private bool HoldFor(Step step, int frame)
    {
        if (m_releasedAt == 0 && (m_phase == 0 || Time.unscaledTime - m_stepTime < step.Seconds))
        {
            FeedHeld(step, true);
            return false;
        }
        if (m_releasedAt != 0) return true;
        FeedHeld(step, false);
        m_releasedAt = frame;
        return false;
    }

    private static void FeedHeld(Step step, bool held)
    {
        switch (step.Kind)
        {
            case Kind.Hold: Input.FeedKey(step.Key, held); break;
            case Kind.PadHold: Input.FeedPadButton(step.Button, held); break;
            case Kind.PadStick: Input.FeedPadStick(held ? step.To : Vector2.Zero); break;
        }
    }

    private bool Press(Vector2 point)
    {
        m_point = point;
        Input.FeedPointer(point, true);
        return false;
    }

    private bool Release()
    {
        Input.FeedPointer(m_point, false);
        return false;
    }

    private static bool Holds(EngineRuntime runtime, Step step)
    {
        var go = runtime.FindByPath(step.Path);
        bool active = go is not null && go.activeInHierarchy;
        return step.State switch
        {
            State.Active => active,
            State.Inactive => !active,
            State.Interactable => active && go!.GetComponent<UI.Selectable>() is { } s && s.IsInteractable(),
            State.NotInteractable => active && go!.GetComponent<UI.Selectable>() is { } n && !n.IsInteractable(),
            State.Text => active && TextOf(go!) == step.Text,
            _ => false,
        };
    }

    private static GameObject Element(EngineRuntime runtime, string path) =>
        runtime.FindByPath(path) is { activeInHierarchy: true } go ? go : throw new ScriptStepFailed($"no active element at {path}");

    private static string TextOf(GameObject go) =>
        (go.GetComponent<UI.Text>() ?? go.GetComponentInChildren<UI.Text>())?.text ?? "";

    private static Vector2 CentreOf(EngineRuntime runtime, string path) =>
        Element(runtime, path).rectTransform is { } rt ? rt.GetScreenRect().center : throw new ScriptStepFailed($"{path} is not an interface element");

    // Interface units to screen pixels, with the scale of the scene's canvas.
    private static Vector2 ToScreen(Vector2 units)
    {
        float scale = Object.FindObjectOfType<UI.CanvasScaler>()?.scaleFactor ?? 1f;
        return units * scale;
    }

    private static string StateName(State state) => state switch
    {
        State.Inactive => "inactive",
        State.Interactable => "interactable",
        State.NotInteractable => "not interactable",
        State.Text => "showing that text",
        _ => "active",
    };
}
