/*
 * A toucher lands on chosen platforms of a finish row, and the tests read what follows: the
 * record, the announced event, the end of the level and the colour flash. EndingWorld.Row builds
 * the row, a step lets it start up, and TrackWorld.Touch plays the landing without driving a
 * runner there. A platform short of the last can raise the record, while the last one clears it
 * and completes the level after a delay.
 */
using Norvane.Engine;
using Norvane.Game.Tests.Track;
using Norvane.Managers;

namespace Norvane.Game.Tests.Ending;

public sealed class PlatformTests
{
    private const int RowLength = 6;

    // The glow starts white; the resting platform colours are far from it in blue.
    private const float FlashBlueAtLeast = 0.9f;

    /// <summary>
    /// The record is a platform index, with -1 for none. Index 4 beats 2, index 1 leaves a record
    /// of 4 alone, and index 0 beats -1, so even the first platform sets a record.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 4)]
    [InlineData(4, 1, 4)]
    [InlineData(-1, 0, 0)]
    [InlineData(-1, 3, 3)]
    public void Landing_on_a_platform_short_of_the_last_raises_the_record_only_past_it(int record, int platform, int expected)
    {
        using var world = new EndingWorld();
        world.Record = record;
        var row = world.Row(RowLength);
        world.Host.Step();

        TrackWorld.Touch(EndingWorld.Platform(row, platform), TrackWorld.Toucher());

        Assert.Equal(expected, world.Record);
    }

    [Fact]
    public void Each_platform_knows_its_place_and_only_the_last_carries_the_ending_object()
    {
        using var world = new EndingWorld();
        var row = world.Row(RowLength);
        world.Host.Step();

        var platforms = Enumerable.Range(0, RowLength).Select(i => EndingWorld.Platform(row, i)).ToList();

        Assert.Equal(Enumerable.Range(0, RowLength), platforms.Select(p => p.m_ChildIndex));
        Assert.Equal(Enumerable.Range(0, RowLength).Select(i => i == RowLength - 1), platforms.Select(p => p.m_isLast));
        // The search covers the whole row, so an ending object on any other platform would fail
        // this.
        var carried = Assert.Single(row.SceneObject.GetComponentsInChildren<EndingObject>());
        Assert.Same(platforms[^1].m_EndingObjectContainer, carried.Transform.Parent);
    }

    [Fact]
    public void Landing_on_the_last_platform_stops_the_runner_clears_the_record_and_completes_the_level_after_a_moment()
    {
        using var world = new EndingWorld();
        var runner = world.Track.Runner();
        // Starting from a real record shows that the last platform clears it; starting from -1
        // would look the same if nothing had happened.
        world.Record = 2;
        var row = world.Row(RowLength);
        world.Host.Step();
        // Play is started first so that the stop checked below is a change, not the state of a
        // runner that never set off.
        EventManager.TriggerEvent(EventNames.PlayStart);
        var landings = EndingWorld.Heard(EventNames.TriggerFinishPlatform);
        var last = EndingWorld.Platform(row, RowLength - 1);

        TrackWorld.Touch(last, TrackWorld.Toucher());

        Assert.Equal(true, Assert.Single(landings)![PayloadKeys.IsLast]);
        Assert.Equal(-1, world.Record);
        Assert.False(runner.m_MovementSystem!.m_Active);
        Assert.Equal(0f, runner.m_SplineController!.Speed);
        // Time runs to 0.1 seconds before the delay ends and then to 0.1 seconds after it, so
        // completing too early fails as well as completing too late.
        world.Host.RunSeconds(EndingObject.CompleteDelay - 0.1f);
        Assert.NotEqual(GameManager.State.Completed, world.Track.Game.m_State);
        world.Host.RunSeconds(0.2f);
        Assert.Equal(GameManager.State.Completed, world.Track.Game.m_State);
        Assert.Equal(1, last.SceneObject.GetComponentInChildren<EndingObject>()!.m_Vcam!.Priority);
    }

    [Fact]
    public void Landing_on_a_platform_before_the_last_announces_it_and_completes_nothing()
    {
        using var world = new EndingWorld();
        var row = world.Row(RowLength);
        world.Host.Step();
        var landings = EndingWorld.Heard(EventNames.TriggerFinishPlatform);

        TrackWorld.Touch(EndingWorld.Platform(row, RowLength - 2), TrackWorld.Toucher());
        // Twice the delay is run, so a completion started by this landing would have come by now.
        world.Host.RunSeconds(EndingObject.CompleteDelay * 2f);

        Assert.Equal(false, Assert.Single(landings)![PayloadKeys.IsLast]);
        Assert.NotEqual(GameManager.State.Completed, world.Track.Game.m_State);
        Assert.Equal(RowLength - 2, world.Record);
    }

    [Fact]
    public void A_landed_platform_flashes_and_settles_on_its_lit_colour()
    {
        using var world = new EndingWorld();
        var platform = EndingWorld.Platform(world.Row(RowLength), 1);
        world.Host.Step();
        var renderer = platform.GraphicsRenderer!;
        Assert.Equal(platform.RuntimeColor, renderer.GetMainColor());

        TrackWorld.Touch(platform, TrackWorld.Toucher());
        // No frame is run after the touch, so the landing itself has to set the first colour of
        // the flash.
        Assert.True(renderer.GetMainColor().B > FlashBlueAtLeast, $"The flash began at {renderer.GetMainColor()}.");
        world.Host.RunSeconds(EndingGroundController.SelectionDuration + 0.1f);

        // The platform keeps the colour at the end of the gradient and does not go back to its
        // RuntimeColor.
        Assert.Equal(platform.SelectionColorGradient.Evaluate(1f), renderer.GetMainColor());
        Assert.NotEqual(platform.RuntimeColor, renderer.GetMainColor());
    }

    [Fact]
    public void Changing_a_platforms_colour_sets_its_material_and_its_multiplier_label()
    {
        using var world = new EndingWorld();
        var platform = EndingWorld.Platform(world.Row(1), 0);
        var color = Color.FromBytes(70, 170, 255);

        // No step follows, so the call itself must set the colour and the label. The 7 is
        // unrelated to the platform's index 0: the label shows the number that was passed in.
        platform.ChangeColor(color, 7);

        Assert.Equal(color, platform.RuntimeColor);
        Assert.Equal(color, platform.GraphicsRenderer!.Material!.GetColor(Material.BaseColorProperty));
        Assert.Equal("X7", platform.MultiplyText!.Text);
    }
}
