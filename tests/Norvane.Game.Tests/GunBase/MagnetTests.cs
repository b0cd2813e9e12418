/*
 * Checks a magnet's life from the first bullet to the loss of its collected sphere. Each test
 * builds a MagnetWorld, which steps once by default so the magnet has started, then calls Hit or
 * sends a trigger contact and reads the magnet's public state. Hits move balls out of the current
 * stage's two cylinders and onto the big sphere, and an empty stage hands over to the next. A
 * runner's contact then detaches the sphere, which rides the conveyor, runs on and is finally
 * removed. Frames are 1/64 s, so the frame counts here translate directly into seconds.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.GunBase;

public class MagnetTests
{
    private const float Tolerance = 1e-3f;

    // The stage strengths as built give a splash count of 1 in stage 0: a bullet of value v makes v ÷ 2 passes.
    [Theory]
    [InlineData(0f, 0, 0, 0)]
    [InlineData(0.6f, 2, 2, 0)]
    [InlineData(2f, 2, 2, 0)]
    [InlineData(6f, 6, 6, 0)]
    // 15 passes: halves of 12, 6, 3 and 1 balls, then 11 passes of an empty cylinder, in each of the three stages.
    [InlineData(30f, 72, 90, 2)]
    public void A_hit_releases_balls_and_counts_two_for_every_pass(float bulletValue, int released, int counted, int stage)
    {
        using var world = new MagnetWorld();

        world.Hit(bulletValue);

        // Released and counted differ because a pass over an empty cylinder still counts two. In
        // the last case 12 balls leave each of two cylinders in three stages, which is 72, while
        // 15 passes of two in three stages count 90.
        Assert.Equal(released, world.Released);
        Assert.Equal(counted, world.Magnet.ballCount);
        Assert.Equal(stage, world.Magnet.layer);
        // Cylinders 0 and 1 belong to the same stage and must empty in step.
        Assert.Equal(world.InCylinder(0), world.InCylinder(1));
    }

    [Fact]
    public void The_first_stage_ends_on_the_pass_that_finds_its_cylinder_empty_and_the_hit_goes_on_with_the_next()
    {
        using var world = new MagnetWorld();
        // A bullet of value 2 makes one pass and takes one ball from each cylinder, so this many
        // hits empty the stage exactly without ending it.
        for (var hit = 0; hit < MagnetTemplate.BallsPerCylinder; hit++) world.Hit(2f);

        Assert.Equal(0, world.InCylinder(0));
        Assert.Equal(0, world.Magnet.layer);
        Assert.False(world.Magnet.newLayerInside!.SceneObject.ActiveSelf);

        world.Hit(2f);

        Assert.Equal(1, world.Magnet.layer);
        Assert.True(world.Magnet.newLayerInside.SceneObject.ActiveSelf);
        Assert.Equal(CollectibleMagnet.SplashBase / MagnetTemplate.StageHealth[1], world.Magnet.splashCount, Tolerance);
        Assert.Equal(MagnetTemplate.BallsPerCylinder - 1, world.InCylinder(2));
        // The extra four are two for the pass that found the first stage empty and two for the
        // pass the same hit then made in the next stage.
        Assert.Equal(2 * MagnetTemplate.BallsPerCylinder + 4, world.Magnet.ballCount);
    }

    [Fact]
    public void A_hit_switches_the_middle_layer_on_and_spends_the_bullet()
    {
        using var world = new MagnetWorld();
        Assert.False(world.Magnet.newLayerMiddle!.SceneObject.ActiveSelf);

        var bullet = world.Hit(2f);

        Assert.True(world.Magnet.firstDamage);
        Assert.True(world.Magnet.newLayerMiddle.SceneObject.ActiveSelf);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.True(world.Magnet.m_DamageFeedbacks!.IsPlaying);
    }

    [Fact]
    public void Released_balls_fly_stretched_to_the_lowest_free_spots_and_settle_there()
    {
        using var world = new MagnetWorld();
        // Copied before the hit, because a hit removes the spots it assigns from
        // orderedInsideSpheres. The ball is fetched early for the same reason: the hit moves it
        // from the cylinder to the big sphere.
        var lowest = world.Magnet.orderedInsideSpheres.Take(2).ToList();
        var ball = world.Magnet.ballCylinders[0].GetChild(0);

        world.Hit(2f);
        world.Host.RunFrames(8);

        var flying = ball.SceneObject.GetComponent<MagnetBalls>()!;
        Assert.Same(lowest[0], flying.target);
        Assert.True(ball.LocalScale.Z > MagnetBalls.DefaultScaleZ);
        Assert.Same(world.Magnet.bigSphere, ball.Parent);
        Assert.DoesNotContain(lowest[0], world.Magnet.orderedInsideSpheres);

        world.Host.RunFrames(64 * 2);

        // The flight component is removed on landing, and its absence is also how
        // MagnetWorld.Landed tells a resting ball from a flying one.
        Assert.Null(ball.SceneObject.GetComponent<MagnetBalls>());
        Assert.True(Vector3.Distance(lowest[0].Position, ball.Position) < MagnetBalls.LandedDistance);
        Assert.Equal(new Vector3(MagnetBalls.LandedScale), ball.LocalScale);
        Assert.Equal(2, world.Landed);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 10f)]
    [InlineData(3, 30f)]
    [InlineData(5, 50f)]
    [InlineData(6, 0f)]
    [InlineData(40, 0f)]
    public void Later_loops_of_the_levels_make_every_stage_stronger(int loopCount, float increase)
    {
        // The loop count goes in through the constructor because the magnet starts there. The
        // cases add ten per loop at 1, 3 and 5, and nothing at 6 and 40.
        using var world = new MagnetWorld(loopCount);

        Assert.Equal(MagnetTemplate.StageHealth.Select(health => health + increase), world.Magnet.layersMaxHealth);
        Assert.Equal(CollectibleMagnet.SplashBase / (MagnetTemplate.StageHealth[0] + increase), world.Magnet.splashCount, Tolerance);
    }

    [Fact]
    public void Landing_spots_are_ordered_lowest_first_and_spots_at_one_height_keep_their_order()
    {
        // Left unstarted so that the heights can be changed before the first step sorts the spots.
        using var world = new MagnetWorld(wake: false);
        var layer = world.Magnet.layerInside!;
        float[] heights = [0.3f, -0.2f, 0.3f, -0.2f, 0.1f];
        for (var i = 0; i < layer.ChildCount; i++) layer.GetChild(i).LocalPosition = new Vector3(i, heights[i % heights.Length], 0f);
        // OrderBy is a stable sort, so equal heights keep their child order: children 1 and 3,
        // both at -0.2, lead the list in that order. An unstable sort such as List.Sort could swap
        // them.
        var expected = Enumerable.Range(0, layer.ChildCount).Select(layer.GetChild).OrderBy(spot => spot.LocalPosition.Y).ToList();

        world.Host.Step();

        Assert.Equal(expected, world.Magnet.orderedInsideSpheres);
        Assert.Equal(layer.GetChild(1), world.Magnet.orderedInsideSpheres[0]);
        Assert.Equal(layer.GetChild(3), world.Magnet.orderedInsideSpheres[1]);
    }

    [Fact]
    public void The_runner_collects_the_big_sphere_which_rides_the_conveyor_and_runs_on_with_its_count()
    {
        using var world = new MagnetWorld();
        world.Hit(6f);
        var sphere = world.Magnet.bigSphere!;
        // Taken before the contact, since the conveyor target is an offset from where the sphere
        // stood when it was collected.
        var start = sphere.Position;
        var runner = new SceneObject("Runner") { Tag = GameTags.Player, Layer = GameLayers.RunnerIndex }.AddComponent<SphereCollider>();

        Contacts.SendTrigger(world.Magnet.SceneObject, ContactKind.TriggerEntered, runner);

        var collected = sphere.SceneObject.GetComponent<CollectedSphere>()!;
        Assert.Equal(6, collected.ballCount);
        Assert.Null(sphere.Parent);
        Assert.False(world.Magnet.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(new Vector3(CollectedSphere.ConveyorX, start.Y - CollectedSphere.ConveyorDrop, start.Z + CollectedSphere.ConveyorAhead), collected.conveyorTarget);

        world.Host.RunFrames(8);
        Assert.False(world.Magnet.m_Container!.ActiveSelf);

        Assert.True(world.Host.RunUntil(() => collected.goSimulation, maxFrames: 64));
        var spin = sphere.SceneObject.GetComponent<AutoRotate>()!;
        var turned = sphere.Rotation;
        var z = sphere.Position.Z;
        world.Host.RunFrames(4);
        Assert.True(spin.Enabled);
        Assert.NotEqual(turned, sphere.Rotation);
        // Four frames are 1/16 s, so gaining more than 2 units means the sphere runs at over 32
        // units per second.
        Assert.True(sphere.Position.Z > z + 2f);
    }

    public enum SphereEnd
    {
        RunsPastTheTrack,
        PlayEnds,
    }

    [Theory]
    [InlineData(SphereEnd.RunsPastTheTrack)]
    [InlineData(SphereEnd.PlayEnds)]
    public void A_collected_sphere_no_station_takes_is_removed_once_it_leaves_the_track_or_play_ends(SphereEnd end)
    {
        using var world = new MagnetWorld();
        // MagnetWorld has no event manager, track or level, so this test adds them: PlayEnd needs
        // the first, and the track's end at z = 100 sets where the sphere goes.
        new SceneObject("Events").AddComponent<EventManager>();
        var track = new SceneObject("Track").AddComponent<Spline>();
        track.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 100f)]);
        var follower = new SceneObject("Follower").AddComponent<SplineFollower>();
        follower.Spline = track;
        var level = new SceneObject("Level").AddComponent<LevelManager>();
        level.m_Runner = new SceneObject("Runner").AddComponent<Runner>();
        level.m_Runner.m_SplineController = follower;
        world.Host.Step();
        var sphere = world.Magnet.bigSphere!.SceneObject;
        var runner = new SceneObject("Toucher") { Tag = GameTags.Player, Layer = GameLayers.RunnerIndex }.AddComponent<SphereCollider>();

        Contacts.SendTrigger(world.Magnet.SceneObject, ContactKind.TriggerEntered, runner);
        world.Host.RunFrames(2);
        Assert.False(sphere.IsDestroyed);
        if (end == SphereEnd.PlayEnds) EventManager.TriggerEvent(EventNames.PlayEnd);

        // The end of play must remove the sphere within a single frame; running off the track gets
        // 300 frames, about 4.7 s.
        Assert.True(world.Host.RunUntil(() => sphere.IsDestroyed, maxFrames: end == SphereEnd.PlayEnds ? 1 : 300));
        // The sphere advances in whole frames and so overshoots the limit a little; the 2 units
        // allow for that.
        if (end == SphereEnd.RunsPastTheTrack) Assert.InRange(sphere.Transform.Position.Z, 100f + CollectedSphere.TrackMargin, 100f + CollectedSphere.TrackMargin + 2f);
    }
}
