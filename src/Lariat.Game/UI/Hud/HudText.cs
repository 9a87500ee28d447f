using Lariat.Engine.UI;
using Lariat.Game.Core;

namespace Lariat.Game.UI;

/// <summary>Texts the main screen writes often: cash with its suffix, and small counts kept once made.</summary>
public static class HudText
{
    private const int CachedCounts = 1000;
    private static readonly string?[] s_counts = new string?[CachedCounts];

    // Amounts that recur (what one animal is worth) keep their text; running totals do not repeat, so the cache stays small.
    private const int CachedAmounts = 512;
    private static readonly Dictionary<BigInteger, string> s_amounts = new();

    /// <summary>"$" and the short text of the amount ("$1,234", "$12M").</summary>
    public static string Cash(BigInteger cash) => "$" + BigValueConverter.GetStringCashBigInteger(cash);

    /// <summary>Room for <see cref="ShowCash"/>'s characters: a sign, "$" and the short text of any amount below 10^100.</summary>
    public const int CashCharacters = BigValueConverter.CashTextSpace + 2;

    /// <summary>
    /// Shows <see cref="Cash"/> of the amount (after <paramref name="sign"/>, when not '\0') in the
    /// text's own characters, formed in <paramref name="scratch"/> (of <see cref="CashCharacters"/>):
    /// for amounts that change with every throw, which would otherwise make a string each.
    /// </summary>
    public static void ShowCash(Text text, BigInteger cash, char[] scratch, char sign = '\0')
    {
        int at = 0;
        if (sign != '\0') scratch[at++] = sign;
        scratch[at++] = '$';
        if (BigValueConverter.TryFormatCash(cash, scratch.AsSpan(at), out int written)) text.SetCharacters(scratch.AsSpan(0, at + written));
        else text.text = (sign != '\0' ? sign.ToString() : "") + Cash(cash);
    }

    /// <summary>As <see cref="Cash"/>, kept once made: for amounts shown again and again, such as an animal's worth.</summary>
    public static string RecurringCash(BigInteger cash)
    {
        if (s_amounts.TryGetValue(cash, out var text)) return text;
        text = Cash(cash);
        if (s_amounts.Count < CachedAmounts) s_amounts.Add(cash, text);
        return text;
    }

    /// <summary>A count as text, grouped as the player's language groups it; counts below 1000 are made once, so a catch builds no string.</summary>
    public static string Count(int count)
    {
        if ((uint)count >= CachedCounts) return Localization.Count(count);
        return s_counts[count] ??= count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
