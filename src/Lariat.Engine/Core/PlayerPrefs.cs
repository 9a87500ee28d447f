namespace Lariat.Engine;

/// <summary>
/// The persistent key/value settings store: integers, floats and strings by key, read from memory
/// and written through to the backend at once. A value of another kind reads as the default.
/// </summary>
public static class PlayerPrefs
{
    private static readonly Dictionary<string, SettingValue> s_values = new();
    private static ISettingsBackend s_backend = new MemorySettingsBackend();
    private static int s_groupDepth;

    /// <summary>Opens the store over a backend, loading everything it holds; the previous backend is closed.</summary>
    public static void Open(ISettingsBackend backend)
    {
        if (!ReferenceEquals(s_backend, backend)) s_backend.Dispose();
        s_backend = backend;
        s_groupDepth = 0;
        // A store that opened unable to write (a full disk) is an outage from the start; the
        // backend has said so, and the store keeps trying.
        WritesFailing = backend.IsWaitingToWrite;
        s_nextRetry = 0;
        s_outageEndedAt = double.NegativeInfinity;
        s_values.Clear();
        s_wrongKindReported.Clear();
        foreach (var kv in backend.LoadAll()) s_values[kv.Key] = kv.Value;
    }

    public static ISettingsBackend Backend => s_backend;

