namespace Lariat.Engine;

/// <summary>
/// The one logger: lines go to standard error and, once opened, to a file in the data folder.
/// Lines keep the exact wording they are given, except that control characters are escaped, so
/// one record is always one line and no text from outside can forge a line of its own. Logging
/// never throws into the game: a sink whose write fails (a full disk, a file that went away) is
/// dropped with one line on standard error, and the other sink goes on. Errors are counted for
/// the run's summary.
/// </summary>
public static class Log
{
    private static readonly object s_lock = new();
    private static StreamWriter? s_file;
    private static string? s_filePath;
    // The standard error writer that failed; a new one (tests swap it) is tried again.
    private static TextWriter? s_failedConsole;
    private static int s_errorCount;

    // The listeners as an array made when one comes or goes, so a line is told without copying the list.
    private static Action<LogLevel, string>[] s_listeners = [];
    private static Action<string>[] s_errorListeners = [];
    // The line as the sinks get it, built in place: a written line forms no string.
    private static char[] s_line = new char[256];

    /// <summary>Raised for every line (tests listen); a listener that throws is dropped.</summary>
    public static event Action<LogLevel, string>? MessageLogged
    {
        add => Listen(ref s_listeners, value);
        remove => StopListening(ref s_listeners, value);
    }

    /// <summary>
    /// Raised for every error line (crash reporting listens); a listener that throws is dropped. With
    /// none but these, a line below an error is written without becoming a string at all.
    /// </summary>
    public static event Action<string>? ErrorLogged
    {
        add => Listen(ref s_errorListeners, value);
        remove => StopListening(ref s_errorListeners, value);
    }

    /// <summary>Whether lines are echoed to standard error (off in tests that only count).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The least level echoed to standard error; the file keeps every line whatever it is.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static int ErrorCount => Volatile.Read(ref s_errorCount);

    /// <summary>Lines logged so far: a listener that keeps lines (a test's) makes a string of each.</summary>
    public static int LineCount => Volatile.Read(ref s_lineCount);

    private static int s_lineCount;

