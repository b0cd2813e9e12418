/*
 * Sends spheres into a station and checks how their balls turn into rewards, how the fill bar
 * follows and what the pipe balls do. Each test makes its own SimulationWorld and reads its state
 * after a set time. Fill runs a second after each sphere, so it gives settled results, while the
 * tests of timing use SendSphere and RunSeconds to look in between. The default thresholds are 10,
 * 20 and 30.
 */
using Norvane.Content;

namespace Norvane.Game.Tests.Simulation;

public class SimulationFillTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Twenty_five_balls_earn_the_first_reward_and_leave_the_bar_at_sixteen_of_twenty()
    {
        using var world = new SimulationWorld();
        world.Fill(25);

        // The first reward costs 10 - 1 = 9, so 25 - 9 = 16 stay, short of the 19 that the second
        // costs.
        Assert.Equal(1, world.Reward.rewardBallCount);
        Assert.Equal(16, world.Area.collectedBallCount);
        Assert.Equal(16f, world.Area.targetCount);
        Assert.Equal(world.PercentOf(16f, 20f), world.BarPercent, Tolerance);
        Assert.True(world.Area.m_Stand1!.ActiveSelf);
        Assert.True(world.Area.m_Particle1!.ActiveSelf);
        Assert.False(world.Area.m_Stand2!.ActiveSelf);
        Assert.False(world.Area.finish);
    }

    /// <summary>
    /// In the last case 20 - 9 leaves 11, then 11 + 9 - 19 leaves 1, and 1 + 29 - 29 leaves 1 with
    /// the third reward earned, which also finishes the station and hides its bar.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8 }, 0, 8)]
    [InlineData(new[] { 9 }, 1, 0)]
    [InlineData(new[] { 4, 5 }, 1, 0)]
    [InlineData(new[] { 29 }, 2, 1)]
    [InlineData(new[] { 20, 9, 29 }, 3, 1)]
    public void Each_reward_costs_its_threshold_less_one_and_the_rest_carries_on(int[] spheres, int rewards, int left)
    {
        using var world = new SimulationWorld();
        world.Fill(spheres);

        Assert.Equal(rewards, world.Reward.rewardBallCount);
        Assert.Equal(left, world.Area.collectedBallCount);
        Assert.Equal(rewards == 3, world.Area.finish);
        Assert.Equal(rewards == 3, !world.Area.m_Renderer!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Spheres_after_the_third_reward_still_count_but_the_bar_stays()
    {
        using var world = new SimulationWorld();
        // 60 balls pay for all three rewards, 9 + 19 + 29 = 57, and leave 3.
        world.Fill(60);
        var percent = world.BarPercent;
        var shown = world.Area.targetCount;

        world.Fill(30);

        Assert.Equal(3, world.Reward.rewardBallCount);
        Assert.Equal(3 + 30, world.Area.collectedBallCount);
        Assert.Equal(shown, world.Area.targetCount);
        Assert.Equal(percent, world.BarPercent);
    }

    [Fact]
    public void The_bar_waits_empty_until_a_moment_after_the_first_sphere_and_then_counts_up()
    {
        using var world = new SimulationWorld();
        Assert.Equal(world.Area.m_BarRemap.X, world.BarPercent);

        var sphere = world.SendSphere(5);
        // After 0.2 seconds the sphere is gone but the bar has not started; by 0.5 seconds it
        // shows 5 of 10.
        world.RunSeconds(0.2f);
        Assert.False(world.Area.isStart);
        Assert.Equal(0f, world.Area.targetCount);
        Assert.True(sphere.IsDestroyed);

        world.RunSeconds(0.3f);
        Assert.True(world.Area.isStart);
        Assert.Equal(world.PercentOf(5f, 10f), world.BarPercent, Tolerance);
    }

    [Fact]
    public void A_sphere_sends_nine_pipe_balls_that_circle_and_then_run_out_to_the_pipes_end()
    {
        using var world = new SimulationWorld();
        world.SendSphere(3);
        world.RunSeconds(0.45f);

        // The number of pipe balls does not follow the sphere's count, which is 3 here.
        Assert.Equal(9, world.Trigger.splineControllers.Count);
        Assert.All(world.Trigger.splineControllers, controller => Assert.Same(world.Trigger.m_Spline, controller.Spline));
        Assert.True(world.Trigger.waterParticle!.IsEmitting);

        world.RunSeconds(6f);
        Assert.All(world.Trigger.splineControllers, controller => Assert.Equal(Engine.SplineClampMode.Clamp, controller.ClampMode));
        Assert.All(world.Trigger.splineControllers, controller => Assert.Equal(1f, controller.Position));
        Assert.False(world.Trigger.waterParticle.IsEmitting);
    }

    [Fact]
    public void The_runner_passing_the_close_bar_takes_the_pipe_balls_and_the_filling_ball_away()
    {
        using var world = new SimulationWorld();
        // The second that Fill runs gives the pipe balls time to appear before the close bar is
        // passed.
        world.Fill(3);

        world.Pass(world.CloseBall);

        Assert.All(world.Trigger.splineControllers, controller => Assert.False(controller.SceneObject.ActiveSelf));
        Assert.False(world.CloseBall.fillingBall!.ActiveSelf);
    }

    [Fact]
    public void Only_the_tagged_sphere_is_taken_in()
    {
        using var world = new SimulationWorld();
        var stranger = new Engine.SceneObject("Stranger") { Tag = GameTags.Player };
        // The contact is of the kind SendSphere sends, but the object carries the Player tag, so
        // nothing may start.
        Engine.Contacts.SendTrigger(world.Trigger.SceneObject, Engine.ContactKind.TriggerEntered, stranger.AddComponent<Engine.SphereCollider>());
        world.RunSeconds(1f);

        Assert.False(stranger.IsDestroyed);
        Assert.Empty(world.Trigger.splineControllers);
        Assert.False(world.Area.isStart);
    }
}
