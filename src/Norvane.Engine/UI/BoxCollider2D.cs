using System.Numerics;

namespace Norvane.Engine;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Offset"/>, turned and scaled with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's own units.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = Vector2.Abs(value);
    }

    /// <summary>Matches the box to the object's rectangle.</summary>
    public void FitToRect()
    {
        var rect = UIRect.Of(SceneObject).LocalRect;
        Size = rect.Size;
        Offset = rect.Center;
    }

    internal override bool TryGetShape(out Shape2D shape)
    {
        var half = size * 0.5f;
        var toWorld = Transform.LocalToWorld;
        shape = Shape2D.Quad(
            Flat(Vector3.Transform(new Vector3(Offset - half, 0f), toWorld)),
            Flat(Vector3.Transform(new Vector3(Offset.X - half.X, Offset.Y + half.Y, 0f), toWorld)),
            Flat(Vector3.Transform(new Vector3(Offset + half, 0f), toWorld)),
            Flat(Vector3.Transform(new Vector3(Offset.X + half.X, Offset.Y - half.Y, 0f), toWorld)));
        return true;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