    /// <summary>
    /// Appends the lines to <paramref name="path"/> from now on. A file that cannot be opened (a
    /// read-only folder, a folder in its place) is said once on standard error and the log goes on
    /// without it; the result tells which.
    /// </summary>
    public static bool OpenFile(string path)
    {
        lock (s_lock)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                s_file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                s_filePath = path;
                return true;
            }
            catch (Exception e) when (IsFileError(e))
            {
                TellConsole($"Lariat: cannot write the log file '{path}' ({e.Message}); the log goes to standard error only.");
                return false;
            }
        }
    }

    public static void CloseFile()
    {
        lock (s_lock) CloseFileLocked();
    }

    public static void ResetErrorCount() => Interlocked.Exchange(ref s_errorCount, 0);

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An interpolated line, formed in a reused buffer: with no listener for its level it makes no string.</summary>
    public static void Info(ref LogLine line) => Write(LogLevel.Info, ref line);

    /// <inheritdoc cref="Info(ref LogLine)"/>
    public static void Warning(ref LogLine line) => Write(LogLevel.Warning, ref line);

    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void Write(LogLevel level, string message)
    {
        message ??= "";
        WriteLine(level, message);
        Notify(level, message.AsSpan(), message);
    }

    private static void Write(LogLevel level, ref LogLine line)
    {
        var message = line.Written;
        WriteLine(level, message);
        Notify(level, message, null);
        line.Release();
    }

    private static void WriteLine(LogLevel level, ReadOnlySpan<char> message)
    {
        Interlocked.Increment(ref s_lineCount);
        if (level == LogLevel.Error) Interlocked.Increment(ref s_errorCount);
        string tag = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        lock (s_lock)
        {
            var line = FormLine(tag, message);
            if (EchoToConsole && level >= ConsoleLevel) TellConsole(line);
            if (s_file is not null)
            {
                try
                {
                    s_file.WriteLine(line);
                }
                catch (Exception e)
                {
                    string path = s_filePath ?? "";
                    CloseFileLocked();
                    TellConsole($"Lariat: writing the log file '{path}' failed ({e.Message}); the log goes to standard error only.");
                }
            }
        }
    }

    // "HH:mm:ss.fff TAG message" in s_line, the message cut and made one line; under the lock.
    private static ReadOnlySpan<char> FormLine(string tag, ReadOnlySpan<char> message)
    {
        bool cut = message.Length > LineLimit;
        var kept = cut ? message[..LineLimit] : message;
        // Each character escapes to at most six; the cut's note and the time take a few dozen more.
        int most = 20 + tag.Length + kept.Length * 6 + 48;
        if (s_line.Length < most) s_line = new char[Math.Max(most, s_line.Length * 2)];
        var line = s_line.AsSpan();
        DateTime.Now.TryFormat(line, out int at, "HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        line[at++] = ' ';
        tag.CopyTo(line[at..]);
        at += tag.Length;
        line[at++] = ' ';
        foreach (char c in kept)
        {
            if (!IsLineBreaking(c)) line[at++] = c;
            else if (c == '\n') at += Put(line[at..], "\\n");
            else if (c == '\r') at += Put(line[at..], "\\r");
            else
            {
                at += Put(line[at..], "\\u");
                ((int)c).TryFormat(line[at..], out int hex, "x4", System.Globalization.CultureInfo.InvariantCulture);
                at += hex;
            }
        }
        if (cut)
        {
            at += Put(line[at..], "… (cut; ");
            message.Length.TryFormat(line[at..], out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
            at += digits;
            at += Put(line[at..], " characters)");
        }
        return line[..at];
    }

    private static int Put(Span<char> to, string text)
    {
        text.CopyTo(to);
        return text.Length;
    }

    /// <summary>
    /// The text with every control character escaped (\n, \r, \u001b and the like), so it fits one
    /// line; the text itself when it has none, which is nearly always.
    /// </summary>
    public static string OneLine(string text)
    {
        int first = 0;
        while (first < text.Length && !IsLineBreaking(text[first])) first++;
        if (first == text.Length) return text;
        var sb = new System.Text.StringBuilder(text.Length + 16);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!IsLineBreaking(c)) sb.Append(c);
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// The longest message a line holds (a long stack trace fits); a longer one, which only a
    /// value from outside can make, is cut there, saying how long it was.
    /// </summary>
    public const int LineLimit = 16_384;


    /// <summary>The longest part of an outside value (a saved text, a file's line) a log line quotes.</summary>
    public const int QuoteLimit = 200;

    /// <summary>
    /// An outside value as a log line quotes it: its first <see cref="QuoteLimit"/> characters and
    /// how long it really is, so a hostile value of megabytes cannot swell the log.
    /// </summary>
    public static string Quote(string text)
    {
        if (text.Length <= QuoteLimit) return text;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{text.AsSpan(0, QuoteLimit)}… ({text.Length} characters)");
    }

    // Tabs stay: they cannot start a line or move the cursor anywhere surprising.
    private static bool IsLineBreaking(char c) =>
        (c < ' ' && c != '\t') || c is >= '\u007f' and <= '\u009f' || c is '\u2028' or '\u2029';

    // The listeners hear the message as given (uncut); an interpolated one becomes a string only for them.
    private static void Notify(LogLevel level, ReadOnlySpan<char> message, string? given)
    {
        var all = Volatile.Read(ref s_listeners);
        var errors = level == LogLevel.Error ? Volatile.Read(ref s_errorListeners) : [];
        if (all.Length == 0 && errors.Length == 0) return;
        string text = given ?? new string(message);
        foreach (var listener in all)
        {
            try
            {
                listener(level, text);
            }
            catch (Exception e)
            {
                StopListening(ref s_listeners, listener);
                Dropped(e);
            }
        }
        foreach (var listener in errors)
        {
            try
            {
                listener(text);
            }
            catch (Exception e)
            {
                StopListening(ref s_errorListeners, listener);
                Dropped(e);
            }
        }
    }

    private static void Dropped(Exception e)
    {
        lock (s_lock) TellConsole($"Lariat: a log listener failed ({OneLine(e.Message)}) and no longer hears the log.");
    }

    private static void Listen<T>(ref T[] listeners, T? listener) where T : Delegate
    {
        if (listener is null) return;
        lock (s_lock) listeners = [.. listeners, listener];
    }

    // Forgets the last subscription of that listener, as removing a delegate does.
    private static void StopListening<T>(ref T[] listeners, T? listener) where T : Delegate
    {
        if (listener is null) return;
        lock (s_lock)
        {
            int at = Array.LastIndexOf(listeners, listener);
            if (at < 0) return;
            var rest = new T[listeners.Length - 1];
            Array.Copy(listeners, 0, rest, 0, at);
            Array.Copy(listeners, at + 1, rest, at, rest.Length - at);
            listeners = rest;
        }
    }

    private static void CloseFileLocked()
    {
        var file = s_file;
        s_file = null;
        s_filePath = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception)
        {
            // What was still buffered cannot be written either; the file is let go all the same.
        }
    }

    private static void TellConsole(ReadOnlySpan<char> line)
    {
        var console = Console.Error;
        if (ReferenceEquals(console, s_failedConsole)) return;
        try
        {
            console.WriteLine(line);
        }
        catch (Exception)
        {
            // Nowhere left to say it: standard error itself failed.
            s_failedConsole = console;
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}
