namespace Lariat.Engine.UI;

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
