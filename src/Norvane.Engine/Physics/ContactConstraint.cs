using System.Numerics;

namespace Norvane.Engine;

/// <summary>One contact point as the solver holds it: the bodies, the lever arms, the effective masses and the impulses so far.</summary>
internal struct ContactConstraint
{
    /// <summary>The bodies' places among the step's solver bodies; -1 for none.</summary>
    public int A;
    public int B;

    // Directions and arms as four lanes, the last zero, to be read whole by the solver.
    public Vector4 Normal;
    public Vector4 Tangent1;
    public Vector4 Tangent2;
    public Vector4 ArmA;
    public Vector4 ArmB;
    public float NormalMass;
    public float TangentMass1;
    public float TangentMass2;
    public float Friction;

    /// <summary>The least normal speed allowed: negative lets a gap close, positive bounces.</summary>
    public float TargetSpeed;

    /// <summary>Separating speed that only moves positions, to undo overlap without adding motion.</summary>
    public float PushSpeed;

    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
    public float PushImpulse;
}
