using System.Numerics;

namespace Norvane.Engine;

/// <summary>Pushes and turns the rigid body on its object by the same amounts every physics step.</summary>
public sealed class ConstantForce : Component
{
    /// <summary>World-space force, in newtons.</summary>
    public Vector3 Force { get; set; }

    /// <summary>Force in the object's own axes.</summary>
    public Vector3 RelativeForce { get; set; }

    /// <summary>World-space torque.</summary>
    public Vector3 Torque { get; set; }

    /// <summary>Torque about the object's own axes.</summary>
    public Vector3 RelativeTorque { get; set; }

    protected internal override void OnPhysicsStep()
    {
        var body = SceneObject.GetComponent<Rigidbody>();
        if (body is null) return;
        if (Force != Vector3.Zero) body.AddForce(Force);
        if (RelativeForce != Vector3.Zero) body.AddRelativeForce(RelativeForce);
        if (Torque != Vector3.Zero) body.AddTorque(Torque);
        if (RelativeTorque != Vector3.Zero) body.AddRelativeTorque(RelativeTorque);
    }
}
