/*
 * Checks the gun base's opening angle, which is carried by two rope groups pitched in mirror
 * image, the right one by p and the left one by -p. UpdateAngle holds p between 10 and 40, stores
 * p / AngleDivisor in angle and writes 2p on the screen. Each test runs a frame first so that the
 * base has set its starting pitch, then changes the groups and reads back what follows.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.GunBase;

public class AngleTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Turns the transforms only, so a caller must still run UpdateAngle or InGameImageRotation
    /// before it reads the angle.
    /// </summary>
    private static void SetPitch(SyncBase syncBase, float rightPitch)
    {
        syncBase.m_RightRopes!.LocalEulerAngles = new Vector3(rightPitch, 0f, 0f);
        syncBase.m_LeftRopes!.LocalEulerAngles = new Vector3(-rightPitch, 0f, 0f);
    }

    [Theory]
    [InlineData(25f, 25f, "50°")]
    [InlineData(45f, 40f, "80°")]
    [InlineData(40f, 40f, "80°")]
    [InlineData(5f, 10f, "20°")]
    [InlineData(10f, 10f, "20°")]
    // Below 0 a pitch reads back near 360°, which the upper limit catches first.
    [InlineData(-3f, 40f, "80°")]
    public void The_opening_angle_is_kept_within_its_limits_and_shown_in_full(float rightPitch, float keptPitch, string shown)
    {
        using var world = new GunBaseWorld();
        world.Host.Step();
        SetPitch(world.Base, rightPitch);

        world.Base.UpdateAngle();

        Assert.Equal(keptPitch, world.Base.m_RightRopes!.LocalEulerAngles.X, Tolerance);
        // Euler angles read back between 0 and 360, so a left pitch of -25 comes out as 335.
        Assert.Equal(360f - keptPitch, world.Base.m_LeftRopes!.LocalEulerAngles.X, Tolerance);
        Assert.Equal(keptPitch / SyncBase.AngleDivisor, world.Base.angle, Tolerance);
        Assert.Equal(shown, world.Screen.angleText!.Text);
    }

    /// <summary>
    /// Each level takes 2 degrees off the starting pitch of 35: level 5 gives 25, and level 15
    /// would give 5 but is held at the lower limit of 10.
    /// </summary>
    [Theory]
    [InlineData(0, 35f)]
    [InlineData(5, 25f)]
    [InlineData(15, 10f)]
    public void The_angle_upgrade_closes_the_ropes_from_the_start(int angleLevel, float rightPitch)
    {
        using var world = new GunBaseWorld(angleLevel: angleLevel);

        world.Host.Step();

        Assert.Equal(rightPitch, world.Base.m_RightRopes!.LocalEulerAngles.X, Tolerance);
        Assert.Equal(360f - rightPitch, world.Base.m_LeftRopes!.LocalEulerAngles.X, Tolerance);
        Assert.Equal(rightPitch / SyncBase.AngleDivisor, world.Base.angle, Tolerance);
        Assert.Equal((rightPitch * 2f).ToString("G3") + "°", world.Screen.angleText!.Text);
    }

    [Fact]
    public void An_angle_upgrade_bought_while_running_turns_the_groups_about_the_worlds_up_and_closes_them()
    {
        using var world = new GunBaseWorld();
        world.Host.Step();
        world.Game.m_State = GameManager.State.Playing;
        // The upgrade must come while the base is running, so wait for isStart, for 128 frames at
        // most.
        Assert.True(world.Host.RunUntil(() => world.Base.isStart, maxFrames: 64 * 2));
        var screen = world.Screen;

        // What the angle button does: the right group's yaw down by the step, the left one's up.
        screen.rightRopes!.EulerAngles -= new Vector3(0f, 2f, 0f);
        screen.leftRopes!.EulerAngles += new Vector3(0f, 2f, 0f);
        world.Base.UpdateAngle();

        // The screen has to hold the very transforms of the base, or its turns would not reach the
        // gun.
        Assert.Same(world.Base.m_RightRopes, screen.rightRopes);
        // The world yaw of 2 lands on the local pitch: the right group goes from 35 to 33, the
        // left from 325 to 327, and the label shows 2 * 33.
        Assert.Equal(33f, world.Base.m_RightRopes!.LocalEulerAngles.X, Tolerance);
        Assert.Equal(327f, world.Base.m_LeftRopes!.LocalEulerAngles.X, Tolerance);
        Assert.Equal("66°", screen.angleText!.Text);
    }

    [Fact]
    public void The_rope_labels_lie_flat_for_the_cameras_above_and_tilt_towards_the_runner_in_game()
    {
        using var world = new GunBaseWorld();
        world.Host.Step();
        var gunForward = world.Base.m_Duolance!.Parent!.TransformDirection(Vector3.UnitZ);

        AssertLabels(world.Base, new Vector3(0f, -1f, 0f));

        SetPitch(world.Base, 20f);
        world.Base.InGameImageRotation();

        Assert.Equal(20f / SyncBase.AngleDivisor, world.Base.angle, Tolerance);
        // A unit vector 60 degrees below the horizontal: sin 60° down and cos 60° = 0.5 forward.
        AssertLabels(world.Base, new Vector3(0f, -MathF.Sin(MathF.PI / 3f), 0.5f));
        // The expected label directions are in world axes, so they only mean towards the runner if
        // the gun itself points along +Z.
        Assert.True(Vector3.Dot(gunForward, Vector3.UnitZ) > 0.99f);
    }

    /// <summary>Every label reads to a camera looking along <paramref name="facing"/>, its top towards the front.</summary>
    private static void AssertLabels(SyncBase syncBase, Vector3 facing)
    {
        foreach (var label in syncBase.ropeTexts)
        {
            Assert.True(Vector3.Distance(facing, label.Transform.Forward) < Tolerance, $"{label.Transform.Parent!.Name} faces {label.Transform.Forward}");
            // Facing the right way leaves the roll open, so up and right are checked too. A label
            // tilted by 60 degrees has an up with Z near 0.87, well over the bound.
            Assert.True(label.Transform.Up.Z > 0.4f, $"{label.Transform.Parent!.Name} has its top at {label.Transform.Up}");
            Assert.True(label.Transform.Right.X > 0.99f, $"{label.Transform.Parent!.Name} reads towards {label.Transform.Right}");
        }
    }
}
