using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Chooses the up direction along a spline. Up is the spline's own up (local +y) made square to the
/// forward, so a flat track stays level through bends and tilts only with its slope, with no twist
/// building up over hills and turns. Near vertical that direction is undefined, so past a slope of
/// about 80° the previous up is carried on with the smallest turn instead, blended in from 60°; of the
/// two signs the one agreeing with the previous up is kept, so the frame never flips (over the top of
/// a loop up points down).
/// </summary>
internal static class UpFrames
{
    // Lengths of the level up once made square to forward (the sine of the angle from vertical):
    // below the first only the carried up counts, above the second only the level one.
    private const float CarriedBelow = 0.15f;
    private const float LevelAbove = 0.5f;
    private const float Degenerate = 1e-6f;
    // Past this a forward counts as too close to vertical to borrow world up for a perpendicular.
    private const float NearlyVertical = 0.9f;

    public static void Build(ReadOnlySpan<Vector3> forwards, Span<Vector3> ups)
    {
        if (forwards.Length == 0) return;
        ups[0] = First(forwards[0]);
        for (var i = 1; i < forwards.Length; i++)
        {
            var forward = forwards[i];
            var carried = Vector3.Transform(ups[i - 1], Transform.FromToRotation(forwards[i - 1], forward));
            var level = Vector3.UnitY - forward * forward.Y;
            var levelLength = level.Length();
            var weight = SmoothStep(CarriedBelow, LevelAbove, levelLength);
            if (weight > 0f)
            {
                level /= levelLength;
                if (Vector3.Dot(level, carried) < 0f) level = -level;
                carried = Vector3.Lerp(carried, level, weight);
            }
            ups[i] = SquareTo(carried, forward);
        }
    }

    /// <summary><paramref name="up"/> made square to <paramref name="forward"/> and of unit length.</summary>
    public static Vector3 SquareTo(Vector3 up, Vector3 forward)
    {
        var square = up - forward * Vector3.Dot(up, forward);
        var length = square.Length();
        return length > Degenerate ? square / length : AnyPerpendicular(forward);
    }

    private static Vector3 First(Vector3 forward)
    {
        var level = Vector3.UnitY - forward * forward.Y;
        if (level.Length() > CarriedBelow) return Vector3.Normalize(level);
        // Straight up or down: as if the spline had pitched there from running along +z.
        return SquareTo(forward.Y > 0f ? -Vector3.UnitZ : Vector3.UnitZ, forward);
    }

    private static Vector3 AnyPerpendicular(Vector3 forward)
    {
        var helper = MathF.Abs(forward.Y) < NearlyVertical ? Vector3.UnitY : Vector3.UnitZ;
        return Vector3.Normalize(helper - forward * Vector3.Dot(helper, forward));
    }

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
