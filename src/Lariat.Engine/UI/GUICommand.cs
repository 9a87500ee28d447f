namespace Lariat.Engine.UI;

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
