namespace Lariat.Engine.UI;

/// <summary>
/// What a text layout depends on besides the text itself. <paramref name="fitBelowMinimum"/>: a
/// best-fit text that fits at none of its sizes may wrap and go below its smallest size (see
/// <see cref="TextLayout"/>); otherwise it stays at its smallest.
/// </summary>
public record struct TextSettings(
    float fontSize,
    bool bold,
    bool wrap,
    Vector2 size,
    bool bestFit,
    int minSize,
    int maxSize,
    float lineSpacing,
    bool truncate,
    bool fitBelowMinimum = true);
