namespace Norvane.Engine;

/// <summary>
/// Something a canvas draws: an image or a text label. It is drawn in <see cref="Color"/> times the
/// <see cref="StateTint"/> of a button it belongs to, times the alpha of the canvas groups above it.
/// </summary>
public abstract class UIGraphic : Component
{
    private UIRect? rect;

    /// <summary>The authored colour, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit this graphic; a hit goes to the nearest handler on it or above it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// The tint of a button's colour transition, multiplied with <see cref="Color"/>; white when none.
    /// Buttons that tint a whole hierarchy at once set it on each of their graphics.
    /// </summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The rectangle the graphic fills, added with the default size when the object has none.</summary>
    public UIRect Rect
    {
        get
        {
            if (rect is null || rect.IsDestroyed) rect = UIRect.Of(SceneObject);
            return rect;
        }
    }

    /// <summary>The colour the graphic is drawn in before canvas-group alpha: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    public Color TintedColor => Multiply(Color, StateTint);

    internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
