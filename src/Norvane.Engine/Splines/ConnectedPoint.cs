namespace Norvane.Engine;

/// <summary>A control point of a spline, named by the spline and the point's index.</summary>
public readonly record struct ConnectedPoint(Spline Spline, int PointIndex);
