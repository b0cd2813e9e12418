using System.Numerics;

namespace Norvane.Engine;

/// <summary>One pooled piece of a <see cref="UIParticleEffect"/>: an image child and its motion, in the effect's local units.</summary>
internal sealed class UIParticle
{
    public UIParticle(UIImage image) => Image = image;

    public UIImage Image { get; }

    public Vector2 Position { get; set; }

    public Vector2 Velocity { get; set; }

    public float Age { get; set; }

    public float Lifetime { get; set; }

    public bool Alive { get; set; }
}
