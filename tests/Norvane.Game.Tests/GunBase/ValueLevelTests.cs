/*
 * Checks how ball and rope values turn into colour levels, and how gates change those values
 * during a run. Each test steps a GunBaseWorld once and then calls the base's methods directly,
 * with no gate object involved. Colour levels run from 0 to 9 and index the weapon's material and
 * colour tables. Gates hold both ropes and balls at 1 or more.
 */
using Norvane.Engine;

namespace Norvane.Game.Tests.GunBase;

public class ValueLevelTests
{
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1.99f, 0)]
    [InlineData(2f, 1)]
    [InlineData(5.5f, 4)]
    [InlineData(9.99f, 8)]
    [InlineData(10f, 9)]
    [InlineData(250f, 9)]
    public void A_balls_colour_level_follows_its_value(float ballValue, int level)
    {
        using var world = new GunBaseWorld();
        world.Host.Step();

        world.Base.m_BallValue = ballValue;
        // Assigning m_BallValue alone changes nothing on the ball, so the value is passed on first
        // and the materials are set from it afterwards. The level is the whole part less one, held
        // at 9: 5.5 gives 4, and 250 gives 9.
        world.Base.UpdateBallValue();
        world.Base.SetBallMaterials();

        Assert.Equal(level, world.Base.defaultBallLevel);
        Assert.Same(world.Shooter.m_BallMaterials[level], world.Ball.GetComponent<MeshRenderer>()!.Material);
    }

    [Theory]
    [InlineData(1f, 1f, 0)]
    [InlineData(1f, 1.99f, 0)]
    [InlineData(1f, 2f, 1)]
    [InlineData(1f, 9.99f, 8)]
    [InlineData(1f, 10f, 9)]
    [InlineData(2f, 2.99f, 0)]
    [InlineData(2f, 3f, 1)]
    [InlineData(2f, 18.99f, 8)]
    [InlineData(2f, 19f, 9)]
    public void A_ropes_colour_level_goes_up_a_level_every_rope_upgrade_step(float step, float ropeValue, int level)
    {
        using var world = new GunBaseWorld(ropeStep: step, save: data => data.m_RopeValue4 = ropeValue);

        world.Host.Step();

        // The level is the whole number of steps above 1, held at 9. With a step of 2, 18.99 is
        // 8.995 steps up and gives 8, while 19 is exactly 9.
        Assert.Same(world.RopeMaterial(level), world.Rope(3).SceneObject.GetComponent<SkinnedMeshRenderer>()!.Material);
        var badge = world.Base.ropeTexts[3].Transform.Parent!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(world.Shooter.m_RopeColors[level], badge.GetMainColor());
        Assert.Same(world.RopeMaterial(0), world.Rope(2).SceneObject.GetComponent<SkinnedMeshRenderer>()!.Material);
    }

    [Theory]
    [InlineData(3f, 5f, false, 1f)]
    [InlineData(3f, 2f, false, 1f)]
    [InlineData(3f, 1.5f, false, 1.5f)]
    [InlineData(3f, 2f, true, 5f)]
    [InlineData(1f, 0f, true, 1f)]
    public void A_rope_gate_never_leaves_a_rope_below_one(float before, float change, bool positive, float after)
    {
        using var world = new GunBaseWorld(save: data => data.m_UpgradeableRope = 2);
        world.Host.Step();
        world.Base.ropeValues[2] = before;

        // The change is a size and the flag gives its sign, so 3 with 5 and false would be -2 and
        // is held at 1. The turn passes to the next rope even when the value stays the same.
        world.Base.UpgradeRopeValuesInGame(change, positive);

        Assert.Equal(after, world.Base.ropeValues[2]);
        Assert.Equal(3, world.Base.whichRopeInGame);
        Assert.Equal(after.ToString("G2"), world.Base.ropeTexts[2].Text);
        Assert.True(world.Base.ropeTexts[2].Transform.Parent!.SceneObject.GetComponent<FeedbackPlayer>()!.IsPlaying);
    }

    [Fact]
    public void Rope_gates_take_the_ropes_in_turn_and_wrap_from_the_last_to_the_first()
    {
        using var world = new GunBaseWorld(save: data => data.m_UpgradeableRope = 5);
        world.Host.Step();

        world.Base.UpgradeRopeValuesInGame(2f, true);
        world.Base.UpgradeRopeValuesInGame(2f, true);

        // The first call raises rope 5 from 1 to 3 and wraps the turn to rope 0, which the second
        // call raises.
        Assert.Equal([3f, 1f, 1f, 1f, 1f, 3f], world.Base.ropeValues);
        Assert.Equal(1, world.Base.whichRopeInGame);
    }

    [Theory]
    [InlineData(2f, -5f, 1f)]
    [InlineData(2f, -1f, 1f)]
    [InlineData(2f, -0.5f, 1.5f)]
    [InlineData(2f, 3f, 5f)]
    public void A_ball_gate_never_leaves_a_ball_below_one_and_leaves_the_bases_ball_value_to_its_caller(float before, float change, float after)
    {
        using var world = new GunBaseWorld();
        world.Host.Step();
        world.Base.m_BallValue = before;
        world.Base.UpdateBallValue();
        world.Base.AddNewBall(before);

        // Here the change carries its own sign, unlike a rope gate's, and applies to every ball at
        // once: 2 - 5 is held at 1.
        world.Base.AddBallValueInGame(change);

        Assert.All(world.Base.myBalls, ball => Assert.Equal(after, ball.ballValue));
        Assert.All(world.Base.myBalls, ball => Assert.Equal(after.ToString("G2"), ball.ballValueText!.Text));
        // A caller that wants later balls to start from the new value has to update m_BallValue
        // itself.
        Assert.Equal(before, world.Base.m_BallValue);
    }
}
