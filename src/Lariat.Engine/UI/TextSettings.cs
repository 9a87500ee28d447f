namespace Lariat.Engine.UI;

/// <summary>What a text layout depends on besides the text itself.</summary>
public record struct TextSettings(
    float fontSize,
    bool bold,
    bool wrap,
    Vector2 size,
    bool bestFit,
    int minSize,
    int maxSize,
    float lineSpacing,
    bool truncate);
