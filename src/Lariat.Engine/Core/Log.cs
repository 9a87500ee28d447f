namespace Lariat.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The one logger: lines go to standard error and, once opened, to a file in the data folder.
/// Lines keep the exact wording they are given. Errors are counted for the run's summary.
/// </summary>
public static class Log
{
    private static readonly object s_lock = new();
    private static StreamWriter? s_file;
    private static int s_errorCount;

    /// <summary>Raised for every line (crash reporting and tests listen).</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Whether lines are echoed to standard error (off in tests that only count).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static int ErrorCount => Volatile.Read(ref s_errorCount);

    public static void OpenFile(string path)
    {
        lock (s_lock)
        {
            s_file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            s_file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (s_lock)
        {
            s_file?.Dispose();
            s_file = null;
        }
    }

    public static void ResetErrorCount() => Interlocked.Exchange(ref s_errorCount, 0);

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref s_errorCount);
        string tag = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        lock (s_lock)
        {
            string line = $"{DateTime.Now:HH:mm:ss.fff} {tag} {message}";
            if (EchoToConsole) Console.Error.WriteLine(line);
            s_file?.WriteLine(line);
        }
        MessageLogged?.Invoke(level, message);
    }
}
