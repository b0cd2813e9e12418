using System.Numerics;

namespace Norvane.Engine;

/// <summary>A half-line from <see cref="Origin"/> along a unit <see cref="Direction"/>.</summary>
public readonly record struct Ray
{
    // Shorter than this, a direction is lost in rounding when normalised.
    private const float NoDirection = 1e-12f;

    public Ray(Vector3 origin, Vector3 direction)
    {
        if (direction.LengthSquared() < NoDirection) throw new ArgumentException("A ray needs a direction.", nameof(direction));
        Origin = origin;
        Direction = Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance along the ray to the point nearest <paramref name="point"/>, never behind the origin.</summary>
    public float DistanceAlong(Vector3 point) => MathF.Max(0f, Vector3.Dot(point - Origin, Direction));

    /// <summary>Shortest distance from <paramref name="point"/> to the ray.</summary>
    public float DistanceTo(Vector3 point) => Vector3.Distance(point, GetPoint(DistanceAlong(point)));
}
