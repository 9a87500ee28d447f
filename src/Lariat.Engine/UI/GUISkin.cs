/*
 * Supplies the styles GUI.Label and GUI.Box use when callers pass none.
 */
namespace Lariat.Engine.UI;

/// <summary>The default styles.</summary>
public sealed class GUISkin
{
    public GUIStyle label { get; set; } = new();

    /// <summary>
    /// Replaces GUIStyle's clear background with 60% black, so boxes show a fill.
    /// </summary>
    public GUIStyle box { get; set; } = new()
    {
        alignment = TextAnchor.UpperCenter,
        normal = new GUIStyleState { textColor = Color.white, background = new Color(0f, 0f, 0f, 0.6f) },
    };
}
