/*
 * Checks where a virtual camera puts itself when it follows or looks at a target. Each test makes
 * a target and a shot, then steps the world, which recomputes the shot's transform. The first step
 * after a shot is enabled places it exactly; from then on damping eases it towards wherever the
 * target has moved. Tests therefore settle with one step, move the target, and measure the gap
 * that remains.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class VirtualCameraTests
{
    private static readonly Vector3 Offset = new(0f, 2f, -4f);

    private static SceneObject Target(Vector3 position, Vector3 euler)
    {
        var target = new SceneObject("Runner");
        target.Transform.Position = position;
        target.Transform.EulerAngles = euler;
        return target;
    }

    /// <summary>
    /// World adds the offset as it is: (1, 0, 5) + (0, 2, -4) = (1, 2, 1). TargetYaw first turns it
    /// by 90° into (-4, 2, 0), which gives (-3, 2, 5) and ignores the pitch.
    /// </summary>
    [Theory]
    [InlineData(FollowSpace.World, 1f, 2f, 1f)]
    [InlineData(FollowSpace.TargetYaw, -3f, 2f, 5f)]
    [InlineData(FollowSpace.TargetLocal, 0f, 0f, 0f)]
    public void The_follow_offset_is_measured_in_its_space(FollowSpace space, float x, float y, float z)
    {
        using var world = new TestWorld();
        // Heading +x (yaw 90°) and pitched down 30°.
        var target = Target(new Vector3(1f, 0f, 5f), new Vector3(30f, 90f, 0f));
        var shot = new SceneObject("Shot").AddComponent(new VirtualCamera { Follow = target.Transform, FollowOffset = Offset, FollowSpace = space });

        world.Host.Step();

        // TargetLocal uses the target's whole rotation, pitch included, so the expected point
        // comes from its transform and the zeros in that row are not read.
        var expected = space == FollowSpace.TargetLocal
            ? target.Transform.Position + target.Transform.TransformDirection(Offset)
            : new Vector3(x, y, z);
        VectorAssert.Near(expected, shot.Transform.Position);
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 40f)]
    [InlineData(1f / 80f)]
    public void Damping_closes_ninety_nine_percent_of_a_gap_in_its_time_at_any_frame_rate(float frameTime)
    {
        using var world = new TestWorld(frameTime);
        var target = Target(Vector3.Zero, Vector3.Zero);
        var shot = new SceneObject("Shot").AddComponent(new VirtualCamera { Follow = target.Transform, FollowSpace = FollowSpace.World, FollowDamping = 0.5f });
        world.Host.Step();
        // The first step lands on the target undamped, so the gap opened below is exactly 10
        // units.
        Assert.Equal(Vector3.Zero, shot.Transform.Position);

        target.Transform.Position = new Vector3(10f, 0f, 0f);
        // The decay is exponential: 1% of the gap remains after 0.5 s, so half that time leaves
        // √0.01 = 10%. The gap goes from 10 to 1 and then to 0.1, whether a quarter second is 5,
        // 10 or 20 frames.
        world.Host.RunFrames((int)MathF.Round(0.25f / frameTime));
        Assert.Equal(1f, 10f - shot.Transform.Position.X, 3);
        world.Host.RunFrames((int)MathF.Round(0.25f / frameTime));
        Assert.Equal(0.1f, 10f - shot.Transform.Position.X, 3);
    }

    [Fact]
    public void A_camera_switched_on_starts_in_place_without_damping()
    {
        using var world = new TestWorld();
        var target = Target(new Vector3(0f, 0f, 50f), Vector3.Zero);
        var shot = new SceneObject("Finish shot").AddComponent(new VirtualCamera
        {
            Follow = target.Transform, FollowOffset = Offset, FollowDamping = 5f, LookAt = target.Transform, LookAtDamping = 5f,
        });
        world.Host.Step();
        shot.Enabled = false;
        // The target jumps 50 units while the shot is off. Damping from the old pose would leave
        // the shot far behind, so enabling must discard that pose.
        target.Transform.Position = new Vector3(0f, 0f, 100f);

        shot.Enabled = true;
        world.Host.Step();

        // The target's z of 100 plus the offset's -4 gives 96.
        VectorAssert.Near(new Vector3(0f, 2f, 96f), shot.Transform.Position);
        VectorAssert.Near(Vector3.Normalize(-Offset), shot.Transform.Forward);
    }

    [Fact]
    public void Looking_at_a_target_turns_the_camera_to_its_offset_point_and_damping_eases_the_turn()
    {
        using var world = new TestWorld();
        var target = Target(new Vector3(0f, 0f, 10f), Vector3.Zero);
        // No Follow is set, so the shot only turns and its position must stay at the origin to the
        // end.
        var shot = new SceneObject("Shot").AddComponent(new VirtualCamera { LookAt = target.Transform, LookAtOffset = new Vector3(0f, 1f, 0f), LookAtDamping = 1f });

        world.Host.Step();
        VectorAssert.Near(Vector3.Normalize(new Vector3(0f, 1f, 10f)), shot.Transform.Forward);

        // Adding the look offset (0, 1, 0) makes the aim point (10, 0, 0), so the turn should
        // finish facing +X.
        target.Transform.Position = new Vector3(10f, -1f, 0f);
        world.Host.Step();
        var turned = Vector3.Dot(shot.Transform.Forward, Vector3.UnitX);
        // The dot product with +X starts at 0 and ends at 1; a small positive value shows that the
        // turn has begun without snapping.
        Assert.InRange(turned, 0.01f, 0.5f);
        world.Host.RunSeconds(2f);
        VectorAssert.Near(Vector3.UnitX, shot.Transform.Forward, 1e-3f);
        VectorAssert.Near(Vector3.Zero, shot.Transform.Position);
    }

    [Fact]
    public void Without_targets_or_with_destroyed_ones_a_camera_keeps_its_own_placement()
    {
        using var world = new TestWorld();
        var target = Target(new Vector3(3f, 0f, 0f), Vector3.Zero);
        var still = new SceneObject("Still").AddComponent<VirtualCamera>();
        still.Transform.Position = new Vector3(0f, 4f, 0f);
        still.Transform.EulerAngles = new Vector3(10f, 20f, 0f);
        var orphan = new SceneObject("Orphan").AddComponent(new VirtualCamera { Follow = target.Transform, LookAt = target.Transform, FollowSpace = FollowSpace.World });
        world.Host.Step();
        // Taken while the target is alive: once it is destroyed the shot must hold this pose, not
        // fall back to the origin.
        var placed = orphan.Transform.Position;
        var facing = orphan.Transform.Rotation;

        EngineObject.Destroy(target);
        world.Host.RunFrames(3);

        VectorAssert.Near(new Vector3(0f, 4f, 0f), still.Transform.Position);
        VectorAssert.SameAngles(new Vector3(10f, 20f, 0f), still.Transform.EulerAngles);
        VectorAssert.Near(placed, orphan.Transform.Position);
        VectorAssert.SameRotation(facing, orphan.Transform.Rotation);
    }

    [Fact]
    public void Impossible_settings_are_refused()
    {
        using var world = new TestWorld();
        var shot = new SceneObject("Shot").AddComponent<VirtualCamera>();

        // The setters refuse bad values on assignment. A field of view must be above 0, while
        // damping and blend times must not be negative.
        Assert.Throws<ArgumentOutOfRangeException>(() => shot.FieldOfView = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => shot.FollowDamping = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => shot.LookAtDamping = -0.1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => new CameraBrain().BlendTime = -1f);
    }
}
