/*
 * Checks the rope damage gate: hits raise its value, fill its bar and pluck its rope, and passing
 * it changes one entry of the gun base's ropeValues. The bar is read as a material float that runs
 * from -2 when empty to 3 when full. After a pass whichRopeInGame moves on by one.
 */
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Gates;

public class RopeDamageGateTests
{
    private const float Tolerance = 1e-4f;

    private static float Bar(RopeDamageGate gate) => gate.m_Renderer!.GetEffectiveFloat(Material.PercentProperty);

    [Fact]
    public void The_bar_starts_empty_and_ten_hits_fill_it_while_later_hits_still_raise_the_value()
    {
        using var world = new GateWorld();
        var gate = GateBuilder.Rope();
        world.Host.Step();
        Assert.Equal(-2f, Bar(gate));

        GateWorld.Shoot(gate);
        world.Host.Step();
        // One hit is worth a tenth of the bar's width of 5, and the first frame covers 8/64 of
        // that: -2 + 0.125 * 0.5 = -1.9375.
        Assert.Equal(-2f + 8f / 64f / 10f * 5f, Bar(gate), Tolerance);
        // The value ends at 1 + 10 * 2 = 21 after eleven hits, while hitcount stops at 10. The two
        // seconds give the bar time to reach its end.
        for (var i = 0; i < 10; i++) GateWorld.Shoot(gate, 2f);
        world.RunSeconds(2f);

        Assert.Equal(10, gate.hitcount);
        Assert.Equal(21f, gate.m_Value);
        Assert.Equal("+21", gate.m_ValueText!.Text);
        Assert.Equal(3f, Bar(gate));
        Assert.Equal(1f, gate.m_Renderer!.GetFillAmount());
    }

    [Fact]
    public void Every_hit_plucks_the_rope_also_under_the_question_mark()
    {
        using var world = new GateWorld();
        var gate = GateBuilder.Rope(g => (g.m_IsQuestionMark, g.m_QuestionHitCount) = (true, 2));
        world.Host.Step();
        var rope = gate.m_Rope!.GetComponent<CodeAnimator>()!;

        GateWorld.Shoot(gate);

        Assert.Equal(RopeDamageGate.RopeTrigger, rope.PlayingTrigger);
        Assert.Equal(0, gate.hitcount);
        Assert.Equal(-2f, Bar(gate));
    }

    /// <summary>
    /// The first row gives 4 * 0.5 = 2. The second, with two loops and a decrease of 3, agrees with
    /// (4 - 2 * 3) * 0.5 = -1, so a gate authored as a gain can end as a loss.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4f, 2f)]
    [InlineData(2, 3, 4f, -1f)]
    public void Passing_changes_the_guns_next_rope_by_the_gates_amount_and_moves_on_to_the_next(int loopCount, int decrease, float authored, float change)
    {
        using var world = new GateWorld(loopCount);
        world.Parameters.m_DecreaseRopeDamageGate = decrease;
        var gate = GateBuilder.Rope(g => (g.m_Value, g.m_CollectMultiplier) = (authored, 0.5f));
        world.Host.Step();
        world.Base.ropeValues[0] = 5f;

        world.Pass(gate);

        Assert.Equal(5f + change, world.Base.ropeValues[0], Tolerance);
        Assert.Equal(1, world.Base.whichRopeInGame);
    }
}
