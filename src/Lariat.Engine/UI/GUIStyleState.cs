namespace Lariat.Engine.UI;

/// <summary>Colours of a style.</summary>
public sealed class GUIStyleState
{
    public Color textColor { get; set; } = Color.white;

    /// <summary>Fill behind the text (clear: none).</summary>
    public Color background { get; set; } = Color.clear;

    internal GUIStyleState Clone() => new() { textColor = textColor, background = background };
}
