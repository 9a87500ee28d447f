namespace Lariat.Game.Tests.TestSupport;

/// <summary>
/// A settings backend that keeps every write it is given, in order, as the disk would receive
/// them: a write on its own is one step, a group of writes is one step when the group ends.
/// <see cref="KeptAfter"/> gives the store as a crash after the Nth step would leave it (the first
/// N steps kept, the rest dropped), so one session can be checked against a crash at every step.
/// </summary>
internal sealed class CrashingSettingsBackend : ISettingsBackend
{
    /// <summary>One step: its writes, a null value for a deleted key.</summary>
    public sealed record Step(IReadOnlyList<(string key, SettingValue? value)> Writes)
    {
        public bool Touches(Func<string, bool> isKey) => Writes.Any(w => isKey(w.key));
    }

    private readonly Dictionary<string, SettingValue> m_start;
    private readonly Dictionary<string, SettingValue> m_now;
    private readonly List<Step> m_steps = new();
    private List<(string, SettingValue?)>? m_group;

    /// <param name="start">What the store holds before the first step.</param>
    public CrashingSettingsBackend(IReadOnlyDictionary<string, SettingValue> start)
    {
        m_start = new Dictionary<string, SettingValue>(start);
        m_now = new Dictionary<string, SettingValue>(start);
    }

    public IReadOnlyList<Step> Steps => m_steps;

    /// <summary>The store a crash after step <paramref name="n"/> leaves, reopened as the next start would find it.</summary>
    public MemorySettingsBackend KeptAfter(int n)
    {
        var kept = new MemorySettingsBackend();
        foreach (var (key, value) in m_start) kept.Write(key, value);
        for (int i = 0; i < n; i++)
        {
            foreach (var (key, value) in m_steps[i].Writes)
            {
                if (value is { } v) kept.Write(key, v);
                else kept.Delete(key);
            }
        }
        return kept;
    }

    public IEnumerable<KeyValuePair<string, SettingValue>> LoadAll() => m_now.ToArray();

    public void Write(string key, SettingValue value)
    {
        m_now[key] = value;
        Keep((key, value));
    }

    public void Delete(string key)
    {
        m_now.Remove(key);
        Keep((key, null));
    }

    public void DeleteAll()
    {
        foreach (string key in m_now.Keys.ToList()) Delete(key);
    }

    public void BeginGroup() => m_group ??= new List<(string, SettingValue?)>();

    public void EndGroup()
    {
        if (m_group is null) return;
        if (m_group.Count > 0) m_steps.Add(new Step(m_group));
        m_group = null;
    }

    private void Keep((string, SettingValue?) write)
    {
        if (m_group is not null) m_group.Add(write);
        else m_steps.Add(new Step([write]));
    }

    public void Dispose() { }
}
