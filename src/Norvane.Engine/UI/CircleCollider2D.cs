using System.Numerics;

namespace Norvane.Engine;

/// <summary>A circle around <see cref="Offset"/>; its radius grows with the larger of the transform's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public const float DefaultRadius = 0.5f;

    private float radius = DefaultRadius;

    public float Radius
    {
        get => radius;
        set => radius = Math.Abs(value);
    }

    internal override bool TryGetShape(out Shape2D shape)
    {
        var centre = Transform.TransformPoint(new Vector3(Offset, 0f));
        var scale = Transform.LossyScale;
        shape = Shape2D.Circle(new Vector2(centre.X, centre.Y), radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        return true;
    }
}
