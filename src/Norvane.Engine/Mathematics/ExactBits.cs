using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Equality to the bit: a negative zero differs from a positive one, and a NaN equals the same NaN. Code that skips
/// work when a value is set again unchanged compares this way, so that what it skips would have come out the same.
/// </summary>
public static class ExactBits
{
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    public static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    public static bool Same(Quaternion a, Quaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);
}
