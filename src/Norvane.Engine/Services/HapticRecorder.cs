namespace Norvane.Engine;

/// <summary>The default haptics: nothing to feel headless, so each play is counted by pattern for tests and summaries.</summary>
public sealed class HapticRecorder : IHaptics
{
    private readonly int[] plays = new int[Enum.GetValues<HapticPattern>().Length];

    /// <summary>Plays of every pattern together.</summary>
    public int Total { get; private set; }

    public void Play(HapticPattern pattern)
    {
        // A value outside the patterns has nothing to be counted as.
        if ((uint)pattern >= (uint)plays.Length) return;
        plays[(int)pattern]++;
        Total++;
    }

    public int Count(HapticPattern pattern) => (uint)pattern < (uint)plays.Length ? plays[(int)pattern] : 0;
}
