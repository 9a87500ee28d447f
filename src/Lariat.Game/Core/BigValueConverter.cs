using System.Globalization;

namespace Lariat.Game.Core;

/// <summary>Scaling and display of cash amounts, which are arbitrary-precision integers.</summary>
public static class BigValueConverter
{
    // Amounts are grouped the same way whatever the machine's locale: English grouping by three.
    private static readonly CultureInfo s_format = CultureInfo.InvariantCulture;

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
        Span<char> text = stackalloc char[CashTextSpace];
        if (TryFormatCash(cash, text, out int written)) return new string(text[..written]);
        // Amounts of a hundred digits and more: a buffer as long as the digits and their commas.
        var longText = new char[cash.GetByteCount() * 4 + 8];
        TryFormatCash(cash, longText, out written);
        return new string(longText, 0, written);
    }

    /// <summary>Room for the short text of any amount below 10^100.</summary>
    public const int CashTextSpace = 160;

    /// <summary>
    /// Writes the short text of <see cref="GetStringCashBigInteger"/> into <paramref name="destination"/>
    /// (with <see cref="CashTextSpace"/> characters or fewer, without allocating); false when it does not fit.
    /// </summary>
    public static bool TryFormatCash(BigInteger cash, Span<char> destination, out int written)
    {
        written = 0;
        Span<char> digits = destination.Length <= CashTextSpace ? stackalloc char[CashTextSpace] : new char[destination.Length];
        if (!cash.TryFormat(digits, out int length, default, s_format)) return false;
        int kept = length, suffix = -1;
        if (length > 6)
        {
            suffix = Math.Min((length - 7) / 3, s_suffixes.Length - 1);
            kept = length - (suffix + 1) * 3;
        }
        if (!TryGroup(digits[..kept], destination, out written)) return false;
        if (suffix < 0) return true;
        if (!s_suffixes[suffix].TryCopyTo(destination[written..])) return false;
        written += s_suffixes[suffix].Length;
        return true;
    }

    // Digits (a leading sign allowed) with a comma before every group of three from the right: "#,##0".
    private static bool TryGroup(ReadOnlySpan<char> digits, Span<char> destination, out int written)
    {
        written = 0;
        int sign = digits.Length > 0 && digits[0] == '-' ? 1 : 0;
        int count = digits.Length - sign;
        if (destination.Length < digits.Length + (count - 1) / 3) return false;
        if (sign == 1) destination[written++] = '-';
        for (int i = 0; i < count; i++)
        {
            if (i > 0 && (count - i) % 3 == 0) destination[written++] = ',';
            destination[written++] = digits[sign + i];
        }
        return true;
    }
}
