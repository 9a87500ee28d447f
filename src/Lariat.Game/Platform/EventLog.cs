using System.Buffers;
using System.Text.Json;
using Lariat.Game.Save;

namespace Lariat.Game.Platform;

/// <summary>
/// What our platform layers send to their services is appended to events.jsonl in the data
/// folder: one JSON object a line, flushed line by line, so a killed process keeps every line it
/// wrote. Each line names the service and the event; the fields come from the caller. Service
/// keys never reach this file: the layers keep them to themselves.
/// </summary>
public static class EventLog
{
    public const string FileName = "events.jsonl";

    private static readonly object s_lock = new();
    private static readonly ArrayBufferWriter<byte> s_buffer = new(512);
    private static readonly Utf8JsonWriter s_writer = new(s_buffer);
    private static FileStream? s_stream;
    private static string? s_openPath;
    private static string? s_failedPath;
    private static readonly List<byte[]> s_waitingForConsent = new();
    // Far more than a start raises before the answer; beyond it the oldest are kept, not memory spent.
    private const int MaxWaitingForConsent = 2000;

    /// <summary>Records written so far: a frame that writes none has sent nothing to the services.</summary>
    public static int WrittenCount { get; private set; }

    /// <summary>The file in the current data folder.</summary>
    public static string FilePath
    {
        get
        {
            // Formed again only when the data folder changes: every record asks for it.
            string folder = Application.persistentDataPath;
            var known = Volatile.Read(ref s_path);
            if (known is null || !ReferenceEquals(known.folder, folder)) Volatile.Write(ref s_path, known = new PathInFolder(folder, Path.Combine(folder, FileName)));
            return known.path;
        }
    }

    private static PathInFolder? s_path;

    private sealed record PathInFolder(string folder, string path);

    /// <summary>
    /// Appends one line: {"time", "frame", "service", "event", then the caller's fields}. Never
    /// throws into the game: a file that cannot be written is said once and left alone from then on,
    /// and a record whose fields cannot be written is dropped.
    /// </summary>
    public static void Write(string service, string eventName, Action<Utf8JsonWriter>? writeFields = null) =>
        Write(service, eventName, writeFields, s_callerFields);

    /// <summary>
    /// As <see cref="Write(string, string, Action{Utf8JsonWriter}?)"/>, the fields written from
    /// <paramref name="state"/>: with a static <paramref name="writeFields"/> a record forms no closure.
    /// </summary>
    public static void Write<TState>(string service, string eventName, TState state, Action<Utf8JsonWriter, TState> writeFields)
    {
        string? failure;
        lock (s_lock)
        {
            if (FilePath == s_failedPath) return;
            failure = Render(service, eventName, state, writeFields) ?? Append(s_buffer.WrittenSpan);
        }
        // Outside the lock: the error line itself becomes a crash report, which writes here again.
        if (failure is not null) Log.Error(failure);
    }

    /// <summary>
    /// A record about the player (an analytics or attribution event, which carries the player's id):
    /// written only once the player has answered the consent questions and not declined analytics.
    /// Until the answer it waits in memory, as it was when it was raised (<see cref="ConsentAnswered"/>).
    /// </summary>
    public static void WriteAboutPlayer(string service, string eventName, Action<Utf8JsonWriter>? writeFields = null) =>
        WriteAboutPlayer(service, eventName, writeFields, s_callerFields);

    /// <summary>As <see cref="WriteAboutPlayer(string, string, Action{Utf8JsonWriter}?)"/>, the fields written from <paramref name="state"/>.</summary>
    public static void WriteAboutPlayer<TState>(string service, string eventName, TState state, Action<Utf8JsonWriter, TState> writeFields)
    {
        if (AdMediationService.IsUserConsentSet())
        {
            if (!SaveStore.IsAnalyticsDeclined()) Write(service, eventName, state, writeFields);
            return;
        }
        string? failure;
        lock (s_lock)
        {
            failure = Render(service, eventName, state, writeFields);
            if (failure is null && s_waitingForConsent.Count < MaxWaitingForConsent) s_waitingForConsent.Add(s_buffer.WrittenSpan.ToArray());
        }
        if (failure is not null) Log.Error(failure);
    }

