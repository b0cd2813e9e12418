/*
 * Checks the gate templates against the gate components they build: every part wired, authored
 * values landing in the right fields, bad values reported with their JSON path, and the figures,
 * arms, locks, ropes and panels shaped as the gates expect. Tests get their gate from Place, which
 * instantiates a template through TemplateLibrary.Current without running a frame. Tests that
 * depend on what a gate does in its first frames step the host themselves. Reflection lets the
 * shared theories read fields of different gate types by name.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Norvane.Content;
using Norvane.Data;
using Norvane.Engine;
using Norvane.Game.Tests.Track;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Content;

public sealed class GateTemplateTests : IDisposable
{
    private readonly TrackWorld world = new();

    /// <summary>
    /// A template added here is run through the wiring check, which expects its gate to have an
    /// m_QuestionMark field and exactly one box trigger.
    /// </summary>
    public static TheoryData<string> GateNames => new()
    {
        DefaultGateTemplate.Name, AngleGateTemplate.Name, BallValueGateTemplate.Name, BallSpeedGateTemplate.Name, RopeGateTemplate.Name,
    };

    /// <summary>
    /// Each row gives the template, the level key, the authored value, the gate's field and the
    /// expected content. The expected content has the field's own type: -3 is authored as a whole
    /// number but expected as -3f, and "#0000FF" as Color.Blue.
    /// </summary>
    public static TheoryData<string, string, object, string, object> AuthoredFields => new()
    {
        { DefaultGateTemplate.Name, DefaultGateTemplate.TypeValue, "Range", nameof(GateDefault.m_GateType), GateType.Range },
        { DefaultGateTemplate.Name, GateValues.Value, -3, nameof(GateDefault.m_Value), -3f },
        { DefaultGateTemplate.Name, GateValues.Step, 2, nameof(GateDefault.m_IncreaseMultiplier), 2f },
        { DefaultGateTemplate.Name, GateValues.QuestionColor, "#0000FF", nameof(GateDefault.m_QuestionMarkColor), Color.Blue },
        { AngleGateTemplate.Name, AngleGateTemplate.AngleValue, 15, nameof(AngleGate.m_DynamicAngle), 15f },
        { AngleGateTemplate.Name, AngleGateTemplate.DelayValue, 0.5, nameof(AngleGate.m_StaminaDelay), 0.5f },
        { AngleGateTemplate.Name, AngleGateTemplate.ReopenSpeedValue, 20, nameof(AngleGate.m_StaminaDecreaseSpeed), 20f },
        { AngleGateTemplate.Name, GateValues.Title, "SPREAD", nameof(AngleGate.m_Title), "SPREAD" },
        { BallValueGateTemplate.Name, GateValues.Collect, 2, nameof(BallValueGate.m_CollectMultiplier), 2f },
        { BallValueGateTemplate.Name, GateValues.PositiveColor, "#0000FF", nameof(BallValueGate.m_PositiveColor), Color.Blue },
        { BallSpeedGateTemplate.Name, GateValues.Indicator, 0.5, nameof(BallSpeedGate.m_IndicatorMultiplier), 0.5f },
        { BallSpeedGateTemplate.Name, GateValues.Step, -1, nameof(BallSpeedGate.m_IncreaseMultiplier), -1f },
        { BallSpeedGateTemplate.Name, GateValues.NeutralColor, "#FF0000", nameof(BallSpeedGate.m_NotrColor), Color.Red },
        { RopeGateTemplate.Name, GateValues.Question, true, nameof(RopeDamageGate.m_IsQuestionMark), true },
        { RopeGateTemplate.Name, GateValues.QuestionHits, 4, nameof(RopeDamageGate.m_QuestionHitCount), 4 },
        { RopeGateTemplate.Name, GateValues.NegativeColor, "#00FF00", nameof(RopeDamageGate.m_NegativeColor), Color.Green },
    };

    public void Dispose() => world.Dispose();

    [Theory, MemberData(nameof(GateNames))]
    public void Every_gate_template_wires_each_part_its_gate_reads_and_plays_without_complaint(string template)
    {
        var gate = Place(template);

        // DeclaredOnly keeps the check to fields the concrete gate type adds itself, leaving out
        // those inherited from Gate.
        foreach (var field in gate.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            // Value types cannot be null, so a missing assignment could not be seen in them.
            if (!field.Name.StartsWith("m_", StringComparison.Ordinal) || field.FieldType.IsValueType) continue;
            var value = field.GetValue(gate);
            Assert.True(value is not null, field.Name + " is not wired.");
            // A list or text that exists but is empty also counts as unwired. IList covers both
            // arrays and lists.
            if (value is IList list) Assert.True(list.Count > 0, field.Name + " is empty.");
            if (value is string text) Assert.True(text.Length > 0, field.Name + " is empty.");
        }
        // The field is fetched by name because the variable is typed as Gate. This lookup also
        // finds inherited public fields.
        var questionMark = (SceneObject)gate.GetType().GetField("m_QuestionMark")!.GetValue(gate)!;
        Assert.Equal(QuestionMarkFigure.BallCount, questionMark.Transform.ChildCount);
        Assert.False(questionMark.ActiveSelf);
        var trigger = Assert.IsType<BoxCollider>(Assert.Single(gate.m_Colliders));
        Assert.True(trigger.IsTrigger);
        Assert.Equal(GameLayers.InteractableIndex, gate.SceneObject.Layer);

        // Some faults only show once the gate runs, so it plays for ten frames before the problem
        // list is read.
        world.Host.RunFrames(10);
        Assert.Empty(world.Problems);
    }

    [Theory, MemberData(nameof(AuthoredFields))]
    public void A_level_value_sets_its_gate_field(string template, string key, object value, string field, object expected)
    {
        var gate = Place(template, (key, value));

        Assert.Equal(expected, gate.GetType().GetField(field)!.GetValue(gate));
    }

    /// <summary>
    /// The last argument is raw JSON, so "\"five\"" is a string where a number belongs and "1" is a
    /// number where a boolean belongs. The other cases are negative numbers or an unknown gate
    /// type.
    /// </summary>
    [Theory]
    [InlineData("ShotGate", "type", "\"Speed\"")]
    [InlineData("ShotGate", "value", "\"five\"")]
    [InlineData("AngleGate", "delay", "-1")]
    [InlineData("AngleGate", "reopenSpeed", "-5")]
    [InlineData("AngleGate", "question", "1")]
    [InlineData("BallValueGate", "collect", "-0.5")]
    [InlineData("RopeGate", "questionHits", "-2")]
    [InlineData("RopeGate", "lock", "-1")]
    public void A_bad_level_value_is_reported_at_its_place(string template, string key, string json)
    {
        // The path is made up for the test. The whole of it must come back with the key added, for
        // example "$.groups[1].objects[0].values.delay".
        const string path = "$.groups[1].objects[0].values";
        var values = new AuthoredValues(new Dictionary<string, JsonElement> { [key] = JsonDocument.Parse(json).RootElement }, path);

        // The error has to come from instantiating, before any frame runs, so a bad level fails
        // while it is being built.
        var problem = Assert.Throws<LevelDataException>(() => TemplateLibrary.Current.Instantiate(template, null, values));

        Assert.Equal(path + "." + key, problem.JsonPath);
    }

    [Fact]
    public void A_lock_stands_across_the_lane_in_front_of_its_gate_with_one_plate_a_hit()
    {
        var locked = Place(RopeGateTemplate.Name, (GateValues.Lock, 3));
        // The same template without the lock value is the counterpart: it must have neither the
        // obstacle nor the flag.
        var open = Place(RopeGateTemplate.Name);
        world.Host.Step();

        Assert.True(locked.m_UseLockObstacle);
        Assert.Equal(3, locked.m_LockObstacleHitCount);
        var gateLock = Assert.IsType<ObstacleGateLock>(locked.m_LockObstacle);
        Assert.Equal(3, gateLock.tempList.Count);
        // Runners travel towards larger Z, so a smaller Z means the lock is met before its gate.
        Assert.True(gateLock.Transform.Position.Z < locked.Transform.Position.Z);
        Assert.Null(open.m_LockObstacle);
        Assert.False(open.m_UseLockObstacle);
    }

    [Fact]
    public void The_question_mark_is_written_as_a_hook_a_stem_and_a_dot()
    {
        var points = QuestionMarkFigure.Points().ToList();

        Assert.Equal(QuestionMarkFigure.BallCount, points.Count);
        // It starts on the upper left of the hook, rises over it, and the dot comes last, below the stroke.
        var stroke = points.SkipLast(QuestionMarkFigure.DotBalls).ToList();
        Assert.True(stroke[0].X < 0f && stroke[0].Y > 0f);
        Assert.True(stroke.Max(point => point.Y) > stroke[0].Y);
        // Each ball of the dot must lie below the lowest ball of the stroke, or the two would run
        // together.
        Assert.All(points.TakeLast(QuestionMarkFigure.DotBalls), dot => Assert.True(dot.Y < stroke.Min(point => point.Y)));
    }

    [Theory]
    [InlineData("BallValueGate", BallValueGateTemplate.HitBallsPerSide)]
    [InlineData("BallSpeedGate", BallSpeedGateTemplate.HitBallsPerSide)]
    public void Hit_balls_start_unseen_and_are_built_for_the_full_scale_the_gate_grows_them_to(string template, int perSide)
    {
        var gate = Place(template);
        // The ball groups are read through the concrete gate type, so a new template in this
        // theory also needs its own arm here.
        var (left, right) = gate switch
        {
            BallValueGate value => (value.m_LeftBalls!, value.m_RightBalls!),
            BallSpeedGate speed => (speed.m_LeftBalls!, speed.m_RightBalls!),
            _ => throw new InvalidOperationException(),
        };

        Assert.Equal(perSide, left.Transform.ChildCount);
        Assert.Equal(perSide, right.Transform.ChildCount);
        var ball = left.Transform.GetChild(0);
        // The balls start at the small scale and not at zero or full size, which is what keeps
        // them unseen until hits grow them.
        Assert.Equal(HitBallGrid.StartScale, ball.LocalScale.X);
        var mesh = ball.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        // Half the mesh width is its unscaled radius. Multiplied by the full scale it must give
        // BallRadius, so the mesh has to be built with the later growth divided out.
        Assert.Equal(HitBallGrid.BallRadius, mesh.Bounds.Size.X / 2f * HitBalls.FullScale, 3);
        // The first balls of each side sit against their own post, at the bottom.
        Assert.True(ball.LocalPosition.X < 0f && right.Transform.GetChild(0).LocalPosition.X > 0f);
    }

    [Fact]
    public void The_angle_arms_spread_in_the_face_of_the_gate_by_their_pitch()
    {
        var gate = (AngleGate)Place(AngleGateTemplate.Name);
        // Both arms are measured from the right arm's position, which serves as the common hinge.
        var hinge = gate.m_Right!.Position;

        var rightTip = Tip(gate.m_Right);
        var leftTip = Tip(gate.m_Left!);
        Assert.True(rightTip.X > hinge.X + 1f && leftTip.X < hinge.X - 1f);
        Assert.True(rightTip.Y > hinge.Y + 1f && leftTip.Y > hinge.Y + 1f);
        // Equal depth shows that the arm swings within the gate's face and does not lean towards
        // the runner.
        Assert.Equal(hinge.Z, rightTip.Z, 3);

        // Setting the pitch to 10 degrees replaces the arm's starting pitch and must bring the tip
        // nearer to the middle.
        gate.m_Right.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        Assert.True(Tip(gate.m_Right).X < rightTip.X);

        // The arm runs along its own Y axis, so its tip is the point ArmLength up that axis,
        // turned into world space.
        static Vector3 Tip(Transform arm) => arm.TransformPoint(new Vector3(0f, AngleGateTemplate.ArmLength, 0f));
    }

    [Fact]
    public void The_angle_gate_s_first_piece_shows_full_before_any_hit()
    {
        var gate = (AngleGate)Place(AngleGateTemplate.Name);

        var piece = gate.m_BlendShapePiece!.GetComponent<SkinnedMeshRenderer>()!;
        // No frame has run yet, so the weight must come from the template. IsDeformed then
        // confirms that the weight really changes the drawn mesh.
        Assert.Equal(AngleGate.StartBlendShapeCount, piece.GetBlendShapeWeight(0));
        Assert.True(piece.IsDeformed);
    }

    [Fact]
    public void Shot_gates_share_the_preset_and_their_moving_piece_starts_where_hits_push_it_back()
    {
        var first = (GateDefault)Place(DefaultGateTemplate.Name);
        var second = (GateDefault)Place(DefaultGateTemplate.Name, (DefaultGateTemplate.TypeValue, nameof(GateType.FireRate)));

        // Both gates hold the same preset object, so changing it through one gate changes it for
        // the other.
        Assert.Same(first.m_Preset, second.m_Preset);
        // Enum.GetValues goes by numeric value, so this also pins the order damage, fire rate,
        // range and requires an entry for each type.
        Assert.Equal(
            [GatePresets.DamageTitle, GatePresets.FireRateTitle, GatePresets.RangeTitle],
            Enum.GetValues<GateType>().Select(type => first.m_Preset!.GetTypeParameters(type)!.m_Title));
        // Hits push the piece back towards the limit, so it must start beyond it to have room to
        // move.
        Assert.True(first.m_SkinnedMeshRenderer!.Transform.LocalPosition.Z > GateDefault.PushBackLimit);
        Assert.Equal(GatePresets.FireRateTitle, second.m_TypeText!.Text);
    }

    [Fact]
    public void The_rope_twangs_on_its_trigger_and_its_bar_starts_empty()
    {
        var gate = (RopeDamageGate)Place(RopeGateTemplate.Name);
        world.Host.Step();
        var rope = gate.m_Rope!.GetComponent<SkinnedMeshRenderer>()!;

        // The trigger is set on the rope's own animator, and the following frames give the
        // animation time to bend the mesh.
        gate.m_Rope.GetComponent<CodeAnimator>()!.SetTrigger(RopeDamageGate.RopeTrigger);
        world.Host.RunFrames(3);

        Assert.True(rope.IsDeformed);
        Assert.True(gate.m_Renderer!.IsFillBar());
        Assert.Equal(0f, gate.m_Renderer.GetFillAmount());
    }

    [Fact]
    public void The_panel_shows_the_frame_colour_see_through_and_the_ball_disc_its_image_colour()
    {
        var gate = (BallValueGate)Place(BallValueGateTemplate.Name);
        // After its first frame, where the gate paints its frames itself.
        world.Host.Step();
        var frame = gate.m_RendererFrames[0];
        var block = new MaterialPropertyBlock();
        // The colour is set through a property block on the frame, which overrides it for that
        // renderer without changing its material.
        block.SetColor(Material.BaseColorProperty, Color.Green);
        frame.SetPropertyBlock(block);
        var image = gate.m_InsideBall!.GetComponent<UIImage>()!;
        image.Color = Color.Red;

        // The panel and the disc copy their colours during a frame, so the new ones are visible
        // only after this step.
        world.Host.Step();

        var panel = gate.Transform.Find("Container")!.Find("Panel")!.SceneObject.GetComponent<MeshRenderer>()!;
        // The panel takes the frame's hue but has its own alpha, so green arrives as green with
        // PanelAlpha.
        Assert.Equal(Color.Green.WithAlpha(GateFrame.PanelAlpha), panel.GetMainColor());
        Assert.Equal(Color.Red, gate.m_InsideBall.GetComponent<MeshRenderer>()!.GetMainColor());
    }

    /// <summary>
    /// Asking for the base type Gate finds whichever concrete gate the template carries, and
    /// callers cast when they need its own members. The values get the same AuthoredValues form
    /// that a level would supply.
    /// </summary>
    private static Gate Place(string template, params (string Key, object Value)[] values) =>
        TemplateLibrary.Current.Instantiate(template, null, AuthoredValues.Of(values)).GetComponent<Gate>()!;
}
