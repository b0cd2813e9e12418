/*
 * Checks that a remote number outside its range is replaced by the authored one while the rest of
 * the remote record is still taken. Each row puts one JSON text under a key, runs Initialize, and
 * follows a member path through the new record with ValueAt. The single error logged must name the
 * key, the path and the value kept. A separate test asks RangeCheck about newly made records,
 * whose defaults must pass on their own.
 */
using System.Text.RegularExpressions;
using Norvane.Core.Data;
using Norvane.Data;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.IncrementalIdle;

namespace Norvane.Game.Tests.Data;

public class RemoteRangeTests
{
    private const string P = RemoteVariables.ParametersKey;
    private const string I = RemoteVariables.IncrementalKey;
    /// <summary>
    /// The text stops after the first level, at a comma. Each row appends its further levels and
    /// the closing brackets, so the level under test has index 1 or 2.
    /// </summary>
    private const string DamageLevels = """{"m_List":[{"m_Id":"Damage","m_MaxCost":5000,"m_CurrentValueIndex":1,"m_Values":[{"m_Cost":0,"m_Value":1},""";

    /// <summary>
    /// The authored speed of 9.25 and save period of 45 differ from the class defaults of 7.5 and
    /// 60, so a row also shows which of the two was restored. 1e39 is beyond the largest float,
    /// about 3.4e38. The limits are restored as a pair: with x at -1000 and y at 4, both go back to
    /// the authored values.
    /// </summary>
    [Theory]
    [InlineData(P, """{"m_RunnerSpeed":0}""", "m_RunnerSpeed", "9.25")]
    [InlineData(P, """{"m_RunnerSpeed":-7.5}""", "m_RunnerSpeed", "9.25")]
    [InlineData(P, """{"m_RunnerSpeed":"NaN"}""", "m_RunnerSpeed", "9.25")]
    [InlineData(P, """{"m_RunnerSpeed":"Infinity"}""", "m_RunnerSpeed", "9.25")]
    [InlineData(P, """{"m_RunnerSpeed":1e6}""", "m_RunnerSpeed", "9.25")]
    [InlineData(P, """{"m_RunnerSpeed":1e39}""", "m_RunnerSpeed", "9.25")]
    [InlineData(P, """{"m_RunnerHorizontalMoveSpeed":"NaN"}""", "m_RunnerHorizontalMoveSpeed", "3")]
    [InlineData(P, """{"m_RunnerHorizontalSmoothing":"NaN"}""", "m_RunnerHorizontalSmoothing", "0.5")]
    [InlineData(P, """{"m_SavePeriod":0}""", "m_SavePeriod", "45")]
    [InlineData(P, """{"m_SavePeriod":"NaN"}""", "m_SavePeriod", "45")]
    [InlineData(P, """{"m_RunnerHorizontalLimits":{"x":4,"y":-4}}""", "m_RunnerHorizontalLimits", "<-3.5, 3.5>")]
    [InlineData(P, """{"m_RunnerHorizontalLimits":{"x":-1000,"y":4}}""", "m_RunnerHorizontalLimits", "<-3.5, 3.5>")]
    [InlineData(P, """{"m_StartLoopLevel":0}""", "m_StartLoopLevel", "3")]
    [InlineData(P, """{"m_TargetFrame":-60}""", "m_TargetFrame", "60")]
    [InlineData(P, """{"m_EnemyHealthIncrease":-5}""", "m_EnemyHealthIncrease", "0")]
    [InlineData(P, """{"m_FinishObstaclesMultiplyLoop3":0}""", "m_FinishObstaclesMultiplyLoop3", "2.5")]
    [InlineData(P, """{"m_ChanceMeterIndicatorSpeed":"-Infinity"}""", "m_ChanceMeterIndicatorSpeed", "3")]
    [InlineData(I, DamageLevels + """{"m_Cost":-25,"m_Value":1.5}]}]}""", "m_List[0].m_Values[1].m_Cost", "25")]
    [InlineData(I, DamageLevels + """{"m_Cost":25,"m_Value":"NaN"}]}]}""", "m_List[0].m_Values[1].m_Value", "1.5")]
    [InlineData(I, DamageLevels + """{"m_Cost":25,"m_Value":-1}]}]}""", "m_List[0].m_Values[1].m_Value", "1.5")]
    // A level the authored table does not have falls back to a new level's value.
    [InlineData(I, DamageLevels + """{"m_Cost":25,"m_Value":1.5},{"m_Cost":-9,"m_Value":2}]}]}""", "m_List[0].m_Values[2].m_Cost", "0")]
    [InlineData(I, """{"m_List":[{"m_Id":"Damage","m_MaxCost":-1}]}""", "m_List[0].m_MaxCost", "5000")]
    [InlineData(I, """{"m_List":[{"m_Id":"Damage","m_CurrentValueIndex":-1}]}""", "m_List[0].m_CurrentValueIndex", "1")]
    public void A_remote_number_outside_its_range_keeps_the_authored_value_and_is_logged_by_name(string key, string text, string path, string kept)
    {
        using var world = new GameWorld();
        var remote = new RemoteConfigTable();
        // The service must be in place before Initialize, which asks it for the texts.
        world.Host.Runtime.Services.RemoteConfig = remote;
        remote.Set(key, text);
        var variables = AuthoredTuning.CreateIn(world);
        var authored = AuthoredTuning.RecordOf(variables, key);

        variables.Initialize();

        var record = AuthoredTuning.RecordOf(variables, key);
        // A different object means the remote record was accepted and only the bad number was put
        // back. A text rejected as a whole leaves the authored object in place.
        Assert.NotSame(authored, record);
        Assert.Equal(kept, RangeProblem.Text(ValueAt(record, path)));
        var error = Assert.Single(world.Logged(LogSeverity.Error));
        Assert.StartsWith($"[{RemoteVariables.LogTag}] \"{key}\" {path}: ", error);
        Assert.EndsWith($"; it stays {kept}.", error);
    }

    [Theory]
    [InlineData(typeof(Parameters))]
    [InlineData(typeof(IncrementalProperty))]
    [InlineData(typeof(IncrementalValue))]
    [InlineData(typeof(LocalVariables))]
    public void A_new_record_has_a_range_for_every_number_and_lies_within_them(Type type)
    {
        // With no authored record to fall back on, an empty result says that the defaults
        // themselves raise no problem.
        Assert.Empty(RangeCheck.Restore(Activator.CreateInstance(type)!, authored: null));
    }

    /// <summary>The member at <paramref name="path"/> ("m_List[0].m_Values[1].m_Cost").</summary>
    private static object ValueAt(object record, string path)
    {
        object value = record;
        // The path "m_List[0].m_Values[1].m_Cost" splits into m_List, 0, m_Values, 1 and m_Cost,
        // and the dots are skipped. Brackets are matched together with their digits, so an index
        // is not mistaken for a name. GetField finds public fields only, and a wrong name fails
        // the test with an exception.
        foreach (Match step in Regex.Matches(path, @"(\w+)|\[(\d+)\]"))
            value = step.Groups[1].Success
                ? value.GetType().GetField(step.Groups[1].Value)!.GetValue(value)!
                : ((System.Collections.IList)value)[int.Parse(step.Groups[2].Value)]!;
        return value;
    }
}
