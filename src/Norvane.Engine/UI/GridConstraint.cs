namespace Norvane.Engine;

/// <summary>What fixes a grid's shape.</summary>
public enum GridConstraint
{
    /// <summary>As many cells along the fill direction as the inner area holds.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
