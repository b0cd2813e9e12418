/*
 * Checks one-off delayed calls and the RoutineStarter carriers that run them. A started routine
 * lives on a scene object placed in the active scene, and that object is removed when the routine
 * completes, is stopped or throws; unloading its scene ends the routine early. The tests drive
 * time by stepping a HeadlessHost frame by frame, so nothing depends on the real clock. Steps and
 * EndsBy are the routines handed to RoutineStarter.
 */
using System.Collections;
using Norvane.Core;
using Norvane.Core.Utilities;
using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class DelayedCallTests
{
    /// <summary>
    /// Carriers are named after their routine with "_routine" appended, as "Job" becomes
    /// "Job_routine" further down.
    /// </summary>
    private const string CarrierName = "Delayed Call_routine";

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_call_without_delay_waits_for_the_next_frame(float delay)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        var calls = 0;

        Utilities.DelayedCall(delay, () => calls++);

        // Even a zero or negative delay must not run the action inside the DelayedCall itself.
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
        // Further frames show that the action is not repeated.
        host.RunFrames(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_delay_runs_in_scaled_game_time()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        Time.TimeScale = 0.5f;
        var called = false;

        Utilities.DelayedCall(1f, () => called = true);

        // At half speed one second of game time takes 120 frames of 1/60 s.
        host.RunFrames(119);
        Assert.False(called);
        // The 119 frames gave 119 / 60 × 0.5 ≈ 0.992 s of game time; this one reaches the full
        // second.
        host.Step();
        Assert.True(called);
    }

    [Fact]
    public void The_carrier_object_lives_in_the_active_scene_until_the_call_is_made()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Boot");
        var level = SceneManager.CreateScene("Level");
        // With Boot created first and Level active, finding the carrier in Level proves that the
        // active scene decides.
        SceneManager.SetActiveScene(level);

        Utilities.DelayedCall(0.1f, () => { });

        var carrier = Assert.Single(level.RootObjects, o => o.Name == CarrierName);
        Assert.NotNull(carrier.GetComponent<RoutineStarter>());
        host.RunSeconds(0.05f);
        Assert.True(carrier.IsAlive);
        // Brings the total to about 0.15 s, past the 0.1 s delay.
        host.RunSeconds(0.1f);
        Assert.True(carrier.IsDestroyed);
        Assert.DoesNotContain(level.RootObjects, o => o.Name == CarrierName);
    }

    [Fact]
    public void Unloading_the_carriers_scene_ends_the_routine_without_its_remaining_steps()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Boot");
        var level = SceneManager.CreateScene("Level");
        SceneManager.SetActiveScene(level);
        var steps = new List<string>();
        var delayedCalled = false;

        var handle = RoutineStarter.Start(Steps(steps), "Steps");
        Utilities.DelayedCall(0.5f, () => delayedCalled = true);
        // Takes the routine past its bare yield, so "second" is recorded and the half-second wait
        // has begun when the scene goes.
        host.Step();
        SceneManager.UnloadSceneAsync(level);
        // Longer than both half-second waits, so either would have finished had it survived the
        // unload.
        host.RunSeconds(1f);

        Assert.Equal(new[] { "first", "second" }, steps);
        Assert.True(handle.IsDone);
        Assert.False(delayedCalled);
        Assert.NotNull(SceneManager.GetSceneByName("Boot"));
    }

    public enum Ending
    {
        Completes,
        IsStopped,
        Fails,
    }

    [Theory]
    [InlineData(Ending.Completes)]
    [InlineData(Ending.IsStopped)]
    [InlineData(Ending.Fails)]
    public void The_carrier_is_removed_however_its_routine_ends(Ending ending)
    {
        using var host = new HeadlessHost();
        var scene = SceneManager.CreateScene("Test");
        using var log = new LogCapture();

        var handle = RoutineStarter.Start(EndsBy(ending), "Job");
        // Fetched while the routine still runs, because afterwards the carrier can no longer be
        // found among the root objects.
        var carrier = Assert.Single(scene.RootObjects, o => o.Name == "Job_routine");
        Assert.True(handle.IsRunning);
        if (ending == Ending.IsStopped) handle.Stop();
        host.RunFrames(3);

        Assert.True(handle.IsDone);
        Assert.True(carrier.IsDestroyed);
        // A throwing routine is logged as one exception and does not escape from RunFrames.
        Assert.Equal(ending == Ending.Fails ? 1 : 0, log.Exceptions.Count());
    }

    private static IEnumerator Steps(List<string> steps)
    {
        steps.Add("first");
        yield return null;
        steps.Add("second");
        yield return new WaitSeconds(0.5f);
        steps.Add("third");
    }

    /// <summary>
    /// Yields once first, so each ending comes after the caller has seen the handle running. The
    /// ten-second wait outlasts the three frames run, so in the stopped case only Stop can have
    /// finished the routine.
    /// </summary>
    private static IEnumerator EndsBy(Ending ending)
    {
        yield return null;
        if (ending == Ending.Fails) throw new InvalidOperationException("The job failed.");
        if (ending == Ending.IsStopped) yield return new WaitSeconds(10f);
    }
}
