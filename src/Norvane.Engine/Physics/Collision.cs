using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A solid contact as the receiving side sees it: the other collider, where they met, the normal
/// pointing from the other toward the receiver, and the other's velocity relative to the receiver.
/// The physics world reuses one instance per side of a touching pair while the touch lasts.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>A notice kept spare by the world until a pair needs it.</summary>
    internal Collision() => Collider = null!;

    public Collider Collider { get; private set; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Rigidbody? Rigidbody => Collider.Body;
    public Vector3 Point { get; private set; }
    public Vector3 Normal { get; private set; }
    public Vector3 RelativeVelocity { get; private set; }

    internal void Set(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
