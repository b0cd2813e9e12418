/*
 * Checks the ball value gate: how completed loops lower it, what passing it does to the balls, and
 * how hits grow the small balls at its sides. GateWorld supplies the loop count and the gun,
 * GateBuilder the gate, and a first frame runs before a test shoots or passes, since that is when
 * the gate takes its starting value.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Gates;

public class BallValueGateTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The loop count times the decrease comes off the authored value: 5 - 3 × 2 is -1, and 2 - 2 ×
    /// 1 is 0, which shows without a sign and in the neutral colour.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 5f, -1f, "-1")]
    [InlineData(0, 2, 5f, 5f, "+5")]
    [InlineData(2, 1, 2f, 0f, "0")]
    public void Each_loop_through_the_levels_lowers_the_gate_on_its_first_frame(int loopCount, int decrease, float authored, float value, string shown)
    {
        using var world = new GateWorld(loopCount);
        world.Parameters.m_DecreaseBallDamageGate = decrease;
        var gate = GateBuilder.BallValue(g => g.m_Value = authored);

        world.Host.Step();

        Assert.Equal(value, gate.m_Value);
        Assert.Equal(shown, gate.m_ValueText!.Text);
        Assert.Equal(value < 0f ? GateBuilder.Negative : value > 0f ? GateBuilder.Positive : GateBuilder.Neutral, GateBuilder.FrameColor(gate));
    }

    [Fact]
    public void A_lowered_gate_takes_its_amount_off_the_ball_value_and_no_ball_goes_below_one()
    {
        using var world = new GateWorld(loopCount: 3, ballValueLevel: 2);
        world.Parameters.m_DecreaseBallDamageGate = 2;
        var gate = GateBuilder.BallValue(g => (g.m_Value, g.m_CollectMultiplier) = (5f, 2.5f));
        world.Host.Step();
        Assert.Equal(3f, world.Base.m_BallValue);

        world.Pass(gate);

        // The gate stands at 5 - 6 = -1, and times 2.5 that takes 2.5 off the 3. The base keeps
        // the 0.5, while the ball itself is held at 1.
        Assert.Equal(0.5f, world.Base.m_BallValue, Tolerance);
        Assert.Equal(1f, world.Gun.Ball.ballValue);
    }

    [Fact]
    public void Passing_adds_to_the_balls_and_recolours_them()
    {
        using var world = new GateWorld();
        var gate = GateBuilder.BallValue(g => (g.m_Value, g.m_CollectMultiplier) = (1f, 2f));
        world.Host.Step();
        GateWorld.Shoot(gate, 2f);

        world.Pass(gate);

        // The hit raises the gate from 1 to 3, and times 2 that adds 6 to a starting value of 1. A
        // ball value of 7 means level 6, because levels count from 0 and pick the material.
        Assert.Equal(7f, world.Base.m_BallValue, Tolerance);
        Assert.Equal(7f, world.Gun.Ball.ballValue, Tolerance);
        Assert.Equal(6, world.Base.defaultBallLevel);
        Assert.Same(world.Gun.Shooter.m_BallMaterials[6], world.Gun.Ball.GetComponent<MeshRenderer>()!.Material);
        // The display stays as it was when the runner passed.
        GateWorld.Shoot(gate, 2f);
        Assert.Equal("+3", gate.m_ValueText!.Text);
    }

    [Fact]
    public void Hits_grow_up_to_three_balls_a_side_each_at_a_limited_speed()
    {
        using var world = new GateWorld();
        var gate = GateBuilder.BallValue();
        world.Host.Step();
        var left = gate.m_LeftBalls!.Transform;

        GateWorld.Shoot(gate);
        Assert.Equal(1, gate.ballcount);
        world.Host.Step();
        // The scale vector grows in length by 400 a second, so one frame gives 400 / 64 = 6.25.
        Assert.Equal(400f / 64f, left.GetChild(0).LocalScale.Length(), Tolerance);
        world.RunSeconds(1f);

        // One hit counts one ball at once and two more over the following frames; the fourth ball
        // on either side keeps its zero scale.
        Assert.Equal(3, gate.ballcount);
        foreach (var side in new[] { left, gate.m_RightBalls!.Transform })
        {
            Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(new Vector3(100f), side.GetChild(i).LocalScale));
            Assert.Equal(Vector3.Zero, side.GetChild(3).LocalScale);
        }
    }

    [Theory]
    // Near the cap one hit may still carry the count two past it, but only the capped number grows.
    [InlineData(48, 51)]
    [InlineData(49, 49)]
    public void The_hit_balls_stop_at_their_cap(int before, int after)
    {
        using var world = new GateWorld();
        var gate = GateBuilder.BallValue();
        world.Host.Step();
        // The count is set directly to start next to the cap without dozens of hits.
        gate.ballcount = before;

        GateWorld.Shoot(gate);
        world.RunSeconds(1f);

        Assert.Equal(after, gate.ballcount);
        // Children count from 0, so this index is the first ball beyond the capped number.
        Assert.Equal(Vector3.Zero, gate.m_LeftBalls!.Transform.GetChild(BallValueGate.HitBallCap).LocalScale);
    }

    [Fact]
    public void The_inner_ball_takes_the_balls_colour_and_the_gun_refreshes_it_as_play_begins()
    {
        using var world = new GateWorld();
        var gate = GateBuilder.BallValue();
        var hidden = GateBuilder.BallValue();
        // Switched off before the first frame, this gate must not enter the level's list.
        hidden.SceneObject.SetActive(false);
        world.Host.Step();
        var image = gate.m_InsideBall!.GetComponent<UIImage>()!;
        Assert.Equal(world.Gun.Shooter.m_BallColors[world.Base.defaultBallLevel], image.Color);
        Assert.Equal([gate], world.Level.ballValueGates);

        // Changing the level does not tell the gate, so the new colour has to come from the
        // refresh when play begins.
        world.Base.defaultBallLevel = 5;
        world.Play();
        world.Host.Step();

        Assert.Equal(world.Gun.Shooter.m_BallColors[5], image.Color);
    }
}
