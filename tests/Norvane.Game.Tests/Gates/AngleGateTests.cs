/*
 * Checks the angle gate from its closed state before play, through hits that close it and the wait
 * after which it reopens, to handing its angle to the gun. Each arm turns by half the angle shown,
 * and the left arm mirrors the right as 360° minus its pitch. Tests author a gate with the Gate
 * helper, let StartPlaying open it, then shoot or pass it through GateWorld and read pitches,
 * labels and colours.
 */
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Gates;

public class AngleGateTests
{
    private const float Tolerance = 1e-3f;

    // The gun base template opens at 70° between 20° and 80°.
    private const float GunPitch = 35f;

    /// <summary>
    /// The values are set while the gate is being built, before a frame can read them.
    /// </summary>
    private static AngleGate Gate(float dynamicAngle, float step = 2f, float delay = 1f, float reopenSpeed = 10f) =>
        GateBuilder.Angle(g => (g.m_DynamicAngle, g.m_IncreaseMultiplier, g.m_StaminaDelay, g.m_StaminaDecreaseSpeed) = (dynamicAngle, step, delay, reopenSpeed));

    /// <summary>
    /// The first frame runs with the gate still closed; the gate opens in the frame after play
    /// begins.
    /// </summary>
    private static void StartPlaying(GateWorld world)
    {
        world.Host.Step();
        world.Play();
        world.Host.Step();
    }

    /// <summary>
    /// The gun's 70° plus the gate's -20° is 50°, or 25° an arm. A decrease of 2 over 3 loops
    /// widens each arm by 2 × 3 / 2 = 3°, giving 28° and a label of 56. Sums of 100° and 10° are
    /// held at the limits of 80° and 20°.
    /// </summary>
    [Theory]
    [InlineData(-20f, 0, 0, 25f, "50")]
    [InlineData(-20f, 2, 3, 28f, "56")]
    // The loop widening is halved in whole numbers: 1 × 3 / 2 is 1.
    [InlineData(-20f, 1, 3, 26f, "52")]
    [InlineData(30f, 0, 0, 40f, "80")]
    [InlineData(-60f, 0, 0, 10f, "20")]
    public void It_stands_closed_until_play_then_opens_to_the_guns_angle_plus_its_own_within_the_limits(float dynamicAngle, int decrease, int loopCount, float rightPitch, string shown)
    {
        using var world = new GateWorld(loopCount);
        world.Parameters.m_DecreaseAngleGate = decrease;
        var gate = Gate(dynamicAngle);

        world.Host.Step();
        Assert.Equal(0f, gate.RightPitch, Tolerance);
        Assert.Equal("0", gate.m_DegreeText!.Text);
        world.Play();
        world.Host.Step();

        Assert.Equal(rightPitch, gate.RightPitch, Tolerance);
        Assert.Equal(360f - rightPitch, gate.LeftPitch, Tolerance);
        Assert.Equal(shown, gate.m_DegreeText.Text);
        Assert.Equal((20f, 80f), (gate.minAngle, gate.maxAngle));
    }

    [Theory]
    // Below 0° the pitch reads back near 360°, so the gate snaps to its widest.
    [InlineData(15f, 40f, "80")]
    [InlineData(5f, 10f, "20")]
    public void A_hit_that_closes_it_past_its_limit_is_clamped(float step, float rightPitch, string shown)
    {
        using var world = new GateWorld();
        var gate = Gate(-60f, step);
        StartPlaying(world);

        // The gate starts at its narrowest, 10° an arm. A step of 5 would leave 5° and is held at
        // 10°, while a step of 15 gives -5°, which reads back as 355° and ends at the upper limit
        // of 40°.
        GateWorld.Shoot(gate);

        Assert.Equal(rightPitch, gate.RightPitch, Tolerance);
        Assert.Equal(360f - rightPitch, gate.LeftPitch, Tolerance);
        Assert.Equal(shown, gate.m_DegreeText!.Text);
    }

    [Fact]
    public void Each_hit_closes_it_a_step_and_a_hit_during_the_wait_restarts_it_before_the_arms_reopen()
    {
        using var world = new GateWorld();
        var gate = Gate(-20f, step: 2f, delay: 1f, reopenSpeed: 10f);
        StartPlaying(world);

        GateWorld.Shoot(gate);
        // The arm opened at 25° and a hit takes off the full step of 2°, so the angle shown drops
        // by 4°.
        Assert.Equal(23f, gate.RightPitch, Tolerance);
        Assert.Equal("46", gate.m_DegreeText!.Text);
        world.RunSeconds(0.5f);
        GateWorld.Shoot(gate);
        Assert.Equal(21f, gate.RightPitch, Tolerance);
        Assert.Equal(4f, gate.m_Value);
        Assert.Equal("+4", gate.m_ValueText!.Text);

        // This is 1.4 s after the first hit but 0.9 s after the second. Had the second hit not
        // restarted the wait, the arms would already be moving.
        world.RunSeconds(0.9f);
        Assert.Equal(21f, gate.RightPitch, Tolerance);
        world.RunSeconds(0.5f);
        // The wait ended 1 s after the second hit; the arms have reopened for 0.4 s since.
        Assert.InRange(gate.RightPitch, 21f + 3.5f, 21f + 4.5f);
        world.RunSeconds(3f);

        // Reopening ends at half the maximum, give or take the last frame's step.
        Assert.InRange(gate.RightPitch, 40f, 40f + 10f / 64f);
        Assert.Equal(4f, gate.m_Value);
    }

