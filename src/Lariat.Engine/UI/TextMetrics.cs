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

/// <summary>
/// The measurer every text layout uses. Headless runs keep the built-in approximation; the
/// platform installs one that reads the real font.
/// </summary>
public static class TextMetrics
{
    private static ITextMeasurer s_measurer = ApproximateTextMeasurer.Instance;

    public static ITextMeasurer Measurer
    {
        get => s_measurer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(s_measurer, value)) return;
            s_measurer = value;
            Version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so cached layouts are made again.</summary>
    public static int Version { get; private set; }

    public static float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var m = s_measurer;
        float w = 0f;
        for (int i = 0; i < text.Length; i++) w += m.GetAdvance(text[i], fontSize, bold);
        return w;
    }
}

/// <summary>Widths by character class, close to the interface's sans-serif face; used with no font loaded.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <summary>Line height as a multiple of the em size (ascent plus descent of the face).</summary>
    public const float LineHeightEm = 1.21f;

    private ApproximateTextMeasurer() { }

    public float GetAdvance(char c, float fontSize, bool bold)
    {
        float em = c switch
        {
            '\n' or '\r' => 0f,
            ' ' => 0.28f,
            'i' or 'j' or 'l' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.27f,
            'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.38f,
            'm' or 'w' => 0.86f,
            'M' or 'W' => 0.92f,
            >= '0' and <= '9' => 0.6f,
            >= 'A' and <= 'Z' => 0.68f,
            >= 'a' and <= 'z' => 0.55f,
            >= '\u2E80' => 1f, // CJK and other wide scripts
            _ => 0.6f,
        };
        return em * fontSize * (bold ? 1.05f : 1f);
    }

    public float GetLineHeight(float fontSize, bool bold) => fontSize * LineHeightEm;
}
