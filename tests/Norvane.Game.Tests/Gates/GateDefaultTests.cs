/*
 * Exercises shot data gates in a GateWorld: what passing one writes into the shooter's shot data,
 * how hits raise its value and move its piece, and what its labels and colours show. Each test
 * builds the gate before the first Host.Step, because that frame sets the gate up and lets the
 * level manager collect it, then shoots or passes it and reads the result back. Field and SetField
 * map a gate type to its shot data field, and Expected maps a sign to a colour.
 */
using Norvane.Data;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Gates;

public class GateDefaultTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// A tenth of the value is added and the sum is then held at a floor for its type. Range 30
    /// takes 10 to 13, Damage -50 would take 2 to -3 but stops at 0, and Range -200 would take 10
    /// to -10 but stops at 1.
    /// </summary>
    [Theory]
    // A fire-rate gate never takes the rate below its floor.
    [InlineData(GateType.FireRate, -5f, 0.3f, 0.1f)]
    [InlineData(GateType.FireRate, 5f, 0.3f, 0.8f)]
    [InlineData(GateType.Damage, -50f, 2f, 0f)]
    [InlineData(GateType.Damage, 0f, 2f, 2f)]
    [InlineData(GateType.Range, -200f, 10f, 1f)]
    [InlineData(GateType.Range, 30f, 10f, 13f)]
    public void Passing_applies_a_tenth_of_the_value_to_its_shot_data_field(GateType type, float value, float before, float after)
    {
        using var world = new GateWorld();
        var gate = GateBuilder.ShotData(type, g => g.m_Value = value);
        world.Host.Step();
        // Written after the first frame, so nothing that frame does can replace the row's start
        // value.
        SetField(world.ShootData, type, before);

        world.Pass(gate);

        Assert.Equal(after, Field(world.ShootData, type), Tolerance);
    }

    [Fact]
    public void Hits_before_passing_raise_what_the_gate_applies_and_push_its_piece_back_until_past_its_limit()
    {
        using var world = new GateWorld();
        var gate = GateBuilder.ShotData(GateType.Damage, g => (g.m_Value, g.m_IncreaseMultiplier) = (2f, 1f));
        // X and Y are set apart from zero so that a push along any axis but Z would show.
        gate.m_SkinnedMeshRenderer!.Transform.LocalPosition = new System.Numerics.Vector3(1f, 2f, -6f);
        world.Host.Step();
        var damage = world.ShootData.m_Damage;

        // Eight hits worth 1 each take the value from 2 to 10, so the pass adds 10 / 10 = 1 to the
        // damage. The piece reaches its limit at the fourth hit, and the other four show that it
        // stays there.
        for (var i = 0; i < 8; i++) GateWorld.Shoot(gate);
        world.Pass(gate);

        Assert.Equal(10f, gate.m_Value);
        Assert.Equal("+10", gate.m_ValueText!.Text);
        Assert.Equal(damage + 1f, world.ShootData.m_Damage, Tolerance);
        // -6, -6.5, -7, -7.5, -8: past the limit it stays.
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, -8f), gate.m_SkinnedMeshRenderer.Transform.LocalPosition);
    }

    /// <summary>
    /// A plus goes on the value alone, never on the step, and zero carries no sign.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, "+3", "1")]
    [InlineData(0f, 1f, "0", "1")]
    [InlineData(-2f, -1f, "-2", "-1")]
    [InlineData(1500f, 250f, "+1.5K", "250")]
    public void The_labels_show_the_title_the_step_and_the_signed_value(float value, float step, string shownValue, string shownStep)
    {
        using var world = new GateWorld();
        var gate = GateBuilder.ShotData(GateType.Range, g => (g.m_Value, g.m_IncreaseMultiplier) = (value, step));

        world.Host.Step();

        Assert.Equal("Range", gate.m_TypeText!.Text);
        Assert.Equal(shownStep, gate.m_IncreaseMultiplierText!.Text);
        Assert.Equal(shownValue, gate.m_ValueText!.Text);
    }

    /// <summary>
    /// The first two rows give value and step opposite signs, so tops coloured by the value or
    /// frames coloured by the step would fail.
    /// </summary>
    [Theory]
    [InlineData(4f, -1f, true)]
    [InlineData(-4f, 1f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(-4f, -1f, false)]
    public void Tops_follow_the_step_and_frames_the_value_and_a_range_gates_piece_goes_with_its_frames(float value, float step, bool withFrames)
    {
        using var world = new GateWorld();
        var gate = GateBuilder.ShotData(GateType.Range, g => (g.m_Value, g.m_IncreaseMultiplier) = (value, step), withFrames: withFrames);

        world.Host.Step();

        Assert.Equal(Expected(step), GateBuilder.TopColor(gate));
        if (withFrames)
        {
            Assert.Equal(Expected(value), GateBuilder.FrameColor(gate));
            Assert.Equal(Expected(value), gate.m_SkinnedMeshRenderer!.GetMainColor());
        }
        else Assert.False(gate.m_SkinnedMeshRenderer!.HasPropertyBlock);
    }

    [Fact]
    public void A_gate_without_a_preset_entry_warns_and_applies_nothing()
    {
        using var world = new GateWorld();
        // The preset is made for Range while the gate is a Damage gate, so its lookup finds no
        // entry; a value of 30 would otherwise have added 3.
        var gate = GateBuilder.ShotData(GateType.Damage, g => (g.m_Value, g.m_Preset) = (30f, GateBuilder.Preset(GateType.Range)));
        world.Host.Step();
        var damage = world.ShootData.m_Damage;

        world.Pass(gate);

        Assert.Equal(damage, world.ShootData.m_Damage);
        Assert.Contains(world.Gun.Messages, m => m.Severity == Norvane.Engine.LogSeverity.Warning && m.Text.Contains(nameof(GateType.Damage)));
    }

    private static Norvane.Engine.Color Expected(float sign) =>
        sign > 0f ? GateBuilder.Positive : sign < 0f ? GateBuilder.Negative : GateBuilder.Neutral;

    /// <summary>
    /// The default arm stands for Range, so a further gate type needs its own arm here and in
    /// SetField, or it would use the range without any error.
    /// </summary>
    private static float Field(RunnerShooterController.ShootData data, GateType type) => type switch
    {
        GateType.Damage => data.m_Damage,
        GateType.FireRate => data.m_FireRate,
        _ => data.m_Range,
    };

    private static void SetField(RunnerShooterController.ShootData data, GateType type, float value)
    {
        switch (type)
        {
            case GateType.Damage: data.m_Damage = value; break;
            case GateType.FireRate: data.m_FireRate = value; break;
            default: data.m_Range = value; break;
        }
    }
}
