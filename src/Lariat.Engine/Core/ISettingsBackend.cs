namespace Lariat.Engine;

/// <summary>
/// Where the settings store keeps its values. Each write must be durable when it returns, except
/// between <see cref="BeginGroup"/> and <see cref="EndGroup"/>: the writes of a group become durable
/// together when it ends, so a killed process keeps all of them or none.
/// </summary>
public interface ISettingsBackend : IDisposable
{
    IEnumerable<KeyValuePair<string, SettingValue>> LoadAll();
    void Write(string key, SettingValue value);
    void Delete(string key);
    void DeleteAll();

    /// <summary>Starts a group of writes; a backend without groups keeps writing each one at once.</summary>
    void BeginGroup() { }

    /// <summary>Makes the group's writes durable, all at once.</summary>
    void EndGroup() { }

    /// <summary>Drops the group's writes: none of them becomes durable.</summary>
    void CancelGroup() { }

    /// <summary>The backend opened without being able to write (a full disk), but may be able to later.</summary>
    bool IsWaitingToWrite => false;

    /// <summary>Tries to take writes again after they failed or were refused; true when it can.</summary>
    bool TryResume() => true;
}
