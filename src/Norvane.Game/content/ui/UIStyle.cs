/*
 * Holds the shared colours, sizes and timings that the widget helpers and screen builders read,
 * with no behaviour of its own. Colours and the resolution are read-only fields set once at type
 * initialisation, while the numbers are constants, so other constants and default parameter values
 * can be built from them.
 */
using System.Numerics;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>The look of the user interface: one palette and one set of sizes, in canvas units of the 1080 × 1920 reference.</summary>
public static class UIStyle
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    // Palette: bright, saturated and few.
    public static readonly Color Ink = Color.FromBytes(31, 41, 55);
    public static readonly Color InkSoft = Color.FromBytes(107, 114, 128);
    public static readonly Color Paper = Color.White;
    // Paper-white text a step and two steps back: explanations, then footnotes and close marks.
    public static readonly Color PaperSoft = Paper.WithAlpha(0.85f);
    /// <summary>
    /// Static fields initialise from top to bottom, so Paper has to stay declared above the shades
    /// derived from it.
    /// </summary>
    public static readonly Color PaperFaint = Paper.WithAlpha(0.6f);
    public static readonly Color Sky = Color.FromBytes(79, 124, 255);
    public static readonly Color SkyDeep = Color.FromBytes(58, 91, 222);
    public static readonly Color Mint = Color.FromBytes(47, 191, 113);
    public static readonly Color Coral = Color.FromBytes(242, 84, 91);
    public static readonly Color Tangerine = Color.FromBytes(255, 159, 28);
    public static readonly Color Gold = Color.FromBytes(255, 200, 61);
    public static readonly Color GoldDeep = Color.FromBytes(232, 155, 12);
    public static readonly Color Grape = Color.FromBytes(124, 92, 255);
    public static readonly Color Haze = Color.White.WithAlpha(0.18f);
    public static readonly Color Track = Color.White.WithAlpha(0.3f);
    public static readonly Color Glass = Color.Black.WithAlpha(0.35f);
    public static readonly Color Scrim = Color.Black.WithAlpha(0.5f);
    public static readonly Color Shadow = Color.Black.WithAlpha(0.25f);
    /// <summary>
    /// Gives TapArea an image that shows nothing but is still set to receive touches.
    /// </summary>
    public static readonly Color Invisible = Color.Clear;

    // Type sizes.
    public const float TitleSize = 130f;
    public const float LogoSize = 140f;
    public const float HintSize = 110f;
    /// <summary>
    /// Has to remain a constant, as it is the default text size in the signature of
    /// UIWidgets.Button.
    /// </summary>
    public const float ButtonTextSize = 84f;
    public const float AmountSize = 100f;
    public const float HeadingSize = 64f;
    public const float BodySize = 56f;
    public const float SmallSize = 48f;

    // Shapes.
    public const float ButtonHeight = 190f;
    public const float ButtonWidth = 620f;
    /// <summary>
    /// An upper limit: UIWidgets.Button caps the corner at half the height, so a button lower than
    /// 112 gets a smaller one.
    /// </summary>
    public const float ButtonCorner = 56f;
    public const float SmallButtonHeight = 150f;
    public const float PillHeight = 120f;
    /// <summary>
    /// Half of PillHeight, which makes the ends full half circles; change the two together.
    /// </summary>
    public const float PillCorner = 60f;
    public const float CardCorner = 64f;
    public const float IconSize = 120f;
    public const float CoinSize = 84f;
    public const float Margin = 48f;
    public const float SafeTop = 72f;
    public const float Spacing = 28f;
    /// <summary>
    /// Stored as a positive length; the widgets negate it, since y grows upwards.
    /// </summary>
    public const float ShadowDrop = 10f;
    public const float BannerHeight = 160f;

    // Motion, in seconds of real time.
    public const float ShowDuration = 0.3f;
    public const float HideDuration = 0.2f;
    public const float SlideDistance = 90f;
    public const float PopFrom = 0.85f;
    public const float PressScale = 0.94f;
    /// <summary>
    /// An amount added to the size, unlike PulseScale, which is the full scale reached at the peak.
    /// </summary>
    public const float ClickPopGrowth = 0.06f;
    public const float ClickPopDuration = 0.18f;
    public const float PulseScale = 1.08f;
    public const float PulseDuration = 1.1f;
    public const float SwipeDuration = 1.6f;
    public const float SplashHold = 0.5f;
    public const float SplashFadeDuration = 0.35f;
}
