namespace Lariat.Engine.UI;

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
