using System.Globalization;
using System.Text;

namespace Lariat.Engine;

/// <summary>
/// Writes every input the game receives to a text file, frame by frame, in the format that
/// <see cref="InputReplay"/> reads:
/// <code>
/// lariat-input 2                  first line: the format and its version
/// size 540 960                    second line: the screen size in pixels at the start
/// 12 pointer 270 288 down         from here one event a line, starting with the frame it reaches:
/// 13 pointer 270 288 up             pointer position (pixels, origin bottom-left) and button held
/// 40 wheel -1                       wheel movement
/// 41 key Space down                 a key (its KeyCode name) pressed or released
/// 42 pad connected                  a gamepad plugged in ("disconnected": pulled out)
/// 43 pad A down                     a gamepad button (its PadButton name) pressed or released
/// 44 stick -1 0                     the gamepad's left stick, x right and y up
/// 90 pause                          the game goes to the background; "resume" brings it back
/// 91 step 0.0169                    the frame's length in seconds, when it is not 1/60
/// 95 size 600 1000                  the screen changed size
/// end 36000                       last line: the frames the session ran
/// </code>
/// Lines starting with # are comments. Only changes are written, and nothing is allocated per
/// frame: numbers are formatted into a reused buffer.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    public const string FormatLine = "lariat-input 2";

    private static readonly string[] s_keyNames = Enum.GetNames<KeyCode>();
    private static readonly string[] s_padNames = Enum.GetNames<PadButton>();

    private readonly StreamWriter m_writer;
    private readonly char[] m_number = new char[32];
    private readonly bool[] m_keys = new bool[s_keyNames.Length];
    private Vector2 m_pointer = new(float.NaN);
    private bool m_pointerHeld;
    private readonly bool[] m_pad = new bool[s_padNames.Length];
    private Vector2 m_stick;
    private bool m_dirty;

    /// <summary>The recorder that the engine's input reports to, when a session is being recorded.</summary>
    public static InputRecorder? Current { get; private set; }

    /// <summary>Creates (or replaces) the file and starts recording the session.</summary>
    public InputRecorder(string path, int width, int height)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        m_writer = new StreamWriter(full, false, new UTF8Encoding(false)) { NewLine = "\n" };
        m_writer.WriteLine(FormatLine);
        m_writer.Write("size ");
        Number(width);
        m_writer.Write(' ');
        Number(height);
        m_writer.WriteLine();
        m_writer.Flush();
        Current = this;
    }

    // Input fed now reaches the game in the next frame.
    private static int NextFrame => Time.frameCount + 1;

    internal void Pointer(Vector2 position, bool held)
    {
        if (position == m_pointer && held == m_pointerHeld) return;
        m_pointer = position;
        m_pointerHeld = held;
        Begin("pointer");
        Number(position.X);
        m_writer.Write(' ');
        Number(position.Y);
        m_writer.Write(held ? " down" : " up");
        m_writer.WriteLine();
    }

    internal void Wheel(float delta)
    {
        Begin("wheel");
        Number(delta);
        m_writer.WriteLine();
    }

    internal void Key(KeyCode key, bool held)
    {
        if (m_keys[(int)key] == held) return;
        m_keys[(int)key] = held;
        Begin("key");
        m_writer.Write(s_keyNames[(int)key]);
        m_writer.Write(held ? " down" : " up");
        m_writer.WriteLine();
    }

    internal void PadConnected(bool connected)
    {
        Begin("pad");
        m_writer.WriteLine(connected ? "connected" : "disconnected");
    }

    internal void PadButton(PadButton button, bool held)
    {
        if (m_pad[(int)button] == held) return;
        m_pad[(int)button] = held;
        Begin("pad");
        m_writer.Write(s_padNames[(int)button]);
        m_writer.Write(held ? " down" : " up");
        m_writer.WriteLine();
    }

    internal void PadStick(Vector2 stick)
    {
        if (stick == m_stick) return;
        m_stick = stick;
        Begin("stick");
        Number(stick.X);
        m_writer.Write(' ');
        Number(stick.Y);
        m_writer.WriteLine();
    }

    internal void Pause(bool paused)
    {
        Begin(paused ? "pause" : "resume");
        m_writer.WriteLine();
    }

    internal void Size(int width, int height)
    {
        Begin("size");
        Number(width);
        m_writer.Write(' ');
        Number(height);
        m_writer.WriteLine();
    }

    /// <summary>At the start of a frame: its length when it is not the fixed step, and what the frame before wrote goes to disk.</summary>
    internal void Step(float seconds)
    {
        if (seconds != HeadlessHost.FrameSeconds)
        {
            // Written for the frame now starting (the frame count has not moved on yet).
            Begin("step");
            Number(seconds);
            m_writer.WriteLine();
        }
        if (!m_dirty) return;
        m_dirty = false;
        m_writer.Flush();
    }

    private void Begin(string kind)
    {
        m_dirty = true;
        Number(NextFrame);
        m_writer.Write(' ');
        m_writer.Write(kind);
        if (kind is not ("pause" or "resume")) m_writer.Write(' ');
    }

    private void Number(int value)
    {
        value.TryFormat(m_number, out int n, default, CultureInfo.InvariantCulture);
        m_writer.Write(m_number.AsSpan(0, n));
    }

    // The shortest text that reads back as the same float.
    private void Number(float value)
    {
        value.TryFormat(m_number, out int n, "R", CultureInfo.InvariantCulture);
        m_writer.Write(m_number.AsSpan(0, n));
    }

    /// <summary>Writes the end line with the frames run and closes the file.</summary>
    public void Dispose()
    {
        if (!ReferenceEquals(Current, this)) return;
        Current = null;
        m_writer.Write("end ");
        Number(Time.frameCount);
        m_writer.WriteLine();
        m_writer.Dispose();
    }
}
