using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Puts the colliders of its object and the objects below it under physics. A dynamic body moves by
/// its velocity under gravity, forces and contacts; a kinematic one is moved only by code (its
/// transform, <see cref="MovePosition"/>, <see cref="MoveRotation"/>) and pushes dynamic bodies aside.
/// Forces given between steps act in the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    public const float DefaultAngularDrag = 0.05f;
    public const float DefaultMaxAngularVelocity = 50f;

    private float mass = 1f;
    private float drag;
    private float angularDrag = DefaultAngularDrag;
    private float maxAngularVelocity = DefaultMaxAngularVelocity;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public float Mass
    {
        get => mass;
        set => mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive.");
    }

    /// <summary>Slows the velocity by the factor 1 / (1 + drag × step) each step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag cannot be negative.");
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag cannot be negative.");
    }

    /// <summary>The fastest the body may spin, in radians a second.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A speed cannot be negative.");
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; WakeUp(); }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set { isKinematic = value; WakeUp(); }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            velocity = FreezeLinear(velocity);
            angularVelocity = FreezeAngular(angularVelocity);
        }
    }

    /// <summary>World-space velocity in units a second.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set { velocity = FreezeLinear(value); WakeUp(); }
    }

    /// <summary>World-space spin, radians a second about each axis.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set { angularVelocity = FreezeAngular(value); WakeUp(); }
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set { Transform.Position = value; WakeUp(); }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set { Transform.Rotation = value; WakeUp(); }
    }

    /// <summary>The centre of mass in the world, from the body's colliders at the last step.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMassOffset, Transform.Rotation);

    /// <summary>A resting body sleeps: it is not moved until something wakes it.</summary>
    public bool IsSleeping { get; private set; }

    public void Sleep()
    {
        IsSleeping = true;
        velocity = angularVelocity = Vector3.Zero;
        SleepTimer = 0f;
    }

    public void WakeUp()
    {
        IsSleeping = false;
        SleepTimer = 0f;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (force == Vector3.Zero) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            default: PendingVelocityChange += force; break;
        }
        WakeUp();
    }

    /// <summary>A force in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>A world-space torque; the modes read as for forces, with the inertia in place of the mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (torque == Vector3.Zero) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            default: PendingAngularVelocityChange += torque; break;
        }
        WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>A force through a world point: it pushes, and turns by its lever about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>The velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Moves to <paramref name="position"/> over the next step; a kinematic body pushes what it meets on the way.</summary>
    public void MovePosition(Vector3 position)
    {
        TargetPosition = position;
        HasTargetPosition = true;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        TargetRotation = Quaternion.Normalize(rotation);
        HasTargetRotation = true;
        WakeUp();
    }

    internal int WorldIndex { get; set; } = -1;

    /// <summary>The body's colliders with a shape, gathered by the world; made with room for the one most bodies have, so a body built with the level gathers its collider in play without growing.</summary>
    internal List<Collider> Colliders { get; } = new(1);

    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularVelocityChange;

    internal Vector3 TargetPosition;
    internal bool HasTargetPosition;
    internal Quaternion TargetRotation;
    internal bool HasTargetRotation;

    /// <summary>Centre of mass from the body's origin, in its own axes (unscaled).</summary>
    internal Vector3 CenterOfMassOffset;
    internal Matrix3 InertiaLocal;
    internal Matrix3 InverseInertiaLocal;

    // Solver state of the current step.
    internal Vector3 CenterOfMass;
    internal Vector3 InverseMassAxes;
    // The inverse inertia turned into the world, worked out when the step first needs it: a body that meets nothing
    // and is given no torque never does.
    private Matrix3 inverseInertiaWorld;
    internal bool InverseInertiaDue;
    internal Quaternion InertiaRotation;

    internal Matrix3 InverseInertiaWorld
    {
        get
        {
            if (!InverseInertiaDue) return inverseInertiaWorld;
            inverseInertiaWorld = BodyMotion.WorldInverseInertia(this, InertiaRotation);
            InverseInertiaDue = false;
            return inverseInertiaWorld;
        }
    }
    internal Vector3 StepVelocity;
    internal Vector3 StepAngularVelocity;
    internal Vector3 PushVelocity;
    internal Vector3 PushAngularVelocity;
    internal bool Solved;
    internal float SleepTimer;

    /// <summary>Place among the solver's bodies of the current step, or -1.</summary>
    internal int SolverIndex = -1;

    /// <summary>The mass the mass properties were last worked out for without a solid collider, or NaN after they were worked out with some.</summary>
    internal float LoneMass = float.NaN;

    // Where the world last put the body, to notice code that moved it since.
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation;

    internal bool IsDynamic => !isKinematic;

    internal void SetMotion(Vector3 linear, Vector3 angular)
    {
        velocity = FreezeLinear(linear);
        angularVelocity = FreezeAngular(ClampSpin(angular));
    }

    internal void ClearPending()
    {
        PendingForce = PendingAcceleration = PendingImpulse = PendingVelocityChange = Vector3.Zero;
        PendingTorque = PendingAngularAcceleration = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
    }

    /// <summary>Whether torque or a change of spin was given since the last step; the pending values are exact zeros otherwise.</summary>
    internal bool HasPendingTurn =>
        PendingTorque != Vector3.Zero || PendingAngularAcceleration != Vector3.Zero || PendingAngularImpulse != Vector3.Zero || PendingAngularVelocityChange != Vector3.Zero;

    internal Vector3 FreezeLinear(Vector3 value) => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : value.X,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : value.Y,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : value.Z);

    internal Vector3 FreezeAngular(Vector3 value) => new(
        (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : value.X,
        (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : value.Y,
        (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : value.Z);

    internal Vector3 ClampSpin(Vector3 value)
    {
        var speed = value.Length();
        return speed > maxAngularVelocity ? value * (maxAngularVelocity / speed) : value;
    }

    protected internal override void OnEnabled() => Runtime.Physics.Add(this);

    /// <summary>A body switched off drops the pushes and moves given to it, as it drops out of the world.</summary>
    protected internal override void OnDisabled()
    {
        Runtime.Physics.Remove(this);
        ClearPending();
        HasTargetPosition = HasTargetRotation = false;
    }
}
