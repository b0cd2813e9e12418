/*
 * Pins down the event bus: the order of calls, what happens when listeners come and go during a
 * dispatch, and how it behaves with no listeners, no payload or no bus. WorldWithBus opens a world
 * and spawns the bus, which has to exist before Listen can subscribe. Labelled listeners write to
 * one shared journal, so its order is the order of the calls. A listener's OnHear hook runs inside
 * the dispatch, which is how the tests change subscriptions or fire again midway.
 */
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Managers;

public class EventManagerTests
{
    private const string Play = "PlayStart";

    private readonly List<string> journal = new();

    [Fact]
    public void Listeners_are_called_in_subscription_order_with_the_same_payload()
    {
        using var world = WorldWithBus();
        var (a, b) = (Listen("A"), Listen("B"));
        var payload = new Dictionary<string, object?> { ["levelindex"] = 2 };

        EventManager.TriggerEvent(Play, payload);

        Assert.Equal(["A", "B"], journal);
        Assert.Same(payload, Assert.Single(a.Payloads));
        Assert.Same(payload, Assert.Single(b.Payloads));
    }

    [Theory]
    [InlineData("A,A", "A", "A")]
    [InlineData("A,B,A", "A", "A,B")]
    [InlineData("B,A,B", "B", "B,A")]
    [InlineData("A", "A", "")]
    [InlineData("A,B", "C", "A,B")]
    public void Unsubscribing_removes_the_last_equal_listener_only(string subscribed, string removed, string expectedCalls)
    {
        using var world = WorldWithBus();
        var listeners = new Dictionary<string, Listener>();
        // Keeps one listener object per label, so that "A,A" subscribes the same method of the
        // same object twice. Two objects sharing a label would not count as equal listeners.
        Listener Of(string label) => listeners.TryGetValue(label, out var known) ? known : listeners[label] = new Listener(journal, label);
        foreach (var label in subscribed.Split(',')) EventManager.StartListening(Play, Of(label).Hear);

        // A fresh delegate to the same method on the same object counts as the same listener.
        EventManager.StopListening(Play, Of(removed).Hear);
        EventManager.TriggerEvent(Play, new());

        // The order shows which copy went: taking A from "A,B,A" leaves "A,B", so the last one was
        // removed, not the first. Removing C, which was never subscribed, changes nothing.
        Assert.Equal(expectedCalls, string.Join(",", journal));
    }

    [Fact]
    public void A_listener_removed_during_a_dispatch_is_still_called_in_it_and_not_in_the_next()
    {
        using var world = WorldWithBus();
        var a = Listen("A");
        var b = Listen("B");
        // Runs while the first dispatch is under way, before B's turn. B is still called, because
        // a dispatch works through the listeners it started with; the second firing reaches only
        // A.
        a.OnHear = () => EventManager.StopListening(Play, b.Hear);

        EventManager.TriggerEvent(Play, new());
        EventManager.TriggerEvent(Play, new());

        Assert.Equal(["A", "B", "A"], journal);
    }

    [Fact]
    public void A_firing_inside_a_dispatch_skips_a_listener_removed_before_it_while_the_outer_one_still_calls_it()
    {
        using var world = WorldWithBus();
        var a = Listen("A");
        var b = Listen("B");
        a.OnHear = () =>
        {
            // Cleared before firing again; otherwise the inner event would run this hook again and
            // nest without end.
            a.OnHear = null;
            EventManager.StopListening(Play, b.Hear);
            EventManager.TriggerEvent(Play, new());
        };

        EventManager.TriggerEvent(Play, new());
        EventManager.TriggerEvent(Play, new());

        // The outer firing calls A, the inner one calls only A, then the outer one goes on to B.
        // The last A is the second outer firing, by which time B is gone.
        Assert.Equal(["A", "A", "B", "A"], journal);
    }

    [Fact]
    public void A_listener_that_leaves_and_joins_again_during_a_dispatch_is_called_once_in_it_and_once_in_the_next()
    {
        using var world = WorldWithBus();
        var a = Listen("A");
        var b = Listen("B");
        // The hook stays in place, so B leaves and rejoins on both firings. Rejoining adds no
        // second call to the running dispatch and leaves no duplicate behind for the next.
        a.OnHear = () =>
        {
            EventManager.StopListening(Play, b.Hear);
            EventManager.StartListening(Play, b.Hear);
        };

        EventManager.TriggerEvent(Play, new());
        EventManager.TriggerEvent(Play, new());

        Assert.Equal(["A", "B", "A", "B"], journal);
    }

