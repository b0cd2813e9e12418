using System.Numerics;

namespace Norvane.Engine;

/// <summary>Turns its object at a steady rate while it is enabled: degrees per second about each axis.</summary>
public sealed class AutoRotate : Component
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 Speed { get; set; }

    /// <summary>Turns about the world axes instead of the object's own.</summary>
    public bool WorldSpace { get; set; }

    public FeedbackTimescale TimescaleMode { get; set; } = FeedbackTimescale.Scaled;

    protected internal override void OnFrame()
    {
        var deltaTime = TimescaleMode == FeedbackTimescale.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Transform.Rotate(Speed * deltaTime, WorldSpace);
    }
}
