/*
 * Checks how numbers are shortened to a value with a K, M, B, T or Q suffix, and how PrettyValue
 * splits that text into its parts. The long and float overloads differ below a thousand, where
 * floats are rounded to whole numbers and zero becomes an empty text. Rows repeat under de-DE,
 * which writes decimals with a comma, to show that the current culture has no effect.
 */
using Norvane.Core.Data;
using Norvane.Core.Utilities;
using Norvane.Custom.Utilities;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class PrettyValueTests
{
    /// <summary>
    /// The suffix is chosen before rounding: 999960 / 1000 = 999.96 rounds to 1000.0 and stays
    /// "1000K". Halves round up, so 1.25 gives 1.3, and a trailing ".0" is dropped. Q is the
    /// largest suffix, so 10^18 reads "1000Q", and negative numbers are left whole.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0L, "0")]
    [InlineData("en-US", 950L, "950")]
    [InlineData("en-US", 999L, "999")]
    [InlineData("en-US", 1000L, "1K")]
    [InlineData("en-US", 1250L, "1.3K")]
    [InlineData("en-US", 1150L, "1.2K")]
    [InlineData("en-US", 1249L, "1.2K")]
    [InlineData("en-US", 2500000L, "2.5M")]
    [InlineData("en-US", 999960L, "1000K")]
    [InlineData("en-US", 7_300_000_000L, "7.3B")]
    [InlineData("en-US", 1_000_000_000_000L, "1T")]
    [InlineData("en-US", 45_600_000_000_000_000L, "45.6Q")]
    [InlineData("en-US", -1500L, "-1500")]
    [InlineData("en-US", 1_000_000_000_000_000_000L, "1000Q")]
    [InlineData("en-US", long.MaxValue, "9223.4Q")]
    [InlineData("de-DE", 1250L, "1.3K")]
    [InlineData("de-DE", 2500000L, "2.5M")]
    [InlineData("de-DE", 999960L, "1000K")]
    [InlineData("de-DE", 950L, "950")]
    public void Whole_numbers_abbreviate_by_thousands_with_a_decimal_point_in_every_culture(string culture, long number, string expected)
    {
        // The scope must be set before formatting and puts the old culture back when the test
        // ends.
        using var _ = new CultureScope(culture);

        Assert.Equal(expected, Utilities.GetPrettyValue(number));
        Assert.Equal(expected, PrettyValue.GetPrettyValue(number));
    }

    /// <summary>
    /// Below a thousand the float is rounded to a whole number, halves away from zero: 2.5 gives
    /// "3" and -5.5 gives "-6". Whatever rounds to zero, such as 0.4 or -0.4, shows nothing. 999.6
    /// becomes "1000" without a suffix, as it was under a thousand before rounding.
    /// </summary>
    [Theory]
    [InlineData("en-US", 0f, "")]
    [InlineData("en-US", 0.0005f, "")]
    [InlineData("en-US", 0.4f, "")]
    [InlineData("en-US", 2.5f, "3")]
    [InlineData("en-US", 950.4f, "950")]
    [InlineData("en-US", 999.6f, "1000")]
    [InlineData("en-US", -0.4f, "")]
    [InlineData("en-US", -5.5f, "-6")]
    [InlineData("en-US", 1250f, "1.3K")]
    [InlineData("en-US", 999960f, "1000K")]
    [InlineData("en-US", 3.75e6f, "3.8M")]
    [InlineData("en-US", 1e20f, "100000Q")]
    [InlineData("de-DE", 1250f, "1.3K")]
    [InlineData("de-DE", 999.6f, "1000")]
    public void Floats_show_whole_numbers_below_a_thousand_and_one_decimal_above(string culture, float number, string expected)
    {
        using var _ = new CultureScope(culture);

        Assert.Equal(expected, Utilities.GetPrettyValue(number));
    }

    /// <summary>
    /// The value matches the rounded text, so 1250 gives 1.3 and not 1.25. The de-DE row guards its
    /// parsing: read by German rules, where the point groups digits, "1.3" would become 13.
    /// </summary>
    [Theory]
    [InlineData("en-US", 950L, "950", 950f, "")]
    [InlineData("en-US", -5000L, "-5000", -5000f, "")]
    [InlineData("en-US", 1250L, "1.3K", 1.3f, "K")]
    [InlineData("en-US", 2500000L, "2.5M", 2.5f, "M")]
    [InlineData("en-US", 999960L, "1000K", 1000f, "K")]
    [InlineData("de-DE", 1250L, "1.3K", 1.3f, "K")]
    public void A_pretty_value_splits_its_text_into_value_and_suffix(string culture, long number, string text, float value, string prefix)
    {
        using var _ = new CultureScope(culture);

        var pretty = new PrettyValue(number);

        Assert.Equal(number, pretty.m_LongValue);
        Assert.Equal(text, pretty.m_PrettyValue);
        Assert.Equal(value, pretty.m_Value);
        // Despite its name, m_Prefix holds the letter that follows the number, or an empty text
        // when there is none.
        Assert.Equal(prefix, pretty.m_Prefix);
    }

    [Fact]
    public void The_display_helper_wraps_an_amount_in_a_pretty_value()
    {
        using var _ = new CultureScope("en-US");

        var pretty = CustomUtilities.PrettyValue(45_000);

        Assert.Equal(45_000, pretty.m_LongValue);
        Assert.Equal("45K", pretty.m_PrettyValue);
    }
}
