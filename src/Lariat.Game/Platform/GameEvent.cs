namespace Lariat.Game.Platform;

/// <summary>A named event with typed parameters in the order they were added.</summary>
public sealed class GameEvent(string name)
{
    private readonly List<KeyValuePair<string, object>> m_parameters = new();

    public string Name { get; } = name;

    public IReadOnlyList<KeyValuePair<string, object>> Parameters => m_parameters;

    public GameEvent AddParam(string key, string value) => Add(key, value ?? "");
    public GameEvent AddParam(string key, int value) => Add(key, value);
    public GameEvent AddParam(string key, long value) => Add(key, value);
    public GameEvent AddParam(string key, bool value) => Add(key, value);

    private GameEvent Add(string key, object value)
    {
        m_parameters.Add(new KeyValuePair<string, object>(key, value));
        return this;
    }
}
