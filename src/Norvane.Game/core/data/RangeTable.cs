namespace Norvane.Core.Data;

/// <summary>The valid range of each number of one record type, by field name.</summary>
public sealed class RangeTable
{
    private readonly Dictionary<string, RangeRule> rules = new(StringComparer.Ordinal);

    public RangeTable Number(string field, double min, double max) => Add(field, new RangeRule(new NumberRange(min, max), IsOrderedPair: false));

    /// <summary>A pair of limits (low, high): both in the range, the low one first.</summary>
    public RangeTable OrderedPair(string field, double min, double max) => Add(field, new RangeRule(new NumberRange(min, max), IsOrderedPair: true));

    public RangeRule? Find(string field) => rules.TryGetValue(field, out var rule) ? rule : null;

    private RangeTable Add(string field, RangeRule rule)
    {
        rules.Add(field, rule);
        return this;
    }
}
