using System.Numerics;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// The upgrade cards' icons, drawn from the toolkit's shapes inside a round badge. Every size is a share
/// of the badge, so the icons scale with it; bold, few pieces, so they read at phone size.
/// </summary>
internal static class UpgradeIcons
{
    private const float DegreesToRadians = MathF.PI / 180f;

    // The angle: two rope strands opening upward from one point, a ball at the point.
    private const float StrandLength = 0.62f;
    private const float StrandWidth = 0.13f;
    private const float StrandDegrees = 24f;
    private const float StrandFoot = -0.28f;
    private const float VertexBall = 0.2f;

    // The ball: a deep sphere, lit from the upper left, with a glint.
    private const float BallSize = 0.7f;
    private const float BallLight = 0.46f;
    private const float BallLightOffset = 0.07f;
    private const float BallGlint = 0.14f;
    private const float BallGlintOffset = 0.14f;

    // The rope: a braid of alternating knots along a diagonal.
    private const int KnotCount = 5;
    private const float KnotSize = 0.24f;
    private const float BraidReach = 0.26f;

    // The bullet: a brass case under a copper nose, on a dark rim, pointing up.
    private const float BulletWidth = 0.26f;
    private const float BulletBody = 0.34f;
    private const float BulletBodyCentre = -0.06f;
    private const float BulletNoseCentre = 0.11f;
    private const float CaseRimHeight = 0.09f;
    private const float CaseRimWidth = 0.32f;
    private const float CaseRimCentre = -0.25f;

    // The clock: a dark rim, a white face and two hands at three o'clock.
    private const float ClockRim = 0.72f;
    private const float ClockFace = 0.56f;
    private const float HandWidth = 0.07f;
    private const float MinuteHand = 0.22f;
    private const float HourHand = 0.17f;
    private const float ClockPin = 0.1f;

    // The target: rings shrinking to the bull's-eye.
    private static readonly float[] TargetRings = [0.74f, 0.54f, 0.34f, 0.14f];

    public static void Angle(Transform badge, Color ink, Color accent)
    {
        var size = Size(badge);
        foreach (var side in new[] { -1f, 1f })
        {
            var degrees = StrandDegrees * side;
            var (sin, cos) = MathF.SinCos(degrees * DegreesToRadians);
            var half = StrandLength * 0.5f;
            // Centre of the strand: half its length up from the foot, leaning outward.
            var centre = new Vector2(side * MathF.Abs(sin) * half, StrandFoot + cos * half) * size;
            var strand = Piece(badge, "Strand", centre, new Vector2(StrandWidth, StrandLength) * size, ink, ImageShape.RoundedRectangle, StrandWidth * size * 0.5f);
            Turn(strand, -degrees);
        }
        Piece(badge, "Ball", new Vector2(0f, StrandFoot) * size, new Vector2(VertexBall, VertexBall) * size, accent, ImageShape.Circle);
    }

    public static void Ball(Transform badge, Color ink, Color accent)
    {
        var size = Size(badge);
        Piece(badge, "Sphere", Vector2.Zero, new Vector2(BallSize, BallSize) * size, UIWidgets.Darker(accent), ImageShape.Circle);
        Piece(badge, "Light", new Vector2(-BallLightOffset, BallLightOffset) * size, new Vector2(BallLight, BallLight) * size, accent, ImageShape.Circle);
        Piece(badge, "Glint", new Vector2(-BallGlintOffset, BallGlintOffset) * size, new Vector2(BallGlint, BallGlint) * size, Color.White, ImageShape.Circle);
    }

    public static void Rope(Transform badge, Color ink, Color accent)
    {
        var size = Size(badge);
        for (var i = 0; i < KnotCount; i++)
        {
            var along = -BraidReach + 2f * BraidReach * i / (KnotCount - 1);
            Piece(badge, "Knot", new Vector2(along, along) * size, new Vector2(KnotSize, KnotSize) * size, i % 2 == 0 ? ink : accent, ImageShape.Circle);
        }
    }

    public static void Bullet(Transform badge, Color ink, Color accent)
    {
        var size = Size(badge);
        Piece(badge, "Nose", new Vector2(0f, BulletNoseCentre) * size, new Vector2(BulletWidth, BulletWidth) * size, UIStyle.GoldDeep, ImageShape.Circle);
        Piece(badge, "Case", new Vector2(0f, BulletBodyCentre) * size, new Vector2(BulletWidth, BulletBody) * size, UIStyle.Gold);
        Piece(badge, "Rim", new Vector2(0f, CaseRimCentre) * size, new Vector2(CaseRimWidth, CaseRimHeight) * size, ink, ImageShape.RoundedRectangle, CaseRimHeight * size * 0.5f);
    }

    public static void Clock(Transform badge, Color ink, Color accent)
    {
        var size = Size(badge);
        Piece(badge, "Rim", Vector2.Zero, new Vector2(ClockRim, ClockRim) * size, ink, ImageShape.Circle);
        Piece(badge, "Face", Vector2.Zero, new Vector2(ClockFace, ClockFace) * size, Color.White, ImageShape.Circle);
        Piece(badge, "Minute Hand", new Vector2(0f, MinuteHand * 0.5f) * size, new Vector2(HandWidth, MinuteHand) * size, ink);
        Piece(badge, "Hour Hand", new Vector2(HourHand * 0.5f, 0f) * size, new Vector2(HourHand, HandWidth) * size, accent);
        Piece(badge, "Pin", Vector2.Zero, new Vector2(ClockPin, ClockPin) * size, ink, ImageShape.Circle);
    }

    public static void Target(Transform badge, Color ink, Color accent)
    {
        var size = Size(badge);
        for (var i = 0; i < TargetRings.Length; i++)
        {
            var ring = TargetRings[i] * size;
            Piece(badge, "Ring", Vector2.Zero, new Vector2(ring, ring), i % 2 == 0 ? accent : Color.White, ImageShape.Circle);
        }
    }

    private static float Size(Transform badge) => badge.SceneObject.GetComponent<UIRect>()!.SizeDelta.X;

    private static UIRect Piece(Transform badge, string name, Vector2 position, Vector2 size, Color color,
        ImageShape shape = ImageShape.Rectangle, float cornerRadius = 0f) =>
        UIWidgets.Image(badge, name, UIWidgets.Centre, position, size, color, shape, cornerRadius).Rect;

    private static void Turn(UIRect piece, float degrees) =>
        piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DegreesToRadians);
}
