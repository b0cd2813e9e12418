/*
 * Checks the ball speed gate: hits change its value and the pace of its bouncing ball, and passing
 * it changes the static speed in SyncBase. Because that speed is shared, the tests compare it with
 * a reading taken just before the pass or with its floor.
 */
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Gates;

public class BallSpeedGateTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Three hits of 2 on a value of 10 give 16 and a pace of 1.6. Three of -5 give -5, so the pace
    /// turns negative too, and the label loses its plus sign.
    /// </summary>
    [Theory]
    [InlineData(2f, 16f, 1.6f, "+16")]
    [InlineData(-2f, 4f, 0.4f, "+4")]
    [InlineData(-5f, -5f, -0.5f, "-5")]
    public void Each_hit_adds_the_step_and_changes_the_bouncing_balls_pace_by_a_tenth_of_it(float step, float value, float pace, string shown)
    {
        using var world = new GateWorld();
        var gate = GateBuilder.BallSpeed(g => (g.m_Value, g.m_IncreaseMultiplier) = (10f, step));
        world.Host.Step();

        for (var i = 0; i < 3; i++) GateWorld.Shoot(gate);

        Assert.Equal(value, gate.m_Value, Tolerance);
        Assert.Equal(pace, gate.m_BouncingBall!.GetComponent<CodeAnimator>()!.Speed, Tolerance);
        Assert.Equal(shown, gate.m_ValueText!.Text);
        Assert.True(gate.firsthit && gate.deneme);
    }

    /// <summary>
    /// The change is the value times the collect multiplier, so 20 × 0.5 adds 10 and -8 × 0.5 takes
    /// off 4.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.5f, 10f)]
    [InlineData(-8f, 0.5f, -4f)]
    [InlineData(0f, 0.5f, 0f)]
    public void Passing_changes_the_speed_every_ball_shares_and_the_pusher_follows(float value, float collectMultiplier, float change)
    {
        using var world = new GateWorld();
        var gate = GateBuilder.BallSpeed(g => (g.m_Value, g.m_CollectMultiplier) = (value, collectMultiplier));
        world.Host.Step();
        var speed = SyncBase.s_Speed;

        world.Pass(gate);

        Assert.Equal(speed + change, SyncBase.s_Speed, Tolerance);
        Assert.Equal(SyncBase.s_Speed / SyncBase.PushPartSpeedDivisor, world.Base.m_PushPart!.Speed, Tolerance);
    }

    [Theory]
    [InlineData(-56f)]
    [InlineData(-1000f)]
    public void A_slowing_gate_never_takes_the_speed_below_its_floor_and_the_gun_keeps_firing(float value)
    {
        using var world = new GateWorld();
        var gate = GateBuilder.BallSpeed(g => (g.m_Value, g.m_CollectMultiplier) = (value, 1f));
        world.Play();
        world.Host.Step();

        world.Pass(gate);
        // Earlier shots are dropped so that the last assertion proves firing at the floor speed.
        world.Gun.Shooter.Shots.Clear();
        world.RunSeconds(10f);

        Assert.Equal(SyncBase.MinSpeed, SyncBase.s_Speed);
        Assert.NotEmpty(world.Gun.Shooter.Shots);
    }

    [Fact]
    public void Its_display_keeps_following_hits_after_it_is_passed_in_two_digits()
    {
        using var world = new GateWorld();
        var gate = GateBuilder.BallSpeed(g => (g.m_Value, g.m_IncreaseMultiplier) = (140f, 10f));
        world.Host.Step();

        world.Pass(gate);
        // The hit comes after the pass, so a frozen label would still read +140.
        GateWorld.Shoot(gate);

        Assert.False(gate.touch);
        Assert.Equal("+150", gate.m_ValueText!.Text);
        Assert.Equal("10", gate.m_IncreaseMultiplierText!.Text);
    }
}
