/*
 * Builds both figures out of plain UI images; the shop's builder asks for them at 300 in the
 * preview and at 150 on the cards. Runner and Gun each make a square holder and a scale, then add
 * pieces through Part, which also records the image and its colour index on the figure's
 * LookSwatch. Recorded pieces start white, and a shop card colours its figure by calling Show on
 * the returned swatch. Pieces are added back to front, so the order of the calls decides what
 * covers what.
 */
using System.Numerics;
using Norvane.Data;
using Norvane.Engine;
using Norvane.UI;

namespace Norvane.Content;

/// <summary>
/// Flat drawings of the two kinds of look, for the shop's cards and preview: the runner seen from the
/// front in its outfit, and the gun base's six ropes in a V with two balls, coloured by value level.
/// Sizes are for a figure <see cref="Height"/> tall and are scaled to the size asked for.
/// </summary>
internal static class LookFigures
{
    /// <summary>
    /// The runner reaches from -147 at the soles to 141 at the top of the cap, just inside plus and
    /// minus 150. Changing this value alone resizes the figures but keeps their proportions.
    /// </summary>
    public const float Height = 300f;

    private static readonly Color SkinColor = Color.FromBytes(255, 209, 166);

    // Runner, in figure units from its centre.
    private static readonly Vector2 LegSize = new(34f, 92f);
    private const float LegSpread = 24f;
    private const float LegY = -84f;
    private static readonly Vector2 ShoeSize = new(46f, 22f);
    private const float ShoeY = -136f;
    private static readonly Vector2 BodySize = new(96f, 110f);
    private const float BodyY = 4f;
    private static readonly Vector2 PackSize = new(124f, 92f);
    private const float PackY = 12f;
    private static readonly Vector2 ArmSize = new(26f, 96f);
    private const float ArmSpread = 64f;
    private const float ArmY = 2f;
    /// <summary>
    /// Used twice: as the arm's turn in degrees, and as units added to ArmSpread, which puts the
    /// hand at x 74 under the arm's outward end. A change here moves both.
    /// </summary>
    private const float ArmTilt = 10f;
    private const float HandSize = 30f;
    private const float HandY = -48f;
    private const float HeadSize = 78f;
    private const float HeadY = 96f;
    private static readonly Vector2 CapSize = new(86f, 34f);
    private const float CapY = 124f;
    private static readonly Vector2 VisorSize = new(104f, 14f);
    private const float VisorY = 108f;

    // Gun base: three ropes a side, leaning out, with two balls between them.
    private static readonly Vector2 RopeSize = new(18f, 200f);
    /// <summary>
    /// In degrees. A rope's ends lie 100 from its centre, so this turn shifts them sideways by
    /// about 41, and the inner ropes at x 40 have their feet close to the middle.
    /// </summary>
    private const float RopeLean = 24f;
    private const float RopeGap = 34f;
    private const float InnerRopeX = 40f;
    private const float RopeY = -10f;
    private const float BallSize = 46f;
    private static readonly Vector2 LowBall = new(-22f, -60f);
    private static readonly Vector2 HighBall = new(26f, 50f);
    /// <summary>
    /// Index 0 is the inner rope. Both arrays need the same length, because Gun loops over this one
    /// and reads the other with the same index. Together with the balls' levels, no level is used
    /// twice.
    /// </summary>
    private static readonly int[] LeftRopeLevels = [2, 5, 8];
    private static readonly int[] RightRopeLevels = [1, 4, 7];
    private const int LowBallLevel = 9;
    private const int HighBallLevel = 3;

