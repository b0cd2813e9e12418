/*
 * Checks what ball value, rope and ball speed gates show: the rounded value, its sign, the step
 * and the colours. Each test builds a gate and runs one frame to set its labels and colours before
 * reading them, with a shot in between where the value should change.
 */
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Gates;

public class GateDisplayTests
{
    public enum Kind
    {
        BallValue,
        Rope,
    }

    private static Gate Build(Kind kind, float value) => kind == Kind.BallValue
        ? GateBuilder.BallValue(g => g.m_Value = value)
        : GateBuilder.Rope(g => g.m_Value = value);

    /// <summary>
    /// Anything that is not a ball value gate is cast to a rope gate, so a further Kind needs a
    /// branch here as well as in Build.
    /// </summary>
    private static string ValueText(Gate gate) => gate is BallValueGate ballValue ? ballValue.m_ValueText!.Text : ((RopeDamageGate)gate).m_ValueText!.Text;

    /// <summary>
    /// The sum is rounded, with midpoints going away from zero: -3 + 1.75 = -1.25 shows as -1.3.
    /// </summary>
    [Theory]
    [InlineData(Kind.BallValue, 0f, 2.25f, "+2.3")]
    [InlineData(Kind.Rope, 0f, 2.25f, "+2.3")]
    [InlineData(Kind.BallValue, -3f, 1.75f, "-1.3")]
    [InlineData(Kind.Rope, -1f, 1f, "0")]
    public void A_bullet_adds_its_own_value_shown_to_one_decimal(Kind kind, float value, float bullet, string shown)
    {
        using var world = new GateWorld();
        var gate = Build(kind, value);
        world.Host.Step();

        GateWorld.Shoot(gate, bullet);

        Assert.Equal(shown, ValueText(gate));
    }

    [Theory]
    [InlineData(0f, "0", "1")]
    [InlineData(-2f, "-2", "1")]
    [InlineData(4.5f, "+4.5", "1")]
    public void The_value_carries_a_plus_only_above_zero_and_the_step_reads_one(float value, string shown, string step)
    {
        using var world = new GateWorld();
        var gate = GateBuilder.BallValue(g => g.m_Value = value);

        world.Host.Step();

        Assert.Equal(shown, gate.m_ValueText!.Text);
        Assert.Equal(step, gate.m_IncreaseMultiplierText!.Text);
        Assert.Equal("Ball", gate.m_TypeText!.Text);
        // Holds for the row with -2 too, so the tops do not follow the value's sign.
        Assert.Equal(GateBuilder.Positive, GateBuilder.TopColor(gate));
    }

    [Fact]
    public void A_covered_gate_shows_the_question_mark_colour_on_its_frames_and_white_tops_for_a_falling_step()
    {
        using var world = new GateWorld();
        // The value is above zero, so frames coloured by its sign would be positive and fail the
        // check below.
        var gate = GateBuilder.BallSpeed(g => (g.m_IsQuestionMark, g.m_QuestionHitCount, g.m_IncreaseMultiplier, g.m_Value) = (true, 2, -1f, 3f));

        world.Host.Step();

        Assert.Equal(GateBuilder.QuestionMarkColor, GateBuilder.FrameColor(gate));
        Assert.Equal(Norvane.Engine.Color.White, GateBuilder.TopColor(gate));
    }
}
