using System.Numerics;

namespace Norvane.Engine;

/// <summary>One live particle in world space, with its size and colour for this frame already worked out.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    public float StartSize { get; internal set; }

    /// <summary>Diameter in world units this frame.</summary>
    public float Size { get; internal set; }

    /// <summary>Colour this frame.</summary>
    public Color Color { get; internal set; }

    /// <summary>Age over lifetime, 0 when born, towards 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
