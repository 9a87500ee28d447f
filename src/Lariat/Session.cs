using Lariat.Game.Save;

namespace Lariat;

/// <summary>
/// What a run records and what drives it in place of the devices: a recording fed back
/// (--replay) or a scripted session (--script). Files are read and checked before the run
/// starts, so a damaged one is refused with its line before anything is played.
/// </summary>
internal sealed class Session : IDisposable
{
    private readonly string? m_recordPath;
    private InputRecorder? m_recorder;

    private Session(string? recordPath, IFrameDriver? driver)
    {
        m_recordPath = recordPath;
        Driver = driver;
    }

    /// <summary>The replay or script, or null when the devices (or the bot) play.</summary>
    public IFrameDriver? Driver { get; }

    /// <summary>The screen size a replayed session started with.</summary>
    public WindowSize? RecordedSize => Driver is InputReplay replay ? new WindowSize(replay.Width, replay.Height) : null;

    /// <summary>Reads the files the options name; one that is missing or damaged is a bad value of the command line.</summary>
    public static Session Load(CommandLine options)
    {
        try
        {
            IFrameDriver? driver = options.ReplayPath is { } replay ? InputReplay.Load(replay)
                : options.ScriptPath is { } script ? SessionScript.Load(script)
                : null;
            return new Session(options.RecordPath, driver);
        }
        catch (SessionFileException e)
        {
            throw new CommandLineException($"Lariat: {e.Message}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"Lariat: cannot read {options.ReplayPath ?? options.ScriptPath}: {e.Message}");
        }
    }

    /// <summary>1 when a script step failed, otherwise the run's own exit code.</summary>
    public int ExitCode(int exit) => Driver is SessionScript { Failure: not null } ? Program.ExitFailed : exit;

    /// <summary>
    /// Lets a script take screenshots (in a window) and move the game clock on while the game is
    /// away: the headless run's frame clock, or in a window one that runs with the wall clock.
    /// </summary>
    public void Connect(Action<string>? takeScreenshot, FrameClock? clock)
    {
        if (Driver is not SessionScript script) return;
        if (clock is null)
        {
            var wall = System.Diagnostics.Stopwatch.StartNew();
            clock = new FrameClock(DateTimeOffset.UtcNow, TimeZoneInfo.Local, () => wall.Elapsed.TotalSeconds);
            Date.Clock = clock;
        }
        script.TakeScreenshot = takeScreenshot;
        script.SkipTime = clock.Skip;
    }

    /// <summary>Starts writing the session's input, when --record asked for it; the host's screen is <paramref name="width"/> x <paramref name="height"/>.</summary>
    public void StartRecording(int width, int height)
    {
        if (m_recordPath is null) return;
        m_recorder = new InputRecorder(m_recordPath, width, height);
        Log.Info($"Recording the session's input to '{Path.GetFullPath(m_recordPath)}'.");
    }

    /// <summary>Ends the recording with the frames run.</summary>
    public void Dispose() => m_recorder?.Dispose();
}
