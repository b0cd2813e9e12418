/*
 * Drives iterators step by step without threads: starting a routine runs its body at once on the
 * caller's stack, up to its first wait. What the body yields decides where it is parked: in one of
 * three lists, each emptied by its own resume method, or with another routine whose end resumes
 * it. Entries are never searched out of the lists when a routine stops; each carries its run
 * number, and the next pass drops those that no longer match. The resume passes share one scratch
 * list, so one pass must end before another begins. An exception from a body or a condition is
 * logged and ends that routine alone, and the routines waiting on it go on.
 */
using System.Collections;

namespace Norvane.Engine;

/// <summary>Runs frame routines and resumes them at the frame phase their wait names.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private List<ParkedRoutine> frameWaiters = new();
    private List<ParkedRoutine> physicsWaiters = new();
    private List<ParkedRoutine> endOfFrameWaiters = new();
    private List<ParkedRoutine> scratch = new();
    // Stopping all of a component's routines can stop another component's from inside: each stop takes its own list.
    private readonly Stack<List<Routine>> spareStopLists = new();
    /// <summary>
    /// The last sequence number given out; it rises with each new run, and a component's routines
    /// are sorted by it when all are stopped together.
    /// </summary>
    private long started;

    public RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Counts parked entries, so a stopped routine still counts until its list's next pass, while
    /// one waiting on another routine is in none of these lists and does not count.
    /// </summary>
    public int WaitingCount => frameWaiters.Count + physicsWaiters.Count + endOfFrameWaiters.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body, ++started);
        if (!MayRun(owner))
        {
            routine.IsRunning = false;
            return routine;
        }
        // Owned before its first step, so a body that ends or is stopped within that step is found
        // in the list and removed from it.
        owner.Routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Ends what the handle runs, if anything, and runs <paramref name="body"/> on it as a new run. A handle whose body
    /// is running this moment (it restarts itself from inside) cannot take up another: the body gets a new handle.
    /// </summary>
    public Routine Restart(Routine routine, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // Ending the old run first also resumes whatever waited on it, before the new body takes
        // its first step; when the owner may not run, the handle is returned ended.
        Finish(routine);
        var owner = routine.Owner;
        if (routine.IsAdvancing) return Start(owner, body);
        if (!MayRun(owner)) return routine;
        routine.Begin(body, ++started);
        owner.Routines.Add(routine);
        Advance(routine);
        return routine;
    }

    // A component may start routines from its creation hook already, as long as it is about to run.
    private bool MayRun(Component owner)
    {
        if (!owner.IsDestroyed && owner.Enabled && owner.SceneObject.ActiveInHierarchy) return true;
        runtime.Log.Error($"Routine not started: '{owner.Name}' ({owner.GetType().Name}) is not active and enabled.");
        return false;
    }

    public void StopAll(Component owner)
    {
        if (!owner.HasRoutines) return;
        // Take them out first: a waiter released below may start a new routine here, and that one stays owned.
        var stopping = spareStopLists.Count > 0 ? spareStopLists.Pop() : new List<Routine>();
        owner.Routines.TakeAll(stopping);
        // Mark all before releasing, so that released waiters never resume a routine of the same owner.
        foreach (var routine in stopping) routine.IsRunning = false;
        foreach (var routine in stopping) ReleaseWaiters(routine);
        stopping.Clear();
        spareStopLists.Push(stopping);
    }

    /// <summary>
    /// Does nothing on a routine that has already ended, so its waiters are released once for each
    /// run. The routine is marked ended and leaves its owner's list before the release, because
    /// waiters run right here and may look at it or start routines on the same owner.
    /// </summary>
    public void Finish(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        routine.Owner.Routines.Remove(routine);
        ReleaseWaiters(routine);
    }

    public void ResumeFrameWaiters()
    {
        var clock = runtime.Clock;
        (frameWaiters, scratch) = (scratch, frameWaiters);
        // After the swap new waits go to the other, empty list, so a routine that parks itself
        // again during this pass is not met twice in it.
        for (var i = 0; i < scratch.Count; i++)
        {
            var parked = scratch[i];
            if (!parked.IsCurrent) continue;
            if (IsReady(parked.Routine, clock)) Advance(parked.Routine);
            else frameWaiters.Add(parked);
        }
        scratch.Clear();
    }

    public void ResumePhysicsWaiters()
    {
        var step = runtime.Clock.PhysicsStepCount;
        (physicsWaiters, scratch) = (scratch, physicsWaiters);
        for (var i = 0; i < scratch.Count; i++)
        {
            var parked = scratch[i];
            if (!parked.IsCurrent) continue;
            // Resumes only after a later physics step: parked at step 40, it stays through any
            // pass where the count is still 40 and goes on at 41.
            if (step > parked.Routine.Stamp) Advance(parked.Routine);
            else physicsWaiters.Add(parked);
        }
        scratch.Clear();
    }

    public void ResumeEndOfFrameWaiters()
    {
        (endOfFrameWaiters, scratch) = (scratch, endOfFrameWaiters);
        for (var i = 0; i < scratch.Count; i++)
        {
            var parked = scratch[i];
            // No readiness test is needed, as an entry here is due at the next pass; one that
            // yields the same wait again lands in the swapped list for the pass after.
            if (parked.IsCurrent) Advance(parked.Routine);
        }
        scratch.Clear();
    }

    private bool IsReady(Routine routine, Clock clock)
    {
        // At least one frame passes whatever the wait: a routine parked in frame 10 is first
        // considered in frame 11, even for a wait of zero seconds.
        if (clock.FrameCount <= routine.Stamp) return false;
        switch (routine.Wait)
        {
            case RoutineWait.ScaledTime: return clock.TimeExact + Clock.WakeTolerance >= routine.WakeTime;
            case RoutineWait.UnscaledTime: return clock.UnscaledTimeExact + Clock.WakeTolerance >= routine.WakeTime;
            case RoutineWait.Until:
            case RoutineWait.While:
                try
                {
                    // Until is ready when the condition gives true (true == true), While when it
                    // gives false (false == false).
                    return routine.Condition!() == (routine.Wait == RoutineWait.Until);
                }
                catch (Exception exception)
                {
                    runtime.Log.Exception(exception);
                    Finish(routine);
                    // The caller parks the ended routine once more, and the next pass drops it as
                    // no longer current.
                    return false;
                }
            default: return true;
        }
    }

    /// <summary>Runs the routine until it waits or ends; nested iterators run inline to their end.</summary>
    private void Advance(Routine routine)
    {
        var wasAdvancing = routine.IsAdvancing;
        // Tells Restart that this body is on the call stack, so that a restart from inside it gets
        // a new handle.
        routine.IsAdvancing = true;
        try
        {
            Step(routine);
        }
        finally
        {
            routine.IsAdvancing = wasAdvancing;
        }
    }

    private void Step(Routine routine)
    {
        while (routine.IsRunning)
        {
            bool moved;
            try
            {
                moved = routine.Top.MoveNext();
            }
            catch (Exception exception)
            {
                runtime.Log.Exception(exception);
                Finish(routine);
                return;
            }
            // The body may have stopped its own routine during the step; its waiters are already
            // released, so what it yielded is ignored.
            if (!routine.IsRunning) return;
            if (!moved)
            {
                // A nested iterator that ends hands back to the one that yielded it, which goes on
                // in the same call without losing a frame.
                if (routine.TryPop()) continue;
                Finish(routine);
                return;
            }
            if (Schedule(routine, routine.Top.Current)) return;
        }
    }

    /// <summary>Parks the routine on what it yielded; false when it should go on at once.</summary>
    private bool Schedule(Routine routine, object? yielded)
    {
        var clock = runtime.Clock;
        routine.Stamp = clock.FrameCount;
        routine.Condition = null;
        routine.Awaited = null;
        switch (yielded)
        {
            case IEnumerator child:
                routine.Push(child);
                return false;
            case Routine other:
                // A routine that has already ended costs no wait.
                if (!other.IsRunning) return false;
                if (other == routine)
                {
                    runtime.Log.Error($"A routine of '{routine.Owner.Name}' waited for itself and was ended.");
                    Finish(routine);
                    return true;
                }
                routine.Wait = RoutineWait.Routine;
                routine.Awaited = other;
                other.AddWaiter(routine);
                return true;
            case WaitSeconds seconds:
                routine.Wait = RoutineWait.ScaledTime;
                // The length is read now, so the body may change and yield the same wait object
                // again later.
                routine.WakeTime = clock.TimeExact + seconds.Seconds;
                frameWaiters.Add(new ParkedRoutine(routine, routine.Run));
                return true;
            case WaitUnscaledSeconds seconds:
                routine.Wait = RoutineWait.UnscaledTime;
                routine.WakeTime = clock.UnscaledTimeExact + seconds.Seconds;
                frameWaiters.Add(new ParkedRoutine(routine, routine.Run));
                return true;
            case WaitUntil until:
                routine.Wait = RoutineWait.Until;
                routine.Condition = until.Condition;
                frameWaiters.Add(new ParkedRoutine(routine, routine.Run));
                return true;
            case WaitWhile whileWait:
                routine.Wait = RoutineWait.While;
                routine.Condition = whileWait.Condition;
                frameWaiters.Add(new ParkedRoutine(routine, routine.Run));
                return true;
            case WaitEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                endOfFrameWaiters.Add(new ParkedRoutine(routine, routine.Run));
                return true;
            case WaitPhysicsStep:
                routine.Wait = RoutineWait.PhysicsStep;
                // Replaces the frame number set above, since this wait is measured in physics
                // steps.
                routine.Stamp = clock.PhysicsStepCount;
                physicsWaiters.Add(new ParkedRoutine(routine, routine.Run));
                return true;
            default:
                // null, or any other value, waits one frame.
                routine.Wait = RoutineWait.NextFrame;
                frameWaiters.Add(new ParkedRoutine(routine, routine.Run));
                return true;
        }
    }

    private void ReleaseWaiters(Routine finished)
    {
        var waiters = finished.TakeWaiters();
        if (waiters is null) return;
        foreach (var waiter in waiters)
            if (waiter.IsCurrent && waiter.Routine.Awaited == finished) Advance(waiter.Routine);
    }
}
