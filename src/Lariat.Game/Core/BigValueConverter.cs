using System.Globalization;

namespace Lariat.Game.Core;

/// <summary>Scaling and display of cash amounts, which are arbitrary-precision integers.</summary>
public static class BigValueConverter
{
    // Amounts are grouped the same way whatever the machine's locale: English grouping by three.
    private static readonly CultureInfo s_format = CultureInfo.InvariantCulture;

    private const string GROUPED = "#,##0";

    // Suffix for each further three digits cut; longer amounts keep more leading digits under the last.
    private static readonly string[] s_suffixes = ["K", "M", "B", "T", "AA", "BB", "CC", "DD", "EE", "FF", "GG"];

    /// <summary>
    /// <paramref name="bigInteger"/> times <paramref name="_float"/>, with the factor cut (not rounded)
    /// to whole 1/<paramref name="mutiple"/> parts in single precision and the product cut to a whole number.
    /// </summary>
    public static BigInteger FloatMultiplyBigInteger(BigInteger bigInteger, float _float, int mutiple)
    {
        // Rounded to single precision before it is cut: 100 x 1.05 gives 104.99999, so 104 hundredths.
        float scaled = (float)((float)mutiple * _float);
        int parts = (int)scaled;
        return parts * bigInteger / mutiple;
    }

    /// <summary>
    /// The short text of a cash amount: all digits grouped up to six characters (sign included),
    /// then the leading digits with the lower ones cut and a suffix: 1,234K, 1,999M ... GG.
    /// </summary>
    public static string GetStringCashBigInteger(BigInteger cash)
    {
        string text = cash.ToString(s_format);
        int length = text.Length;
        if (length <= 6) return cash.ToString(GROUPED, s_format);

        int suffix = Math.Min((length - 7) / 3, s_suffixes.Length - 1);
        int cut = (suffix + 1) * 3;
        var kept = BigInteger.Parse(text.AsSpan(0, length - cut), NumberStyles.AllowLeadingSign, s_format);
        return kept.ToString(GROUPED, s_format) + s_suffixes[suffix];
    }
}
