/*
 * Parses a text recording into an ordered array of events, then hands them to the engine frame by
 * frame. Load checks the format line, the size line, the events and the end line, and builds a
 * replay only when they all pass. The host then calls BeforeFrame with rising frame numbers, which
 * feeds the due events to Input, Screen and the runtime and sets the frame length. The position in
 * the array only moves forward, so one instance plays its session once.
 */
using System.Globalization;

namespace Lariat.Engine;

/// <summary>
/// Plays a session written by <see cref="InputRecorder"/> back in place of the devices: before
/// each frame it feeds the events recorded for that frame, with the recorded frame length. The
/// run ends after the recording's last frame. Recordings of the first version (no gamepad) play too. The whole file is read and checked up front, so a
/// damaged or cut-off file is refused before anything runs.
/// </summary>
public sealed class InputReplay : IFrameDriver
{
    private const string FirstFormatLine = "lariat-input 1";

    private enum Kind { Pointer, Wheel, Key, Pause, Resume, Step, Size, PadConnection, PadButton, PadStick }

    /// <summary>
    /// One shape serves all kinds: X and Y hold a position, stick or size, a wheel movement sits in
    /// Y and a step's seconds in X. Held also stands for connected and for paused.
    /// </summary>
    private readonly record struct Event(int Frame, Kind Kind, float X, float Y, bool Held, KeyCode Key, PadButton Button = default);

    private readonly Event[] m_events;
    private int m_next;

    private InputReplay(int width, int height, Event[] events, int frames)
    {
        Width = width;
        Height = height;
        m_events = events;
        Frames = frames;
    }

    /// <summary>The screen size the session started with.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>The frames the session ran.</summary>
    public int Frames { get; }

    /// <summary>Reads and checks a recording; throws <see cref="SessionFileException"/> naming the first bad line.</summary>
    public static InputReplay Load(string path)
    {
        string[] lines = File.ReadAllLines(path);
        int n = 0;
        // Skips blank lines and comments, and returns null at the end of the file. As n has
        // already moved past the returned line, it equals that line's number counted from 1, which
        // Bad reports.
        string? Next()
        {
            while (n < lines.Length)
            {
                string line = lines[n++].Trim();
                if (line.Length > 0 && line[0] != '#') return line;
            }
            return null;
        }
        SessionFileException Bad(string what) => new(path, n, what);

        string? format = Next();
        // Both versions go through the same parser; this flag makes it refuse pad and stick lines
        // in a version 1 file.
        bool withPad = format == InputRecorder.FormatLine;
        if (!withPad && format != FirstFormatLine) throw Bad($"not a recording: the first line must be '{InputRecorder.FormatLine}' (or '{FirstFormatLine}')");
        string[] size = (Next() ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (size.Length != 3 || size[0] != "size" || !TryCount(size[1], out int width) || !TryCount(size[2], out int height))
            throw Bad("the second line must be 'size WIDTH HEIGHT'");

        var events = new List<Event>();
        int last = 0;
        while (Next() is { } line)
        {
            string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f[0] == "end")
            {
                if (f.Length != 2 || !TryCount(f[1], out int frames)) throw Bad($"the end line must be 'end FRAMES', at most {SessionLimits.MaxFrames} frames (a day)");
                if (Next() is not null) throw Bad("nothing may follow the end line");
                return new InputReplay(width, height, events.ToArray(), frames);
            }
            if (!TryCount(f[0], out int frame)) throw Bad($"'{f[0]}' is not a frame number");
            // Events may share a frame but not go back, because BeforeFrame walks the array once,
            // in order.
            if (frame < last) throw Bad($"frame {frame} comes after frame {last}");
            last = frame;
            events.Add(ParseEvent(frame, f, withPad) ?? throw Bad($"cannot read '{line}'"));
        }
        // Only the end line returns a replay, so a file without one is refused, naming the line
        // after the last.
        throw new SessionFileException(path, n + 1, "the recording stops before its end line (cut off?)");
    }

