using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A point on a spline with its frame: <see cref="Forward"/> along the spline, <see cref="Up"/> square to it,
/// and the width there. <see cref="Parameter"/> is the normalised position (0 start, 1 end) and
/// <see cref="Distance"/> the length of spline before it.
/// </summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Forward, Vector3 Up, float Width, float Parameter, float Distance)
{
    public Vector3 Right => Vector3.Cross(Up, Forward);

    /// <summary>The rotation that turns an object's forward and up onto the spline's.</summary>
    public Quaternion Rotation => Transform.LookRotation(Forward, Up);
}
