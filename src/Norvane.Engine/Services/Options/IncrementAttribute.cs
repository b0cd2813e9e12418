namespace Norvane.Engine;

/// <summary>How far one press of the options panel's minus or plus button moves a number option.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class IncrementAttribute : Attribute
{
    public IncrementAttribute(double increment) => Increment = increment > 0d
        ? increment
        : throw new ArgumentOutOfRangeException(nameof(increment), increment, "An increment must be above zero.");

    public double Increment { get; }
}