    /// <summary>
    /// Returns null for an unknown kind, a wrong number of fields or a value out of range, which
    /// Load turns into an error for that line.
    /// </summary>
    private static Event? ParseEvent(int frame, string[] f, bool withPad)
    {
        switch (f.Length > 1 ? f[1] : "")
        {
            case "pad" when withPad && f.Length == 3 && f[2] is "connected" or "disconnected":
                return new Event(frame, Kind.PadConnection, 0f, 0f, f[2] == "connected", default);
            case "pad" when withPad && f.Length == 4 && TryPadButton(f[2], out var button) && TryHeld(f[3], out bool pressed):
                return new Event(frame, Kind.PadButton, 0f, 0f, pressed, default, button);
            case "stick" when withPad && f.Length == 4 && TryFloat(f[2], out float sx) && TryFloat(f[3], out float sy) && Math.Abs(sx) <= 1f && Math.Abs(sy) <= 1f:
                return new Event(frame, Kind.PadStick, sx, sy, false, default);
            case "pointer" when f.Length == 5 && TryFloat(f[2], out float x) && TryFloat(f[3], out float y) && TryHeld(f[4], out bool held):
                return new Event(frame, Kind.Pointer, x, y, held, default);
            case "wheel" when f.Length == 3 && TryFloat(f[2], out float delta):
                return new Event(frame, Kind.Wheel, 0f, delta, false, default);
            // Enum.TryParse also takes numbers, so IsDefined is needed to turn away values that
            // KeyCode does not name.
            case "key" when f.Length == 4 && Enum.TryParse(f[2], false, out KeyCode key) && Enum.IsDefined(key) && key != KeyCode.None && TryHeld(f[3], out bool down):
                return new Event(frame, Kind.Key, 0f, 0f, down, key);
            case "pause" when f.Length == 2:
                return new Event(frame, Kind.Pause, 0f, 0f, true, default);
            case "resume" when f.Length == 2:
                return new Event(frame, Kind.Resume, 0f, 0f, false, default);
            case "step" when f.Length == 3 && TryFloat(f[2], out float seconds) && seconds >= 0f:
                return new Event(frame, Kind.Step, seconds, 0f, false, default);
            case "size" when f.Length == 4 && TryCount(f[2], out int w) && TryCount(f[3], out int h):
                return new Event(frame, Kind.Size, w, h, false, default);
            default:
                return null;
        }
    }

    /// <summary>
    /// Takes bare digits only, with no sign, spaces or separators. Frame numbers, the frame total
    /// and screen sizes share the range, so frame 0 is refused.
    /// </summary>
    private static bool TryCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is >= 1 and <= SessionLimits.MaxFrames;

    /// <summary>
    /// The finite check is needed because float.TryParse accepts NaN and infinity.
    /// </summary>
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>A gamepad button by its name (A, B, X, Y, LB, RB, Start, Back, Up, Down, Left, Right).</summary>
    internal static bool TryPadButton(string text, out PadButton button)
    {
        // The index in the name list is cast straight to the button, which relies on PadButton's
        // values running from 0 without gaps. An unknown name gives index -1, so the button is set
        // to value 0 and the result is false.
        int index = Array.IndexOf(s_padNames, text);
        button = (PadButton)Math.Max(index, 0);
        return index >= 0;
    }

    private static readonly string[] s_padNames = Enum.GetNames<PadButton>();

    private static bool TryHeld(string text, out bool held)
    {
        // held is false both for "up" and for unreadable text; only the return value tells them
        // apart.
        held = text == "down";
        return held || text == "up";
    }

    public bool BeforeFrame(EngineRuntime runtime, int frame, ref float seconds)
    {
        // Frames is the last frame to run: after "end 36000", frame 36000 still plays and 36001
        // ends the run. Events stamped later than that are not fed.
        if (frame > Frames) return false;
        // The recorder writes a step line only for other lengths, so each frame starts from the
        // fixed step and a Step event below may replace it.
        seconds = HeadlessHost.FrameSeconds;
        // Feeds events in file order, so a press and a release in one frame keep their sequence.
        // Should frame numbers jump ahead, the events passed over are fed now, not dropped.
        while (m_next < m_events.Length && m_events[m_next].Frame <= frame)
        {
            var e = m_events[m_next++];
            switch (e.Kind)
            {
                case Kind.Pointer: Input.FeedPointer(new Vector2(e.X, e.Y), e.Held); break;
                case Kind.Wheel: Input.FeedScroll(e.Y); break;
                case Kind.Key: Input.FeedKey(e.Key, e.Held); break;
                case Kind.Pause:
                case Kind.Resume:
                    // Held is true for Pause and false for Resume, so one branch serves both.
                    // Focus changes first, so it is already up to date when the runtime passes the
                    // message on.
                    Application.isFocused = !e.Held;
                    runtime.SendApplicationPause(e.Held);
                    break;
                case Kind.Step: seconds = e.X; break;
                case Kind.Size: Screen.SetSize((int)e.X, (int)e.Y); break;
                case Kind.PadConnection: Input.FeedPadConnected(e.Held); break;
                case Kind.PadButton: Input.FeedPadButton(e.Button, e.Held); break;
                case Kind.PadStick: Input.FeedPadStick(new Vector2(e.X, e.Y)); break;
            }
        }
        return true;
    }
}
