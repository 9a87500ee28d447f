/*
 * Pins down how cash is turned into short text and how a big whole number is scaled by a
 * fractional factor. The text is produced in two ways, as a new string and as characters written
 * into a caller's buffer. The tests hold both to the same result and the buffer version to zero
 * allocation. An amount longer than the buffer is refused by one and still written in full by the
 * other.
 */
using Lariat.Game.Core;

namespace Lariat.Game.Tests.Core;

public class BigValueConverterTests
{
    /// <summary>
    /// From seven digits on, the suffix replaces enough groups of three to leave four to six
    /// leading digits: 1234567 loses its last three and becomes 1,234K. GG replaces 33 digits and
    /// is the last step, so beyond it the leading part grows instead. The sign is not counted as a
    /// digit.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999999", "999,999")]
    [InlineData("-12345", "-12,345")]
    [InlineData("1000000", "1,000K")]
    [InlineData("1234567", "1,234K")]
    [InlineData("-1234567", "-1,234K")]        // eight characters with the sign: cut three
    [InlineData("999999999", "999,999K")]
    [InlineData("1000000000", "1,000M")]
    [InlineData("1999999999", "1,999M")]        // lower digits are cut, not rounded
    [InlineData("999999999999", "999,999M")]
    [InlineData("1000000000000", "1,000B")]
    [InlineData("1000000000000000", "1,000T")]
    [InlineData("1000000000000000000", "1,000AA")]
    [InlineData("1000000000000000000000", "1,000BB")]
    [InlineData("1000000000000000000000000", "1,000CC")]
    [InlineData("1000000000000000000000000000", "1,000DD")]
    [InlineData("1000000000000000000000000000000", "1,000EE")]
    [InlineData("1000000000000000000000000000000000", "1,000FF")]
    [InlineData("999999999999999999999999999999999999", "999,999FF")]
    [InlineData("1000000000000000000000000000000000000", "1,000GG")]
    [InlineData("1000000000000000000000000000000000000000", "1,000,000GG")]   // past the last suffix: more leading digits
    [InlineData("123456789012000000000000000000000000000000000", "123,456,789,012GG")]
    public void Cash_is_shown_with_grouped_leading_digits_and_a_suffix(string cash, string shown)
    {
        Assert.Equal(shown, BigValueConverter.GetStringCashBigInteger(BigInteger.Parse(cash)));

        // Written into a buffer, the same text, with nothing allocated on the way.
        var amount = BigInteger.Parse(cash);
        Span<char> buffer = stackalloc char[BigValueConverter.CashTextSpace];
        // The amount is parsed before this reading, so the memory BigInteger takes for itself is
        // not charged to the formatter.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool fits = BigValueConverter.TryFormatCash(amount, buffer, out int written);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(fits);
        Assert.Equal(shown, buffer[..written].ToString());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_amount_too_long_for_the_buffer_is_refused_there_and_still_shown_in_full()
    {
        // The added 123 lies within the 33 digits that the suffix cuts, so it must leave no trace
        // in the text.
        var huge = BigInteger.Pow(10, 200) + 123;
        Assert.False(BigValueConverter.TryFormatCash(huge, new char[BigValueConverter.CashTextSpace], out _));
        string shown = BigValueConverter.GetStringCashBigInteger(huge);
        // 201 digits less the 33 the last suffix cuts: 168, in 56 groups.
        Assert.Equal("100" + string.Concat(Enumerable.Repeat(",000", 55)) + "GG", shown);
    }

    /// <summary>
    /// The factor becomes whole hundredths first, and the rest is integer arithmetic: 1.5 gives
    /// 150, and 7 x 150 / 100 = 10. The 31-digit case shows that the value itself never passes
    /// through a float, which would lose its lower digits.
    /// </summary>
    [Theory]
    [InlineData("1000", 2f, "2000")]
    [InlineData("7", 1.5f, "10")]        // 1050 / 100, cut
    [InlineData("100", 1.05f, "104")]    // 100 x 1.05 in single precision is just below 105
    [InlineData("-7", 1.5f, "-10")]      // division truncates toward zero
    [InlineData("100", 0.999f, "99")]    // the factor is cut to hundredths
    [InlineData("1000000000000000000000000000000", 1.5f, "1500000000000000000000000000000")]
    public void Scaling_cuts_the_factor_to_hundredths_and_the_product_to_a_whole_number(string value, float factor, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), BigValueConverter.FloatMultiplyBigInteger(BigInteger.Parse(value), factor, 100));
    }
}
