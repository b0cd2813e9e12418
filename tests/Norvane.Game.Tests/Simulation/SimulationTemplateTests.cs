/*
 * Checks the ball simulation template itself: the links between its parts, where they stand and
 * which values a level may give it. Two tests build it through SimulationWorld and inspect the
 * result. Another builds it in a bare host to see bad values refused with the path of the
 * offending key. The last places it past a magnet and runs frames until the magnet's sphere has
 * rolled in.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.GunBase;

namespace Norvane.Game.Tests.Simulation;

public class SimulationTemplateTests
{
    [Fact]
    public void The_station_is_built_with_every_part_wired_and_the_levels_values_applied()
    {
        // All six values differ from the defaults, so a key that is not applied shows up in the
        // lists below.
        using var world = new SimulationWorld(("threshold1", 4), ("threshold2", 6), ("threshold3", 8), ("offset1", -1), ("offset2", 0.5), ("offset3", 2.5));
        var area = world.Area;
        var trigger = world.Trigger;
        var reward = world.Reward;

        Assert.Equal([4, 6, 8], area.ballCountForOneBall);
        Assert.Equal([-1f, 0.5f, 2.5f], area.dynamicBallValues);
        Assert.Same(reward, area.m_Reward);
        Assert.True(area.m_Renderer!.Material!.IsFillBar);
        Assert.All(new[] { area.m_Stand1, area.m_Stand2, area.m_Stand3, area.m_Particle1, area.m_Particle2, area.m_Particle3 }, part => Assert.False(part!.ActiveSelf));
        Assert.All(new[] { area.m_Stand1, area.m_Stand2, area.m_Stand3 }, stand => Assert.NotNull(stand!.GetComponent<FeedbackPlayer>()));
        // The lists run parallel to the three rewards, so the first entry must be the ball that
        // m_Reward1 names.
        Assert.Equal(SimulationArea.RewardCount, area.rewardBalls.Count);
        Assert.Equal(SimulationArea.RewardCount, area.rewardBallsTexts.Count);
        Assert.Equal(new[] { reward.m_Reward1, reward.m_Reward2, reward.m_Reward3 }, area.rewardBalls.Select(ball => ball.SceneObject));
        Assert.All(new[] { reward.m_Reward1, reward.m_Reward2, reward.m_Reward3 }, ball => Assert.NotNull(ball!.GetComponent<FeedbackPlayer>()));
        Assert.NotNull(reward.m_StandFeedback1);
        Assert.NotNull(reward.m_StandFeedback2);
        Assert.NotNull(reward.m_StandFeedback3);
        Assert.NotNull(reward.m_AddBallFeedback);
        Assert.Same(area, reward.simArea);
        Assert.Equal(GameLayers.InteractableIndex, reward.SceneObject.Layer);
        Assert.Equal([GameTags.Player], reward.m_InteractionTags);

        Assert.Same(area, trigger.simArea);
        Assert.NotNull(trigger.waterParticle);
        Assert.NotNull(trigger.m_Spline);
        // Taking a ball out shows that the pool exists under this name and that its balls can
        // follow a spline.
        Assert.NotNull(trigger.m_Pooler!.GetPooledObject(SimulationBallTrigger.PipeBallPool)!.GetComponent<SplineFollower>());
        Assert.True(trigger.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Same(trigger, world.CloseBall.simAreaTrigger);
        Assert.NotNull(world.CloseBall.fillingBall);
        Assert.Contains(area, world.Gates.Level.simAreas);
    }

    [Fact]
    public void The_runner_meets_the_close_bar_before_the_take_reward_gate_whose_beam_carries_the_stands()
    {
        using var world = new SimulationWorld();
        var close = world.CloseBall.GetComponent<BoxCollider>()!;
        var take = world.Reward.GetComponent<BoxCollider>()!;
        var tank = world.Trigger.Transform.Position;

        // The runner moves towards larger Z, so the part with the smaller Z is met first.
        Assert.True(close.Transform.Position.Z < take.Transform.Position.Z);
        Assert.All(new[] { world.Area.m_Stand1, world.Area.m_Stand2, world.Area.m_Stand3 }, stand =>
        {
            Assert.Equal(take.Transform.Position.Z, stand!.Transform.Position.Z, 3);
            Assert.True(stand.Transform.Position.Y > take.Size.Y);
        });
        // Collected spheres roll along ConveyorX, so a tank at another X would miss them.
        Assert.Equal(CollectedSphere.ConveyorX, tank.X);
        Assert.True(close.Size.X >= 10f && take.Size.X >= 10f);
    }

    /// <summary>
    /// A reward costs its threshold less one, so a threshold of 1 would make it free; 2 is the
    /// least that costs a ball. The later cases give a fraction where a whole number is needed, or
    /// a text in place of a number.
    /// </summary>
    [Theory]
    [InlineData("threshold1", 1)]
    [InlineData("threshold2", 0)]
    [InlineData("threshold3", -10)]
    [InlineData("threshold1", 2.5)]
    [InlineData("threshold2", "ten")]
    [InlineData("offset3", "one")]
    public void A_threshold_below_two_or_a_value_of_the_wrong_kind_is_refused(string key, object value)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.CreateScene("Level");

        var problem = Assert.Throws<LevelDataException>(() =>
            TemplateLibrary.Current.Instantiate(SimulationTemplates.BallSimulation, null, AuthoredValues.Of((key, value))));

        Assert.Equal("$.values." + key, problem.JsonPath);
    }

    [Fact]
    public void A_collected_magnets_sphere_rolls_into_the_tank_and_brings_its_balls()
    {
        using var world = new MagnetWorld();
        var station = TemplateLibrary.Current.Instantiate(SimulationTemplates.BallSimulation, null);
        station.Transform.Position = new Vector3(0f, 0f, world.Magnet.Transform.Position.Z + 10f);
        var area = station.GetComponentInChildren<SimulationArea>()!;
        var sphere = world.Magnet.bigSphere!.SceneObject;
        world.Magnet.ballCount = 12;

        world.Magnet.OnInteraction(world.Magnet.GetComponent<BoxCollider>()!);
        // The count is read as soon as the sphere is gone: the first reward costs 9 by default,
        // and paying it would leave 3 of the 12.
        Assert.True(world.Host.RunUntil(() => sphere.IsDestroyed, maxFrames: 200));

        Assert.Equal(12, area.collectedBallCount);
        Assert.DoesNotContain(world.Messages, m => m.Severity is LogSeverity.Error or LogSeverity.Exception);
    }
}
