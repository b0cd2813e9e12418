using System.Collections;

namespace Norvane.Engine;

/// <summary>
/// A running frame routine: an iterator that yields waits (null for one frame, <see cref="WaitSeconds"/>,
/// <see cref="WaitUntil"/>, another iterator to run to its end, another routine's handle, ...).
/// Its owner may run a new body on a handle it keeps to itself (<see cref="Component.RestartRoutine"/>).
/// </summary>
public sealed class Routine
{
    // What an idle handle holds until its first run; it never runs.
    private static readonly IEnumerator NoBody = Array.Empty<object>().GetEnumerator();

    private Stack<IEnumerator>? nested;
    private List<ParkedRoutine>? waiters;

    internal Routine(Component owner, IEnumerator body, long sequence)
    {
        Owner = owner;
        Top = body;
        Sequence = sequence;
    }

    /// <summary>
    /// A handle of <paramref name="owner"/>'s that runs nothing yet, made ahead so that its first run makes none,
    /// with room for the iterators its bodies will run inside them, <paramref name="nesting"/> deep.
    /// </summary>
    internal static Routine Idle(Component owner, int nesting = 0)
    {
        // The owner's list of running routines is made ahead with it, with room for it to run.
        owner.Routines.MakeRoom();
        var idle = new Routine(owner, NoBody, 0) { IsRunning = false };
        if (nesting > 0) idle.nested = new Stack<IEnumerator>(nesting);
        return idle;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    public bool IsDone => !IsRunning;

    internal IEnumerator Top { get; set; }
    internal RoutineWait Wait { get; set; }
    internal long Stamp { get; set; }
    internal double WakeTime { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal Routine? Awaited { get; set; }

    /// <summary>Where the routine starts in the order of all routines started.</summary>
    internal long Sequence { get; private set; }

    /// <summary>While the scheduler is inside the routine's body.</summary>
    internal bool IsAdvancing { get; set; }

    /// <summary>Counts the bodies run on this handle.</summary>
    internal int Run { get; private set; }

    /// <summary>Its place in its owner's list of running routines; -1 once out of it.</summary>
    internal int OwnerSlot { get; set; } = -1;

    /// <summary>Ends the routine where it waits; routines waiting on it go on.</summary>
    public void Stop()
    {
        if (IsRunning) Owner.Runtime.Routines.Finish(this);
    }

    /// <summary>Takes up a new body as a new run; the handle must have ended.</summary>
    internal void Begin(IEnumerator body, long sequence)
    {
        Run++;
        Sequence = sequence;
        Top = body;
        nested?.Clear();
        Condition = null;
        Awaited = null;
        Wait = RoutineWait.None;
        IsRunning = true;
    }

    internal void Push(IEnumerator child)
    {
        (nested ??= new Stack<IEnumerator>()).Push(Top);
        Top = child;
        if (child is RoutineBody body) body.HostOn(this);
    }

    internal bool TryPop()
    {
        if (nested is not { Count: > 0 }) return false;
        Top = nested.Pop();
        return true;
    }

    internal void AddWaiter(Routine waiter) => (waiters ??= new List<ParkedRoutine>()).Add(new ParkedRoutine(waiter, waiter.Run));

    internal List<ParkedRoutine>? TakeWaiters()
    {
        var taken = waiters;
        waiters = null;
        return taken;
    }
}
