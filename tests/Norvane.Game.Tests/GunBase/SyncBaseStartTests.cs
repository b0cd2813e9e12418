/*
 * Checks what the base sets up in its first frame and how it goes from waiting to running. Each
 * test prepares the save and parameters through the GunBaseWorld constructor, because the first
 * Host.Step reads them. Until the gun reaches its running position the base keeps following the
 * saved rope index; once isStart is set it no longer does. Play is begun by assigning the game
 * manager's state directly.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.GunBase;

public class SyncBaseStartTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void Start_up_takes_the_ropes_from_the_save_the_ball_from_its_upgrade_and_the_speed_from_the_parameters()
    {
        using var world = new GunBaseWorld(ballSpeed: 42f, ballValueLevel: 3, save: data =>
        {
            data.m_RopeValue1 = 2.5f;
            data.m_RopeValue2 = 12f;
            data.m_RopeValue6 = 150f;
            data.m_UpgradeableRope = 4;
        });

        world.Host.Step();

        // Ropes 3 to 5 are absent from the save set-up and come out as 1, the lowest value a rope
        // has here.
        Assert.Equal([2.5f, 12f, 1f, 1f, 1f, 150f], world.Base.ropeValues);
        Assert.Equal(["2.5", "12", "1", "1", "1", "150"], world.Base.ropeTexts.Select(label => label.Text));
        Assert.Equal(42f, SyncBase.s_Speed);
        // Upgrade level 3 with a step of 1 gives 4, since level 0 already stands for a ball of
        // value 1.
        Assert.Equal(4f, world.Base.m_BallValue);
        var ball = Assert.Single(world.Base.myBalls);
        Assert.Equal(4f, ball.ballValue);
        Assert.Equal("4", ball.ballValueText!.Text);
        Assert.Same(world.Base, ball.syncBase);
        Assert.Same(world.Base.Transform, ball.Transform.Parent!.Parent);
        Assert.Equal(4, world.Base.whichRopeInGame);
        Assert.Equal("70°", world.Screen.angleText!.Text);
        Assert.Same(world.Base.m_LeftRopes, world.Screen.leftRopes);
        Assert.Equal(42f / SyncBase.PushPartSpeedDivisor, world.Base.m_PushPart!.Speed, Tolerance);
        Assert.Empty(world.Problems);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void Start_up_plays_the_label_of_the_rope_upgraded_last(int upgradeableRope, int playedRope)
    {
        using var world = new GunBaseWorld(save: data => data.m_UpgradeableRope = upgradeableRope);

        world.Host.Step();

        var playing = world.Base.ropeTexts.Select(label => label.Transform.Parent!.SceneObject.GetComponent<FeedbackPlayer>()!.IsPlaying).ToList();
        // The save names the rope whose turn is next, so the last one upgraded is the index before
        // it, wrapping round six ropes: 3 gives 2, and 0 gives 5.
        Assert.Equal(Enumerable.Range(0, 6).Select(rope => rope == playedRope), playing);
    }

    [Fact]
    public void Before_play_the_balls_already_fire_and_the_gun_keeps_its_place()
    {
        using var world = new GunBaseWorld();
        world.Host.Step();
        var muzzle = world.Base.m_Muzzle!.Position;

        world.RunSeconds(2f);

        Assert.NotEmpty(world.Shooter.Shots);
        Assert.Equal(muzzle, world.Base.m_Muzzle.Position);
        Assert.True(world.RangeWall.ActiveSelf);
        Assert.False(world.Base.isStart);
    }

    [Fact]
    public void When_play_begins_the_gun_moves_and_turns_into_its_running_position_and_the_range_wall_goes()
    {
        using var world = new GunBaseWorld(save: data => data.m_UpgradeableRope = 2);
        world.Host.Step();
        var from = world.Base.m_Muzzle!.Position;
        var to = world.Base.m_MuzzleRunnerPosition!.Position;
        // Changed after start-up but before the gun is in place, so the next step must still pick
        // up the new index.
        world.Player.m_Data.m_UpgradeableRope = 3;

        world.Game.m_State = GameManager.State.Playing;
        world.Host.Step();

        Assert.Equal(GunBaseWorld.FrameTime * SyncBase.MuzzleRunSpeed, Vector3.Distance(from, world.Base.m_Muzzle.Position), Tolerance);
        Assert.False(world.RangeWall.ActiveSelf);
        Assert.Equal(3, world.Base.whichRopeInGame);
        Assert.Equal(new Vector3(312f, 0f, 0f), world.Ball.Transform.LocalEulerAngles, new ToleranceComparer(Tolerance));

        var seconds = Vector3.Distance(from, to) / SyncBase.MuzzleRunSpeed;
        // The cast drops a part of a frame, and the two added frames make up for that and for the
        // arrival check.
        Assert.True(world.Host.RunUntil(() => world.Base.isStart, maxFrames: (int)(seconds * 64f) + 2));
        Assert.True(Vector3.Distance(to, world.Base.m_Muzzle.Position) < SyncBase.RunPositionTolerance);
        Assert.Equal(SyncBase.DuolanceRunYaw, world.Base.m_Duolance!.LocalEulerAngles.Y, Tolerance);

        // From then on nothing follows the save: the rope gates take over.
        world.Player.m_Data.m_UpgradeableRope = 5;
        world.Host.Step();
        Assert.Equal(3, world.Base.whichRopeInGame);
    }

    [Fact]
    public void A_ball_from_the_simulation_joins_the_others_and_bounces_on_its_own()
    {
        using var world = new GunBaseWorld();
        world.Host.Step();
        world.RunSeconds(0.5f);
        // Marks where the new ball's shots can begin. The ball joins half a second into the first
        // one's swing, so the two are out of phase.
        var shots = world.Shooter.Shots.Count;

        world.Base.AddNewBall(3f);
        world.RunSeconds(3f);

        Assert.Equal(2, world.Base.myBalls.Count);
        var added = world.Base.myBalls[1];
        Assert.Equal("3", added.ballValueText!.Text);
        Assert.True(added.bounceCount > 0);
        // Unset ropes are worth 1 and the first ball is worth 1, so its shots carry 2; a damage of
        // 4 can only come from the added ball.
        Assert.Contains(world.Shooter.Shots.Skip(shots), shot => shot.Damage == 1f + 3f);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal but may differ in their bits, so a constant
        /// is the only hash that keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
