/*
 * Fixes the JSON text of the remote records and checks that reading it back loses nothing. Some
 * tests compare against literal text, so renaming, reordering or retyping a serialized member
 * shows up here, while others send an authored record through RecordJson and compare the two
 * sides. Several run under a German culture to prove that the text does not depend on the
 * machine's settings.
 */
using Norvane.Core.Data;
using Norvane.Data.Remote;
using Norvane.Game.Tests.Core.UtilityTests;
using Norvane.IncrementalIdle;

namespace Norvane.Game.Tests.Data;

public class RemoteRecordJsonTests
{
    [Fact]
    public void Parameters_are_written_in_declaration_order_with_their_defaults()
    {
        // German writes a decimal comma, so a number formatted by the current culture would come
        // out as 60,0 and break the JSON.
        using var culture = new CultureScope("de-DE");

        var json = RecordJson.Serialize(new Parameters());

        // Floats keep a fraction even when whole, as in 60.0 for m_SavePeriod, while the int
        // m_TargetFrame is a bare 60.
        Assert.StartsWith("""{"m_IsDebug":false,"m_DebugConsole":false,"m_TargetFrame":60,"m_SavePeriod":60.0,"m_BallStartSpeed":50.0,"m_StartLoopLevel":3,""", json);
        Assert.Contains(""","m_FinishObstaclesMultiplyLoop1":1.5,"m_FinishObstaclesMultiplyLoop2":2.0,""", json);
        Assert.EndsWith(""","m_RunnerSpeed":7.5,"m_RunnerHorizontalMoveSpeed":3.0,"m_RunnerHorizontalSmoothing":0.5,"m_RunnerHorizontalLimits":{"x":-4.0,"y":4.0},"m_RunnerRotateActive":true,"m_RunnerRotateSpeed":7.0,"m_RunnerRotateAngle":20.0}""", json);
    }

    [Fact]
    public void An_upgrade_table_is_written_in_its_member_order_with_curves_as_their_keys()
    {
        using var culture = new CultureScope("de-DE");
        var data = new IncrementalData { m_List = { AuthoredTuning.Upgrade() } };

        var json = RecordJson.Serialize(data);

        Assert.Equal(
            """{"m_List":[{"m_Id":"Damage","m_MaxCost":5000,"m_MaxValue":12.5"""
            + ""","m_CostCurve":{"m_Keys":[{"Time":0.0,"Value":10.0,"InTangent":0.0,"OutTangent":2.5},{"Time":1.0,"Value":5000.0,"InTangent":1.25,"OutTangent":0.0}]}"""
            + ""","m_ValueCurve":{"m_Keys":[{"Time":0.0,"Value":1.0,"InTangent":0.0,"OutTangent":0.0},{"Time":0.5,"Value":4.0,"InTangent":-1.0,"OutTangent":3.0}]}"""
            + ""","m_CurrentValueIndex":1,"m_Values":[{"m_Cost":0,"m_Value":1.0},{"m_Cost":25,"m_Value":1.5}]}]}""",
            json);
    }

    [Theory]
    [InlineData(typeof(Parameters))]
    [InlineData(typeof(IncrementalData))]
    [InlineData(typeof(LevelOrderData))]
    public void Each_record_reads_back_to_the_same_text(Type type)
    {
        using var culture = new CultureScope("de-DE");
        var record = AuthoredTuning.RecordOf(AuthoredTuning.Create(), KeyOf(type));
        var json = AuthoredTuning.JsonOf(record);

        // The type is known only at run time here, so the overload that takes a Type is used and
        // its result is cast.
        var back = (RemoteData)RecordJson.Deserialize(json, type)!;

        Assert.IsType(type, back);
        Assert.Equal(json, AuthoredTuning.JsonOf(back));
    }

    [Fact]
    public void Curves_read_back_key_for_key_and_evaluate_alike()
    {
        var upgrade = AuthoredTuning.Upgrade();

        var back = RecordJson.Deserialize<IncrementalProperty>(RecordJson.Serialize(upgrade))!;

        Assert.Equal(upgrade.m_CostCurve.Keys, back.m_CostCurve.Keys);
        Assert.Equal(upgrade.m_ValueCurve.Keys, back.m_ValueCurve.Keys);
        // 0.25 lies midway between the value curve's keys at 0 and 0.5, so the result is
        // interpolated and not simply read off a key.
        Assert.Equal(upgrade.m_ValueCurve.Evaluate(0.25f), back.m_ValueCurve.Evaluate(0.25f));
    }

    [Fact]
    public void A_hand_written_table_reads_whole_numbers_as_floats_and_misses_as_defaults()
    {
        var data = RecordJson.Deserialize<IncrementalData>("""{"m_List":[{"m_Id":"Range","m_Values":[{"m_Cost":0,"m_Value":2},{"m_Cost":"40","m_Value":"2.5"}]}]}""")!;

        var upgrade = Assert.Single(data.m_List);
        // The curve missing from the text must be an empty curve and not null, or reading its
        // Length would throw.
        Assert.Equal(("Range", 0, 0), (upgrade.m_Id, upgrade.m_CurrentValueIndex, upgrade.m_CostCurve.Length));
        Assert.Equal([(0L, 2f), (40L, 2.5f)], upgrade.m_Values.Select(level => (level.m_Cost, level.m_Value)));
    }

    /// <summary>
    /// Every type other than the first two gets the level order key, so a further record type needs
    /// its own branch.
    /// </summary>
    private static string KeyOf(Type type) =>
        type == typeof(Parameters) ? RemoteVariables.ParametersKey
        : type == typeof(IncrementalData) ? RemoteVariables.IncrementalKey
        : RemoteVariables.LevelOrderKey;
}
