/*
 * Draws a fixed picture from signed-distance shapes and writes it as a PNG to the path given on
 * the command line. Main makes one canvas and hands it to the Paint methods in turn, back to
 * front, so the order of calls and of fills decides what covers what. A shape is a function that
 * is negative inside, and each fill pairs one with a flat colour or with a colour computed per
 * point. The badge, a rounded square, is passed to the methods whose shapes can reach past its
 * edge, and they intersect with it to stay inside.
 */
using System.Numerics;
using static Norvane.IconPainter.Shapes;

namespace Norvane.IconPainter;

/// <summary>
/// Paints the game's 256 × 256 icon: the runner seen from behind on a striped track, firing up the lane
/// toward the horizon, in the game's own colours. Run it again after changing the emblem:
/// <c>dotnet run --project tools/Norvane.IconPainter -- content/icons/norvane.png</c>.
/// </summary>
public static class Program
{
    /// <summary>
    /// Most positions below are absolute pixels chosen for 256, so changing this alone would not
    /// scale the runner, coin or trees.
    /// </summary>
    private const int Size = 256;
    /// <summary>
    /// Y grows downward: smaller values are sky, larger ones ground. Sky, grass, trees, track and
    /// rails all hang on this row.
    /// </summary>
    private const float Horizon = 112f;
    private const float Outline = 4f;
    // Where the track's stripes repeat, as a distance below the horizon's vanishing point.
    private const float StripeDepth = 420f;

