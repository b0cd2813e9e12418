using System.Collections;

namespace Norvane.Engine;

/// <summary>
/// The body of a routine that its owner prepares again for each use instead of making a new iterator, so a
/// job done many times a second makes no garbage. It knows while it is calling back into its owner: a use
/// started from there needs a body of its own. A body may also be yielded by another routine, which runs it
/// to its end as a step of its own.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    private bool ended = true;
    private bool inside;
    // The routine running the body as a step, and which of its runs: a body stays in use while that run lasts.
    private Routine? host;
    private int hostRun;

    protected RoutineBody()
    {
    }

    /// <summary>A body that will run on <paramref name="owner"/>, made with a handle of its own so that its first run makes none.</summary>
    protected RoutineBody(Component owner) => Handle = Routine.Idle(owner);

    /// <summary>
    /// A body that will run on <paramref name="owner"/> and yields other bodies as steps of its own, up to
    /// <paramref name="nesting"/> deep: its handle is made with room for them, so its first run makes nothing.
    /// </summary>
    protected RoutineBody(Component owner, int nesting) => Handle = Routine.Idle(owner, nesting);

    public bool IsBusy => inside;

    /// <summary>The routine the body last ran on, kept with it so that the two are taken up again together.</summary>
    public Routine? Handle { get; private set; }

    /// <summary>Neither running, nor a step of a routine running, nor calling back into its owner: free to be prepared for another use.</summary>
    public bool IsIdle => Handle is not { IsRunning: true } && !IsBusy && !IsHosted;

    // A stopped host leaves its step where it stood, unfinished and free again.
    private bool IsHosted => !ended && host is { IsRunning: true } && host.Run == hostRun;

    /// <summary>What the body waits for after its last step: null for the next frame, or a wait.</summary>
    public object? Current { get; protected set; }

    public bool MoveNext()
    {
        if (ended) return false;
        inside = true;
        try
        {
            ended = !Step();
            return !ended;
        }
        finally
        {
            inside = false;
        }
    }

    public void Reset() => throw new NotSupportedException("A routine body is prepared again, not reset.");

    /// <summary>Runs the prepared body on <paramref name="owner"/>, on the routine it ran on before where it can.</summary>
    public Routine RunOn(Component owner) => Handle = owner.RestartRoutine(Handle, this);

    /// <summary>Runs <paramref name="body"/> on <paramref name="owner"/>: a routine body on the routine it keeps, any other iterator on a new one.</summary>
    public static Routine Run(Component owner, IEnumerator body) => body is RoutineBody run ? run.RunOn(owner) : owner.StartRoutine(body);

    /// <summary>
    /// An idle body of <paramref name="pool"/>, or a new one made by <paramref name="make"/> from <paramref name="owner"/>
    /// and added to it when all are in use. The owner is passed in so a static maker serves: a pool asked every shot makes nothing.
    /// </summary>
    public static T IdleIn<T, TOwner>(List<T> pool, Func<TOwner, T> make, TOwner owner) where T : RoutineBody
    {
        foreach (var body in pool)
            if (body.IsIdle) return body;
        var added = make(owner);
        pool.Add(added);
        return added;
    }

    /// <summary>
    /// Fills <paramref name="pool"/> up to <paramref name="count"/> bodies made by <paramref name="make"/>, run on
    /// <paramref name="runsOn"/>, and makes room there for all of them to run at once: as a level is built, so that
    /// as many uses at a time as the pool holds make nothing while it plays.
    /// </summary>
    public static void Reserve<T, TOwner>(List<T> pool, int count, Func<TOwner, T> make, TOwner owner, Component runsOn) where T : RoutineBody
    {
        pool.EnsureCapacity(count);
        while (pool.Count < count) pool.Add(make(owner));
        runsOn.Routines.MakeRoom(count);
    }

    /// <summary>An idle body of <paramref name="pool"/>, or a new one added to it when all are in use.</summary>
    public static T IdleIn<T>(List<T> pool) where T : RoutineBody, new() => IdleIn(pool, static (object? _) => new T(), null);

    /// <summary>Marks the body as a step of <paramref name="routine"/>'s current run.</summary>
    internal void HostOn(Routine routine)
    {
        host = routine;
        hostRun = routine.Run;
    }

    /// <summary>Makes the body ready to run from its start; each preparation calls this.</summary>
    protected void Begin()
    {
        ended = false;
        host = null;
        Current = null;
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> of game time after this step on <paramref name="wait"/>, a wait the body keeps
    /// for itself: the routine reads the time as the step ends, so one wait serves every use of the body.
    /// </summary>
    protected void WaitOn(WaitSeconds wait, float seconds)
    {
        wait.Seconds = seconds;
        Current = wait;
    }

    /// <summary>One step: does the body's work up to its next wait (set in <see cref="Current"/>); false once it is done.</summary>
    protected abstract bool Step();
}
