namespace Norvane.Engine;

/// <summary>What happens to lines that do not fit the label's rectangle vertically.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn beyond the rectangle.</summary>
    Overflow,
    /// <summary>They are left out.</summary>
    Truncate,
}
