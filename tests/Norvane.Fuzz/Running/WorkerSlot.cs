using System.Diagnostics;

namespace Norvane.Fuzz;

/// <summary>
/// What a worker is running and since when, for the watchdog. A worker whose input runs past the limit is
/// given up: a thread cannot be stopped from outside, so it runs on unheard and a new worker takes its place.
/// </summary>
internal sealed class WorkerSlot
{
    private readonly Lock gate = new();
    private FuzzInput? input;
    private int index;
    private long startedAt;
    private bool givenUp;

    public void Begin(int inputIndex, FuzzInput running)
    {
        lock (gate)
        {
            index = inputIndex;
            input = running;
            startedAt = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>False when the watchdog gave the worker up: its input was counted as a hang, so its outcome counts for nothing.</summary>
    public bool Finish()
    {
        lock (gate)
        {
            input = null;
            return !givenUp;
        }
    }

    /// <summary>Gives the worker up when its input has run longer than <paramref name="limit"/>; the input, or null.</summary>
    public (int Index, FuzzInput Input)? GiveUpIfOver(TimeSpan limit)
    {
        lock (gate)
        {
            if (input is null || givenUp || Stopwatch.GetElapsedTime(startedAt) < limit) return null;
            givenUp = true;
            return (index, input);
        }
    }
}
