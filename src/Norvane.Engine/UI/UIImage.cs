namespace Norvane.Engine;

/// <summary>
/// A coloured shape or a named sprite filling its rectangle, optionally shown only in part by a
/// fill amount (bars, timers, radial meters).
/// </summary>
public class UIImage : UIGraphic
{
    private const float FullTurn = 360f;

    private float fillAmount = 1f;
    private float cornerRadius;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Radius of the corners of a <see cref="ImageShape.RoundedRectangle"/>, in canvas units.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = Math.Max(0f, value);
    }

    /// <summary>A named icon or sprite the drawer shows tinted; null draws <see cref="Shape"/>, as does a name the drawer lacks.</summary>
    public string? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>For a radial fill: whether the slice grows clockwise as seen on the screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The shown part of a horizontal or vertical fill as a rectangle in 0..1 of the image (lower-left
    /// origin); the whole image for other methods.
    /// </summary>
    public RectBounds FilledArea => FillMethod switch
    {
        FillMethod.Horizontal when FillOrigin == FillOrigin.Right => new RectBounds(new(1f - fillAmount, 0f), new(fillAmount, 1f)),
        FillMethod.Horizontal => new RectBounds(new(0f, 0f), new(fillAmount, 1f)),
        FillMethod.Vertical when FillOrigin == FillOrigin.Top => new RectBounds(new(0f, 1f - fillAmount), new(1f, fillAmount)),
        FillMethod.Vertical => new RectBounds(new(0f, 0f), new(1f, fillAmount)),
        _ => new RectBounds(new(0f, 0f), new(1f, 1f)),
    };

    /// <summary>
    /// Where a radial fill's slice starts, in degrees counter-clockwise from the right on the screen
    /// (y up; a drawer whose y points down negates it): 0 right, 90 top, 180 left, 270 bottom.
    /// </summary>
    public float RadialStartDegrees => FillOrigin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>The slice's angle in degrees, negative when it grows clockwise; 360 for the whole image when not radial.</summary>
    public float RadialSweepDegrees => FillMethod != FillMethod.Radial
        ? FullTurn
        : fillAmount * FullTurn * (FillClockwise ? -1f : 1f);
}
