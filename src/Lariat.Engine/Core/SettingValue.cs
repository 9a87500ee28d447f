/*
 * Holds a number or text together with a kind that says which field is meaningful. The Of
 * overloads set both together.
 */
namespace Lariat.Engine;

/// <summary>One stored value of one of the store's three kinds.</summary>
public readonly struct SettingValue
{
    public readonly SettingKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? String;

    /// <summary>
    /// Private, so a kind cannot disagree with its field; a default value reads as Int 0.
    /// </summary>
    private SettingValue(SettingKind kind, int i, float f, string? s)
    {
        Kind = kind; Int = i; Float = f; String = s;
    }

    public static SettingValue Of(int v) => new(SettingKind.Int, v, 0, null);
    public static SettingValue Of(float v) => new(SettingKind.Float, 0, v, null);
    public static SettingValue Of(string v) => new(SettingKind.String, 0, 0, v);

    /// <summary>
    /// Culture-independent text; "R" lets a float read back unchanged.
    /// </summary>
    public override string ToString() => Kind switch
    {
        SettingKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        SettingKind.Float => Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => String ?? "",
    };
}
