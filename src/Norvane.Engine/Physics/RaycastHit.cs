using System.Numerics;

namespace Norvane.Engine;

/// <summary>What a cast struck: the collider, the point on it, its outward normal there and how far the cast went.</summary>
/// <remarks>A missed cast leaves a default hit, whose <see cref="Collider"/> is null.</remarks>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }

    /// <summary>The body the struck collider belongs to, or null for a collider without one.</summary>
    public Rigidbody? Rigidbody => Collider?.Body;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public override string ToString() => Collider is null ? "no hit" : $"{Collider.Name} at {Point}, {Distance}";
}
