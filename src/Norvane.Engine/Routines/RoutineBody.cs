using System.Collections;

namespace Norvane.Engine;

/// <summary>
/// The body of a routine that its owner prepares again for each use instead of making a new iterator, so a
/// job done many times a second makes no garbage. It knows while it is calling back into its owner: a use
/// started from there needs a body of its own.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    private bool ended = true;
    private bool inside;

    protected RoutineBody()
    {
    }

    /// <summary>A body that will run on <paramref name="owner"/>, made with a handle of its own so that its first run makes none.</summary>
    protected RoutineBody(Component owner) => Handle = Routine.Idle(owner);

    public bool IsBusy => inside;

    /// <summary>The routine the body last ran on, kept with it so that the two are taken up again together.</summary>
    public Routine? Handle { get; private set; }

    /// <summary>Neither running nor calling back into its owner: free to be prepared for another use.</summary>
    public bool IsIdle => Handle is not { IsRunning: true } && !IsBusy;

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

    /// <summary>Makes the body ready to run from its start; each preparation calls this.</summary>
    protected void Begin()
    {
        ended = false;
        Current = null;
    }

    /// <summary>One step: does the body's work up to its next wait (set in <see cref="Current"/>); false once it is done.</summary>
    protected abstract bool Step();
}