    [Fact]
    public void The_blend_weight_follows_the_hits_down_to_its_floor_at_a_limited_speed()
    {
        using var world = new GateWorld();
        // With a step of 0 the hits leave the arms alone and act on the blend weight.
        var gate = Gate(-20f, step: 0f);
        var piece = gate.m_BlendShapePiece!.GetComponent<Norvane.Engine.SkinnedMeshRenderer>()!;
        StartPlaying(world);

        GateWorld.Shoot(gate);
        world.Host.Step();
        // The hit lowers the target at once from 100 to 92, while the weight follows at 50 a
        // second, which is 50 / 64 in one frame.
        Assert.Equal(92f, gate.blendShapeCountTarget);
        Assert.Equal(100f - 50f / 64f, piece.GetBlendShapeWeight(0), Tolerance);
        // At 8 a hit, 13 hits reach 100 - 104 = -4, so these 20 go well past the floor. The 3 s
        // allow a change of 150, more than the weight has left to fall.
        for (var i = 0; i < 20; i++) GateWorld.Shoot(gate);
        world.RunSeconds(3f);

        Assert.Equal(-4f, gate.blendShapeCountTarget);
        Assert.Equal(-4f, gate.blendShapeCount);
        Assert.Equal(-4f, piece.GetBlendShapeWeight(0));
    }

    [Fact]
    public void Passing_hands_its_angle_to_the_gun_and_freezes_its_display_though_late_bullets_still_close_it()
    {
        using var world = new GateWorld();
        var gate = Gate(-20f, step: 2f, delay: 0.1f);
        StartPlaying(world);

        world.Pass(gate);

        Assert.Equal(25f, world.GunPitch, Tolerance);
        Assert.Equal(360f - 25f, world.Base.m_LeftRopes!.LocalEulerAngles.X, Tolerance);
        Assert.Equal(25f / SyncBase.AngleDivisor, world.Base.angle, Tolerance);
        Assert.Equal("50°", world.Gun.Screen.angleText!.Text);
        var frame = GateBuilder.FrameColor(gate);

        GateWorld.Shoot(gate);
        world.RunSeconds(1f);

        // The late hit still takes 2° off the arm, and a full second later the arm has not
        // reopened although the delay is 0.1 s. The degree label follows the arm, but the value
        // label and the frame colour keep what they had at the pass.
        Assert.Equal(23f, gate.RightPitch, Tolerance);
        Assert.Equal("46", gate.m_DegreeText!.Text);
        Assert.Equal(2f, gate.m_Value);
        Assert.Equal("0", gate.m_ValueText!.Text);
        Assert.Equal(frame, GateBuilder.FrameColor(gate));
        Assert.Equal(25f, world.GunPitch, Tolerance);
    }

    [Fact]
    public void Frames_compare_the_gate_with_the_guns_angle_and_passing_one_recolours_the_rest()
    {
        using var world = new GateWorld();
        // Against the gun's 35° an arm, these gates open to 30°, 35° and 38°: narrower counts as
        // positive, equal as neutral and wider as negative.
        var narrow = Gate(-10f);
        var even = Gate(0f);
        var wide = Gate(6f);
        StartPlaying(world);
        Assert.Equal([narrow, even, wide], world.Level.angleGates.OrderBy(g => g.m_DynamicAngle));
        Assert.Equal(GunPitch, world.GunPitch, Tolerance);

        Assert.Equal(GateBuilder.Positive, GateBuilder.FrameColor(narrow));
        Assert.Equal(GateBuilder.Neutral, GateBuilder.FrameColor(even));
        Assert.Equal(GateBuilder.Negative, GateBuilder.FrameColor(wide));

        world.Pass(narrow);

        // The gun now stands at 30°, so the gate at 35° turns from neutral to negative, while the
        // passed gate keeps its colour although it now equals the gun.
        Assert.Equal(GunPitch - 5f, world.GunPitch, Tolerance);
        Assert.Equal(GateBuilder.Positive, GateBuilder.FrameColor(narrow));
        Assert.Equal(GateBuilder.Negative, GateBuilder.FrameColor(even));
        Assert.Equal(GateBuilder.Negative, GateBuilder.FrameColor(wide));
    }
}
