/*
 * Checks how the one registered instance of a component type is set, found by search, kept apart
 * per runtime and dropped when its scene or object goes away. Each test builds a GameWorld first,
 * because spawning and the static Instance and Exists members work on the current runtime. Exists
 * reports registration alone, while reading Instance may search the scenes and register what it
 * finds, so the order of those two reads matters.
 */
using Norvane.Engine;

namespace Norvane.Game.Tests.Core;

public class SingletonComponentTests
{
    /// <summary>
    /// The text holds the namespace-qualified type name, so moving or renaming RadioTower changes
    /// the expected warning.
    /// </summary>
    private const string DuplicateWarning = "[SingletonComponent] Instance already set for type Norvane.Game.Tests.Core.RadioTower";

    [Fact]
    public void Reading_the_instance_finds_an_unregistered_component_by_search_and_registers_it()
    {
        using var world = new GameWorld();
        var lighthouse = GameWorld.Spawn<Lighthouse>("Lighthouse");
        // Must come before Instance is read, since that read registers the lighthouse and would
        // turn this true.
        Assert.False(Lighthouse.Exists());

        Assert.Same(lighthouse, Lighthouse.Instance);
        Assert.True(Lighthouse.Exists());
    }

    [Fact]
    public void A_component_registers_itself_when_created()
    {
        using var world = new GameWorld();
        var tower = GameWorld.Spawn<RadioTower>("Tower");

        Assert.True(RadioTower.Exists());
        Assert.Same(tower, RadioTower.Instance);
        // Registering the holder again succeeds and, as the next check shows, logs no warning.
        Assert.True(tower.SetInstance());
        Assert.Empty(world.Logged(LogSeverity.Warning));
    }

    [Fact]
    public void With_nothing_in_the_scenes_the_instance_is_empty()
    {
        using var world = new GameWorld();
        Assert.Null(RadioTower.Instance);
        Assert.False(RadioTower.Exists());
    }

    [Fact]
    public void A_second_instance_in_another_scene_warns_and_the_first_stays_registered()
    {
        using var world = new GameWorld();
        var first = GameWorld.Spawn<RadioTower>("Tower");
        world.RegisterSceneWith<RadioTower>("Level");
        var level = world.Host.LoadScene("Level");
        var second = level.RootObjects[0].GetComponent<RadioTower>()!;

        // Loading the scene alone raises the warning; the explicit SetInstance call comes only
        // afterwards.
        Assert.Equal([DuplicateWarning], world.Logged(LogSeverity.Warning));
        Assert.Same(first, RadioTower.Instance);
        Assert.False(second.SetInstance());
        // The refused component is neither disabled nor deactivated; it merely stays unregistered.
        Assert.True(second.Enabled && second.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_registered_scene_is_unloaded_the_instance_is_searched_again(bool anotherIsLoaded)
    {
        using var world = new GameWorld();
        world.RegisterSceneWith<RadioTower>("LevelA");
        world.RegisterSceneWith<RadioTower>("LevelB");
        var levelA = world.Host.LoadScene("LevelA");
        var first = RadioTower.Instance;
        Assert.NotNull(first);
        // With LevelB loaded this is a duplicate that was refused registration; otherwise it is
        // null, which is then also the expected Instance.
        var other = anotherIsLoaded ? world.Host.LoadScene("LevelB").RootObjects[0].GetComponent<RadioTower>() : null;

        world.Unload(levelA);

        // Read before Instance, whose search would register the survivor from LevelB and hide that
        // the unload cleared the registration.
        Assert.False(RadioTower.Exists());
        Assert.Same(other, RadioTower.Instance);
        Assert.Equal(anotherIsLoaded, RadioTower.Exists());
    }

    [Fact]
    public void A_destroyed_instance_reads_as_empty()
    {
        using var world = new GameWorld();
        var tower = GameWorld.Spawn<RadioTower>("Tower");
        EngineObject.Destroy(tower.SceneObject);
        world.Host.Step();

        Assert.False(RadioTower.Exists());
        Assert.Null(RadioTower.Instance);
    }

    [Fact]
    public void Each_runtime_keeps_its_own_instance()
    {
        using var first = new GameWorld();
        var tower = GameWorld.Spawn<RadioTower>("Tower");
        // The inner world becomes current when constructed, so the tower of the outer one is out
        // of reach here.
        using (new GameWorld())
        {
            Assert.False(RadioTower.Exists());
            Assert.Null(RadioTower.Instance);
        }
        // The outer runtime is made current by hand once the inner world is disposed, so that the
        // static members read its registration again.
        first.Host.Runtime.MakeCurrent();

        Assert.Same(tower, RadioTower.Instance);
    }
}
