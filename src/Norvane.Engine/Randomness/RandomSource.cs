using System.Numerics;

namespace Norvane.Engine;

/// <summary>The engine's uniform random numbers; seed it to make a run repeatable.</summary>
public sealed class RandomSource
{
    // 2^24 - 1: float has 24 bits of mantissa, so every step of this grid is exact.
    private const int FloatSteps = (1 << 24) - 1;

    // A seed fills a table, so it is taken in at the first number drawn: many sources (every particle effect's, and
    // all of them when nothing is drawn on screen) are seeded again, or never drawn from, before that. The table itself
    // is made with the source, so that a first draw in play makes nothing.
    private readonly SubtractiveGenerator generator = new();
    // Unseeded, it starts somewhere unforeseeable, as a run that asks for no repeat expects.
    private int pendingSeed = System.Random.Shared.Next();
    private bool seedPending = true;

    /// <summary>Starts the numbers over from <paramref name="seed"/>, in place.</summary>
    public void Seed(int seed)
    {
        pendingSeed = seed;
        seedPending = true;
    }

    /// <summary>An integer in [min, max); min itself when max is not above it.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Generator.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => Generator.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A point inside the unit circle, uniform over its area.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Generator.NextDouble() * 2.0 * Math.PI;
            var radius = Math.Sqrt(Generator.NextDouble());
            return new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
        }
    }

    private SubtractiveGenerator Generator
    {
        get
        {
            if (!seedPending) return generator;
            seedPending = false;
            generator.Seed(pendingSeed);
            return generator;
        }
    }
}
