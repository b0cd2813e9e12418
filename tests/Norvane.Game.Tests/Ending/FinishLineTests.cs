/*
 * A finish line made from its template is crossed by a driving runner, touched twice by hand, and
 * probed with sphere casts along a bullet's path. EndingWorld.Heard collects only what is fired
 * after it is called, so each test starts listening before the run or touch that should announce
 * the finish.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Track;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Ending;

public sealed class FinishLineTests
{
    private const float LineDistance = 20f;
    private const int MaxFrames = 1200;
    private const int PlatformCount = 4;
    private const float BulletHeight = 1f;
    private const float BulletRadius = 0.2f;

    [Fact]
    public void A_runner_crossing_the_finish_line_announces_the_finish_once_and_enters_its_finish_phase()
    {
        using var world = new EndingWorld();
        var runner = world.Track.Runner();
        var line = TemplateLibrary.Current.Instantiate(FinishTemplates.FinishLine, null);
        line.Transform.Position = new Vector3(0f, 0f, LineDistance);
        world.Host.Step();
        var finishes = EndingWorld.Heard(EventNames.OnFinish);
        EventManager.TriggerEvent(EventNames.PlayStart);

        // The run goes on to a distance of 40 with the line at 20, so that a second announcement
        // would have time to show.
        Assert.True(world.Host.RunUntil(() => runner.m_SplineController!.Distance > LineDistance * 2f, MaxFrames));

        // Exactly one payload was heard, and it is null: the finish is announced without data.
        Assert.Null(Assert.Single(finishes));
        Assert.Equal(Runner.State.Finish, runner.m_State);
        Assert.Equal(FinishController.FinishEndMultiply, ((HorizontalMovementSystem)runner.m_MovementSystem!).endMultiply);
        Assert.Empty(world.Track.Problems);
    }

    [Fact]
    public void Touching_the_finish_line_again_announces_nothing_more()
    {
        using var world = new EndingWorld();
        var line = TrackWorld.Interactable<FinishController>("Finish Line");
        // Switched off so that the result rests on the finish line announcing only once, not on
        // this setting.
        line.m_SingleInteraction = false;
        world.Host.Step();
        var finishes = EndingWorld.Heard(EventNames.OnFinish);
        var runner = TrackWorld.Toucher();

        TrackWorld.Touch(line, runner);
        TrackWorld.Touch(line, runner);

        Assert.Single(finishes);
    }

    [Fact]
    public void Bullets_fly_through_the_finish_line_and_over_the_platforms()
    {
        using var world = new EndingWorld();
        TemplateLibrary.Current.Instantiate(FinishTemplates.FinishLine, world.Row(PlatformCount).Transform);
        world.Host.Step();

        // The cast runs 80 units along Z, from -20 to 60, at the height and radius given for a
        // bullet.
        var origin = new Vector3(0f, BulletHeight, -LineDistance);
        bool Strikes(LayerMask layers) =>
            Physics.SphereCast(origin, BulletRadius, Vector3.UnitZ, out _, LineDistance * 4f, layers, QueryTriggerInteraction.Collide);

        // This shows that something on the Default layer does lie in the path, so the miss below
        // comes from the bullets' layer mask and not from an empty path.
        Assert.True(Strikes(LayerMask.Of(LayerTable.Default)));
        Assert.False(Strikes(BulletTemplates.ImpactLayers));
    }
}
