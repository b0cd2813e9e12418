/*
 * Runs the level-loop walk frame by frame and checks its events, delays, redirections and endings.
 * The constructor spawns the event bus before any state is made, because Step subscribes to the
 * state's start and end events at once. A test then links states with Chain, scripts their work
 * with Act and starts the walk through the owner's Begin. Each event heard lands in the fired list
 * with its level index and frame number, and the assertions read that list. The test framework
 * creates a new instance for each test case, so the list starts empty.
 */
using System.Collections;
using Norvane.Core.LevelLoop;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.LevelLoop;

public sealed class LevelLoopWalkerTests : IDisposable
{
    // A power of two, so that delays count whole frames exactly.
    private const float FrameTime = 0.125f;
    private const int MaxFrames = 100;

    private readonly GameWorld world = new(FrameTime);
    private readonly LoopOwner owner;
    private readonly List<Fired> fired = new();

    public LevelLoopWalkerTests()
    {
        GameWorld.Spawn<EventManager>("EventManager");
        owner = GameWorld.Spawn<LoopOwner>("GameManager");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_walk_announces_each_state_of_a_cycle_in_order_with_the_level_index()
    {
        var (a, b, c) = (Step("A"), Step("B"), Step("C"));
        // Naming the first state again at the end closes the ring, so C leads back to A.
        Chain(a, b, c, a);
        // Each action takes a frame. In a ring with no delays, actions that finish at once would
        // keep the walk going round without ever handing control back.
        foreach (var state in new[] { a, b, c }) Act(state, () => ScriptedAction.Frames(1));

        owner.CurrentLevelIndex = 4;
        owner.Begin(a);
        world.Host.RunUntil(() => fired.Count >= 7, MaxFrames);

        Assert.Equal(["AStart", "AEnd", "BStart", "BEnd", "CStart", "CEnd", "AStart"], fired.Take(7).Select(f => f.Name));
        Assert.All(fired, f => Assert.Equal(4, f.LevelIndex));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0, 0, 0)]
    [InlineData(-1f, -0.5f, 1f, 0, 0, 0)]
    [InlineData(0.25f, 0f, 1f, 0, 2, 0)]
    [InlineData(0f, 0.375f, 1f, 0, 0, 3)]
    [InlineData(0f, 0f, 1f, 3, 0, 3)]
    [InlineData(0.25f, 0.5f, 0.5f, 1, 4, 9)]
    public void Delays_wait_scaled_game_time_and_none_at_all_when_not_positive(
        float startDelay, float endDelay, float timeScale, int actionFrames, int framesBeforeStart, int framesFromStartToEnd)
    {
        // Delays run on scaled time. In the last row a frame counts 0.125 × 0.5 = 0.0625 seconds,
        // so the 0.25 start delay takes 4 frames, and the end event comes after 1 action frame
        // plus 0.5 / 0.0625 = 8 delay frames, 9 in all.
        Time.TimeScale = timeScale;
        var a = Step("A", startDelay, endDelay);
        var b = Step("B");
        Chain(a, b);
        Act(a, () => ScriptedAction.Frames(actionFrames));
        // B never finishes, which holds the walk there and keeps the list at exactly three events.
        Act(b, ScriptedAction.Forever);
        var begun = Time.FrameCount;

        owner.Begin(a);
        world.Host.RunUntil(() => fired.Count >= 3, MaxFrames);

        Assert.Equal(["AStart", "AEnd", "BStart"], fired.Select(f => f.Name));
        Assert.Equal(framesBeforeStart, fired[0].Frame - begun);
        Assert.Equal(framesFromStartToEnd, fired[1].Frame - fired[0].Frame);
        // Moving on costs no frame: the next state starts in the frame in which the previous one
        // ended.
        Assert.Equal(fired[1].Frame, fired[2].Frame);
    }

    [Fact]
    public void An_action_that_changes_the_level_index_is_seen_by_the_end_event()
    {
        var (a, b) = (Step("A"), Step("B"));
        Chain(a, b);
        Act(a, () => SetLevelIndex(5));
        Act(b, ScriptedAction.Forever);

        // No frames are run afterwards. Without delays or a yielding action, the walk gets from A
        // into B before Begin returns.
        owner.Begin(a);

        Assert.Equal(["AStart:0", "AEnd:5", "BStart:5"], fired.Select(f => $"{f.Name}:{f.LevelIndex}"));
    }

    [Fact]
    public void An_action_that_rewrites_the_next_state_redirects_the_walk()
    {
        var (a, b, c) = (Step("A"), Step("B"), Step("C"));
        Chain(a, b);
        // The link is rewritten a frame after A has started, so the walk has to read the next
        // state once the action is over, not on entry. B is watched too, so a visit to it would
        // show up in the list.
        Act(a, () => Redirect(a, c));
        Act(c, ScriptedAction.Forever);

        owner.Begin(a);
        world.Host.RunFrames(2);

        Assert.Equal(["AStart", "AEnd", "CStart"], fired.Select(f => f.Name));
    }

