namespace Norvane.Engine;

/// <summary>
/// Knuth's subtractive generator, as a seeded <see cref="System.Random"/> runs it, so a seed gives the numbers it
/// always gave; unlike one, it is seeded again in place, so restarting a sequence makes no garbage. It is made
/// unseeded and must be seeded before its first draw.
/// </summary>
internal sealed class SubtractiveGenerator
{
    private const int Modulus = int.MaxValue;
    private const int SeedBase = 161803398;
    private const int StateLength = 56;
    private const int LastIndex = StateLength - 1;
    private const int SeedStride = 21;
    private const int Lag = 30;
    private const int WarmUpRounds = 4;
    private const double ToUnit = 1.0 / Modulus;

    private readonly int[] state = new int[StateLength];
    private int next;
    private int nextLagged;

    public void Seed(int seed)
    {
        var subtracted = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var current = SeedBase - subtracted;
        state[LastIndex] = current;
        var previous = 1;
        var index = 0;
        for (var i = 1; i < LastIndex; i++)
        {
            if ((index += SeedStride) >= LastIndex) index -= LastIndex;
            state[index] = previous;
            previous = current - previous;
            if (previous < 0) previous += Modulus;
            current = state[index];
        }
        for (var round = 0; round < WarmUpRounds; round++)
        {
            for (var i = 1; i < StateLength; i++)
            {
                var lagged = i + Lag;
                if (lagged >= LastIndex) lagged -= LastIndex;
                state[i] -= state[1 + lagged];
                if (state[i] < 0) state[i] += Modulus;
            }
        }
        next = 0;
        nextLagged = SeedStride;
    }

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => Sample() * ToUnit;

    /// <summary>An integer in [0, max).</summary>
    public int Next(int maxExclusive) => (int)(NextDouble() * maxExclusive);

    /// <summary>An integer in [min, max), for min below max.</summary>
    public int Next(int min, int maxExclusive)
    {
        var range = (long)maxExclusive - min;
        return range <= int.MaxValue ? (int)(NextDouble() * range) + min : (int)((long)(WideSample() * range) + min);
    }

    private int Sample()
    {
        if (++next >= StateLength) next = 1;
        if (++nextLagged >= StateLength) nextLagged = 1;
        var value = state[next] - state[nextLagged];
        if (value == Modulus) value--;
        if (value < 0) value += Modulus;
        state[next] = value;
        return value;
    }

    // A range wider than an int needs more bits than one sample has: a second sample gives the sign.
    private double WideSample()
    {
        var value = Sample();
        if (Sample() % 2 == 0) value = -value;
        double wide = value;
        wide += int.MaxValue - 1;
        wide /= 2.0 * int.MaxValue - 1;
        return wide;
    }
}
