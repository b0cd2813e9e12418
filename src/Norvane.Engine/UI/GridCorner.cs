namespace Norvane.Engine;

/// <summary>The corner of a grid where its first cell sits.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
