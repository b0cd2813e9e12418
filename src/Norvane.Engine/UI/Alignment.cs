namespace Norvane.Engine;

/// <summary>Where content sits in a rectangle: one of nine spots, read row by row from the top.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
