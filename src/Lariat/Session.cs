using Lariat.Game.Save;

namespace Lariat;

/// <summary>
/// What a run records and what drives it in place of the devices: a recording fed back
/// (--replay) or a scripted session (--script). Files are read and checked before the run
/// starts, so a damaged one is refused with its line before anything is played.
/// </summary>
internal sealed class Session : IDisposable
{
    /// <summary>Fixed frames between two lines of the trace: one game minute.</summary>
    public const int TraceFrames = 3600;

    // The first minutes are traced every few seconds, so the report can time the first upgrades and unlocks closely.
    public const int EarlyTraceFrames = 300;
    public const int EarlyTraceUntilFrame = 10 * TraceFrames;

    private readonly string? m_recordPath;
    private readonly string? m_tracePath;
    private InputRecorder? m_recorder;
    private StreamWriter? m_trace;

    private Session(string? recordPath, string? tracePath, IFrameDriver? driver)
    {
        m_recordPath = recordPath;
        m_tracePath = tracePath;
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
            return new Session(options.RecordPath, options.TracePath, driver);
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
    /// away: the headless run's frame clock, or in a window one that runs with the script's fixed frames.
    /// </summary>
    public void Connect(Action<string>? takeScreenshot, FrameClock? clock)
    {
        if (Driver is not SessionScript script) return;
        if (clock is null)
        {
            clock = new FrameClock(DateTimeOffset.UtcNow, TimeZoneInfo.Local, () => Time.unscaledTime);
            Date.Clock = clock;
        }
        script.TakeScreenshot = takeScreenshot;
        script.SkipTime = clock.Skip;
    }

    /// <summary>
    /// Starts writing the session's input, when --record asked for it (the host's screen is
    /// <paramref name="width"/> x <paramref name="height"/>), and the trace, when --trace did.
    /// </summary>
    public void StartRecording(int width, int height)
    {
        if (m_recordPath is not null)
        {
            m_recorder = new InputRecorder(m_recordPath, width, height);
            Log.Info($"Recording the session's input to '{Path.GetFullPath(m_recordPath)}'.");
        }
        if (m_tracePath is not null)
        {
            string full = Path.GetFullPath(m_tracePath);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            m_trace = new StreamWriter(full, false) { NewLine = "\n" };
        }
    }

    /// <summary>After a headless frame: every game minute (every five seconds in the first ten) the summary as it stands goes to the trace, at once.</summary>
    public void AfterFrame(int frame)
    {
        if (m_trace is null || frame % (frame <= EarlyTraceUntilFrame ? EarlyTraceFrames : TraceFrames) != 0) return;
        m_trace.WriteLine(RunSummary.Capture().ToJson());
        m_trace.Flush();
    }

    /// <summary>Ends the recording with the frames run, and the trace.</summary>
    public void Dispose()
    {
        m_recorder?.Dispose();
        m_trace?.Dispose();
    }
}
