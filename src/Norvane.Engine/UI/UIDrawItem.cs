using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// One graphic to draw, placed in window pixels (origin top-left, y down) as a drawing library takes
/// them: a <see cref="Size"/> rectangle around <see cref="Center"/>, turned clockwise by <see cref="Rotation"/>
/// degrees. <see cref="Color"/> is final: tint and canvas-group alpha applied. Read the shape, fill,
/// sprite or text from <see cref="Image"/> or <see cref="Text"/>; fade other colours with <see cref="Fade"/>.
/// </summary>
public readonly record struct UIDrawItem(
    UIGraphic Graphic,
    Vector2 Center,
    Vector2 Size,
    float Rotation,
    Color Color,
    float Alpha,
    float PixelScale)
{
    public UIImage? Image => Graphic as UIImage;

    public TextLabel? Text => Graphic as TextLabel;

    /// <summary>A colour with the canvas groups' alpha applied, for text runs with their own colour.</summary>
    public Color Fade(Color color) => color with { A = color.A * Alpha };
}
