/*
 * Checks how GateFormat turns numbers into label text, under a culture with a decimal comma so
 * that a point in the result proves the current culture was not used.
 */
using Norvane.Game.Tests.Core.UtilityTests;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Gates;

public class GateFormatTests
{
    // A culture with a decimal comma, so a label that followed the player's culture would show.
    private const string CommaCulture = "de-DE";

    /// <summary>
    /// A plain .NET general format with two digits would write 150 as 1.5E+02; here it must stay
    /// whole, while thousands and millions shorten to K and M.
    /// </summary>
    [Theory]
    [InlineData(1234f, GateFormat.ThreeDigits, "1.2K")]
    [InlineData(150f, GateFormat.TwoDigits, "150")]
    [InlineData(99.6f, GateFormat.TwoDigits, "100")]
    [InlineData(-150f, GateFormat.TwoDigits, "-150")]
    [InlineData(2.5e6f, GateFormat.ThreeDigits, "2.5M")]
    [InlineData(12.5f, GateFormat.ThreeDigits, "12.5")]
    [InlineData(0.25f, GateFormat.TwoDigits, "0.25")]
    [InlineData(-3f, GateFormat.ThreeDigits, "-3")]
    [InlineData(-0f, GateFormat.ThreeDigits, "0")]
    public void General_formats_keep_their_significant_digits_in_the_invariant_culture_and_abbreviate_what_outgrows_them(float value, string format, string shown)
    {
        using var culture = new CultureScope(CommaCulture);

        Assert.Equal(shown, GateFormat.General(value, format));
    }

    /// <summary>
    /// 2.25 and -1.25 are exact in binary, so they are true midpoints, which .NET's default
    /// rounding would take to 2.2 and -1.2. A value that rounds to zero must also lose its minus.
    /// </summary>
    [Theory]
    [InlineData(2.25f, "2.3")]
    [InlineData(-1.25f, "-1.3")]
    [InlineData(3f, "3")]
    [InlineData(2.5f, "2.5")]
    [InlineData(0.04f, "0")]
    [InlineData(-0.04f, "0")]
    [InlineData(-7f, "-7")]
    public void Float_format_rounds_midpoints_away_from_zero_and_drops_a_trailing_zero(float value, string shown)
    {
        using var culture = new CultureScope(CommaCulture);

        Assert.Equal(shown, GateFormat.FormatFloat(value));
    }
}
