namespace Lariat.Game.Prefabs;

/// <summary>Colours of the looks files: "#RRGGBB" or "#RRGGBBAA".</summary>
public static class LookColor
{
    public static Color Parse(string text, string file, string entry) =>
        Color.TryParseHex(text, out var color) ? color : throw new ContentException(file, entry, $"'{text}' is not a colour (#RRGGBB).");

    /// <summary>A colour already checked when its file was loaded.</summary>
    public static Color Of(string text) => Color.TryParseHex(text, out var color) ? color : Color.white;
}
