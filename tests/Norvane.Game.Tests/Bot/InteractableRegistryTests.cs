/*
 * Tests which interactables the component registry lists, and in what order, as they are disabled,
 * deactivated, destroyed and switched on again. The registry is reached through Current, which
 * goes with the current runtime, so a test creates its GameWorld before it builds objects and has
 * to make that runtime current again after using another world.
 */
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Bot;

/// <summary>The bot reads the track's interactables from the registry they join while they run.</summary>
public sealed class InteractableRegistryTests
{
    public enum Ending
    {
        DisableComponent,
        DeactivateObject,
        DeactivateParent,
        DestroyComponent,
        DestroyObject,
    }

    private static List<Interactable> Registered()
    {
        var members = new List<Interactable>();
        ComponentRegistry<Interactable>.Current.CopyTo(members);
        return members;
    }

    [Theory]
    [InlineData(Ending.DisableComponent, true)]
    [InlineData(Ending.DeactivateObject, true)]
    [InlineData(Ending.DeactivateParent, true)]
    [InlineData(Ending.DestroyComponent, false)]
    [InlineData(Ending.DestroyObject, false)]
    public void An_interactable_leaves_when_it_stops_running_and_rejoins_last_when_it_runs_again(Ending ending, bool comesBack)
    {
        using var world = new GameWorld();
        var row = new SceneObject("Row");
        var first = new SceneObject("Gate A", row.Transform).AddComponent<Interactable>();
        var middle = new SceneObject("Gate B", row.Transform).AddComponent<Gate>();
        var last = new SceneObject("Coin").AddComponent<Collectible>();
        // A Gate and a Collectible join the registry of their base type, in the order they were
        // added.
        Assert.Equal<Interactable>([first, middle, last], Registered());

        switch (ending)
        {
            case Ending.DisableComponent: middle.Enabled = false; break;
            case Ending.DeactivateObject: middle.SceneObject.SetActive(false); break;
            case Ending.DeactivateParent: row.SetActive(false); break;
            case Ending.DestroyComponent: EngineObject.Destroy(middle); break;
            case Ending.DestroyObject: EngineObject.Destroy(middle.SceneObject); break;
        }
        // The list is read after a step, so the test holds whether a member leaves at once or
        // during the step.
        world.Host.Step();
        var leftAlone = ending == Ending.DeactivateParent ? new Interactable[] { last } : [first, last];
        Assert.Equal(leftAlone, Registered());

        // All three switches are set whatever the ending, which undoes any of the first three. For
        // a destroyed gate they must change nothing.
        middle.Enabled = true;
        middle.SceneObject.SetActive(true);
        row.SetActive(true);
        world.Host.Step();
        // A member that rejoins goes to the end. Switching the row off removed both gates, so they
        // come back behind the coin, in their own order.
        var expected = !comesBack ? leftAlone
            : ending == Ending.DeactivateParent ? [last, first, middle]
            : [first, last, middle];
        Assert.Equal(expected, Registered());
    }

    [Fact]
    public void An_interactable_built_inactive_joins_only_once_switched_on_and_each_world_keeps_its_own()
    {
        using var world = new GameWorld();
        var dormant = new SceneObject("Dormant");
        dormant.SetActive(false);
        var waiting = dormant.AddComponent<Obstacle>();
        Assert.Empty(Registered());

        using (var other = new GameWorld())
        {
            var elsewhere = new SceneObject("Elsewhere").AddComponent<Interactable>();
            Assert.Equal([elsewhere], Registered());
        }

        // The other world had taken over as current; Registered has to read the first world's list
        // again.
        world.Host.Runtime.MakeCurrent();
        dormant.SetActive(true);
        Assert.Equal<Interactable>([waiting], Registered());
    }
}
