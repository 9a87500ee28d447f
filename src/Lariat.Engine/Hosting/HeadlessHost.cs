namespace Lariat.Engine;

/// <summary>
/// Runs the engine with no window and no sound: a manual clock advancing a fixed 1/60 s each
/// frame, as fast as the machine goes. Tests and headless runs inject the same pointer and key
/// events a player makes, and can tap an interface element found by its path.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private double m_realtime;

    public HeadlessHost(int width = 540, int height = 960)
        : this(width, height, DateTimeOffset.UtcNow, TimeZoneInfo.Local)
    {
    }

    /// <summary>A host whose <see cref="Clock"/> starts at <paramref name="clockStart"/>, seen from <paramref name="zone"/>.</summary>
    public HeadlessHost(int width, int height, DateTimeOffset clockStart, TimeZoneInfo zone)
    {
        Input.Reset();
        Application.isHeadless = true;
        Application.isFocused = true;
        Application.ResetQuit();
        Screen.SetSize(width, height);
        Runtime = new EngineRuntime();
        Clock = new FrameClock(clockStart, zone, () => m_realtime);
    }

    /// <summary>The wall clock of the run: its start plus the frames run so far.</summary>
    public FrameClock Clock { get; }

    public EngineRuntime Runtime { get; }

    /// <summary>Seconds of the manual clock since the host started.</summary>
    public double Realtime => m_realtime;

    public int Frame => Time.frameCount;

    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    /// <summary>Runs one frame of 1/60 s.</summary>
    public void Step() => Step(FrameSeconds);

    /// <summary>Runs one frame of <paramref name="seconds"/> (a replayed frame keeps its recorded length).</summary>
    public void Step(float seconds)
    {
        m_realtime += seconds;
        Runtime.Tick(seconds, m_realtime);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Application.QuitRequested; i++) Step();
    }

    /// <summary>Steps until the condition holds; fails with what it was waiting for after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string waitingFor)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Waited {maxFrames} frames ({maxFrames * FrameSeconds:0.#} s) for {waitingFor}.");
    }

    // ----- pointer and keys -----

    public void PointerDown(Vector2 screenPoint) => Input.FeedPointer(screenPoint, true);

    public void PointerMove(Vector2 screenPoint) => Input.FeedPointer(screenPoint, true);

    public void PointerUp() => Input.FeedPointer(Input.pointerPosition, false);

    /// <summary>Presses and releases at a point over two frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.FeedPointer(screenPoint, true);
        Step();
        Input.FeedPointer(screenPoint, false);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over the frames, and keeps holding.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Input.FeedPointer(from, true);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.FeedPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            Step();
        }
    }

    public void KeyPress(KeyCode key)
    {
        Input.FeedKey(key, true);
        Step();
        Input.FeedKey(key, false);
        Step();
    }

    // ----- gamepad -----

    /// <summary>Plugs a gamepad in (true) or pulls it out (false).</summary>
    public void SetPadConnected(bool connected) => Input.FeedPadConnected(connected);

    /// <summary>Presses and releases a gamepad button over two frames, plugging the pad in first.</summary>
    public void PadPress(PadButton button)
    {
        Input.FeedPadConnected(true);
        Input.FeedPadButton(button, true);
        Step();
        Input.FeedPadButton(button, false);
        Step();
    }

    /// <summary>Leans the left stick (x right, y up) and keeps it there; <see cref="Vector2.Zero"/> lets go.</summary>
    public void PadStick(Vector2 stick)
    {
        Input.FeedPadConnected(true);
        Input.FeedPadStick(stick);
    }

    /// <summary>Types the characters in one frame, as a keyboard layout would hand them over.</summary>
    public void Type(string text)
    {
        foreach (char c in text) Input.FeedChar(c);
        Step();
    }

    /// <summary>Finds an object by its path of names from a scene root.</summary>
    public GameObject? Find(string path) => Runtime.FindByPath(path);

    /// <summary>Taps the centre of an active interface element found by its path.</summary>
    public void TapElement(string path)
    {
        var go = Find(path) ?? throw new InvalidOperationException($"No element at '{path}'.");
        if (!go.activeInHierarchy) throw new InvalidOperationException($"Element '{path}' is not active.");
        var rt = go.rectTransform ?? throw new InvalidOperationException($"'{path}' is not an interface element.");
        Tap(rt.GetScreenRect().center);
    }

    /// <summary>The game goes to the background (true) or returns (false), as a phone would report it.</summary>
    public void SetPaused(bool paused)
    {
        Application.isFocused = !paused;
        Runtime.SendApplicationPause(paused);
    }

    /// <summary>The game closes: the quit message, then the last trip to the background, as a window's close gives them.</summary>
    public void Close()
    {
        Runtime.SendApplicationQuit();
        SetPaused(true);
    }

    public void Dispose()
    {
        Input.Reset();
    }
}
