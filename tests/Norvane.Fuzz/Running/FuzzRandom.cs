namespace Norvane.Fuzz;

/// <summary>
/// SplitMix64: the same seed gives the same numbers on every machine and runtime, so an input is made
/// again from its run's seed and its index alone, whichever thread made it first.
/// </summary>
internal sealed class FuzzRandom
{
    private const ulong GoldenGamma = 0x9E3779B97F4A7C15;
    private const ulong FirstMixer = 0xBF58476D1CE4E5B9;
    private const ulong SecondMixer = 0x94D049BB133111EB;
    private const int MantissaBits = 53;

    private ulong state;

    public FuzzRandom(ulong seed) => state = seed;

    /// <summary>The random source of input <paramref name="index"/> of the run with <paramref name="seed"/>.</summary>
    public static FuzzRandom ForInput(int seed, int index) => new(new FuzzRandom(((ulong)(uint)seed << 32) | (uint)index).NextUInt64());

    public ulong NextUInt64()
    {
        var z = state += GoldenGamma;
        z = (z ^ (z >> 30)) * FirstMixer;
        z = (z ^ (z >> 27)) * SecondMixer;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from 0 up to, not including, <paramref name="maxExclusive"/>.</summary>
    public int Next(int maxExclusive) => maxExclusive <= 0
        ? throw new ArgumentOutOfRangeException(nameof(maxExclusive), "There is no number to pick from.")
        : (int)(NextUInt64() % (ulong)maxExclusive);

    public int Next(int min, int maxExclusive) => min + Next(maxExclusive - min);

    public bool Chance(double probability) => (NextUInt64() >> (64 - MantissaBits)) * (1.0 / (1UL << MantissaBits)) < probability;

    public bool Coin() => (NextUInt64() & 1) == 1;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];
}
