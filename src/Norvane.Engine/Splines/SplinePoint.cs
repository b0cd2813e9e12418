using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A control point of a spline, in the spline object's local space. <paramref name="Roll"/> turns the
/// spline's up about its forward, in degrees and the way an object's euler z turns; roll and
/// <paramref name="Width"/> change linearly from one control point to the next.
/// </summary>
public readonly record struct SplinePoint(Vector3 Position, float Roll = 0f, float Width = SplinePoint.DefaultWidth)
{
    public const float DefaultWidth = 1f;
}
