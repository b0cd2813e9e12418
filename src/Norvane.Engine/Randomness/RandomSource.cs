using System.Numerics;

namespace Norvane.Engine;

/// <summary>The engine's uniform random numbers; seed it to make a run repeatable.</summary>
public sealed class RandomSource
{
    // 2^24 - 1: float has 24 bits of mantissa, so every step of this grid is exact.
    private const int FloatSteps = (1 << 24) - 1;

    // Unseeded, it starts somewhere unforeseeable, as a run that asks for no repeat expects.
    private readonly SubtractiveGenerator generator = new(System.Random.Shared.Next());

    /// <summary>Starts the numbers over from <paramref name="seed"/>, in place.</summary>
    public void Seed(int seed) => generator.Seed(seed);

    /// <summary>An integer in [min, max); min itself when max is not above it.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : generator.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => generator.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A point inside the unit circle, uniform over its area.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = generator.NextDouble() * 2.0 * Math.PI;
            var radius = Math.Sqrt(generator.NextDouble());
            return new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
        }
    }
}
