/*
 * Wraps a TestWorld whose frame length equals the physics step, so running n frames advances
 * physics by n steps. Box, Sphere, Capsule and Floor create a named object with one collider
 * through Place, and Body then makes that object move by adding a Rigidbody. Disposing the rig
 * disposes its world.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

/// <summary>A test world stepping one physics step a frame, with short ways to place colliders and bodies.</summary>
internal sealed class PhysicsRig : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsRig() => World = new TestWorld(Step);

    public TestWorld World { get; }

    public PhysicsWorld Physics => World.Runtime.Physics;

    public void Run(int steps) => World.Host.RunFrames(steps);

    /// <summary>
    /// Rounds because a float quotient can land just under a whole number, which a plain cast would
    /// cut down: 0.7 / 0.02 has to give 35 steps.
    /// </summary>
    public void RunSeconds(float seconds) => World.Host.RunFrames((int)MathF.Round(seconds / Step));

    public BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false) =>
        Place(name, position, rotation, new BoxCollider { Size = size, IsTrigger = trigger });

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false) =>
        Place(name, position, null, new SphereCollider { Radius = radius, IsTrigger = trigger });

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleDirection direction = CapsuleDirection.Y, Quaternion? rotation = null) =>
        Place(name, position, rotation, new CapsuleCollider { Radius = radius, Height = height, Direction = direction });

    /// <summary>A floor whose top face is at y = 0.</summary>
    public BoxCollider Floor(float thickness = 1f) => Box("Floor", new Vector3(0f, -thickness / 2f, 0f), new Vector3(40f, thickness, 40f));

    public static Rigidbody Body(Collider collider, bool gravity = true, bool kinematic = false, float mass = 1f) =>
        collider.SceneObject.AddComponent(new Rigidbody { UseGravity = gravity, IsKinematic = kinematic, Mass = mass });

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Sets the pose before adding the collider, so the collider joins at its final place and not
    /// at the origin. A null rotation leaves the object's own unchanged.
    /// </summary>
    private static T Place<T>(string name, Vector3 position, Quaternion? rotation, T collider) where T : Collider
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = position;
        if (rotation is { } turn) owner.Transform.Rotation = turn;
        return owner.AddComponent(collider);
    }
}