    private static readonly Vector4 SkyTop = Rgb(0x3D, 0xA2, 0xF0);
    private static readonly Vector4 SkyLow = Rgb(0xC4, 0xE7, 0xFF);
    private static readonly Vector4 Grass = Rgb(0x4C, 0xC8, 0x5A);
    private static readonly Vector4 TrackLight = Rgb(0xF2, 0xF5, 0xFA);
    private static readonly Vector4 TrackDark = Rgb(0xB9, 0xC4, 0xD6);
    private static readonly Vector4 Rail = Rgb(0xEE, 0x50, 0x4B);
    private static readonly Vector4 Ink = Rgb(0x1B, 0x24, 0x48);
    private static readonly Vector4 Trousers = Rgb(0x2A, 0x5B, 0xE0);
    private static readonly Vector4 Shirt = Rgb(0xF2, 0x6A, 0x36);
    private static readonly Vector4 Vest = Rgb(0x2E, 0xD3, 0xD0);
    private static readonly Vector4 Skin = Rgb(0xFF, 0xD9, 0xB3);
    private static readonly Vector4 Cap = Rgb(0xFF, 0xD3, 0x1A);
    private static readonly Vector4 Bullet = Rgb(0x4F, 0x9D, 0xFF);
    private static readonly Vector4 White = Rgb(0xFF, 0xFF, 0xFF);
    private static readonly Vector4 Tree = Rgb(0x23, 0x9B, 0x52);
    private static readonly Vector4 Gun = Rgb(0x4A, 0x55, 0x70);
    private static readonly Vector4 GunShine = Rgb(0x6E, 0x7B, 0x9A);
    private static readonly Vector4 Flash = Rgb(0xFF, 0xF3, 0xA6);
    private static readonly Vector4 Coin = Rgb(0xFF, 0xC2, 0x1F);
    private static readonly Vector4 CoinRim = Rgb(0xE0, 0x8A, 0x00);

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Norvane.IconPainter FILE.png");
            return 2;
        }
        var canvas = new Canvas(Size);
        // Half size 122 around the centre 128 leaves a 6 pixel margin, so the badge spans 6 to 250
        // on both axes.
        var badge = RoundedBox(new Vector2(Size / 2f), new Vector2(Size / 2f - 6f), 46f);
        PaintLandscape(canvas, badge);
        PaintShots(canvas);
        PaintCoin(canvas, new Vector2(200f, 52f));
        PaintRunner(canvas, badge);
        PngFile.Write(args[0], Size, Size, canvas.ToRgba());
        return 0;
    }

    private static void PaintLandscape(Canvas canvas, Shape badge)
    {
        canvas.Fill(badge, p => Vector4.Lerp(SkyTop, SkyLow, Math.Clamp(p.Y / Horizon, 0f, 1f)));
        // Horizon - p.Y is negative below the horizon, which makes this lambda a half-plane shape
        // that leaves only the ground part of the badge.
        canvas.Fill(badge.Intersect(p => Horizon - p.Y), Grass);
        foreach (var (x, height) in new[] { (24f, 30f), (46f, 40f), (70f, 26f), (186f, 26f), (210f, 40f), (232f, 30f) })
        {
            // A height of 40 gives a tip at y 72 and a base 30.4 wide. The base sits 2 pixels
            // below the horizon so that no sky shows under the tree.
            var tree = Polygon(new(x, Horizon - height), new(x + height * 0.38f, Horizon + 2f), new(x - height * 0.38f, Horizon + 2f));
            canvas.Fill(badge.Intersect(tree), Tree);
        }
        // This lies 6 pixels above the horizon, so the stripe distance starts at 6 and stays clear
        // of zero, where the bands would become infinitely thin.
        var vanishing = new Vector2(Size / 2f, Horizon - 6f);
        // The lower corners lie outside the canvas at x -20 and 276; the intersection with the
        // badge trims them. Corners must go round in order, as Polygon expects a convex outline.
        var track = Polygon(new(vanishing.X - 8f, Horizon), new(vanishing.X + 8f, Horizon), new(Size + 20f, Size), new(-20f, Size));
        // The band number is 420 divided by the distance, cut to a whole number, and even bands
        // are light. At y 256 the distance is 150, giving 2.8, so 2 and light; at y 226 it is 120,
        // giving 3.5, so 3 and dark.
        canvas.Fill(badge.Intersect(track), p => Stripe(p.Y - vanishing.Y) ? TrackLight : TrackDark);
        foreach (var side in new[] { -1f, 1f })
        {
            // Side mirrors the rail and so reverses its winding, which Polygon accepts. The outer
            // edge ends at the track's lower corner, 128 + 148 = 276 on the right.
            var rail = Polygon(new(vanishing.X + side * 8f, Horizon), new(vanishing.X + side * 11f, Horizon),
                new(vanishing.X + side * 148f, Size), new(vanishing.X + side * 120f, Size));
            canvas.Fill(badge.Intersect(rail), Rail);
        }
    }

    // Stripes of equal length along the ground look shorter with distance: one in every depth band.
    private static bool Stripe(float belowVanishing) => (int)(StripeDepth / MathF.Max(belowVanishing, 1f)) % 2 == 0;

    private static void PaintShots(Canvas canvas)
    {
        // The flash is centred just above the gun's muzzle; PaintRunner comes later, so the barrel
        // covers its lower edge.
        canvas.Fill(Circle(new(Size / 2f, 58f), 14f), Flash with { W = 0.55f });
        canvas.Fill(Circle(new(Size / 2f, 58f), 8f), Flash);
        (float Head, float Tail, float Radius)[] shots = [(36f, 50f, 6.5f), (14f, 24f, 5f)];
        // No badge clipping is needed here: the upper shot's outline tops out at 14 - 5 - 2 = 7,
        // just inside the badge edge at 6.
        foreach (var (head, tail, radius) in shots)
        {
            var bullet = Capsule(new(Size / 2f, head), new(Size / 2f, tail), radius);
            // The faint trail goes first so that the outline and bullet cover its upper end. Head
            // and tail must differ, since Capsule divides by the squared length of its segment.
            canvas.Fill(Capsule(new(Size / 2f, tail), new(Size / 2f, tail + radius * 3f), radius * 0.7f), Bullet with { W = 0.4f });
            canvas.Fill(bullet.Grown(Outline * 0.5f), Ink);
            canvas.Fill(bullet, Bullet);
            canvas.Fill(Capsule(new(Size / 2f - radius * 0.3f, head), new(Size / 2f - radius * 0.3f, tail), radius * 0.3f), White);
        }
    }

    private static void PaintCoin(Canvas canvas, Vector2 centre)
    {
        canvas.Fill(Circle(centre, 22f).Grown(Outline * 0.75f), Ink);
        canvas.Fill(Circle(centre, 22f), CoinRim);
        // Raising the smaller face by 1.5 leaves 2.5 pixels of rim above it and 5.5 below, which
        // gives the coin a thick lower edge.
        canvas.Fill(Circle(centre - new Vector2(0f, 1.5f), 18f), Coin);
        canvas.Fill(RoundedBox(centre, new Vector2(3.5f, 10f), 3.5f), CoinRim);
    }

    private static void PaintRunner(Canvas canvas, Shape badge)
    {
        var leftLeg = Capsule(new(114f, 188f), new(100f, 238f), 12f);
        var rightLeg = Capsule(new(142f, 188f), new(154f, 226f), 12f);
        var leftArm = Capsule(new(100f, 150f), new(86f, 188f), 9f);
        var rightArm = Capsule(new(156f, 150f), new(170f, 184f), 9f);
        var torso = RoundedBox(new(128f, 168f), new(30f, 30f), 14f);
        var head = Circle(new(128f, 124f), 20f);
        var barrel = RoundedBox(new(128f, 84f), new(5.5f, 18f), 2.5f);
        var gun = RoundedBox(new(128f, 104f), new(16f, 8f), 4f);
        // One union of all the parts lets the outline and shadow follow the whole silhouette, with
        // no ink lines where parts meet. A new limb must be added here to get an outline.
        var body = Union(leftLeg, rightLeg, leftArm, rightArm, torso, head, barrel, gun);

        // The shadow is the outlined silhouette moved 3 pixels down, so once the ink is painted
        // only its lower fringe remains visible.
        canvas.Fill(badge.Intersect(body.Grown(Outline).Moved(new(0f, 3f))), Ink with { W = 0.25f });
        // Growing the left leg takes its lowest point from 250 to 254, past the badge's bottom
        // edge, hence the clipping.
        canvas.Fill(badge.Intersect(body.Grown(Outline)), Ink);
        canvas.Fill(badge.Intersect(Union(leftLeg, rightLeg)), Trousers);
        // Each shoe reuses the end point and radius of its leg, so it exactly fills the rounded
        // end. Move both together; the hands follow the arms in the same way.
        canvas.Fill(badge.Intersect(Circle(new(100f, 238f), 12f)), White);
        canvas.Fill(Circle(new(154f, 226f), 12f), White);
        canvas.Fill(Union(leftArm, rightArm), Shirt);
        canvas.Fill(Circle(new(86f, 188f), 9f), Skin);
        canvas.Fill(Circle(new(170f, 184f), 9f), Skin);
        // Painted after the arms to hide their shoulder ends.
        canvas.Fill(torso, Shirt);
        canvas.Fill(RoundedBox(new(128f, 166f), new(17f, 24f), 7f), Vest);
        canvas.Fill(head, Skin);
        // p.Y - 122 is negative above y 122, so the cap colours only the upper part of the head
        // circle. The brim below is 22 wide each side against the head's 20, so it sticks out.
        canvas.Fill(Circle(new(128f, 124f), 20f).Intersect(p => p.Y - 122f), Cap);
        canvas.Fill(RoundedBox(new(128f, 121f), new(22f, 4f), 3f), Cap);
        canvas.Fill(barrel, Cap);
        canvas.Fill(RoundedBox(new(128f, 68f), new(7f, 3f), 1.5f), CoinRim);
        // The gun reaches down to y 112 and the head starts at 104, so it has to follow the cap to
        // lie over it.
        canvas.Fill(gun, Gun);
        canvas.Fill(RoundedBox(new(128f, 101f), new(12f, 2f), 1f), GunShine);
    }

    /// <summary>
    /// Maps channels from 0–255 to 0–1 with full opacity in W; translucent fills override W using a
    /// with expression.
    /// </summary>
    private static Vector4 Rgb(int red, int green, int blue) => new(red / 255f, green / 255f, blue / 255f, 1f);
}
