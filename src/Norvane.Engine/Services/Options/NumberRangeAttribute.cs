namespace Norvane.Engine;

/// <summary>The values a number option may take; the options panel edits it with a slider over them.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NumberRangeAttribute : Attribute
{
    public NumberRangeAttribute(double min, double max)
    {
        if (!(max > min)) throw new ArgumentOutOfRangeException(nameof(max), max, "A range must end above its start.");
        Min = min;
        Max = max;
    }

    public double Min { get; }

    public double Max { get; }
}
