/*
 * Keeps a sphere in its object's local space; setters flag the shape as changed, and TryBuildShape
 * turns centre and radius into a world sphere.
 */
using System.Numerics;

namespace Norvane.Engine;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public const float DefaultRadius = 0.5f;

    private Vector3 center;
    private float radius = DefaultRadius;

    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        // NaN fails the comparison too, so it throws, and the old radius stays.
        set { radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius cannot be negative."); MarkShapeChanged(); }
    }

    internal override bool TryBuildShape(in Matrix4x4 localToWorld, out WorldShape shape)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        // Absolute scale keeps mirrored objects' radii non-negative: 0.5 under scale (-3, 1, 2)
        // gives 1.5.
        shape = WorldShape.Sphere(Vector3.Transform(center, localToWorld), radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        return true;
    }
}
