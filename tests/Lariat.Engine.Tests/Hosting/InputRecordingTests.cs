/*
 * Records a played session to a text file, replays it on a second host and demands that game code
 * sees the same input in each frame; further tests feed hand-written files to the loader. Watch
 * writes all polled input of a frame as one line in m_seen, and Play is the session. A file has a
 * version line, a size line, events led by their frame number, and an end line. BeforeFrame feeds
 * the events due, and the caller then steps the host.
 */
using Lariat.Engine.Tests.Core;

namespace Lariat.Engine.Tests.Hosting;

public sealed class InputRecordingTests : EngineFixture
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("lariat-recording-").FullName;
    private readonly List<string> m_seen = new();

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(m_folder, true);
    }

    private string FileWith(params string[] lines)
    {
        string path = Path.Combine(m_folder, "session.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    // What the game sees each frame: pointer state and position, wheel, keys, focus and frame length.
    private void Watch() => Spawn("Watcher", p => p.OnUpdate = _ => m_seen.Add(
        $"{Time.frameCount}:{(Input.GetMouseButtonDown(0) ? "d" : "")}{(Input.GetMouseButton(0) ? "h" : "")}{(Input.GetMouseButtonUp(0) ? "u" : "")}" +
        $"@{Input.pointerPosition.X},{Input.pointerPosition.Y} w{Input.mouseScrollDelta.Y} " +
        $"{(Input.GetKeyDown(KeyCode.Space) ? "D" : "")}{(Input.GetKey(KeyCode.Space) ? "H" : "")}{(Input.GetKeyUp(KeyCode.Space) ? "U" : "")} " +
        $"{(Application.isFocused ? "in" : "away")} {Time.unscaledDeltaTime} {Screen.width}x{Screen.height} " +
        $"{(Input.padConnected ? "pad" : "nopad")} {(Input.GetPadButtonDown(PadButton.A) ? "A" : "")}{(Input.GetPadButton(PadButton.A) ? "a" : "")}{(Input.GetPadButtonUp(PadButton.A) ? "^" : "")} " +
        $"{(Input.GetPadButton(PadButton.LB) ? "LB" : "")} stick{Input.padStick.X},{Input.padStick.Y} {Input.lastDevice}"));

    // A session with a tap between frames, a drag, the wheel, a key, a pause and a long frame.
    private void Play()
    {
        Host.Step();
        // Press and release fall in the same gap between frames, so the recording must keep both,
        // and in order.
        Input.FeedPointer(new Vector2(10.25f, 20f), true);
        Input.FeedPointer(new Vector2(10.25f, 20f), false);
        Host.Step();
        Host.Drag(new Vector2(100f, 100f), new Vector2(133.3f, 90f), 3);
        Host.PointerUp();
        // The release, the wheel and the key are all fed before one long step of 0.05 s, which
        // tests several events in one frame together with an unusual frame length.
        Input.FeedScroll(-1.5f);
        Input.FeedKey(KeyCode.Space, true);
        Host.Step(0.05f);
        Input.FeedKey(KeyCode.Space, false);
        Host.SetPaused(true);
        Host.Step();
        Host.SetPaused(false);
        // A resize in the middle of the session must be recorded too, as each watched line ends up
        // holding the screen size.
        Screen.SetSize(600, 1000);
        Host.RunFrames(2);
        // The pad: plugged in, a press between frames, a held shoulder, the stick, then pulled out.
        Host.SetPadConnected(true);
        Input.FeedPadButton(PadButton.A, true);
        Input.FeedPadButton(PadButton.A, false);
        Input.FeedPadButton(PadButton.LB, true);
        Host.Step();
        Host.PadStick(new Vector2(-0.75f, 0.125f));
        Host.RunFrames(2);
        // Pulled out with LB still held and the stick leaning; the frames after it must show both
        // let go.
        Host.SetPadConnected(false);
        Host.RunFrames(2);
    }

    [Fact]
    public void A_replayed_recording_gives_the_game_the_same_input_frame_by_frame()
    {
        string path = Path.Combine(m_folder, "session.txt");
        Watch();
        // The recorder is disposed as soon as Play returns, which finishes the file before it is
        // loaded below.
        using (new InputRecorder(path, Screen.width, Screen.height)) Play();
        // A copy, because m_seen is cleared and filled again by the replay.
        var recorded = m_seen.ToList();
        int frames = Time.frameCount;

        using var replayHost = new HeadlessHost();
        // Play left the screen at 600 x 1000. The watched lines include the size, so the replay
        // has to begin at the starting size.
        Screen.SetSize(540, 960);
        m_seen.Clear();
        Watch();
        var replay = InputReplay.Load(path);
        // BeforeFrame takes the number of the frame about to run, sets its length here and returns
        // false when the recording is over, which ends the loop.
        float seconds = 0f;
        while (replay.BeforeFrame(replayHost.Runtime, Time.frameCount + 1, ref seconds)) replayHost.Step(seconds);

        Assert.Equal(frames, replay.Frames);
        Assert.Equal(recorded, m_seen);
        Assert.Contains(recorded, l => l.Contains("away"));
        // The tapped A button reads as pressed and held in its first frame, with LB held and the
        // stick still centred.
        Assert.Contains(recorded, l => l.Contains("pad Aa LB stick0,0 Pad"));
        Assert.Contains(recorded, l => l.Contains("stick-0.75,0.125"));
        // The three spaces are the empty places of A and LB. The pad is gone, yet it remains the
        // last device used.
        Assert.EndsWith("nopad   stick0,0 Pad", recorded[^1]);
        Assert.Contains("pad LB down", File.ReadAllText(path));
    }

    [Fact]
    public void A_recording_of_the_first_version_still_plays()
    {
        // Version 1 has no pad events. The pointer goes up in the same frame as the key goes down,
        // so frame 3 must show both.
        string path = FileWith("lariat-input 1", "size 540 960", "2 pointer 10 20 down", "3 pointer 10 20 up", "3 key Space down", "4 key Space up", "end 5");
        Watch();
        var replay = InputReplay.Load(path);
        float seconds = 0f;
        while (replay.BeforeFrame(Host.Runtime, Time.frameCount + 1, ref seconds)) Host.Step(seconds);

        Assert.Equal(5, replay.Frames);
        // Frames count from 1, so index 1 is frame 2 and index 4 is frame 5, the last.
        Assert.StartsWith("2:dh@10,20", m_seen[1]);
        Assert.StartsWith("3:u@10,20 w0 DH", m_seen[2]);
        Assert.Contains("nopad", m_seen[4]);
    }

    [Theory]
    [InlineData(1, "lariat-input 3", "size 540 960", "end 3")]
    [InlineData(3, "lariat-input 1", "size 540 960", "1 pad A down", "end 3")]
    [InlineData(3, "lariat-input 2", "size 540 960", "1 pad Z down", "end 3")]
    [InlineData(3, "lariat-input 2", "size 540 960", "1 pad 0 down", "end 3")]
    [InlineData(3, "lariat-input 2", "size 540 960", "1 pad plugged", "end 3")]
    [InlineData(3, "lariat-input 2", "size 540 960", "1 stick 2 0", "end 3")]
    [InlineData(2, "lariat-input 1", "size 540", "end 3")]
    [InlineData(3, "lariat-input 1", "size 540 960", "2 pointer 10 down", "end 3")]
    [InlineData(4, "lariat-input 1", "size 540 960", "3 wheel 1", "2 wheel 1", "end 3")]
    [InlineData(3, "lariat-input 1", "size 540 960", "1 key Hyper down", "end 3")]
    [InlineData(3, "lariat-input 1", "size 540 960", "x pause", "end 3")]
    [InlineData(4, "lariat-input 1", "size 540 960", "# a comment", "1 step -1", "end 3")]
    [InlineData(5, "lariat-input 1", "size 540 960", "1 pause", "end 3", "2 resume")]
    [InlineData(5, "lariat-input 1", "size 540 960", "1 pause", "2 resume")]
    [InlineData(3, "lariat-input 1", "size 540 960", "12")]
    [InlineData(3, "lariat-input 1", "size 540 960", "end 2147483647")]
    [InlineData(3, "lariat-input 1", "size 540 960", "5184001 pause", "end 5184002")]
    public void A_damaged_or_cut_off_recording_is_refused_naming_its_line(int line, params string[] lines)
    {
        var error = Assert.Throws<SessionFileException>(() => InputReplay.Load(FileWith(lines)));

        Assert.Equal(line, error.Line);
        Assert.Contains($"line {line}:", error.Message);
    }

    [Fact]
    public void A_recording_line_with_control_bytes_or_of_megabytes_is_quoted_escaped_and_short()
    {
        // The bad key name holds a NUL, an escape sequence and a million letters. The error quotes
        // the line, so it must escape the control characters and cut the text to keep the message
        // within 1000 characters.
        var error = Assert.Throws<SessionFileException>(() => InputReplay.Load(FileWith("lariat-input 1", "size 540 960", "1 key \0\u001b[2J" + new string('x', 1_000_000), "end 3")));
        var nul = Assert.Throws<SessionFileException>(() => InputReplay.Load(FileWith("lariat-input 1", "size 540 960", "1 key A\0down", "end 3")));

        Assert.DoesNotContain('\u001b', error.Message);
        Assert.DoesNotContain('\0', nul.Message);
        Assert.Contains("\\u0000", nul.Message);
        Assert.InRange(error.Message.Length, 1, 1000);
    }
}
