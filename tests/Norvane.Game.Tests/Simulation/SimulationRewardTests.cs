/*
 * Checks what the take-reward gate does with rewards earned before it: which reward balls leave
 * their stands, when they join the gun and what they are worth. The tests of the gate fill the
 * tank, start play, then send the runner's collider into the gate and look at myBalls, whose first
 * entry is the gun's own ball. A reward is worth the gun's ball value plus its offset, with one as
 * the least. Further tests cover a raised ball value, a station added late and bullets that strike
 * the gate.
 */
using Norvane.Content;
using Norvane.Game.Tests.Gates;

namespace Norvane.Game.Tests.Simulation;

public class SimulationRewardTests
{
    [Fact]
    public void Without_a_reward_earned_the_take_reward_gate_adds_no_balls()
    {
        using var world = new SimulationWorld();
        // Five balls are short of the nine that the first reward costs.
        world.Fill(5);
        world.Play();

        world.Pass(world.Reward);
        world.RunSeconds(3f);

        // The single ball is the gun's own. The gate is still used up and the bar hidden, but the
        // reward stays on its stand.
        Assert.Single(world.Base.myBalls);
        Assert.True(world.Reward.touch);
        Assert.False(world.Reward.m_Colliders[0].Enabled);
        Assert.False(world.Area.m_Renderer!.SceneObject.ActiveSelf);
        Assert.Same(world.Area.m_Stand1!.Transform, world.Reward.m_Reward1!.Transform.Parent);
    }

    [Fact]
    public void The_earned_rewards_fly_to_the_gun_and_join_it_as_balls_half_a_second_apart()
    {
        using var world = new SimulationWorld(("offset1", 0.5f), ("offset2", 2f));
        // 29 balls pay for two rewards, 9 + 19 = 28, so the third must stay on its stand. With a
        // gun ball worth 1, the two are worth 1.5 and 3.
        world.Fill(29);
        world.Play();
        world.RunSeconds(0.2f);

        world.Pass(world.Reward);
        world.RunSeconds(0.6f);
        // After 0.6 seconds the first reward has joined, while the second is already parented to
        // the gun but not yet among its balls.
        Assert.Equal(2, world.Base.myBalls.Count);
        Assert.Same(world.Gates.Gun.Shooter.Transform, world.Reward.m_Reward1!.Transform.Parent);
        Assert.Same(world.Gates.Gun.Shooter.Transform, world.Reward.m_Reward2!.Transform.Parent);

        world.RunSeconds(0.5f);
        Assert.Equal([1f, 1.5f, 3f], world.Base.myBalls.Select(ball => ball.ballValue));
        Assert.False(world.Reward.m_Reward1.ActiveSelf);
        Assert.False(world.Reward.m_Reward2.ActiveSelf);
        Assert.Same(world.Area.m_Stand3!.Transform, world.Reward.m_Reward3!.Transform.Parent);
        Assert.False(world.Area.m_Particle1!.ActiveSelf);

        world.RunSeconds(2f);
        Assert.Equal(3, world.Base.myBalls.Count);
        Assert.Equal(world.Gates.Gun.Shooter.m_BallMaterials[SyncBase.BallLevel(3f)], world.Base.myBalls[2].GetComponent<Engine.MeshRenderer>()!.Material);
    }

    /// <summary>
    /// The gun's ball is worth 1, so an offset of -5 gives -4 and is raised to 1, while 0.5 gives
    /// 1.5 and stays.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1f, "1")]
    [InlineData(-0.5f, 1f, "1")]
    [InlineData(0f, 1f, "1")]
    [InlineData(0.5f, 1.5f, "1.5")]
    [InlineData(3f, 4f, "4")]
    public void A_reward_worth_one_or_less_shows_and_joins_as_one(float offset, float value, string shown)
    {
        using var world = new SimulationWorld(("offset1", offset), ("offset2", offset), ("offset3", offset));
        world.Fill(60);
        world.Play();
        world.RunSeconds(0.2f);

        Assert.All(world.Area.addBallValues, reward => Assert.Equal(value, reward));
        Assert.All(world.Area.rewardBallsTexts, label => Assert.Equal(shown, label.Text));
        var material = world.Gates.Gun.Shooter.m_BallMaterials[SyncBase.BallLevel(value)];
        Assert.All(world.Area.rewardBalls, ball => Assert.Same(material, ball.Material));

        world.Pass(world.Reward);
        world.RunSeconds(2f);
        Assert.Equal(Enumerable.Repeat(value, 3), world.Base.myBalls.Skip(1).Select(ball => ball.ballValue));
    }

    [Fact]
    public void A_ball_value_gate_passed_while_running_raises_the_reward_values()
    {
        using var world = new SimulationWorld();
        world.Play();
        Assert.True(world.Host.RunUntil(() => world.Base.isStart, maxFrames: 600));
        var gate = GateBuilder.BallValue(g => g.m_Value = 2f);
        world.Host.Step();

        world.Pass(gate);

        // The gate's 2 on top of the gun's 1 makes 3, and the default offsets 0, 1 and 2 then give
        // 3, 4 and 5.
        Assert.Equal(3f, world.Base.m_BallValue);
        Assert.Equal([3f, 4f, 5f], world.Area.addBallValues);
        Assert.Equal("5", world.Area.rewardBallsTexts[2].Text);
    }

    [Fact]
    public void Reward_values_asked_for_before_the_station_has_woken_are_left_for_its_first_frame()
    {
        using var world = new SimulationWorld();
        var late = TemplateLibrary.Current.Instantiate(SimulationTemplates.BallSimulation, null).GetComponentInChildren<SimulationArea>()!;
        // Added by hand, because this station is made after the world's first step and so is not
        // listed as the world's own is.
        world.Gates.Level.simAreas.Add(late);
        world.Play();

        late.CheckDynamicValues();
        world.RunSeconds(0.1f);

        Assert.Equal([1f, 2f, 3f], late.addBallValues);
        Assert.Equal("3", late.rewardBallsTexts[2].Text);
    }

    [Fact]
    public void Bullets_striking_the_take_reward_gate_drop_and_are_gone_two_seconds_later()
    {
        using var world = new SimulationWorld();
        var bullet = GateWorld.Shoot(world.Reward);
        // The two checks fall just before and just after the two-second mark, at 1.9 and 2.1
        // seconds.
        world.RunSeconds(1.9f);
        Assert.True(bullet.SceneObject.ActiveSelf);

        world.RunSeconds(0.2f);
        Assert.False(bullet.SceneObject.ActiveSelf);
    }
}
