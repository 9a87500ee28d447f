namespace Lariat.Game.Tests.TestSupport;

/// <summary>
/// A scratch folder as the game's data folder (<see cref="Application.persistentDataPath"/>) for
/// one test, so files the game writes there (events.jsonl, the remote values) start empty and
/// go away afterwards; the previous data folder is put back on dispose.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private readonly string m_previousDataPath = Application.persistentDataPath;

    public DataFolder()
    {
        Directory.CreateDirectory(Root);
        Application.persistentDataPath = Root;
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "lariat-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Application.persistentDataPath = m_previousDataPath;
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