    [Fact]
    public void The_end_event_is_heard_while_its_state_is_still_the_current_one()
    {
        var (a, b) = (Step("A"), Step("B"));
        Chain(a, b);
        Act(b, ScriptedAction.Forever);
        string? currentAtEnd = null;
        // The owner's state has to be captured inside the event; by the time Begin returns it is
        // already B.
        EventManager.StartListening("AEnd", _ => currentAtEnd = owner.CurrentLevelState?.Name);

        owner.Begin(a);

        Assert.Equal("A", currentAtEnd);
        Assert.Same(b, owner.CurrentLevelState);
    }

    [Fact]
    public void A_state_without_an_action_logs_an_error_waits_one_frame_and_moves_on()
    {
        var (a, b) = (Step("A"), Step("B"));
        Chain(a, b);
        // Takes away the default action that Step supplied. That action uses no frames, so the
        // one-frame gap checked below comes from the missing action alone.
        a.m_Action = null;
        Act(b, ScriptedAction.Forever);

        owner.Begin(a);
        world.Host.RunFrames(2);

        Assert.Equal(["[A] Action Can Not Be Null"], world.Logged(LogSeverity.Error));
        Assert.Equal(["AStart", "AEnd", "BStart"], fired.Select(f => f.Name));
        Assert.Equal(1, fired[1].Frame - fired[0].Frame);
    }

    [Fact]
    public void A_state_without_a_next_state_logs_an_error_and_ends_the_walk_on_that_state()
    {
        // The state is never chained, so it has no next state when its end event has fired.
        var a = Step("A");

        var walk = owner.Begin(a);
        world.Host.RunFrames(2);

        Assert.Equal(["AStart", "AEnd"], fired.Select(f => f.Name));
        Assert.Equal(["[A] Next State Can Not Be Null"], world.Logged(LogSeverity.Error));
        Assert.True(walk.IsDone);
        Assert.Same(a, owner.CurrentLevelState);
    }

    [Fact]
    public void A_walk_begun_without_a_state_logs_an_error_and_ends()
    {
        var walk = owner.Begin(null);

        Assert.True(walk.IsDone);
        Assert.Equal(["[LevelLoop] Current State Can Not Be Null"], world.Logged(LogSeverity.Error));
    }

    [Theory]
    [InlineData(false, "", "A")]
    [InlineData(true, "AStart,AEnd", "B")]
    public void The_walk_ends_for_good_once_the_game_is_not_ready(bool readyAtStart, string expectedEvents, string lastState)
    {
        var (a, b) = (Step("A"), Step("B"));
        Chain(a, b, a);
        // Readiness is lost in the middle of A, yet A still announces its end and B becomes the
        // current state. The walk stops there, before BStart. When the game is not ready from the
        // outset, nothing is announced and A stays current.
        Act(a, () => NotReady());
        owner.IsGameReady = readyAtStart;

        var walk = owner.Begin(a);
        world.Host.RunFrames(3);

        Assert.Equal(expectedEvents, string.Join(",", fired.Select(f => f.Name)));
        Assert.True(walk.IsDone);
        Assert.Equal(lastState, owner.CurrentLevelState?.Name);
    }

    /// <summary>
    /// The default action finishes without using a frame, so a state made here takes no time unless
    /// it is given delays or another action.
    /// </summary>
    private State Step(string name, float startDelay = 0f, float endDelay = 0f)
    {
        var state = new State { Name = name, m_Action = new ScriptedAction(), m_StartDelay = startDelay, m_EndDelay = endDelay };
        Watch(state);
        return state;
    }

    private static void Chain(params State[] states)
    {
        // Links each state to the one after it. The last argument gets no link of its own, unless
        // it also appears earlier in the list.
        for (var i = 0; i + 1 < states.Length; i++) states[i].m_NextState = states[i + 1];
    }

    private static void Act(State state, Func<IEnumerator> body) => state.m_Action = new ScriptedAction { Body = body };

    private void Watch(State state)
    {
        foreach (var suffix in new[] { EventNames.StartSuffix, EventNames.EndSuffix })
        {
            var name = state.Name + suffix;
            // The level index and frame are read when the event fires, not when it is subscribed
            // to. The casts need a payload holding an int index, so an event sent without one
            // fails the test.
            EventManager.StartListening(name, payload =>
                fired.Add(new Fired(name, (int)payload![PayloadKeys.LevelIndex]!, Time.FrameCount)));
        }
    }

    private IEnumerator SetLevelIndex(int index)
    {
        owner.CurrentLevelIndex = index;
        yield break;
    }

    private static IEnumerator Redirect(State state, State next)
    {
        // Waits a frame first, so the link changes while the state is already running.
        yield return null;
        state.m_NextState = next;
    }

    private IEnumerator NotReady()
    {
        owner.IsGameReady = false;
        yield break;
    }

    private readonly record struct Fired(string Name, int LevelIndex, long Frame);
}
