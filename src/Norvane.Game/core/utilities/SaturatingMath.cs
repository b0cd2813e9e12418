namespace Norvane.Core.Utilities;

/// <summary>
/// Counts that stop at the ends of their type instead of wrapping round: a coin balance near the
/// 64-bit limit stays the largest balance rather than turning negative.
/// </summary>
public static class SaturatingMath
{
    // The exact result fits 128 bits for any two 64-bit operands; only then is it held to the 64-bit range.
    public static long Add(long a, long b) => long.CreateSaturating((Int128)a + b);

    public static long Subtract(long a, long b) => long.CreateSaturating((Int128)a - b);

    public static long Multiply(long a, long b) => long.CreateSaturating((Int128)a * b);

    /// <summary>One more than <paramref name="value"/>, held at <paramref name="ceiling"/>.</summary>
    public static int Increment(int value, int ceiling) => value < ceiling ? value + 1 : ceiling;
}
