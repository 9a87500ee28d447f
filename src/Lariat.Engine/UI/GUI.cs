namespace Lariat.Engine.UI;

/// <summary>Colours of a style.</summary>
public sealed class GUIStyleState
{
    public Color textColor { get; set; } = Color.white;

    /// <summary>Fill behind the text (clear: none).</summary>
    public Color background { get; set; } = Color.clear;

    internal GUIStyleState Clone() => new() { textColor = textColor, background = background };
}

/// <summary>How an immediate-mode label or box looks. Sizes are screen pixels.</summary>
public sealed class GUIStyle
{
    public GUIStyle() { }

    public GUIStyle(GUIStyle other)
    {
        fontSize = other.fontSize;
        bold = other.bold;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        normal = other.normal.Clone();
    }

    /// <summary>Font size in pixels; 0 uses <see cref="GUI.DefaultFontSize"/>.</summary>
    public int fontSize { get; set; }
    public bool bold { get; set; }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool wordWrap { get; set; } = true;
    public GUIStyleState normal { get; set; } = new();
}

/// <summary>The default styles.</summary>
public sealed class GUISkin
{
    public GUIStyle label { get; set; } = new();

    public GUIStyle box { get; set; } = new()
    {
        alignment = TextAnchor.UpperCenter,
        normal = new GUIStyleState { textColor = Color.white, background = new Color(0f, 0f, 0f, 0.6f) },
    };
}

public enum GUICommandKind { Label, Box }

/// <summary>A recorded label or box: its rectangle (screen pixels from the top-left, y down) and its look, resolved when recorded.</summary>
public readonly record struct GUICommand(
    GUICommandKind kind,
    Rect position,
    string text,
    int fontSize,
    bool bold,
    TextAnchor alignment,
    bool wordWrap,
    Color textColor,
    Color backgroundColor);

/// <summary>The labels and boxes of one immediate-mode pass, in call order; the list is reused every frame.</summary>
public sealed class GUICommandBuffer
{
    private readonly List<GUICommand> m_commands = new();

    public int Count => m_commands.Count;

    public GUICommand this[int index] => m_commands[index];

    internal void Clear() => m_commands.Clear();

    internal void Add(in GUICommand command) => m_commands.Add(command);
}

/// <summary>
/// Immediate-mode drawing for <c>OnGUI</c>: each call records a command the platform draws over
/// the interface. As in the familiar immediate mode, rectangles are in screen pixels measured
/// from the top-left, y down.
/// </summary>
public static class GUI
{
    public const int DefaultFontSize = 14;

    private static readonly GUICommandBuffer s_commands = new();

    public static GUISkin skin { get; set; } = new();

    /// <summary>Tints text and backgrounds.</summary>
    public static Color color { get; set; } = Color.white;

    /// <summary>Tints text only.</summary>
    public static Color contentColor { get; set; } = Color.white;

    /// <summary>Tints backgrounds only.</summary>
    public static Color backgroundColor { get; set; } = Color.white;

    /// <summary>This pass's commands, for the platform.</summary>
    public static GUICommandBuffer commands => s_commands;

    public static void Label(Rect position, string text) => Label(position, text, skin.label);

    public static void Label(Rect position, string text, GUIStyle style) => Record(GUICommandKind.Label, position, text, style);

    public static void Box(Rect position, string text) => Box(position, text, skin.box);

    public static void Box(Rect position, string text, GUIStyle style) => Record(GUICommandKind.Box, position, text, style);

    /// <summary>Starts a pass: forgets the last pass's commands. The platform calls it before the behaviours' OnGUI.</summary>
    public static void BeginFrame() => s_commands.Clear();

    private static void Record(GUICommandKind kind, Rect position, string? text, GUIStyle style)
    {
        s_commands.Add(new GUICommand(
            kind,
            position,
            text ?? "",
            style.fontSize > 0 ? style.fontSize : DefaultFontSize,
            style.bold,
            style.alignment,
            style.wordWrap,
            style.normal.textColor * color * contentColor,
            style.normal.background * color * backgroundColor));
    }
}