    /// <summary>A runner figure <paramref name="size"/> tall, centred at <paramref name="position"/>.</summary>
    public static LookSwatch Runner(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var holder = Holder(parent, name, anchor, position, size, out var scale);
        var swatch = holder.SceneObject.AddComponent<LookSwatch>();
        // At 124 wide against the body's 96, the pack stands out by 14 on either side.
        Part(swatch, holder, "Backpack", new Vector2(0f, PackY), PackSize, scale, ShopCategories.BackpackColor);
        // The side mirrors the offsets and the arm's turn, so one set of numbers serves both
        // halves.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(swatch, holder, "Leg", new Vector2(side * LegSpread, LegY), LegSize, scale, ShopCategories.TrousersColor);
            Part(swatch, holder, "Shoe", new Vector2(side * LegSpread, ShoeY), ShoeSize, scale, ShopCategories.ShoeColor);
            var arm = Part(swatch, holder, "Arm", new Vector2(side * ArmSpread, ArmY), ArmSize, scale, ShopCategories.ShirtColor);
            arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * ArmTilt);
            Skin(holder, "Hand", new Vector2(side * (ArmSpread + ArmTilt), HandY), new Vector2(HandSize, HandSize), scale);
        }
        // Comes after the limbs so that the shirt hides the tops of the legs, which reach up to
        // -38 while the body ends at -51.
        Part(swatch, holder, "Body", new Vector2(0f, BodyY), BodySize, scale, ShopCategories.ShirtColor);
        Skin(holder, "Head", new Vector2(0f, HeadY), new Vector2(HeadSize, HeadSize), scale);
        Part(swatch, holder, "Cap", new Vector2(0f, CapY), CapSize, scale, ShopCategories.CapColor);
        Part(swatch, holder, "Visor", new Vector2(0f, VisorY), VisorSize, scale, ShopCategories.CapColor);
        return swatch;
    }

    /// <summary>A gun base figure <paramref name="size"/> tall, centred at <paramref name="position"/>.</summary>
    public static LookSwatch Gun(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var holder = Holder(parent, name, anchor, position, size, out var scale);
        var swatch = holder.SceneObject.AddComponent<LookSwatch>();
        // Here the colour indices are value levels; the runner leaves this unset, as its indices
        // are the ShopCategories colour slots.
        swatch.m_ByLevel = true;
        for (var i = 0; i < LeftRopeLevels.Length; i++)
        {
            // Gives 40, 74 and 108 from the middle. The two sides get opposite turns, which opens
            // the V upwards.
            var x = InnerRopeX + i * RopeGap;
            Rope(swatch, holder, new Vector2(-x, RopeY), RopeLean, scale, LeftRopeLevels[i]);
            Rope(swatch, holder, new Vector2(x, RopeY), -RopeLean, scale, RightRopeLevels[i]);
        }
        var ball = new Vector2(BallSize, BallSize);
        Part(swatch, holder, "Ball", LowBall, ball, scale, LowBallLevel, ImageShape.Circle);
        Part(swatch, holder, "Ball", HighBall, ball, scale, HighBallLevel, ImageShape.Circle);
        return swatch;
    }

    /// <summary>
    /// The holder itself is not scaled; callers multiply each piece's offset and size by the
    /// returned scale. A size of 150 gives 0.5, so the cap at y 124 lands at 62.
    /// </summary>
    private static UIRect Holder(Transform parent, string name, Vector2 anchor, Vector2 position, float size, out float scale)
    {
        scale = size / Height;
        return UIWidgets.Rect(parent, name, anchor, position, new Vector2(size, size));
    }

    private static void Rope(LookSwatch swatch, UIRect holder, Vector2 at, float lean, float scale, int level)
    {
        var rope = Part(swatch, holder, "Rope", at, RopeSize, scale, level);
        rope.Transform.LocalEulerAngles = new Vector3(0f, 0f, lean);
    }

    /// <summary>
    /// The image and its colour index go into two parallel lists, where entry i of one belongs to
    /// entry i of the other. Adding to just one of them would shift the colours of the pieces that
    /// follow.
    /// </summary>
    private static UIImage Part(LookSwatch swatch, UIRect holder, string name, Vector2 at, Vector2 size, float scale, int colorIndex,
        ImageShape shape = ImageShape.RoundedRectangle)
    {
        var scaled = size * scale;
        // Half the shorter side as corner radius gives fully round ends: an arm at scale 0.5 is 13
        // by 48 with a radius of 6.5.
        var image = UIWidgets.Image(holder.Transform, name, UIWidgets.Centre, at * scale, scaled, Color.White, shape, Math.Min(scaled.X, scaled.Y) * 0.5f);
        swatch.m_Images.Add(image);
        swatch.m_ColorIndices.Add(colorIndex);
        return image;
    }

    /// <summary>
    /// Not recorded on the swatch, so head and hands keep their colour whichever look is shown.
    /// </summary>
    private static void Skin(UIRect holder, string name, Vector2 at, Vector2 size, float scale) =>
        UIWidgets.Image(holder.Transform, name, UIWidgets.Centre, at * scale, size * scale, SkinColor, ImageShape.Circle);
}
