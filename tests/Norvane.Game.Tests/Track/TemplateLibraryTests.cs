/*
 * Checks how a TemplateLibrary makes copies and keeps names, using a library of one template whose
 * root carries a WakeProbe. The delegate registered with it writes authored values into a copy,
 * and the probe notes in OnCreated what it held at that moment. The last test looks at the game's
 * current library instead.
 */
using Norvane.Content;
using Norvane.Engine;

namespace Norvane.Game.Tests.Track;

public sealed class TemplateLibraryTests
{
    private const string ProbeName = "Probe";

    [Fact]
    public void A_copy_made_with_values_has_them_before_it_wakes_and_lands_under_its_parent()
    {
        using var world = new TrackWorld();
        var library = Library();
        var parent = new SceneObject("Parent").Transform;

        var copy = library.Instantiate(ProbeName, parent, AuthoredValues.Of(("value", 4.5f)));
        world.Host.Step();

        var probe = copy.GetComponent<WakeProbe>()!;
        // NaN here would mean the probe never woke, and 0 that it woke before the value was set.
        Assert.Equal(4.5f, probe.m_ValueWhenCreated);
        Assert.Same(parent, copy.Transform.Parent);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Single(world.Host.Runtime.Scenes.ActiveScene!.RootObjects, root => root.Name == "Parent");
        Assert.DoesNotContain(world.Host.Runtime.Scenes.ActiveScene!.RootObjects, root => root.Name.Contains("Holder"));
    }

    [Fact]
    public void A_name_is_registered_once_and_an_unknown_one_is_not_found()
    {
        using var world = new TrackWorld();
        var library = Library();

        // The name is already taken by Library(), so registering it again throws; the name list
        // below shows the failed call added nothing.
        Assert.Throws<ArgumentException>(() => library.Register(new Template(ProbeName, _ => { })));
        Assert.Throws<KeyNotFoundException>(() => library.Get("Missing"));
        Assert.Equal([ProbeName], library.Names);
    }

    [Fact]
    public void The_game_s_library_holds_the_runner_the_pads_the_track_objects_and_the_scenery()
    {
        using var world = new TrackWorld();

        // The first set is the required minimum, so the game may gain templates without breaking
        // this test.
        Assert.Superset(
            new HashSet<string> { RunnerTemplate.Name, EffectorTemplates.SpeedName, EffectorTemplates.JumpName, TrackObjectTemplates.Barrier,
                TrackObjectTemplates.EndingPlatform, SceneryTemplates.Tree, SceneryTemplates.Rock },
            TemplateLibrary.Current.Names.ToHashSet());
    }

    private static TemplateLibrary Library()
    {
        var library = new TemplateLibrary();
        // A copy made without "value" gets 0.
        library.Register(new Template(ProbeName, root => root.AddComponent<WakeProbe>()),
            (copy, values) => copy.GetComponent<WakeProbe>()!.m_Value = values.GetFloat("value", 0f));
        return library;
    }
}
