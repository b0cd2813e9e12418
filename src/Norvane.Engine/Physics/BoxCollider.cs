using System.Numerics;

namespace Norvane.Engine;

/// <summary>A box around <see cref="Center"/> of <see cref="Size"/>, in the object's own axes and units.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeChanged(); }
    }

    /// <summary>The full size along the object's axes.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; MarkShapeChanged(); }
    }

    internal override bool TryBuildShape(in Matrix4x4 localToWorld, out WorldShape shape)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        shape = WorldShape.Box(Vector3.Transform(center, localToWorld), Transform.Rotation, Vector3.Abs(size) * scale * 0.5f);
        return true;
    }
}
