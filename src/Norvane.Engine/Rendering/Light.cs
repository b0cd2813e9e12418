using System.Numerics;

namespace Norvane.Engine;

/// <summary>A light: directional (the scene's sun, shining along its object's forward axis) or a point light with a range.</summary>
public sealed class Light : Component
{
    public const float DefaultRange = 10f;

    private float range = DefaultRange;

    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches.</summary>
    public float Range
    {
        get => range;
        set => range = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A light's range cannot be negative.");
    }

    /// <summary>The world direction the light travels in (its object's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => RenderRegistry.Current.Lights.Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Current.Lights.Remove(this);
}
