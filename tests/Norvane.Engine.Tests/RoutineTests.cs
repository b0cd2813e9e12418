/*
 * Checks how routines, iterators that a component runs across frames, start, wait, chain, stop,
 * restart and fail. A test starts a body through the world or a component, steps frames, and
 * compares the frame numbers or journal entries the body left. A body runs to its first wait
 * inside the start call, and what it yields decides when it resumes. Frames count from 0 before
 * the first step, and 60 make a second unless a test sets the frame time or time scale. A routine
 * belongs to the component that started it, and stopping goes by that owner.
 */
using System.Collections;

namespace Norvane.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Waits once on whatever it is given, then notes the frame it resumed in. A null wait means
    /// the next frame; a list left empty shows that the body never got past its wait.
    /// </summary>
    private static IEnumerator Wait(object? wait, List<long> woke)
    {
        yield return wait;
        woke.Add(Time.FrameCount);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_as_it_starts()
    {
        using var world = new TestWorld();
        var steps = new List<string>();
        IEnumerator Body()
        {
            steps.Add("before");
            yield return null;
            steps.Add("after");
        }

        var routine = world.Start(Body());

        // No frame has been stepped yet, so "before" can only have come from the start call
        // itself.
        Assert.Equal(["before"], steps);
        Assert.True(routine.IsRunning);
        world.Host.Step();
        Assert.Equal(["before", "after"], steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_delayed_call_of_no_time_runs_on_the_next_frame_not_at_once()
    {
        using var world = new TestWorld();
        var calls = new List<long>();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        host.CallLater(0f, () => calls.Add(Time.FrameCount));
        // A negative delay is treated like zero: both calls land in frame 1, neither inside
        // CallLater.
        host.CallLater(-1f, () => calls.Add(Time.FrameCount));
        Assert.Empty(calls);

        world.Host.RunFrames(3);

        Assert.Equal([1L, 1L], calls);
    }

    [Fact]
    public void A_delayed_call_made_inside_a_frame_runs_on_the_next_one()
    {
        using var world = new TestWorld();
        var calls = new List<long>();
        var recorder = world.Record(new SceneObject("Body"), "A");
        recorder.Then = hook =>
        {
            // FirstFrame runs in frame 1 ahead of the point where waiting routines resume, so a
            // delay of zero could still have been served in that frame. It must go to frame 2
            // instead.
            if (hook == "FirstFrame") recorder.CallLater(0f, () => calls.Add(Time.FrameCount));
        };

        world.Host.RunFrames(3);

        Assert.Equal([2L], calls);
    }

    // Started between frame 1 and frame 2, so the clock reads one frame of (scaled) time.
    [Theory]
    [InlineData(1f, 1f, 1f / 60f, 61)]
    [InlineData(0.5f, 1f, 1f / 60f, 31)]
    [InlineData(0f, 1f, 1f / 60f, 2)]
    [InlineData(1f, 0.5f, 1f / 60f, 121)]
    [InlineData(1f, 2f, 1f / 60f, 31)]
    [InlineData(0.1f, 1f, 0.02f, 6)]
    [InlineData(0.3f, 1f, 0.1f, 4)]
    public void A_wait_of_seconds_ends_on_the_frame_scaled_time_reaches_the_wake_time(float seconds, float timeScale, float frameTime, long expectedFrame)
    {
        // The wait starts in frame 1, so the expected frame is 1 plus the frames needed: 1 s at
        // half speed takes 120, giving 121; 0.1 s in 0.02 s frames takes 5, giving 6. Zero seconds
        // still costs one frame, giving 2. These waits are whole numbers of frames, so float
        // rounding must not push a wake one frame late.
        using var world = new TestWorld(frameTime);
        Time.TimeScale = timeScale;
        world.Host.Step();
        var woke = new List<long>();
        world.Start(Wait(new WaitSeconds(seconds), woke));

        // Runs a few frames past the expected one, so a late wake shows up as a wrong number and
        // not as an empty list.
        world.Host.RunFrames((int)expectedFrame + 5);

        Assert.Equal([expectedFrame], woke);
    }

    [Fact]
    public void A_wait_of_seconds_started_before_the_first_frame_ends_when_the_clock_reaches_it()
    {
        using var world = new TestWorld();
        var woke = new List<long>();
        // The clock still reads zero here, so one second is reached in frame 60, not 61 as for a
        // wait begun in frame 1.
        world.Start(Wait(new WaitSeconds(1f), woke));

        world.Host.RunFrames(70);

        Assert.Equal([60L], woke);
    }

    [Fact]
    public void Repeated_waits_do_not_drift()
    {
        using var world = new TestWorld();
        var woke = new List<long>();
        IEnumerator Ticker()
        {
            for (var i = 0; i < 4; i++)
            {
                // 0.25 s is 15 frames, and each wait begins in the very frame the last one ended.
                // A frame lost on each turn would give 15, 31, 47, 63.
                yield return new WaitSeconds(0.25f);
                woke.Add(Time.FrameCount);
            }
        }
        world.Start(Ticker());

        world.Host.RunFrames(70);

        Assert.Equal([15L, 30L, 45L, 60L], woke);
    }

    [Fact]
    public void A_wait_of_seconds_never_ends_while_time_is_stopped()
    {
        using var world = new TestWorld();
        Time.TimeScale = 0f;
        var woke = new List<long>();
        var routine = world.Start(Wait(new WaitSeconds(0.1f), woke));

        world.Host.RunFrames(600);
        Assert.Empty(woke);
        Assert.True(routine.IsRunning);

        Time.TimeScale = 1f;
        // The 600 stopped frames add nothing to the wait. Its 0.1 s then takes 6 running frames,
        // so it ends in frame 606.
        world.Host.RunFrames(7);
        Assert.Equal([606L], woke);
    }

    [Theory]
    [InlineData(1f, 61)]
    [InlineData(0.5f, 61)]
    [InlineData(0f, 61)]
    [InlineData(3f, 61)]
    public void A_wait_of_unscaled_seconds_ignores_the_time_scale(float timeScale, long expectedFrame)
    {
        using var world = new TestWorld();
        Time.TimeScale = timeScale;
        world.Host.Step();
        var woke = new List<long>();
        // Begun in frame 1 and 60 frames long whatever the scale, even at 0, where a scaled wait
        // would never end.
        world.Start(Wait(new WaitUnscaledSeconds(1f), woke));

        world.Host.RunFrames(80);

        Assert.Equal([expectedFrame], woke);
    }

    [Fact]
    public void A_wait_for_the_next_frame_resumes_after_the_frame_hooks_of_that_frame()
    {
        using var world = new TestWorld();
        var recorder = world.Record(new SceneObject("Body"), "A");
        IEnumerator Body()
        {
            yield return null;
            world.Journal.Add($"Routine@{Time.FrameCount}");
        }
        world.Host.Step();
        recorder.StartRoutine(Body());
        // Drops the entries from creation and frame 1, so the journal shows the hook order of
        // frame 2 alone.
        world.Journal.Clear();

        world.Host.Step();

        Assert.Equal(["A.PhysicsStep", "A.Frame", "Routine@2", "A.AfterFrame"], world.Journal);
    }

    [Fact]
    public void A_wait_for_the_end_of_frame_resumes_in_the_same_frame_after_the_late_hooks()
    {
        using var world = new TestWorld();
        var recorder = world.Record(new SceneObject("Body"), "A");
        IEnumerator Body()
        {
            // The routine starts in the Frame hook of frame 1, so this wait still ends in frame 1.
            // The second wait begins at the end of that frame and must not be served there again;
            // it ends in frame 2.
            yield return WaitEndOfFrame.Instance;
            world.Journal.Add($"EndOfFrame@{Time.FrameCount}");
            yield return WaitEndOfFrame.Instance;
            world.Journal.Add($"EndOfFrame@{Time.FrameCount}");
        }
        recorder.Then = hook =>
        {
            if (hook == "Frame" && Time.FrameCount == 1) recorder.StartRoutine(Body());
        };

        world.Host.RunFrames(2);

        // Physics steps are left out because they do not matter to this order.
        Assert.Equal(
            ["A.Created", "A.Enabled", "A.FirstFrame", "A.Frame", "A.AfterFrame", "EndOfFrame@1", "A.Frame", "A.AfterFrame", "EndOfFrame@2"],
            world.Journal.Where(e => !e.EndsWith(".PhysicsStep")));
    }

    [Fact]
    public void A_wait_for_a_physics_step_resumes_after_the_next_step_with_the_fixed_delta()
    {
        using var world = new TestWorld(frameTime: 0.02f);
        var recorder = world.Record(new SceneObject("Body"), "A");
        var deltas = new List<float>();
        IEnumerator Body()
        {
            for (var i = 0; i < 2; i++)
            {
                yield return WaitPhysicsStep.Instance;
                world.Journal.Add($"Routine@{Time.FrameCount}");
                deltas.Add(Time.DeltaTime);
            }
        }
        // The first frame runs at full speed, so creation and FirstFrame are over before the
        // slowdown and the cleared journal.
        world.Host.Step();
        Time.TimeScale = 0.5f;
        recorder.StartRoutine(Body());
        world.Journal.Clear();

        world.Host.RunFrames(4);

        // At half speed a 0.02 s step comes every other 0.02 s frame.
        Assert.Equal(
            ["A.Frame", "A.AfterFrame", "A.PhysicsStep", "Routine@3", "A.Frame", "A.AfterFrame",
             "A.Frame", "A.AfterFrame", "A.PhysicsStep", "Routine@5", "A.Frame", "A.AfterFrame"],
            world.Journal);
        // A body resumed by a physics step reads the fixed delta, not the 0.01 s that a scaled
        // frame lasts here.
        Assert.All(deltas, d => Assert.Equal(Time.FixedDeltaTime, d));
    }

    [Fact]
    public void A_wait_for_a_physics_step_started_inside_a_step_waits_for_the_following_step()
    {
        // A 0.06 s frame holds several 0.02 s steps, so the following step can come within the
        // same frame. That is why the test counts physics steps and not frames.
        using var world = new TestWorld(frameTime: 0.06f);
        var steps = new List<long>();
        var recorder = world.Record(new SceneObject("Body"), "A");
        IEnumerator Body()
        {
            yield return WaitPhysicsStep.Instance;
            steps.Add(world.Runtime.Clock.PhysicsStepCount);
        }
        var started = 0L;
        recorder.Then = hook =>
        {
            // Starts the routine once only, from the first physics step; started doubles as the
            // flag, being 0 until then.
            if (hook != "PhysicsStep" || started != 0) return;
            started = world.Runtime.Clock.PhysicsStepCount;
            recorder.StartRoutine(Body());
        };

        world.Host.RunFrames(3);

        Assert.NotEqual(0L, started);
        // Resuming in the step that started it would record started itself; skipping one would
        // record started + 2.
        Assert.Equal([started + 1], steps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Condition_waits_resume_on_the_first_later_frame_the_condition_allows(bool until)
    {
        using var world = new TestWorld();
        var ready = false;
        var checks = 0;
        // Both waits read the same flag, one of them inverted, so the two cases share one expected
        // result.
        object wait = until
            ? new WaitUntil(() => { checks++; return ready; })
            : new WaitWhile(() => { checks++; return !ready; });
        var woke = new List<long>();
        world.Start(Wait(wait, woke));

        world.Host.RunFrames(3);
        Assert.Empty(woke);
        // Three checks in three frames: the condition is tested once a frame and not at the start.
        // Set after frame 3, it lets the routine go in frame 4.
        Assert.Equal(3, checks);
        ready = true;
        world.Host.RunFrames(3);

        Assert.Equal([4L], woke);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_condition_already_met_still_waits_for_the_next_frame(bool until)
    {
        using var world = new TestWorld();
        object wait = until ? new WaitUntil(() => true) : new WaitWhile(() => false);
        var woke = new List<long>();
        world.Host.Step();
        world.Start(Wait(wait, woke));
        // The condition holds from the start, yet the start call must not run past the wait; the
        // body goes on in frame 2.
        Assert.Empty(woke);

        world.Host.Step();

        Assert.Equal([2L], woke);
    }

    [Fact]
    public void A_condition_that_throws_is_logged_and_ends_only_that_routine()
    {
        using var world = new TestWorld();
        var woke = new List<long>();
        // The exception comes from the condition, which the engine calls, not from the routine's
        // own body. It must still end that routine and leave the one started after it to wake in
        // frame 1.
        var failing = world.Start(Wait(new WaitUntil(() => throw new InvalidOperationException("bad condition")), woke));
        var healthy = world.Start(Wait(null, woke));

        world.Host.RunFrames(2);

        Assert.True(failing.IsDone);
        Assert.True(healthy.IsDone);
        Assert.Equal([1L], woke);
        Assert.Single(world.Logged(LogSeverity.Exception), m => m.Text.Contains("bad condition"));
    }

    [Fact]
    public void A_nested_iterator_runs_inline_and_costs_no_frame_when_it_ends_without_waiting()
    {
        using var world = new TestWorld();
        var steps = new List<string>();
        IEnumerator Immediate()
        {
            steps.Add($"immediate@{Time.FrameCount}");
            yield break;
        }
        IEnumerator Waiting()
        {
            steps.Add($"child@{Time.FrameCount}");
            yield return null;
            steps.Add($"child-resumed@{Time.FrameCount}");
            // Yielding an iterator runs it as part of this routine. Immediate ends without
            // waiting, so Waiting ends in the same frame, and Parent goes on in frame 1 as well.
            yield return Immediate();
        }
        IEnumerator Parent()
        {
            yield return Immediate();
            steps.Add($"parent@{Time.FrameCount}");
            yield return Waiting();
            steps.Add($"parent-resumed@{Time.FrameCount}");
        }

        var routine = world.Start(Parent());
        // Frame 0 already takes the start call through Immediate, back into Parent and on to
        // Waiting's first wait.
        Assert.Equal(["immediate@0", "parent@0", "child@0"], steps);
        world.Host.Step();

        Assert.Equal(["immediate@0", "parent@0", "child@0", "child-resumed@1", "immediate@1", "parent-resumed@1"], steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Waiting_on_a_routine_handle_resumes_in_the_frame_that_routine_ends()
    {
        using var world = new TestWorld();
        var steps = new List<string>();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        IEnumerator Child()
        {
            yield return null;
            yield return null;
            steps.Add($"child-done@{Time.FrameCount}");
        }
        IEnumerator Parent()
        {
            // The yielded value is the handle of a separate routine, not a nested iterator. The
            // child passes two waits and ends in frame 2, and the parent must go on in that frame,
            // not in frame 3.
            yield return host.StartRoutine(Child());
            steps.Add($"parent@{Time.FrameCount}");
        }

        var parent = host.StartRoutine(Parent());
        world.Host.RunFrames(4);

        Assert.Equal(["child-done@2", "parent@2"], steps);
        Assert.True(parent.IsDone);
    }

    [Fact]
    public void Waiting_on_a_finished_routine_goes_on_at_once()
    {
        using var world = new TestWorld();
        var steps = new List<string>();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        static IEnumerator Empty()
        {
            yield break;
        }
        IEnumerator Parent()
        {
            // Empty ends inside StartRoutine, so the handle is finished before it is yielded.
            // Parent then passes it without a frame and ends inside its own start call.
            var done = host.StartRoutine(Empty());
            yield return done;
            steps.Add($"parent@{Time.FrameCount}");
        }

        var parent = host.StartRoutine(Parent());

        Assert.Equal(["parent@0"], steps);
        Assert.True(parent.IsDone);
    }

    [Fact]
    public void A_routine_waiting_on_a_stopped_routine_goes_on()
    {
        using var world = new TestWorld();
        var steps = new List<string>();
        var other = world.Start(Wait(new WaitSeconds(100f), []), "Other");
        IEnumerator Waiter()
        {
            yield return other;
            steps.Add($"waiter@{Time.FrameCount}");
        }
        var waiter = world.Start(Waiter());
        world.Host.RunFrames(2);
        Assert.Empty(steps);

        // Stop releases the waiter before it returns: no frame is stepped between here and the
        // check, and the waiter notes frame 2, the last one run.
        other.Stop();

        Assert.Equal(["waiter@2"], steps);
        Assert.True(waiter.IsDone);
        Assert.True(other.IsDone);
    }

    [Fact]
    public void A_routine_that_waits_for_itself_is_ended_with_an_error()
    {
        using var world = new TestWorld();
        Routine? self = null;
        var reached = false;
        IEnumerator Body()
        {
            // Lets world.Start return and fill self first. Without this wait self would still be
            // null when yielded, which only means waiting for the next frame.
            yield return null;
            yield return self;
            reached = true;
        }
        self = world.Start(Body());

        world.Host.RunFrames(3);

        Assert.True(self.IsDone);
        Assert.False(reached);
        Assert.Single(world.Logged(LogSeverity.Error));
    }

    [Fact]
    public void Stopping_a_routine_ends_it_where_it_waits()
    {
        using var world = new TestWorld();
        var woke = new List<long>();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        var stopped = host.StartRoutine(Wait(null, woke));
        var stoppedByOwner = host.StartRoutine(Wait(null, woke));
        // 0.05 s is 3 frames, so this routine alone records a wake, in frame 3. The two stopped
        // ones would have recorded frame 1.
        var kept = host.StartRoutine(Wait(new WaitSeconds(0.05f), woke));

        stopped.Stop();
        host.StopRoutine(stoppedByOwner);
        world.Host.RunFrames(5);

        Assert.True(stopped.IsDone);
        Assert.True(stoppedByOwner.IsDone);
        Assert.Equal([3L], woke);
        Assert.True(kept.IsDone);
    }

    [Fact]
    public void A_component_cannot_stop_another_components_routine()
    {
        using var world = new TestWorld();
        var owner = new SceneObject("Owner").AddComponent<RoutineHost>();
        var stranger = new SceneObject("Stranger").AddComponent<RoutineHost>();
        var routine = owner.StartRoutine(Wait(null, []));

        // StopRoutine passes over a routine owned by another component, whereas the handle's own
        // Stop asks for no owner.
        stranger.StopRoutine(routine);

        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void Stopping_all_routines_ends_every_routine_of_the_component_only()
    {
        using var world = new TestWorld();
        var woke = new List<long>();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        // Put on the same object on purpose: routines are owned by the component, not by the
        // object, so the neighbour's must live on.
        var neighbour = host.SceneObject.AddComponent<RoutineHost>();
        var first = host.StartRoutine(Wait(null, woke));
        // A different kind of wait from the first, so stopping all has to reach routines wherever
        // they wait.
        var second = host.StartRoutine(Wait(WaitEndOfFrame.Instance, woke));
        var third = neighbour.StartRoutine(Wait(null, woke));

        host.StopAllRoutines();
        world.Host.RunFrames(2);

        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.True(third.IsDone);
        Assert.Equal([1L], woke);
    }

    [Fact]
    public void A_routine_started_while_stopping_all_stays_owned_by_its_component()
    {
        using var world = new TestWorld();
        var woke = new List<long>();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        var other = new SceneObject("Other").AddComponent<RoutineHost>();
        Routine? restarted = null;
        var awaited = host.StartRoutine(Wait(new WaitSeconds(100f), []));
        IEnumerator Restarter()
        {
            yield return awaited;
            // Runs inside host.StopAllRoutines: ending awaited releases this body at once, and it
            // starts a new routine on the component that is just being cleared.
            restarted = host.StartRoutine(Wait(new WaitSeconds(0.1f), woke));
        }
        other.StartRoutine(Restarter());

        host.StopAllRoutines();
        Assert.NotNull(restarted);
        Assert.True(restarted.IsRunning);

        // Surviving is not enough: the new routine must still be on its owner's books, so
        // disabling the component ends it. Had it been lost, its 0.1 s would run out within the 10
        // frames and fill woke.
        host.Enabled = false;
        world.Host.RunFrames(10);
        Assert.True(restarted.IsDone);
        Assert.Empty(woke);
    }

    /// <summary>
    /// Waits the given number of frames, then notes its label and the frame; zero frames would end
    /// it inside the start call.
    /// </summary>
    private static IEnumerator Frames(int frames, int label, List<(int Label, long Frame)> woke)
    {
        for (var i = 0; i < frames; i++) yield return null;
        woke.Add((label, Time.FrameCount));
    }

    // A component's routines end in any order, some stopped from outside while others of it still run.
    [Theory]
    [InlineData(new[] { 3, 1, 2, 1, 3 }, 0)]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 2)]
    [InlineData(new[] { 5, 4, 3, 2, 1 }, 4)]
    [InlineData(new[] { 2, 2, 2, 1, 1, 1 }, 3)]
    public void Routines_ending_out_of_order_leave_the_rest_of_their_component_running(int[] frames, int stopped)
    {
        using var world = new TestWorld();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        var woke = new List<(int Label, long Frame)>();
        // The label is the routine's place in the array, so it also gives the order of starting.
        var routines = frames.Select((count, label) => host.StartRoutine(Frames(count, label, woke))).ToList();

        routines[stopped].Stop();
        world.Host.RunFrames(frames.Max());

        // Routines due in the same frame wake in the order they started. For { 3, 1, 2, 1, 3 }
        // with routine 0 stopped, that is 1 and 3 in frame 1, 2 in frame 2 and 4 in frame 3.
        var expected = frames.Select((count, label) => (Label: label, Frame: (long)count))
            .Where(entry => entry.Label != stopped).OrderBy(entry => entry.Frame).ThenBy(entry => entry.Label);
        Assert.Equal(expected, woke);
        Assert.All(routines, routine => Assert.True(routine.IsDone));
        Assert.False(host.HasRoutines);
    }

    [Fact]
    public void Stopping_all_after_some_stopped_mid_list_releases_the_waiters_in_the_order_the_routines_started()
    {
        using var world = new TestWorld();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        var watcher = new SceneObject("Watcher").AddComponent<RoutineHost>();
        var released = new List<int>();
        var routines = Enumerable.Range(0, 5).Select(_ => host.StartRoutine(Wait(new WaitSeconds(100f), []))).ToList();
        IEnumerator Watch(int label)
        {
            yield return routines[label];
            released.Add(label);
        }
        // A separate component owns the watchers, so host.StopAllRoutines does not end them along
        // with what they watch.
        for (var label = 0; label < routines.Count; label++) watcher.StartRoutine(Watch(label));

        // Each of these releases its watcher at once, giving 1 and 3. Stopping all then works
        // through what is left in starting order, 0, 2, 4, despite the gaps.
        routines[1].Stop();
        routines[3].Stop();
        host.StopAllRoutines();

        Assert.Equal([1, 3, 0, 2, 4], released);
        Assert.False(host.HasRoutines);
    }

    [Fact]
    public void A_routine_can_stop_others_of_its_component_and_itself_while_the_rest_go_on()
    {
        using var world = new TestWorld();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        var woke = new List<(int Label, long Frame)>();
        Routine? self = null;
        var first = host.StartRoutine(Frames(4, 0, woke));
        var last = host.StartRoutine(Frames(10, 1, woke));
        IEnumerator Stopper()
        {
            yield return null;
            // Both are ended in frame 1 from inside a running sibling, the later-started one
            // first, while kept has still to be resumed.
            last.Stop();
            first.Stop();
            yield return null;
            // Stopping itself does not cut the body short here; it runs on to the next yield and
            // is not resumed, so -1 is never added.
            self!.Stop();
            yield return null;
            woke.Add((-1, Time.FrameCount));
        }
        self = host.StartRoutine(Stopper());
        var kept = host.StartRoutine(Frames(3, 2, woke));

        world.Host.RunFrames(10);

        // Only kept reaches its end, after 3 frames. The routines due in frames 4 and 10 were
        // stopped in frame 1.
        Assert.Equal([(2, 3L)], woke);
        Assert.All(new[] { first, last, self, kept }, routine => Assert.True(routine.IsDone));
        Assert.False(host.HasRoutines);
    }

    /// <summary>
    /// Never ends by itself. It notes a step before each wait, so a run resumed twice in one frame
    /// shows as a repeated entry.
    /// </summary>
    private static IEnumerator Count(List<string> steps, string label, object? wait = null)
    {
        while (true)
        {
            steps.Add($"{label}@{Time.FrameCount}");
            yield return wait;
        }
    }

    // Stopping or restarting leaves the old run's place in a wait list behind; the new run must step once a frame all the same.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_restarted_handle_runs_only_its_new_body_once_a_frame(bool stopFirst, bool atEndOfFrame)
    {
        // The two kinds of wait resume at different points of the frame, so leftover places are
        // tried for both.
        var wait = atEndOfFrame ? WaitEndOfFrame.Instance : null;
        using var world = new TestWorld();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        var watcher = new SceneObject("Watcher").AddComponent<RoutineHost>();
        var steps = new List<string>();
        var released = new List<long>();
        var routine = host.StartRoutine(Count(steps, "old", wait));
        IEnumerator Watch()
        {
            yield return routine;
            released.Add(Time.FrameCount);
        }
        watcher.StartRoutine(Watch());
        world.Host.Step();

        if (stopFirst) routine.Stop();
        // Without a Stop first, the restart itself ends the old run. In either case the new body
        // runs to its first wait inside this call, which is why "new@1" follows "old@1" in the
        // same frame.
        var restarted = host.RestartRoutine(routine, Count(steps, "new", wait));
        world.Host.RunFrames(2);

        Assert.Same(routine, restarted);
        Assert.True(restarted.IsRunning);
        Assert.Equal(["old@0", "old@1", "new@1", "new@2", "new@3"], steps);
        // The watcher waited for the old run, so it is let go in frame 1 although the same handle
        // is running again.
        Assert.Equal([1L], released);
    }

    [Fact]
    public void A_handle_restarted_from_inside_its_own_body_hands_the_new_body_a_new_handle()
    {
        using var world = new TestWorld();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        var steps = new List<string>();
        Routine? first = null;
        Routine? second = null;
        IEnumerator Body()
        {
            yield return null;
            // The handle is still busy with this body, so it cannot take the new one and a second
            // handle is made. The new body's first step runs inside this call, ahead of the line
            // below.
            second = host.RestartRoutine(first, Count(steps, "again"));
            steps.Add("old body goes on to its end");
        }
        first = host.StartRoutine(Body());

        world.Host.RunFrames(2);

        Assert.NotSame(first, second);
        // The old body goes on to its end and finishes its own handle, which leaves the second one
        // running.
        Assert.True(first.IsDone);
        Assert.True(second!.IsRunning);
        Assert.Equal(["again@1", "old body goes on to its end", "again@2"], steps);
    }

    [Fact]
    public void A_handle_of_another_component_is_not_taken_and_a_stopped_component_restarts_nothing()
    {
        using var world = new TestWorld();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        var other = new SceneObject("Other").AddComponent<RoutineHost>();
        var steps = new List<string>();
        var foreign = other.StartRoutine(Count(steps, "foreign"));

        // The handle belongs to another component, so the restart works like a plain start: a new
        // handle owned by host, with the foreign routine left running.
        var own = host.RestartRoutine(foreign, Count(steps, "own"));
        Assert.NotSame(foreign, own);
        Assert.Same(host, own.Owner);
        Assert.True(foreign.IsRunning);

        // Disabling ends own as well. The restart then hands back that same finished handle, logs
        // one error and does not run a line of the new body.
        host.Enabled = false;
        var refused = host.RestartRoutine(own, Count(steps, "refused"));
        Assert.Same(own, refused);
        Assert.True(refused.IsDone);
        Assert.Single(world.Logged(LogSeverity.Error));
        Assert.DoesNotContain(steps, step => step.StartsWith("refused"));
    }

    /// <summary>
    /// The ways the nested body can be let go: by reaching its own end, or by the end of the run
    /// that holds it.
    /// </summary>
    public enum StepRelease
    {
        StepEnds,
        HostStops,
        HostRestarts,
    }

    // A body handed out again while a routine still runs it would have two runs trample each other's state.
    [Theory]
    [InlineData(StepRelease.StepEnds)]
    [InlineData(StepRelease.HostStops)]
    [InlineData(StepRelease.HostRestarts)]
    public void A_body_run_as_a_step_of_another_routine_is_in_use_until_it_ends_or_that_run_does(StepRelease release)
    {
        using var world = new TestWorld();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        var step = new FrameSteps();
        IEnumerator Host()
        {
            yield return step.Prepare(3);
            // Keeps the outer routine alive long after the step is over, so in the StepEnds case
            // the step becomes idle by itself and not because its host finished.
            yield return new WaitSeconds(60f);
        }
        var routine = host.StartRoutine(Host());
        world.Host.Step();
        Assert.False(step.IsIdle);

        switch (release)
        {
            case StepRelease.StepEnds:
                world.Host.RunFrames(3);
                break;
            case StepRelease.HostStops:
                routine.Stop();
                break;
            default:
                // The same handle gets another long wait as its body. The old run and its nested
                // step are given up, yet the routine still counts as running.
                host.RestartRoutine(routine, Wait(new WaitSeconds(60f), []));
                break;
        }

        // Only the stopped host is done: one case leaves it in its long wait, and the restarted
        // one is running its new body.
        Assert.True(routine.IsRunning == (release != StepRelease.HostStops));
        Assert.True(step.IsIdle);
    }

    /// <summary>
    /// The ways a component can stop running: by its own switch, by its object or a parent being
    /// switched off, or by being destroyed.
    /// </summary>
    public enum Ending
    {
        DisableComponent,
        DeactivateObject,
        DeactivateParent,
        DestroyComponent,
        DestroyObject,
    }

    [Theory]
    [InlineData(Ending.DisableComponent)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DestroyComponent)]
    [InlineData(Ending.DestroyObject)]
    public void Routines_and_delayed_calls_stop_when_their_component_stops_running(Ending ending)
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Parent");
        var body = new SceneObject("Body", parent.Transform);
        var host = body.AddComponent<RoutineHost>();
        var woke = new List<long>();
        var routine = host.StartRoutine(Wait(new WaitSeconds(0.1f), woke));
        // The -1 would tell the delayed call from the routine, which notes a frame number. Both
        // are due after 6 frames, well after the ending in frame 1.
        var delayed = host.CallLater(0.1f, () => woke.Add(-1));
        world.Host.Step();

        switch (ending)
        {
            case Ending.DisableComponent: host.Enabled = false; break;
            case Ending.DeactivateObject: body.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.DestroyComponent: EngineObject.Destroy(host); break;
            case Ending.DestroyObject: EngineObject.Destroy(body); break;
        }
        world.Host.Step();
        // Everything is switched back on, and 20 frames outlast the 0.1 s waits, so a routine that
        // was merely paused would wake here and be caught.
        host.Enabled = true;
        body.SetActive(true);
        parent.SetActive(true);
        world.Host.RunFrames(20);

        Assert.True(routine.IsDone);
        Assert.True(delayed.IsDone);
        Assert.Empty(woke);
    }

    [Fact]
    public void A_routine_started_on_a_component_that_is_not_running_is_refused_with_an_error()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        body.SetActive(false);
        var host = body.AddComponent<RoutineHost>();
        var ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }

        // Refusal gives back a finished handle, not null or an exception, so the caller may still
        // yield or stop it. The body is not entered, and the error names the object.
        var routine = host.StartRoutine(Body());

        Assert.True(routine.IsDone);
        Assert.False(ran);
        Assert.Single(world.Logged(LogSeverity.Error), m => m.Text.Contains("Body"));
    }

    [Fact]
    public void A_component_can_start_a_routine_from_its_creation_hook()
    {
        using var world = new TestWorld();
        var starter = new SceneObject("Starter").AddComponent<StartsInCreation>();

        world.Host.RunFrames(2);

        Assert.True(starter.Routine!.IsDone);
        Assert.Equal(1, starter.Resumed);
        Assert.Empty(world.Logged(LogSeverity.Error));
    }

    /// <summary>
    /// Starts its routine while it is being created, before its first frame. The component must
    /// already count as running then, or the start would be refused with an error.
    /// </summary>
    private sealed class StartsInCreation : Component
    {
        public Routine? Routine { get; private set; }
        public int Resumed { get; private set; }

        protected internal override void OnCreated() => Routine = StartRoutine(WaitAFrame());

        private IEnumerator WaitAFrame()
        {
            yield return null;
            Resumed++;
        }
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends_alone()
    {
        using var world = new TestWorld();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        var woke = new List<long>();
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        IEnumerator Waiter(Routine awaited)
        {
            yield return awaited;
            // A negative frame number marks the waiter, so it can be told from the sibling in the
            // shared list.
            woke.Add(-Time.FrameCount);
        }
        var failing = host.StartRoutine(Failing());
        var waiter = host.StartRoutine(Waiter(failing));
        var sibling = host.StartRoutine(Wait(new WaitSeconds(0.05f), woke));

        world.Host.RunFrames(5);

        Assert.True(failing.IsDone);
        Assert.True(waiter.IsDone);
        Assert.True(sibling.IsDone);
        // The failure in frame 1 releases the waiter in that frame, just as a normal end would;
        // the sibling's 0.05 s ends in frame 3.
        Assert.Equal([-1L, 3L], woke);
        Assert.Single(world.Logged(LogSeverity.Exception), m => m.Text == "InvalidOperationException: routine broke");
        Assert.True(host.IsActiveAndEnabled);
    }

    [Fact]
    public void A_routine_that_throws_before_its_first_wait_is_logged_and_returns_a_finished_handle()
    {
        using var world = new TestWorld();
        static IEnumerator Failing()
        {
            throw new InvalidOperationException("failed at once");
#pragma warning disable CS0162 // The yield makes this an iterator.
            yield break;
#pragma warning restore CS0162
        }

        // The body fails inside the start call, yet the exception does not reach this caller; it
        // is logged, and the handle comes back finished.
        var routine = world.Start(Failing());

        Assert.True(routine.IsDone);
        Assert.Single(world.Logged(LogSeverity.Exception));
    }

    [Fact]
    public void A_routine_that_disables_its_own_component_stops_at_that_point()
    {
        using var world = new TestWorld();
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        var steps = new List<string>();
        IEnumerator Body()
        {
            yield return null;
            steps.Add("switching off");
            // Disabling ends the routine, but the iterator is in the middle of a step and runs on
            // to its next yield, so one more entry appears.
            host.Enabled = false;
            steps.Add("still in this step");
            yield return null;
            steps.Add("never");
        }
        var routine = host.StartRoutine(Body());

        world.Host.RunFrames(3);
        // Switching the component back on must not revive the routine, so "never" stays out of the
        // list.
        host.Enabled = true;
        world.Host.RunFrames(3);

        Assert.Equal(["switching off", "still in this step"], steps);
        Assert.True(routine.IsDone);
    }
}
