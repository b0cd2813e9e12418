using System.Numerics;

namespace Norvane.Engine;

/// <summary>Semi-implicit Euler for rigid bodies: velocities first (gravity, forces, drag), positions after the contacts are solved.</summary>
internal static class BodyMotion
{
    // A body whose kinetic energy per unit of mass stays below this for the sleep delay stops being
    // moved until something wakes it (about 0.1 units a second).
    private const float SleepEnergy = 0.005f;
    private const float SleepDelaySeconds = 0.5f;
    // A sleeping body is woken by a body moving faster than this reaching it or leaving it.
    private const float WakeSpeedSquared = 0.1f * 0.1f;

    /// <summary>Sets up the body for the step's solver and, for a dynamic body that is awake, applies gravity and the forces given since the last step.</summary>
    public static void Prepare(Rigidbody body, Vector3 gravity, float deltaTime)
    {
        var transform = body.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        // Code that moved the body since the last step may have taken it off its support.
        if (position != body.WrittenPosition || rotation != body.WrittenRotation) body.WakeUp();
        MassProperties.Compute(body);
        body.CenterOfMass = position + Vector3.Transform(body.CenterOfMassOffset, rotation);
        body.PushVelocity = body.PushAngularVelocity = Vector3.Zero;

        if (!body.IsDynamic)
        {
            body.Solved = false;
            body.ClearPending();
            body.StepVelocity = body.HasTargetPosition ? (body.TargetPosition - position) / deltaTime : Vector3.Zero;
            body.StepAngularVelocity = body.HasTargetRotation ? TurnRate(rotation, body.TargetRotation, deltaTime) : Vector3.Zero;
            return;
        }

        var inverseMass = 1f / body.Mass;
        body.InverseMassAxes = body.FreezeLinear(new Vector3(inverseMass));
        body.InertiaRotation = rotation;
        body.InverseInertiaDue = true;
        if (body.IsSleeping)
        {
            body.Solved = false;
            body.StepVelocity = body.StepAngularVelocity = Vector3.Zero;
            return;
        }

        body.Solved = true;
        var linear = body.Velocity
            + ((body.UseGravity ? gravity : Vector3.Zero) + body.PendingForce * inverseMass + body.PendingAcceleration) * deltaTime
            + body.PendingImpulse * inverseMass + body.PendingVelocityChange;
        // Without any turning given, the inertia's share is a zero of some sign, and the zeros added after it leave
        // the spin as adding one positive zero does: the inertia is not needed for it.
        var angular = body.HasPendingTurn
            ? body.AngularVelocity
                + body.InverseInertiaWorld.Transform(body.PendingTorque * deltaTime + body.PendingAngularImpulse)
                + body.PendingAngularAcceleration * deltaTime + body.PendingAngularVelocityChange
            : body.AngularVelocity + Vector3.Zero;
        body.ClearPending();
        linear *= 1f / (1f + body.Drag * deltaTime);
        angular *= 1f / (1f + body.AngularDrag * deltaTime);
        body.StepVelocity = body.FreezeLinear(linear);
        body.StepAngularVelocity = body.FreezeAngular(body.ClampSpin(angular));
    }

    /// <summary>A sleeping body joins the step after all, at rest, because something moving reached it.</summary>
    public static void WakeDuringStep(Rigidbody body)
    {
        body.WakeUp();
        body.Solved = true;
        body.StepVelocity = body.StepAngularVelocity = Vector3.Zero;
    }

    /// <summary>Moves the body by its solved velocity plus the push that undoes overlap, and notes whether it has come to rest.</summary>
    public static void Move(Rigidbody body, float deltaTime)
    {
        var transform = body.Transform;
        if (!body.IsDynamic)
        {
            if (body.HasTargetPosition) transform.Position = body.TargetPosition;
            if (body.HasTargetRotation) transform.Rotation = body.TargetRotation;
            body.HasTargetPosition = body.HasTargetRotation = false;
            Written(body);
            return;
        }
        if (!body.Solved)
        {
            Written(body);
            return;
        }
        body.SetMotion(body.StepVelocity, body.StepAngularVelocity);
        var rotation = transform.Rotation;
        var center = body.HasTargetPosition
            ? body.TargetPosition + Vector3.Transform(body.CenterOfMassOffset, rotation)
            : body.CenterOfMass + (body.Velocity + body.PushVelocity) * deltaTime;
        var spin = body.AngularVelocity + body.PushAngularVelocity;
        if (body.HasTargetRotation) rotation = body.TargetRotation;
        // The rate of a rotation q under a world spin w is (w, 0) q / 2.
        else if (spin != Vector3.Zero) rotation = Quaternion.Normalize(rotation + new Quaternion(spin * (0.5f * deltaTime), 0f) * rotation);
        body.HasTargetPosition = body.HasTargetRotation = false;
        transform.Rotation = rotation;
        transform.Position = center - Vector3.Transform(body.CenterOfMassOffset, rotation);
        Written(body);

        var resting = Energy(body) < SleepEnergy;
        body.SleepTimer = resting ? body.SleepTimer + deltaTime : 0f;
        if (body.SleepTimer >= SleepDelaySeconds) body.Sleep();
    }

    /// <summary>Whether a dynamic body moves enough to wake a sleeping one it reaches or leaves.</summary>
    public static bool Stirs(Rigidbody body) =>
        body.IsDynamic && !body.IsSleeping && body.Velocity.LengthSquared() + body.AngularVelocity.LengthSquared() > WakeSpeedSquared;

    /// <summary>Kinetic energy per unit of mass, of moving and of turning.</summary>
    public static float Energy(Rigidbody body)
    {
        var inertia = body.InertiaLocal;
        var spin = Vector3.Transform(body.AngularVelocity, Quaternion.Conjugate(body.Transform.Rotation));
        return 0.5f * (body.Velocity.LengthSquared() + Vector3.Dot(spin, inertia.Transform(spin)) / body.Mass);
    }

    private static void Written(Rigidbody body)
    {
        body.WrittenPosition = body.Transform.Position;
        body.WrittenRotation = body.Transform.Rotation;
    }

    /// <summary>The spin that turns <paramref name="from"/> into <paramref name="to"/> over <paramref name="deltaTime"/>.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float deltaTime)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sine = new Vector3(delta.X, delta.Y, delta.Z).Length();
        if (sine < Geometry.Epsilon) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sine, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sine * (angle / deltaTime);
    }

    /// <summary>The inverse inertia in the world's axes for the body turned by <paramref name="rotation"/>.</summary>
    public static Matrix3 WorldInverseInertia(Rigidbody body, Quaternion rotation)
    {
        var turn = Matrix3.FromRotation(rotation);
        return FreezeTurning(body, turn * body.InverseInertiaLocal * turn.Transposed);
    }

    /// <summary>Frozen rotation axes take no angular impulse: their rows and columns of the inverse inertia go to zero.</summary>
    private static Matrix3 FreezeTurning(Rigidbody body, Matrix3 inverseInertia)
    {
        var free = body.FreezeAngular(Vector3.One);
        if (free == Vector3.One) return inverseInertia;
        return new Matrix3(inverseInertia.Row1 * free * free.X, inverseInertia.Row2 * free * free.Y, inverseInertia.Row3 * free * free.Z);
    }
}
