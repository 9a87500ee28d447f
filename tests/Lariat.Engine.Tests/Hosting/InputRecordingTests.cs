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
        $"{(Application.isFocused ? "in" : "away")} {Time.unscaledDeltaTime} {Screen.width}x{Screen.height}"));

    // A session with a tap between frames, a drag, the wheel, a key, a pause and a long frame.
    private void Play()
    {
        Host.Step();
        Input.FeedPointer(new Vector2(10.25f, 20f), true);
        Input.FeedPointer(new Vector2(10.25f, 20f), false);
        Host.Step();
        Host.Drag(new Vector2(100f, 100f), new Vector2(133.3f, 90f), 3);
        Host.PointerUp();
        Input.FeedScroll(-1.5f);
        Input.FeedKey(KeyCode.Space, true);
        Host.Step(0.05f);
        Input.FeedKey(KeyCode.Space, false);
        Host.SetPaused(true);
        Host.Step();
        Host.SetPaused(false);
        Screen.SetSize(600, 1000);
        Host.RunFrames(2);
    }

    [Fact]
    public void A_replayed_recording_gives_the_game_the_same_input_frame_by_frame()
    {
        string path = Path.Combine(m_folder, "session.txt");
        Watch();
        using (new InputRecorder(path, Screen.width, Screen.height)) Play();
        var recorded = m_seen.ToList();
        int frames = Time.frameCount;

        using var replayHost = new HeadlessHost();
        Screen.SetSize(540, 960);
        m_seen.Clear();
        Watch();
        var replay = InputReplay.Load(path);
        float seconds = 0f;
        while (replay.BeforeFrame(replayHost.Runtime, Time.frameCount + 1, ref seconds)) replayHost.Step(seconds);

        Assert.Equal(frames, replay.Frames);
        Assert.Equal(recorded, m_seen);
        Assert.Contains(recorded, l => l.Contains("away"));
    }

    [Theory]
    [InlineData(1, "lariat-input 2", "size 540 960", "end 3")]
    [InlineData(2, "lariat-input 1", "size 540", "end 3")]
    [InlineData(3, "lariat-input 1", "size 540 960", "2 pointer 10 down", "end 3")]
    [InlineData(4, "lariat-input 1", "size 540 960", "3 wheel 1", "2 wheel 1", "end 3")]
    [InlineData(3, "lariat-input 1", "size 540 960", "1 key Hyper down", "end 3")]
    [InlineData(3, "lariat-input 1", "size 540 960", "x pause", "end 3")]
    [InlineData(4, "lariat-input 1", "size 540 960", "# a comment", "1 step -1", "end 3")]
    [InlineData(5, "lariat-input 1", "size 540 960", "1 pause", "end 3", "2 resume")]
    [InlineData(5, "lariat-input 1", "size 540 960", "1 pause", "2 resume")]
    [InlineData(3, "lariat-input 1", "size 540 960", "12")]
    public void A_damaged_or_cut_off_recording_is_refused_naming_its_line(int line, params string[] lines)
    {
        var error = Assert.Throws<SessionFileException>(() => InputReplay.Load(FileWith(lines)));

        Assert.Equal(line, error.Line);
        Assert.Contains($"line {line}:", error.Message);
    }
}
