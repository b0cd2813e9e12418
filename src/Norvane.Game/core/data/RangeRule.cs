using System.Globalization;
using System.Numerics;

namespace Norvane.Core.Data;

/// <summary>
/// What one number of a record must hold: a single number within its range, or a pair of limits
/// (x, y) with both within the range and x no greater than y.
/// </summary>
public readonly record struct RangeRule(NumberRange Range, bool IsOrderedPair)
{
    public bool Allows(object value) => value switch
    {
        Vector2 pair => IsOrderedPair && Range.Contains(pair.X) && Range.Contains(pair.Y) && pair.X <= pair.Y,
        IConvertible number => !IsOrderedPair && Range.Contains(number.ToDouble(CultureInfo.InvariantCulture)),
        _ => false,
    };

    public override string ToString() => IsOrderedPair ? "an ordered pair (x ≤ y) " + Range : Range.ToString();
}
