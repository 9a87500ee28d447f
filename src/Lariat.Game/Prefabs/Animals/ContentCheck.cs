/*
 * Throws a ContentException carrying the file and entry at the first value that breaks a rule, so
 * a Validate method can call these checks in turn and a plain return means a pass.
 */
namespace Lariat.Game.Prefabs;

/// <summary>The rules every looks entry is checked against when its file loads.</summary>
internal static class ContentCheck
{
    public static void Name<T>(string value, string file, string entry) where T : struct, Enum
    {
        // Enum.TryParse also takes numbers, so "1" would pass as BodyShape.Box; the int.TryParse
        // test turns such text away.
        if (!Enum.TryParse<T>(value, false, out _) || int.TryParse(value, out _))
            throw new ContentException(file, entry, $"'{value}' is not one of {string.Join(", ", Enum.GetNames<T>())}.");
    }

    public static void Positive(float value, string file, string entry)
    {
        // The negated comparison catches NaN as well, because NaN > 0 is false.
        if (!(value > 0f) || float.IsInfinity(value)) throw new ContentException(file, entry, $"{value} must be a positive number.");
    }

    public static void OptionalColor(string value, string file, string entry)
    {
        if (value.Length > 0) LookColor.Parse(value, file, entry);
    }

    public static void VecOf(float[] value, string file, string entry)
    {
        if (value.Length != 3) throw new ContentException(file, entry, "needs three numbers (x, y, z).");
        foreach (var v in value)
            if (!float.IsFinite(v)) throw new ContentException(file, entry, $"{v} is not a number.");
    }

    public static void PositiveVec(float[] value, string file, string entry)
    {
        VecOf(value, file, entry);
        foreach (var v in value) Positive(v, file, entry);
    }

    /// <summary>
    /// Reads three elements by index, so a shorter array throws here unless VecOf has rejected it
    /// first.
    /// </summary>
    public static Vector3 Vec(float[] value) => new(value[0], value[1], value[2]);
}
