using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Scales the canvas on its object with the screen: the canvas is laid out for the reference
/// resolution and scaled to match the screen's width, its height, or a blend of the two.
/// </summary>
public sealed class CanvasScaler : Component
{
    public const float MatchWidth = 0f;
    public const float MatchHeight = 1f;

    /// <summary>Displays with at least this diagonal are tablets and match the reference height.</summary>
    public const float TabletDiagonalInches = 7.5f;

    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float match;

    // The last factor worked out, and the screen it was for: every rectangle under the canvas asks for it each layout pass.
    private Vector2 factorScreen = -Vector2.One;
    private float factor;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value.X > 0f && value.Y > 0f
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution must be positive on both axes.");
            factorScreen = -Vector2.One;
            SceneObject?.NoteLayoutChange();
        }
    }

    /// <summary>0 matches the width (<see cref="MatchWidth"/>), 1 the height (<see cref="MatchHeight"/>); values between blend them.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            match = Math.Clamp(value, MatchWidth, MatchHeight);
            factorScreen = -Vector2.One;
            SceneObject?.NoteLayoutChange();
        }
    }

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor => ScaleFor(Screen.Width, Screen.Height);

    /// <summary>The factor for a screen size: the match value blends the width and height ratios on a logarithmic scale.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        var screen = new Vector2(screenWidth, screenHeight);
        if (screen == factorScreen) return factor;
        var logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        factor = MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        factorScreen = screen;
        return factor;
    }

    /// <summary>The display's diagonal in inches; 0 when the dots per inch are unknown (0 or less).</summary>
    public static float DisplayDiagonalInches(float widthPixels, float heightPixels, float dotsPerInch)
    {
        if (dotsPerInch <= 0f) return 0f;
        var width = widthPixels / dotsPerInch;
        var height = heightPixels / dotsPerInch;
        return MathF.Sqrt(width * width + height * height);
    }

    /// <summary>Tablets match the height, phones the width.</summary>
    public static float MatchForDiagonal(float diagonalInches) => diagonalInches >= TabletDiagonalInches ? MatchHeight : MatchWidth;

    /// <summary>Sets the match from the display's size and density.</summary>
    public void MatchDisplay(float widthPixels, float heightPixels, float dotsPerInch) =>
        MatchWidthOrHeight = MatchForDiagonal(DisplayDiagonalInches(widthPixels, heightPixels, dotsPerInch));
}
