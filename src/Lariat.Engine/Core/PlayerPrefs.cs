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
        WritesFailing = false;
        s_values.Clear();
        foreach (var kv in backend.LoadAll()) s_values[kv.Key] = kv.Value;
    }

    public static ISettingsBackend Backend => s_backend;

    public static int GetInt(string key, int defaultValue = 0) =>
        s_values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        s_values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        s_values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.String! : defaultValue;

    public static void SetInt(string key, int value) => Set(key, SettingValue.Of(value));
    public static void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));
    public static void SetString(string key, string value) => Set(key, SettingValue.Of(value ?? ""));

    public static bool HasKey(string key) => s_values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (!s_values.Remove(key)) return;
        try { s_backend.Delete(key); }
        catch (Exception e) { Failed(key, e); }
    }

    public static void DeleteAll()
    {
        s_values.Clear();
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

    /// <summary>Nothing is buffered; kept so callers used to a flush have one to call.</summary>
    public static void Save() { }

    private static void Set(string key, SettingValue value)
    {
        if (s_values.TryGetValue(key, out var old) && old.Kind == value.Kind && old.Int == value.Int
            && old.Float.Equals(value.Float) && old.String == value.String)
            return;
        s_values[key] = value;
        try { s_backend.Write(key, value); }
        catch (Exception e) { Failed(key, e); }
    }

    // The value stays in memory for this run; the log says it could not be kept.
    private static void Failed(string key, Exception e)
    {
        Log.Error($"Settings store: writing '{key}' failed: {e.Message}");
        if (WritesFailing) return;
        WritesFailing = true;
        WritesFailed?.Invoke();
    }

    /// <summary>A write to the backend has failed since the store was opened (a full disk, a file taken away).</summary>
    public static bool WritesFailing { get; private set; }

    /// <summary>Raised at the first write that fails, so the player can be told that progress is not being kept.</summary>
    public static event Action? WritesFailed;
}
