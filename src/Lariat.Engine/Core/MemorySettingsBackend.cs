namespace Lariat.Engine;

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
