using System.Globalization;

namespace Norvane.Core.Data;

/// <summary>The closed range a tuning number must lie in. NaN lies in no range, and the infinities only in an unbounded one.</summary>
public readonly record struct NumberRange(double Min, double Max)
{
    // Above this a double no longer counts whole numbers exactly, so a bound there stands for "no limit".
    private const double LargestExactWhole = 9007199254740992d;

    public bool Contains(double value) => value >= Min && value <= Max;

    public override string ToString() => Max >= LargestExactWhole
        ? string.Create(CultureInfo.InvariantCulture, $"at least {Min}")
        : string.Create(CultureInfo.InvariantCulture, $"within [{Min}, {Max}]");
}
