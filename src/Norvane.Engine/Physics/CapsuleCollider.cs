using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A capsule around <see cref="Center"/>: <see cref="Height"/> from end to end along <see cref="Direction"/>,
/// rounded by <see cref="Radius"/>. The height follows the scale of its axis, the radius the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    // Turn the shape's own y axis onto the capsule's axis.
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public const float DefaultRadius = 0.5f;
    public const float DefaultHeight = 2f;

    private Vector3 center;
    private float radius = DefaultRadius;
    private float height = DefaultHeight;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius cannot be negative."); MarkShapeChanged(); }
    }

    /// <summary>The full length including the rounded ends; never less than the diameter in effect.</summary>
    public float Height
    {
        get => height;
        set { height = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A height cannot be negative."); MarkShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; MarkShapeChanged(); }
    }

    internal override bool TryBuildShape(in Matrix4x4 localToWorld, out WorldShape shape)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var (along, across, turn) = direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z), AlongX),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y), AlongZ),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        var worldRadius = radius * across;
        var halfSegment = MathF.Max(0f, height * along * 0.5f - worldRadius);
        shape = WorldShape.Capsule(Vector3.Transform(center, localToWorld), Transform.Rotation * turn, worldRadius, halfSegment);
        return true;
    }
}
