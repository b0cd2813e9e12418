namespace Norvane.Engine;

/// <summary>How a force or torque given to a rigid body changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A force over the coming step, divided by mass (newtons).</summary>
    Force,
    /// <summary>An acceleration over the coming step, whatever the mass.</summary>
    Acceleration,
    /// <summary>A kick at once, divided by mass.</summary>
    Impulse,
    /// <summary>A change of velocity at once, whatever the mass.</summary>
    VelocityChange,
}
