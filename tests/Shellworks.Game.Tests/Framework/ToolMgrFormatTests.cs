/*
 * Checks how ToolMgr turns amounts and times into short display text: unit suffixes, powers of
 * ten, padded numbers and minute:second clocks. The constructor loads a units table and then takes
 * ToolMgr.Instance, and the suffixes expected below come from that table. Two tests depart from
 * this setup, one by loading a longer table and one by resetting the singletons.
 * ToolMgr.Scientific and the current culture outlive a single call, so the tests that change them
 * put them back in a finally block.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;

public sealed class ToolMgrFormatTests : FrameworkTest
{
    private readonly ToolMgr _tool;

    public ToolMgrFormatTests()
    {
        // Four suffixes, so the fourth one closes the table and 10^12 has none.
        LoadTable(RefUnits.cacheMap, "units\nUnitsID\tPart\n0\tK\n1\tM\n2\tB\n3\tT\n");
        _tool = ToolMgr.Instance;
    }

    /// <summary>
    /// unitCount is how many whole digits may stay before the amount is cut by thousands: 12345
    /// with 4 becomes 12.345 and prints as 12.3K, while 1234.5 with 4 stays whole. The unit is
    /// picked before rounding, so 999999 gives 1000K and not 1M. 1e12 is four steps of a thousand,
    /// for which this table yields no suffix, hence a bare 1. Negative amounts are not shortened,
    /// and halves round away from zero (2.5 gives 3).
    /// </summary>
    [Theory]
    [InlineData(0, false, 3, "0")]
    [InlineData(999, false, 3, "999")]
    [InlineData(999.4, false, 3, "999")]
    [InlineData(999.6, false, 3, "1000")]
    [InlineData(1000, false, 3, "1K")]
    [InlineData(1250, false, 3, "1.3K")]
    [InlineData(1040, false, 3, "1K")]
    [InlineData(12340, false, 3, "12.3K")]
    [InlineData(123456, false, 3, "123.5K")]
    [InlineData(100040, false, 3, "100K")]
    [InlineData(100100, false, 3, "100.1K")]
    [InlineData(999999, false, 3, "1000K")]
    [InlineData(1000000, false, 3, "1M")]
    [InlineData(2.5e9, false, 3, "2.5B")]
    [InlineData(1e12, false, 3, "1")]
    [InlineData(4.56e14, false, 3, "456")]
    [InlineData(-5000, false, 3, "-5000")]
    [InlineData(2.5, false, 3, "3")]
    [InlineData(2.25, true, 3, "2.3")]
    [InlineData(0.15, true, 3, "0.2")]
    [InlineData(1450, false, 3, "1.5K")]
    [InlineData(12, true, 3, "12.0")]
    [InlineData(1234.5, true, 4, "1234.5")]
    [InlineData(1234.5, false, 4, "1235")]
    [InlineData(12345, false, 4, "12.3K")]
    [InlineData(double.PositiveInfinity, false, 3, "Infinity")]
    [InlineData(double.NegativeInfinity, false, 3, "-Infinity")]
    [InlineData(double.NaN, false, 3, "NaN")]
    public void ACNum_shortens_amounts(double num, bool getFloat, int unitCount, string expected)
    {
        Assert.Equal(expected, _tool.ACNum(num, getFloat, unitCount));

        // Written into a buffer it is the same text, and a buffer one short is refused whole.
        Span<char> chars = stackalloc char[64];
        // The filler makes a wrong count visible: if more characters were reported than written, a
        // '#' would show up in the compared text.
        chars.Fill('#');
        var written = _tool.ACNum(chars, num, getFloat, unitCount);
        Assert.Equal(expected, new string(chars[..written]));
        // For a one-character result such as "0" this slice is empty, so the refusal is checked on
        // a zero-length buffer too.
        Assert.Equal(-1, _tool.ACNum(chars[..(expected.Length - 1)], num, getFloat, unitCount));
    }

    [Fact]
    public void ACNum_writes_whole_numbers_longer_than_any_buffer_it_starts_with()
    {
        // 1e300 has 301 digits, and a unitCount of 400 keeps it from being shortened, so the full
        // text must come through the string overload.
        var expected = 1e300.ToString("#0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(301, expected.Length);
        Assert.Equal(expected, _tool.ACNum(1e300, false, 400));
    }

    [Fact]
    public void ACNum_uses_a_decimal_point_whatever_the_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give
            // "1,3K" here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("1.3K", _tool.ACNum(1250, false, 3));
            Assert.Equal("12.5", _tool.ACNum(12.5, true, 3));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void ACNum_moves_to_the_next_unit_when_only_rounding_noise_holds_it_back()
    {
        // Rows 0 to 19 carry the suffixes u0 to u19, enough for thirteen steps of a thousand. 1e39
        // is 1000^13 and takes row 12, and 1e15 is 1000^5 and takes row 4. A floating-point result
        // a hair under the exact power would pick the unit below and print about 1000u11.
        LoadTable(RefUnits.cacheMap, "units\nUnitsID\tPart\n" + string.Concat(Enumerable.Range(0, 20).Select(i => i + "\tu" + i + "\n")));

        Assert.Equal("1u12", _tool.ACNum(1e39, false, 3));
        Assert.Equal("1u4", _tool.ACNum(1e15, false, 3));
    }

    /// <summary>
    /// The argument counts steps of a thousand, so it is one more than the row's ID: 1 reads row 0
    /// (K) and 3 reads row 2 (B). 4 would land on the closing row T and gives an empty suffix, as
    /// do zero and negative counts.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(3, "B")]
    [InlineData(4, "")]
    [InlineData(-1, "")]
    public void GetUnit_never_uses_the_last_record(int units, string expected)
    {
        Assert.Equal(expected, _tool.GetUnit(units));
    }

    [Fact]
    public void GetUnit_without_a_units_table_gives_no_suffix()
    {
        // The instance is fetched again after the reset instead of using _tool. The amount is
        // still divided by a thousand, so 1000 shows as a bare 1.
        Singletons.ResetAll();
        Assert.Equal("1", ToolMgr.Instance.ACNum(1000, false, 3));
    }

    /// <summary>
    /// Padding applies to 1 through 9; zero stays a single digit and a negative number keeps its
    /// plain form.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "01")]
    [InlineData(3, "03")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(25, "25")]
    [InlineData(-3, "-3")]
    public void NumChange_pads_single_digits(int i, string expected)
    {
        Assert.Equal(expected, _tool.NumChange(i));
    }

    /// <summary>
    /// containZero matters for exactly zero: 0 without it shows dashes, yet 0.5 without it shows
    /// 00:00. Fractions are cut, not rounded (59.9 gives 00:59), minutes run past 59 without
    /// turning into hours, and negative times show as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "--:--")]
    [InlineData(0f, true, "00:00")]
    [InlineData(0.5f, false, "00:00")]
    [InlineData(59.9f, true, "00:59")]
    [InlineData(75f, true, "01:15")]
    [InlineData(599f, true, "09:59")]
    [InlineData(600f, true, "10:00")]
    [InlineData(754f, true, "12:34")]
    [InlineData(3600f, true, "60:00")]
    [InlineData(6000f, true, "100:00")]
    [InlineData(-3f, true, "00:00")]
    public void GetTimeDesc_shows_minutes_and_seconds(float seconds, bool containZero, string expected)
    {
        Assert.Equal(expected, _tool.GetTimeDesc(seconds, containZero));
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(5, "00:05")]
    [InlineData(125, "02:05")]
    [InlineData(6000, "100:00")]
    [InlineData(-5, "00:00")]
    public void FormatTime_shows_minutes_and_seconds(int seconds, string expected)
    {
        Assert.Equal(expected, ToolMgr.FormatTime(seconds));
    }

    /// <summary>
    /// Amounts below 1000 stay plain. 99960 has the mantissa 9.996, which rounds to 10.0 and must
    /// carry into the exponent, giving 1e5 and not 10e4.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1e3")]
    [InlineData(1250, "1.3e3")]
    [InlineData(12340, "1.2e4")]
    [InlineData(99960, "1e5")]
    [InlineData(2.5e9, "2.5e9")]
    [InlineData(4.56e14, "4.6e14")]
    [InlineData(1e300, "1e300")]
    public void Scientific_numbers_show_a_mantissa_and_a_power_of_ten(double num, string expected)
    {
        // The switch is static, so leaving it on would change what ACNum returns for later
        // callers.
        ToolMgr.Scientific = true;
        try
        {
            Assert.Equal(expected, _tool.ACNum(num, false, 3));
            Span<char> tooShort = stackalloc char[expected.Length - 1];
            Assert.Equal(-1, _tool.ACNum(tooShort, num, false, 3));
        }
        finally
        {
            ToolMgr.Scientific = false;
        }

        // Switched off, the same amount is back to its unit.
        Assert.DoesNotContain("e", _tool.ACNum(num, false, 3), StringComparison.Ordinal);
    }
}
