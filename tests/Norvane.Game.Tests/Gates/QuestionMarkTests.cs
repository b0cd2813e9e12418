/*
 * Checks gates covered by a question mark figure: hits wear the figure down, the last one uncovers
 * the gate, and a gate passed while covered leaves the gun as it was. The cover and its hit count
 * are set while the gate is built, and the first frame then hides the gate's own parts and fixes
 * how many pieces a hit removes. Each hit lowers the count, and the gate is uncovered once it is
 * at zero or below.
 */
using Norvane.Data;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Gates;

public class QuestionMarkTests
{
    public enum Kind
    {
        ShotData,
        Angle,
        BallValue,
        BallSpeed,
        Rope,
    }

    [Fact]
    public void Each_hit_takes_away_an_even_batch_and_the_last_hit_uncovers_the_gate_with_the_rest()
    {
        using var world = new GateWorld();
        var gate = GateBuilder.BallValue(g => (g.m_IsQuestionMark, g.m_QuestionHitCount, g.m_Value) = (true, 4, 3f));
        world.Host.Step();
        var figure = gate.m_QuestionMark!.Transform;

        for (var hit = 1; hit <= 3; hit++)
        {
            GateWorld.Shoot(gate);
            // The batch is the piece count over the hit count, rounded down: 54 / 4 gives 13. Four
            // batches take 52 and leave the 2 pieces counted below, which go out of sight with the
            // whole figure.
            Assert.Equal(GateBuilder.FigurePieces - 13 * hit, figure.Children.Count(piece => piece.SceneObject.ActiveSelf));
            Assert.True(gate.m_IsQuestionMark);
        }
        GateWorld.Shoot(gate);

        Assert.Equal(2, gate.questionBalls.Count);
        Assert.False(gate.m_QuestionMark.ActiveSelf);
        Assert.False(gate.m_IsQuestionMark);
        Assert.True(gate.m_ValueText!.SceneObject.ActiveSelf);
        // Uncovering brings back the value label only; the step's label stays hidden on this gate.
        Assert.False(gate.m_IncreaseMultiplierText!.SceneObject.ActiveSelf);
        Assert.Equal("+3", gate.m_ValueText.Text);
        // Hits under the question mark add nothing.
        Assert.Equal(3f, gate.m_Value);
    }

    [Fact]
    public void A_figure_that_needs_no_hits_loses_no_pieces_and_the_first_hit_uncovers_it()
    {
        using var world = new GateWorld();
        var gate = GateBuilder.ShotData(GateType.Damage, g => (g.m_IsQuestionMark, g.m_QuestionHitCount) = (true, 0));
        world.Host.Step();
        // With no hits to share the pieces among, the batch must come out as 0 and not fail on a
        // division by zero.
        Assert.Equal(0, gate.questionBallsDeactiveCount);

        GateWorld.Shoot(gate);

        // The hit takes the count from 0 to -1, so the test for uncovering has to accept values
        // below zero.
        Assert.Equal(-1, gate.m_QuestionHitCount);
        Assert.Equal(GateBuilder.FigurePieces, gate.questionBalls.Count);
        Assert.False(gate.m_IsQuestionMark);
        Assert.False(gate.m_QuestionMark!.ActiveSelf);
        Assert.True(gate.m_Ray!.ActiveSelf);
        Assert.True(gate.m_RendererTops[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void While_covered_the_angle_gate_hides_its_drawing_and_shows_only_the_angle_once_uncovered()
    {
        using var world = new GateWorld();
        var gate = GateBuilder.Angle(g => (g.m_IsQuestionMark, g.m_QuestionHitCount) = (true, 1));
        world.Host.Step();
        Assert.False(gate.m_AngleVisual!.ActiveSelf);
        Assert.False(gate.m_DegreeText!.SceneObject.ActiveSelf);
        Assert.False(gate.m_BlendShapePiece!.ActiveSelf);
        Assert.Equal(GateBuilder.QuestionMarkColor, GateBuilder.FrameColor(gate));

        GateWorld.Shoot(gate);

        Assert.True(gate.m_AngleVisual.ActiveSelf);
        Assert.True(gate.m_DegreeText.SceneObject.ActiveSelf);
        Assert.True(gate.m_TypeText!.SceneObject.ActiveSelf);
        // The value and step labels stay hidden even now, since this gate shows its angle in
        // degrees instead.
        Assert.False(gate.m_ValueText!.SceneObject.ActiveSelf);
        Assert.False(gate.m_IncreaseMultiplierText!.SceneObject.ActiveSelf);
        Assert.True(gate.m_BlendShapePiece.ActiveSelf && gate.m_BlendShapePiece3!.ActiveSelf);
    }

    [Theory]
    [InlineData(Kind.ShotData)]
    [InlineData(Kind.Angle)]
    [InlineData(Kind.BallValue)]
    [InlineData(Kind.BallSpeed)]
    [InlineData(Kind.Rope)]
    public void A_gate_passed_under_the_question_mark_shuts_its_row_but_changes_nothing_on_the_gun(Kind kind)
    {
        using var world = new GateWorld();
        // Every kind gets an amount that would change the gun if it were applied, and three hits
        // to go, so the cover is still on when the gate is passed.
        Gate gate = kind switch
        {
            Kind.ShotData => GateBuilder.ShotData(GateType.Damage, g => (g.m_IsQuestionMark, g.m_QuestionHitCount, g.m_Value) = (true, 3, 50f)),
            Kind.Angle => GateBuilder.Angle(g => (g.m_IsQuestionMark, g.m_QuestionHitCount, g.m_DynamicAngle) = (true, 3, -30f)),
            Kind.BallValue => GateBuilder.BallValue(g => (g.m_IsQuestionMark, g.m_QuestionHitCount, g.m_Value) = (true, 3, 5f)),
            Kind.BallSpeed => GateBuilder.BallSpeed(g => (g.m_IsQuestionMark, g.m_QuestionHitCount, g.m_Value) = (true, 3, 5f)),
            _ => GateBuilder.Rope(g => (g.m_IsQuestionMark, g.m_QuestionHitCount, g.m_Value) = (true, 3, 5f)),
        };
        var neighbour = GateBuilder.BallValue();
        // Linked one way only, from the passed gate to its neighbour, which is enough for the pass
        // to shut both.
        gate.m_RelatedGates.Add(neighbour);
        world.Host.Step();
        // The game is set playing and given a frame before the readings are taken, so that what
        // the start of play changes is not blamed on the gate.
        world.Play();
        world.Host.Step();
        var damage = world.ShootData.m_Damage;
        // ToList copies the rope values; holding the live list would compare it with itself later
        // and could never fail. The speed is static, so it is compared with its own earlier
        // reading.
        var (pitch, ballValue, speed, ropes) = (world.GunPitch, world.Base.m_BallValue, SyncBase.s_Speed, world.Base.ropeValues.ToList());

        world.Pass(gate);

        Assert.Equal(Norvane.RunnerGenerator.Interactable.State.Interacted, gate.m_State);
        Assert.Equal(Norvane.RunnerGenerator.Interactable.State.Interacted, neighbour.m_State);
        Assert.Equal(damage, world.ShootData.m_Damage);
        Assert.Equal(pitch, world.GunPitch, 1e-3f);
        Assert.Equal(ballValue, world.Base.m_BallValue);
        Assert.Equal(speed, SyncBase.s_Speed);
        Assert.Equal(ropes, world.Base.ropeValues);
        Assert.Empty(world.Gun.Problems);
    }
}
