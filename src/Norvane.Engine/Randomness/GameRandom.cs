/*
 * Forwards to the current runtime's one random source, so all callers share a sequence and each
 * draw shifts what later callers get.
 */
using System.Numerics;

namespace Norvane.Engine;

/// <summary>The current runtime's random numbers.</summary>
public static class GameRandom
{
    public static void Seed(int seed) => Runtime.Current.Random.Seed(seed);
    /// <summary>
    /// An empty range returns min without drawing, leaving the sequence unmoved.
    /// </summary>
    public static int Range(int min, int maxExclusive) => Runtime.Current.Random.Range(min, maxExclusive);
    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);
    public static float Value => Runtime.Current.Random.Value;
    public static Vector2 InsideUnitCircle => Runtime.Current.Random.InsideUnitCircle;
}