    public static int GetInt(string key, int defaultValue = 0) =>
        Find(key, SettingKind.Int) is { } v ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, SettingKind.Float) is { } v ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Find(key, SettingKind.String) is { } v ? v.String! : defaultValue;

    // The value when it is of the kind asked for; one of another kind (a hand-edited store) reads
    // as the caller's default, said once per key.
    private static SettingValue? Find(string key, SettingKind kind)
    {
        if (!s_values.TryGetValue(key, out var v)) return null;
        if (v.Kind == kind) return v;
        if (s_wrongKindReported.Add(key))
            Log.Warning($"Saved value of '{Log.Quote(key)}' is {Article(v.Kind)}, not {Article(kind)}; using the default until it is next saved.");
        return null;
    }

    private static string Article(SettingKind kind) => kind == SettingKind.Int ? "an integer" : kind == SettingKind.Float ? "a number" : "a text";

    private static readonly HashSet<string> s_wrongKindReported = new();

    public static void SetInt(string key, int value) => Set(key, SettingValue.Of(value));
    public static void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));
    public static void SetString(string key, string value) => Set(key, SettingValue.Of(value ?? ""));

    public static bool HasKey(string key) => s_values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (!s_values.Remove(key) || WritesFailing) return;
        try { s_backend.Delete(key); }
        catch (Exception e) { Failed(key, e); }
    }

    public static void DeleteAll()
    {
        s_values.Clear();
        if (WritesFailing) return;
        try { s_backend.DeleteAll(); }
        catch (Exception e) { Failed("*", e); }
    }

    /// <summary>
    /// Values that only make sense together (a purchase and what it opens) are written inside one
    /// group: until the returned scope is disposed the backend holds them back, then keeps them all
    /// at once. Reads see every value at once as always. Groups nest; the outermost one ends the group.
    /// </summary>
    public static WriteGroup WriteTogether()
    {
        if (s_groupDepth++ == 0)
        {
            try { s_backend.BeginGroup(); }
            catch (Exception e) { Failed("(group)", e); }
        }
        return new WriteGroup(s_backend);
    }

    private static void EndGroup(ISettingsBackend backend)
    {
        // A store reopened inside the group has started afresh; the old backend's group went with it.
        if (!ReferenceEquals(backend, s_backend) || s_groupDepth == 0 || --s_groupDepth > 0) return;
        // A group cut by an outage is kept whole by the retry, never in part now.
        if (WritesFailing)
        {
            s_backend.CancelGroup();
            return;
        }
        try { s_backend.EndGroup(); }
        catch (Exception e) { Failed("(group)", e); }
    }

    /// <summary>The scope of <see cref="WriteTogether"/>; disposing it ends the group.</summary>
    public readonly struct WriteGroup : IDisposable
    {
        private readonly ISettingsBackend? m_backend;

        internal WriteGroup(ISettingsBackend backend) => m_backend = backend;

        public void Dispose()
        {
            if (m_backend is not null) EndGroup(m_backend);
        }
    }

    /// <summary>Nothing is buffered, except during an outage: then the store is tried once more at once (the game is closing).</summary>
    public static void Save()
    {
        s_nextRetry = 0;
        RetryWrites();
    }

    private static bool Same(SettingValue a, SettingValue b) =>
        a.Kind == b.Kind && a.Int == b.Int && a.Float.Equals(b.Float) && a.String == b.String;

    /// <summary>Values changed so far: a frame that changes none has saved nothing (a saved amount is text, made when it is saved).</summary>
    public static int ChangedCount { get; private set; }

    private static void Set(string key, SettingValue value)
    {
        if (s_values.TryGetValue(key, out var old) && Same(old, value)) return;
        s_values[key] = value;
        ChangedCount++;
        // During an outage the values wait in memory; the next retry saves them all at once.
        if (WritesFailing) return;
        try { s_backend.Write(key, value); }
        catch (Exception e) { Failed(key, e); }
    }

    // The value stays in memory; one line (and so one crash report) says so for the whole outage.
    // A disk that is nearly full takes a write now and then: a failure soon after an outage ended
    // is the same outage going on, and is not said again.
    private static void Failed(string key, Exception e)
    {
        if (WritesFailing) return;
        WritesFailing = true;
        s_nextRetry = Now + RetrySeconds;
        if (Now < s_outageEndedAt + SameOutageSeconds) return;
        Log.Error($"Settings store: writing '{Log.Quote(key)}' failed ({Log.Quote(e.Message)}); progress is kept in memory and saved as soon as the store takes writes again.");
        WritesFailed?.Invoke();
    }

    private const float SameOutageSeconds = 60f;

    // Outages are timed by the machine's clock: the disk fills and empties in real time, however fast frames go.
    private static readonly System.Diagnostics.Stopwatch s_clock = System.Diagnostics.Stopwatch.StartNew();
    private static double Now => s_clock.Elapsed.TotalSeconds;
    private static double s_outageEndedAt = double.NegativeInfinity;

    /// <summary>How often an outage is retried.</summary>
    public const float RetrySeconds = 5f;

    private static double s_nextRetry;

    /// <summary>
    /// During an outage, every <see cref="RetrySeconds"/>: writes what differs between the store
    /// and memory in one group, so everything that changed meanwhile is kept at once; the outage
    /// ends when that works. Called once a frame; nothing happens outside an outage or inside a group.
    /// </summary>
    public static void RetryWrites()
    {
        if (!WritesFailing || s_groupDepth > 0 || Now < s_nextRetry) return;
        s_nextRetry = Now + RetrySeconds;
        try
        {
            if (!s_backend.TryResume()) return;
            var stored = new Dictionary<string, SettingValue>();
            foreach (var (key, value) in s_backend.LoadAll()) stored[key] = value;
            s_backend.BeginGroup();
            try
            {
                foreach (var (key, value) in s_values)
                    if (!stored.TryGetValue(key, out var old) || !Same(old, value)) s_backend.Write(key, value);
                foreach (string key in stored.Keys)
                    if (!s_values.ContainsKey(key)) s_backend.Delete(key);
            }
            finally
            {
                s_backend.EndGroup();
            }
        }
        catch (Exception)
        {
            // Still failing: the outage goes on, already said once.
            return;
        }
        WritesFailing = false;
        bool quiet = Now < s_outageEndedAt + SameOutageSeconds;
        s_outageEndedAt = Now;
        if (quiet) return;
        Log.Info("Settings store: writes work again; everything that changed meanwhile is saved.");
        WritesResumed?.Invoke();
    }

    /// <summary>The store is not taking writes (a full disk, a file taken away): what changes waits in memory.</summary>
    public static bool WritesFailing { get; private set; }

    /// <summary>Raised at the first write that fails, so the player can be told that progress is not being kept.</summary>
    public static event Action? WritesFailed;

    /// <summary>Raised when an outage ends and everything is saved again.</summary>
    public static event Action? WritesResumed;
}
