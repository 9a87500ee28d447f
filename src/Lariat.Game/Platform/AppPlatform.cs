namespace Lariat.Game.Platform;

/// <summary>
/// Our app platform: a dependency check, then a default app instance whose start switches crash
/// reporting on. Crash reporting listens to the engine log: every error line becomes a report,
/// logged as a numbered crash report and written to events.jsonl.
/// </summary>
public sealed class AppPlatform
{
    private static AppPlatform? s_defaultInstance;
    private static readonly object s_lock = new();

    private int m_reportCount;

    private AppPlatform() => Log.ErrorLogged += OnErrorLogged;

    /// <summary>The platform's app; obtaining it the first time starts crash reporting.</summary>
    public static AppPlatform DefaultInstance
    {
        get
        {
            lock (s_lock) return s_defaultInstance ??= new AppPlatform();
        }
    }

    /// <summary>Crash reports made since the app started.</summary>
    public int ReportCount => Volatile.Read(ref m_reportCount);

    /// <summary>Checks what the platform needs on this device; everything is here on the desktop.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    private void OnErrorLogged(string message)
    {
        int number = Interlocked.Increment(ref m_reportCount);
        // First line only: a stack trace belongs in the log, the report names what failed.
        int newline = message.IndexOf('\n');
        string summary = WithoutDataFolder(newline < 0 ? message : message[..newline].TrimEnd('\r'));
        EventLog.Write("crashReporting", "error", w =>
        {
            w.WriteNumber("report", number);
            w.WriteString("message", summary);
            w.WriteString("version", Application.versionText);
        });
        Log.Info($"Crash reporting: report {number} recorded ({Application.versionText}): {summary}");
    }

    /// <summary>
    /// The text with the data folder named "&lt;data&gt;": its absolute path names the player (their
    /// login is part of the default folder), and a report has no need of it.
    /// </summary>
    public static string WithoutDataFolder(string text)
    {
        string folder = Path.TrimEndingDirectorySeparator(Application.persistentDataPath);
        return folder.Length > 1 ? text.Replace(folder, DATA_FOLDER, StringComparison.Ordinal) : text;
    }

    public const string DATA_FOLDER = "<data>";

    /// <summary>Stops listening and forgets the app (a fresh engine in tests).</summary>
    internal static void Reset()
    {
        lock (s_lock)
        {
            if (s_defaultInstance is not null) Log.ErrorLogged -= s_defaultInstance.OnErrorLogged;
            s_defaultInstance = null;
        }
    }
}
