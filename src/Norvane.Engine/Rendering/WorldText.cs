using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A line of text placed in the world at its object's origin. Unless it faces the camera it lies in the
/// object's local x–y plane and reads correctly to a camera looking along the object's forward axis.
/// The object's scale multiplies its size.
/// </summary>
public sealed class WorldText : Component
{
    public const float DefaultSize = 1f;

    private string text = string.Empty;
    private float size = DefaultSize;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Height of a line in world units before the object's scale.</summary>
    public float Size
    {
        get => size;
        set => size = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A text size cannot be negative.");
    }

    public Color Color { get; set; } = Color.White;

    public WorldTextAlignment Alignment { get; set; } = WorldTextAlignment.Center;

    /// <summary>Turned to the camera every time it is drawn, like a sign that always faces you.</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Height of a line in world units: <see cref="Size"/> times the object's vertical world scale.</summary>
    public float WorldSize => size * MathF.Abs(Transform.LossyScale.Y);

    /// <summary>The world rotation to draw with when seen through <paramref name="camera"/>.</summary>
    public Quaternion GetDrawRotation(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return FaceCamera ? camera.Transform.Rotation : Transform.Rotation;
    }

    protected internal override void OnEnabled() => RenderRegistry.Current.WorldTexts.Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Current.WorldTexts.Remove(this);
}
