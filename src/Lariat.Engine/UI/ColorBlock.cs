namespace Lariat.Engine.UI;

/// <summary>Tints of a widget's target graphic by state, and how long a change of tint takes.</summary>
public record struct ColorBlock(Color normalColor, Color pressedColor, Color disabledColor, float colorMultiplier, float fadeDuration)
{
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(0.78f, 0.78f, 0.78f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f),
        1f,
        0.1f);
}
