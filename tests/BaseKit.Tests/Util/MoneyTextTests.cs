/*
 * Checks that ToMoney picks its suffix by the size of the amount and writes one decimal, with the
 * current culture pinned and put back afterwards because the separator follows it.
 */
using System.Globalization;
using Scrapball.BaseKit.Util;

namespace Scrapball.BaseKit.Tests.Util;

public sealed class MoneyTextTests
{
    /// <summary>
    /// The band is chosen before rounding: 999.96 is under 1000 and becomes "$1000.0", and 999,960
    /// stays in "k". Negative amounts get no suffix, and NaN reads as zero. 1e12f is really
    /// 999,999,995,904, so a limit of exactly 1e12 held as a double would put it in "Bl".
    /// </summary>
    [Theory]
    [InlineData(0f, "$0.0")]
    [InlineData(5f, "$5.0")]
    [InlineData(999.9f, "$999.9")]
    [InlineData(999.96f, "$1000.0")]
    [InlineData(-20f, "$-20.0")]
    [InlineData(-5000f, "$-5000.0")]
    [InlineData(1000f, "$1.0k")]
    [InlineData(1500f, "$1.5k")]
    [InlineData(1234f, "$1.2k")]
    [InlineData(999_960f, "$1000.0k")]
    [InlineData(1_000_000f, "$1.0Mn")]
    [InlineData(2_500_000f, "$2.5Mn")]
    [InlineData(1_000_000_000f, "$1.0Bl")]
    [InlineData(3_000_000_000f, "$3.0Bl")]
    [InlineData(1e12f, "$1.0Tn")]
    [InlineData(1.5e12f, "$1.5Tn")]
    [InlineData(float.NaN, "$0.0")]
    public void Money_falls_in_its_band(float money, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, money.ToMoney());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_decimal_separator_follows_the_running_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("$1,5k", 1500f.ToMoney());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
