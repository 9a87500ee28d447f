namespace Lariat.Engine.UI;

/// <summary>
/// Measures text for layout: the advance of each character and the height of a line, for a font
/// size in interface units (the em size). Widths add up character by character, as the text is
/// drawn.
/// </summary>
public interface ITextMeasurer
{
    float GetAdvance(char c, float fontSize, bool bold);
    float GetLineHeight(float fontSize, bool bold);
}
