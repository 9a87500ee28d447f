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
