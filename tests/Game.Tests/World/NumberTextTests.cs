/*
 * Pins down two ways of shortening large amounts for display. FormatNum works on a string of
 * digits and groups the head with commas, while Numdispose divides a decimal and writes a chosen
 * number of decimals. The two use different suffixes and limits, so their tables are not
 * interchangeable.
 */
using System.Globalization;
using QuoModel;

namespace Dorvan.Tests.Game.World;

public class NumberTextTests
{
    /// <summary>
    /// Up to six digits are only grouped. Beyond that, length / 3 - 1 groups of three are dropped,
    /// leaving a head of three to five digits before rounding: 8 digits drop one group (12,346K), 9
    /// drop two (123M), 29 drop eight.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("1000", "1,000")]
    [InlineData("12345", "12,345")]
    [InlineData("999999", "999,999")]
    [InlineData("1000000", "1,000K")]
    [InlineData("1999999", "2,000K")]         // the head 1999 rounds up
    [InlineData("1234499", "1,234K")]         // the next digit 4 keeps it
    [InlineData("12345678", "12,346K")]
    [InlineData("123456789", "123M")]        // a three-digit head has no comma
    [InlineData("999999999", "1,000M")]
    [InlineData("1234567890", "1,235M")]
    [InlineData("99999999999999999999999999999", "100,000ad")] // 29 digits: the last suffix
    [InlineData("123456789012345678901234567890", "123")]  // 30 digits: past the suffixes
    public void FormatNum_shortens_digit_strings(string digits, string expected)
    {
        Assert.Equal(expected, UnitFactory.FormatNum(digits));
    }

    [Fact]
    public void FormatNum_of_a_text_that_is_not_digits_fails_where_it_parses()
    {
        // Seven characters are long enough to be shortened, which needs a number; five characters
        // only get a comma before the last three.
        Assert.Throws<FormatException>(() => UnitFactory.FormatNum("12a4567"));
        Assert.Equal("ab,cde", UnitFactory.FormatNum("abcde")); // short texts are not parsed
    }

    /// <summary>
    /// Below 1000 the amount is rounded to a whole number and fixNum is ignored, so 999.5 gives
    /// 1000 without a suffix. 1250 gives 1.3k, so a midpoint rounds up and not to the even digit.
    /// The step for ae is 10^26, which turns the 28-digit amount into 12.3457.
    /// </summary>
    [Theory]
    [InlineData("999", 2, "999")]
    [InlineData("999.5", 2, "1000")]
    [InlineData("0", 3, "0")]
    [InlineData("1000", 2, "1.00k")]
    [InlineData("1500000", 1, "1.5m")]
    [InlineData("1250", 1, "1.3k")]             // rounded to the decimals asked for
    [InlineData("999999999", 0, "1000m")]
    [InlineData("2000000000", 2, "2.00b")]
    [InlineData("3000000000000", 0, "3t")]
    [InlineData("1000000000000000", 0, "1aa")]
    [InlineData("1000000000000000000", 0, "1ab")]
    [InlineData("1000000000000000000000", 0, "1ac")]
    [InlineData("99000000000000000000000000", 0, "99ad")] // "ad" reaches up to a hundredfold
    [InlineData("100000000000000000000000000", 0, "1ae")]
    [InlineData("1234567890123456789012345678", 4, "12.3457ae")]
    [InlineData("-5000", 1, "-5000")]           // negative amounts reach no threshold
    public void Numdispose_divides_by_the_largest_step_reached(string coin, int fixNum, string expected)
    {
        Assert.Equal(expected, UnitFactory.Numdispose(decimal.Parse(coin, CultureInfo.InvariantCulture), fixNum));
    }

    [Fact]
    public void Numdispose_writes_a_decimal_point_whatever_the_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German formatting swaps the roles of comma and point, so any use of the current culture
        // would show in both results. The finally block puts the old culture back so that it does
        // not leak into other tests.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1.50k", UnitFactory.Numdispose(1500m, 2));
            Assert.Equal("1,234K", UnitFactory.FormatNum("1234000"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
