namespace Norvane.Engine;

/// <summary>A directional light: the scene's sun.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;
}