    /// <summary>The consent is answered: the records that waited for it are written, or dropped when analytics was declined.</summary>
    public static void ConsentAnswered()
    {
        byte[][] waiting;
        lock (s_lock)
        {
            waiting = s_waitingForConsent.ToArray();
            s_waitingForConsent.Clear();
        }
        if (waiting.Length == 0) return;
        if (SaveStore.IsAnalyticsDeclined())
        {
            Log.Info($"Event log: analytics was declined; the {waiting.Length} records raised before the answer are dropped.");
            return;
        }
        string? failure = null;
        lock (s_lock)
        {
            if (FilePath == s_failedPath) return;
            foreach (var record in waiting)
            {
                failure = Append(record);
                if (failure is not null) break;
            }
        }
        if (failure is not null) Log.Error(failure);
    }

    /// <summary>Records waiting for the consent answer (they have not left the game).</summary>
    public static int WaitingForConsentCount
    {
        get
        {
            lock (s_lock) return s_waitingForConsent.Count;
        }
    }

    // The record into s_buffer; the reason when its fields cannot be written.
    private static readonly Action<Utf8JsonWriter, Action<Utf8JsonWriter>?> s_callerFields = static (w, fields) => fields?.Invoke(w);

    private static string? Render<TState>(string service, string eventName, TState state, Action<Utf8JsonWriter, TState> writeFields)
    {
        try
        {
            s_buffer.Clear();
            s_writer.Reset(s_buffer);
            s_writer.WriteStartObject();
            s_writer.WriteString("time", DateTime.UtcNow);
            s_writer.WriteNumber("frame", Time.frameCount);
            s_writer.WriteString("service", service);
            s_writer.WriteString("event", eventName);
            writeFields(s_writer, state);
            s_writer.WriteEndObject();
            s_writer.Flush();
            return null;
        }
        catch (Exception e)
        {
            // A caller's fields that cannot be written are its own fault; the error line says so.
            return $"Event log: the record {service}/{eventName} could not be written ({e.Message}); it was dropped.";
        }
    }

    // One rendered record as a line of the file; the reason when the file cannot take it.
    private static string? Append(ReadOnlySpan<byte> record)
    {
        string path = FilePath;
        try
        {
            var stream = Open(path);
            stream.Write(record);
            stream.WriteByte((byte)'\n');
            stream.Flush();
            WrittenCount++;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Said once per file; the game goes on without the record.
            s_failedPath = path;
            CloseQuietly();
            return $"Event log: cannot write {path}: {e.Message}";
        }
    }

    /// <summary>Writes a property map's entries as the fields of one JSON object named <paramref name="name"/>.</summary>
    public static void WriteMap<TValue>(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, TValue>? map)
    {
        writer.WriteStartObject(name);
        // A dictionary is walked with its own enumerator, which is not boxed.
        if (map is Dictionary<string, TValue> dictionary)
        {
            foreach (var kv in dictionary) WriteValue(writer, kv.Key, kv.Value);
        }
        else if (map is not null)
        {
            foreach (var kv in map) WriteValue(writer, kv.Key, kv.Value);
        }
        writer.WriteEndObject();
    }

    /// <summary>Writes a field with the value's own JSON kind: numbers as numbers, flags as booleans, anything else as its text.</summary>
    public static void WriteValue(Utf8JsonWriter writer, string name, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNull(name); break;
            case bool b: writer.WriteBoolean(name, b); break;
            case int i: writer.WriteNumber(name, i); break;
            case long l: writer.WriteNumber(name, l); break;
            case float f when float.IsFinite(f): writer.WriteNumber(name, f); break;
            case double d when double.IsFinite(d): writer.WriteNumber(name, d); break;
            case string s: writer.WriteString(name, s); break;
            default: writer.WriteString(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>Closes the file; the next line opens it again (tests read it, a new data folder starts a new one).</summary>
    public static void Close()
    {
        lock (s_lock) CloseQuietly();
    }

    /// <summary>Forgets the records waiting for the consent answer (a game started afresh in the same process).</summary>
    internal static void Reset()
    {
        lock (s_lock) s_waitingForConsent.Clear();
    }

    // A stream whose last bytes cannot be flushed throws from Dispose as well; it is let go all the same.
    private static void CloseQuietly()
    {
        var stream = s_stream;
        s_stream = null;
        s_openPath = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
    }

    private static FileStream Open(string path)
    {
        if (s_stream is not null && s_openPath == path) return s_stream;
        CloseQuietly();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        s_stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        s_openPath = path;
        return s_stream;
    }
}
