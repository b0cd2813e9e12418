namespace Norvane.Engine;

/// <summary>
/// A routine waiting in one of the scheduler's lists, with the run it waits for: a handle restarted since
/// it was parked is a new run, and the old place in the list no longer stands for it.
/// </summary>
internal readonly record struct ParkedRoutine(Routine Routine, int Run)
{
    public bool IsCurrent => Routine.IsRunning && Routine.Run == Run;
}