    [Fact]
    public void A_listener_added_during_a_dispatch_is_first_called_on_the_next_firing()
    {
        using var world = WorldWithBus();
        var late = new Listener(journal, "Late");
        var a = Listen("A");
        a.OnHear = () =>
        {
            EventManager.StartListening(Play, late.Hear);
            // Removes the hook so that the second firing does not subscribe the late listener
            // again.
            a.OnHear = null;
        };

        EventManager.TriggerEvent(Play, new());
        EventManager.TriggerEvent(Play, new());

        Assert.Equal(["A", "A", "Late"], journal);
    }

    [Fact]
    public void A_failing_listener_stops_the_dispatch_and_its_failure_reaches_the_sender()
    {
        using var world = WorldWithBus();
        // The listener writes its label before its hook throws, so A is in the journal although it
        // failed, and B is never reached.
        Listen("A").OnHear = () => throw new InvalidOperationException("listener failed");
        Listen("B");

        var failure = Assert.Throws<InvalidOperationException>(() => EventManager.TriggerEvent(Play, new()));

        Assert.Equal("listener failed", failure.Message);
        Assert.Equal(["A"], journal);
    }

    [Fact]
    public void An_event_fired_without_a_payload_reaches_its_listeners_with_none()
    {
        using var world = WorldWithBus();
        var finish = new Listener(journal, "Finish");
        EventManager.StartListening(EventNames.OnFinish, finish.Hear);

        EventManager.TriggerEvent(EventNames.OnFinish);

        Assert.Null(Assert.Single(finish.Payloads));
    }

    [Fact]
    public void Firing_or_unsubscribing_a_name_nobody_subscribed_to_does_nothing()
    {
        using var world = WorldWithBus();
        var stranger = new Listener(journal, "Stranger");

        EventManager.StopListening("NeverSubscribed", stranger.Hear);
        EventManager.TriggerEvent("NeverSubscribed", new());

        Assert.Empty(journal);
        // Neither call may leave an empty entry behind for the unknown name.
        Assert.False(EventManager.Instance!.EventDictionary!.ContainsKey("NeverSubscribed"));
    }

    [Fact]
    public void Event_names_are_compared_exactly()
    {
        using var world = WorldWithBus();
        Listen("A");

        // Differs from the subscribed name only in letter case.
        EventManager.TriggerEvent("playstart", new());

        Assert.Empty(journal);
    }

    [Fact]
    public void Unsubscribing_after_the_bus_was_destroyed_is_ignored()
    {
        using var world = WorldWithBus();
        var a = Listen("A");
        EngineObject.Destroy(EventManager.Instance!.SceneObject);
        // The step lets the destruction take effect, so the unsubscribe below runs with no bus
        // instance.
        world.Host.Step();

        EventManager.StopListening(Play, a.Hear);

        Assert.Null(EventManager.Instance);
    }

    [Fact]
    public void Subscribers_torn_down_with_the_bus_in_one_scene_unload_without_errors()
    {
        using var world = new GameWorld();
        // The bus is created first and the subscriber second, which is why the subscriber is root
        // object 1 below.
        world.Host.Runtime.Scenes.Register(new CodeSceneSource("LoaderScene", _ =>
        {
            GameWorld.Spawn<EventManager>("EventManager");
            GameWorld.Spawn<BusSubscriber>("Screen");
        }));
        var loader = world.Host.LoadScene("LoaderScene");
        var subscriber = loader.RootObjects[1].GetComponent<BusSubscriber>()!;
        // Fired before the unload to prove that the subscription was live; otherwise a clean
        // teardown would show nothing.
        EventManager.TriggerEvent(BusSubscriber.EventName, new());

        // Unloading destroys the bus and its subscriber together, so the subscriber's OnDisabled
        // may ask to unsubscribe when the bus is already gone.
        world.Unload(loader);

        Assert.Equal(1, subscriber.Heard);
        Assert.Empty(world.Logged(LogSeverity.Exception));
        Assert.Empty(world.Logged(LogSeverity.Error));
    }

    [Fact]
    public void Without_a_bus_firing_fails()
    {
        // A plain world with no bus spawned. Firing then throws, whereas unsubscribing without a
        // bus is ignored.
        using var world = new GameWorld();

        Assert.Throws<InvalidOperationException>(() => EventManager.TriggerEvent(Play, new()));
    }

    private static GameWorld WorldWithBus()
    {
        var world = new GameWorld();
        GameWorld.Spawn<EventManager>("EventManager");
        return world;
    }

    private Listener Listen(string label)
    {
        var listener = new Listener(journal, label);
        EventManager.StartListening(Play, listener.Hear);
        return listener;
    }
}
