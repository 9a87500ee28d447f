namespace Lariat.Engine.UI;

/// <summary>The labels and boxes of one immediate-mode pass, in call order; the list is reused every frame.</summary>
public sealed class GUICommandBuffer
{
    private readonly List<GUICommand> m_commands = new();

    public int Count => m_commands.Count;

    public GUICommand this[int index] => m_commands[index];

    internal void Clear() => m_commands.Clear();

    internal void Add(in GUICommand command) => m_commands.Add(command);
}
