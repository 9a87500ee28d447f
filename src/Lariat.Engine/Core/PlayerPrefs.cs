namespace Lariat.Engine;

public enum SettingKind : byte { Int, Float, String }

/// <summary>One stored value of one of the store's three kinds.</summary>
public readonly struct SettingValue
{
    public readonly SettingKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? String;

    private SettingValue(SettingKind kind, int i, float f, string? s)
    {
        Kind = kind; Int = i; Float = f; String = s;
    }

    public static SettingValue Of(int v) => new(SettingKind.Int, v, 0, null);
    public static SettingValue Of(float v) => new(SettingKind.Float, 0, v, null);
    public static SettingValue Of(string v) => new(SettingKind.String, 0, 0, v);

    public override string ToString() => Kind switch
    {
        SettingKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        SettingKind.Float => Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => String ?? "",
    };
}

/// <summary>Where the settings store keeps its values. Each write must be durable when it returns.</summary>
public interface ISettingsBackend : IDisposable
{
    IEnumerable<KeyValuePair<string, SettingValue>> LoadAll();
    void Write(string key, SettingValue value);
    void Delete(string key);
    void DeleteAll();

    /// <summary>Writes and deletes together: after a killed process either all of them are kept or none.</summary>
    void Commit(ReadOnlySpan<SettingChange> changes)
    {
        foreach (var change in changes)
        {
            if (change.Value is { } value) Write(change.Key, value);
            else Delete(change.Key);
        }
    }
}

/// <summary>One change of a <see cref="PlayerPrefs.Commit"/>: a value to write, or a key to delete (no value).</summary>
public readonly record struct SettingChange(string Key, SettingValue? Value)
{
    public static SettingChange Set(string key, string value) => new(key, SettingValue.Of(value));
    public static SettingChange Delete(string key) => new(key, null);
}

/// <summary>Keeps values in memory only (tests, and the fallback when nothing else opens).</summary>
public sealed class MemorySettingsBackend : ISettingsBackend
{
    private readonly Dictionary<string, SettingValue> m_values = new();

    public IReadOnlyDictionary<string, SettingValue> Values => m_values;

    public IEnumerable<KeyValuePair<string, SettingValue>> LoadAll() => m_values.ToArray();
    public void Write(string key, SettingValue value) => m_values[key] = value;
    public void Delete(string key) => m_values.Remove(key);
    public void DeleteAll() => m_values.Clear();
    public void Dispose() { }
}

/// <summary>
/// The persistent key/value settings store: integers, floats and strings by key, read from memory
/// and written through to the backend at once. A value of another kind reads as the default.
/// </summary>
public static class PlayerPrefs
{
    private static readonly Dictionary<string, SettingValue> s_values = new();
    private static ISettingsBackend s_backend = new MemorySettingsBackend();

    /// <summary>Opens the store over a backend, loading everything it holds; the previous backend is closed.</summary>
    public static void Open(ISettingsBackend backend)
    {
        if (!ReferenceEquals(s_backend, backend)) s_backend.Dispose();
        s_backend = backend;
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
    /// Makes several changes as one: the store keeps all of them or, after a killed process, none
    /// (a value and the stamp it was counted from, so nothing is counted twice).
    /// </summary>
    public static void Commit(params ReadOnlySpan<SettingChange> changes)
    {
        foreach (var change in changes)
        {
            if (change.Value is { } value) s_values[change.Key] = value;
            else s_values.Remove(change.Key);
        }
        try { s_backend.Commit(changes); }
        catch (Exception e) { Failed(changes.Length > 0 ? changes[0].Key : "", e); }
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
    private static void Failed(string key, Exception e) => Log.Error($"Settings store: writing '{key}' failed: {e.Message}");
}
