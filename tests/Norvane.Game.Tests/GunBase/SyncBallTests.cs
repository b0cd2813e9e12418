/*
 * Checks the bouncing ball: which rope it strikes and when, what each shot carries, and what a
 * strike sets moving on the gun. Each test steps a GunBaseWorld once to start the base, then runs
 * frames until enough shots have arrived in the RecordingShooter. ValuedWorld gives each rope its
 * own value, so a shot's damage reveals the rope that caused it. Leg times scale with the angle
 * and inversely with SyncBase.s_Speed. That speed is static, so worlds with different speeds must
 * be run one after another.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;

namespace Norvane.Game.Tests.GunBase;

public class SyncBallTests
{
    // The first leg once, then two swings: ropes struck and each leg's duration.
    private static readonly int[] StrikeOrder = [0, 1, 2, 3, 4, 5, 4, 3, 2, 1, 0, 1, 2, 3, 4, 5, 4, 3, 2, 1, 0];
    /// <summary>
    /// Entry i times the leg that ends at StrikeOrder[i], so the two arrays must stay the same
    /// length. A leg costs the same in both directions: 2 between ropes 0 and 1, down to 0.5
    /// between ropes 4 and 5.
    /// </summary>
    private static readonly float[] LegDurations = [2f, 2f, 1.8f, 1.4f, 0.9f, 0.5f, 0.5f, 0.9f, 1.4f, 1.8f, 2f, 2f, 1.8f, 1.4f, 0.9f, 0.5f, 0.5f, 0.9f, 1.4f, 1.8f, 2f];

    private const float BallValue = 1f;
    /// <summary>
    /// The values must differ from one another, because a strike is traced to its rope by looking
    /// up the damage less the ball's value; a damage of 31 gives 30, rope 2.
    /// </summary>
    private static readonly float[] RopeValues = [10f, 20f, 30f, 40f, 50f, 60f];

    private static GunBaseWorld ValuedWorld(float ballSpeed = 56f) => new(ballSpeed, save: data =>
    {
        data.m_RopeValue1 = RopeValues[0];
        data.m_RopeValue2 = RopeValues[1];
        data.m_RopeValue3 = RopeValues[2];
        data.m_RopeValue4 = RopeValues[3];
        data.m_RopeValue5 = RopeValues[4];
        data.m_RopeValue6 = RopeValues[5];
    });

    [Fact]
    public void Two_swings_strike_the_ropes_in_order_with_legs_timed_by_duration_angle_and_speed()
    {
        using var world = ValuedWorld();
        var strikes = new List<(int Rope, float Time, Vector3 BallAt)>();
        world.Shooter.OnShot = () =>
        {
            var shot = world.Shooter.Shots[^1];
            strikes.Add((Array.IndexOf(RopeValues, shot.Damage - BallValue), shot.Time, world.Ball.Transform.Position));
        };
        world.Host.Step();
        // Read after the start-up step, so the first leg is measured from the moment the ball sets
        // off.
        var startTime = Time.TimeSinceStart;
        Assert.True(world.Host.RunUntil(() => strikes.Count == StrikeOrder.Length, maxFrames: 64 * 20));

        Assert.Equal(StrikeOrder, strikes.Select(s => s.Rope));
        var secondsPerDuration = world.Base.angle / SyncBase.s_Speed;
        var last = startTime;
        for (var i = 0; i < strikes.Count; i++)
        {
            // A leg ends on the first frame whose progress reaches 1: its duration × (angle ÷ speed − one frame), rounded up to a frame.
            var expected = LegDurations[i] * (secondsPerDuration - GunBaseWorld.FrameTime);
            Assert.InRange(strikes[i].Time - last, expected - 0.001f, expected + GunBaseWorld.FrameTime + 0.001f);
            last = strikes[i].Time;
        }
        // Each strike touches its rope from the side, partway up.
        Assert.All(strikes, s => Assert.Equal(GunBaseTemplate.RopeRadius + SyncBallTemplate.BallRadius, DistanceToRope(world.Rope(s.Rope), s.BallAt), 3));
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void Every_shot_carries_the_struck_ropes_value_plus_the_balls_in_the_ropes_material()
    {
        using var world = ValuedWorld();
        world.Host.Step();
        // Set after start-up, which would otherwise overwrite it, and on the ball alone. Rope 0
        // must then fire with 10 + 2.5 = 12.5.
        world.Ball.ballValue = 2.5f;

        Assert.True(world.Host.RunUntil(() => world.Shooter.Shots.Count == StrikeOrder.Length, maxFrames: 64 * 20));

        for (var i = 0; i < StrikeOrder.Length; i++)
        {
            var rope = StrikeOrder[i];
            Assert.Equal(RopeValues[rope] + 2.5f, world.Shooter.Shots[i].Damage);
            Assert.Same(world.Rope(rope).SceneObject.GetComponent<SkinnedMeshRenderer>()!.Material, world.Shooter.Shots[i].Material);
        }
    }

    [Fact]
    public void A_wider_angle_slows_the_shooting_and_a_faster_ball_quickens_it()
    {
        static int ShotsIn(float seconds, float ballSpeed, float rightPitch)
        {
            using var world = new GunBaseWorld(ballSpeed);
            world.Host.Step();
            world.Base.m_RightRopes!.LocalEulerAngles = new Vector3(rightPitch, 0f, 0f);
            world.Base.m_LeftRopes!.LocalEulerAngles = new Vector3(-rightPitch, 0f, 0f);
            // Turning the rope holders does not refresh the stored angle by itself; this call
            // does, and leg times depend on it. The two sides take opposite pitches so that they
            // open symmetrically.
            world.Base.UpdateAngle();
            world.RunSeconds(seconds);
            return world.Shooter.Shots.Count;
        }

        var narrow = ShotsIn(4f, 56f, 15f);
        var wide = ShotsIn(4f, 56f, 35f);
        var fast = ShotsIn(4f, 112f, 35f);

        Assert.True(narrow > wide, $"{narrow} shots at a narrow angle, {wide} at a wide one");
        Assert.True(fast > wide, $"{fast} shots with a fast ball, {wide} with a slow one");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_ball_given_no_speed_runs_at_the_floor_speed_and_keeps_firing(float ballSpeed)
    {
        using var world = new GunBaseWorld(ballSpeed);
        world.Host.Step();

        // The first leg has a duration of 2, so three units of time at the floor speed leave room
        // for at least one strike.
        world.RunSeconds(3f * world.Base.angle / SyncBase.MinSpeed);

        Assert.Equal(SyncBase.MinSpeed, SyncBase.s_Speed);
        Assert.NotEmpty(world.Shooter.Shots);
    }

    [Fact]
    public void A_strike_wobbles_the_struck_rope_kicks_the_muzzle_and_lights_its_row_in_the_ropes_material()
    {
        using var world = new GunBaseWorld();
        world.Host.Step();
        var rope = world.Rope(0).SceneObject.GetComponent<SkinnedMeshRenderer>()!;
        var leftRow = world.Base.m_LeftBalls!;
        var rightRow = world.Base.m_RightBalls!;

        Assert.True(world.Host.RunUntil(() => world.Shooter.Shots.Count == 1, maxFrames: 64 * 2));
        // One more frame lets the wobble, the muzzle trigger and the first light take effect after
        // the shot is recorded.
        world.Host.Step();

        Assert.True(rope.IsDeformed);
        Assert.False(world.Rope(1).SceneObject.GetComponent<SkinnedMeshRenderer>()!.IsDeformed);
        Assert.Equal(SyncBase.ShootTrigger, world.Base.m_MuzzleAnim!.PlayingTrigger);
        Assert.Same(rope.Material, Indicator(leftRow, 0).Material);
        Assert.Same(world.Base.m_BallsWhiteMat, Indicator(rightRow, 0).Material);

        // Nine lights a thirtieth of a second apart, a tenth held, then white again light by light.
        world.RunSeconds(0.4f);
        Assert.Same(rope.Material, Indicator(leftRow, SyncBase.IndicatorCount - 1).Material);
        // With the step above, the two runs make 1 + 26 + 19 = 46 frames, about 0.72 s. That is
        // just past the 0.7 s the lights need: 0.3 to light, 0.1 held and 0.3 to clear.
        world.RunSeconds(0.3f);
        Assert.All(Enumerable.Range(0, SyncBase.IndicatorCount), i => Assert.Same(world.Base.m_BallsWhiteMat, Indicator(leftRow, i).Material));
        Assert.False(rope.IsDeformed);
    }

    private static MeshRenderer Indicator(Transform row, int index) => row.GetChild(index).SceneObject.GetComponent<MeshRenderer>()!;

    /// <summary>How far <paramref name="point"/> is from the rope's axis; fails when it is beside neither end.</summary>
    internal static float DistanceToRope(Transform rope, Vector3 point)
    {
        // The rope's length runs along its local X axis. Taking the part of the offset along that
        // axis away leaves the sideways part, whose length is the distance: 3 along and 0.2 aside
        // gives 0.2.
        var up = Vector3.Normalize(rope.TransformDirection(Vector3.UnitX));
        var offset = point - rope.Position;
        var along = Vector3.Dot(offset, up);
        Assert.InRange(along, 0f, GunBaseTemplate.RopeHeight);
        return (offset - up * along).Length();
    }
}
