namespace Norvane.Engine;

/// <summary>The outline an image is drawn with when it shows no sprite.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    /// <summary>The ellipse inside the rectangle; a circle when the rectangle is square.</summary>
    Circle,
}
