namespace Lariat.Engine.UI;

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
