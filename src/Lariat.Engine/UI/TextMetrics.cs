namespace Lariat.Engine.UI;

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

    /// <summary>
    /// The player's text size, 1 for the design's: every text grows by it as far as its rectangle
    /// has room (never below its own size), and a text that sizes its rectangle asks for that much more.
    /// </summary>
    public static float SizeScale
    {
        get => s_sizeScale;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A text size must be a positive number.");
            if (s_sizeScale == value) return;
            s_sizeScale = value;
            Version++;
        }
    }

    private static float s_sizeScale = 1f;

    /// <summary>Bumped when the measurer or the text size changes, so cached layouts are made again.</summary>
    public static int Version { get; private set; }

    public static float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var m = s_measurer;
        float w = 0f;
        for (int i = 0; i < text.Length; i++) w += m.GetAdvance(text[i], fontSize, bold);
        return w;
    }
}
