namespace Norvane.Engine;

public enum LightKind
{
    /// <summary>Parallel rays along the light's forward axis, like the sun.</summary>
    Directional,

    /// <summary>Rays from the light's position, fading to nothing at its range.</summary>
    Point,
}
