using System.Globalization;
using Norvane.Core.Utilities;

namespace Norvane.RunnerGenerator;

/// <summary>
/// The number formats of the value labels, always in the invariant culture: the general format with two
/// or three significant digits (a value too large for them abbreviated rather than written with an
/// exponent), and a value rounded to one decimal (midpoints away from zero) written without trailing zeros.
/// </summary>
public static class GateFormat
{
    public const string ThreeDigits = "G3";
    public const string TwoDigits = "G2";
    public const string OneDecimalPattern = "0.#";
    public const int Decimals = 1;
    private const string ExponentMark = "E";
    // Told apart from a general format of the same pattern, which does not round first.
    private const string RoundedKind = "rounded " + OneDecimalPattern;

    /// <summary>150 in two digits reads "150" and 1234 in three "1.2K", never "1.5E+02": players read labels at a glance.</summary>
    public static string General(float value, string format) =>
        NumberTexts.Of(format, BitConverter.SingleToInt32Bits(WithoutNegativeZero(value)), value, WriteGeneral);

    /// <summary>Rounded in double precision, so 2.25 reads 2.3 and −1.25 reads −1.3.</summary>
    public static string FormatFloat(float value) =>
        NumberTexts.Of(RoundedKind, BitConverter.SingleToInt32Bits(value), value, static (number, _) => WriteRounded(number));

    private static string WriteGeneral(float value, string format)
    {
        var text = WithoutNegativeZero(value).ToString(format, CultureInfo.InvariantCulture);
        return text.Contains(ExponentMark, StringComparison.Ordinal) ? Utilities.GetPrettyValue(value) : text;
    }

    private static string WriteRounded(float value)
    {
        var rounded = Math.Round((double)value, Decimals, MidpointRounding.AwayFromZero);
        return WithoutNegativeZero(rounded).ToString(OneDecimalPattern, CultureInfo.InvariantCulture);
    }

    // A value that comes out as zero is shown as 0, never "-0".
    private static float WithoutNegativeZero(float value) => value == 0f ? 0f : value;

    private static double WithoutNegativeZero(double value) => value == 0d ? 0d : value;
}
