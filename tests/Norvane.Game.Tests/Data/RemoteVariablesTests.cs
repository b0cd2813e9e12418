/*
 * Checks how RemoteVariables fills its records from remote JSON and what it does when a text
 * cannot be used. A test usually puts texts into a RemoteConfigTable, creates authored variables,
 * runs Initialize, and then looks at the records, the stored outputs and the error log. Each key
 * is judged on its own: a bad text leaves that record as authored and logs one error, while the
 * other keys go on as usual. The remaining tests cover the outputs, the conversion in both
 * directions, and copying the asset.
 */
using Norvane.Core.Data;
using Norvane.Data.Remote;
using Norvane.Engine;

namespace Norvane.Game.Tests.Data;

public class RemoteVariablesTests
{
    private const string ErrorPrefix = "[" + RemoteVariables.LogTag + "] ";

    [Fact]
    public void Without_remote_use_only_readiness_changes()
    {
        using var world = new GameWorld();
        var remote = RemoteTable(world);
        // A usable value of 30 is on offer, so the authored 45 found below shows that the table is
        // ignored when remote use is off.
        remote.Set(RemoteVariables.ParametersKey, """{"m_SavePeriod":30}""");
        var variables = AuthoredTuning.CreateIn(world, useRemote: false);
        var records = AuthoredTuning.Keys.Select(key => AuthoredTuning.RecordOf(variables, key)).ToList();

        variables.Initialize();

        Assert.True(variables.m_IsReady);
        Assert.Equal(records, AuthoredTuning.Keys.Select(key => AuthoredTuning.RecordOf(variables, key)));
        Assert.Equal(45f, variables.m_Parameters.m_SavePeriod);
        Assert.All(variables.m_OutPuts, output => Assert.Empty(output.m_OutPut));
    }

    [Fact]
    public void With_no_remote_values_each_record_is_replaced_by_an_equal_copy_and_its_text_is_kept()
    {
        using var world = new GameWorld();
        var variables = AuthoredTuning.CreateIn(world);
        // The references are collected now because Initialize puts new objects in their place.
        var authored = AuthoredTuning.Keys.ToDictionary(key => key, key => AuthoredTuning.RecordOf(variables, key));

        variables.Initialize();

        Assert.True(variables.m_IsReady);
        foreach (var key in AuthoredTuning.Keys)
        {
            var record = AuthoredTuning.RecordOf(variables, key);
            Assert.NotSame(authored[key], record);
            Assert.Equal(AuthoredTuning.JsonOf(authored[key]), AuthoredTuning.JsonOf(record));
            // The output holds the text of the record in use, even when no remote value was
            // supplied.
            Assert.Equal(AuthoredTuning.JsonOf(record), variables.GetOutPut(key));
        }
        Assert.Empty(world.Logged(LogSeverity.Error));
    }

    [Fact]
    public void The_keys_are_asked_in_order_while_the_variables_read_as_not_ready()
    {
        using var world = new GameWorld();
        var variables = AuthoredTuning.CreateIn(world);
        // Starting from true makes the test meaningful: the probe can see false only if Initialize
        // clears the flag before its first question.
        variables.m_IsReady = true;
        var probe = new ReadinessProbe(variables);
        world.Host.Runtime.Services.RemoteConfig = probe;

        variables.Initialize();

        // Comparing the whole list checks the order of the keys, that each is asked once, and that
        // the flag was down every time.
        Assert.Equal(AuthoredTuning.Keys.Select(key => (key, false)), probe.Questions);
        Assert.True(variables.m_IsReady);
    }

    [Fact]
    public void A_remote_text_with_one_member_leaves_every_other_member_at_its_default_not_its_authored_value()
    {
        using var world = new GameWorld();
        RemoteTable(world).Set(RemoteVariables.ParametersKey, """{"m_SavePeriod":30}""");
        var variables = AuthoredTuning.CreateIn(world);

        variables.Initialize();

        Assert.Equal(30f, variables.m_Parameters.m_SavePeriod);
        // A remote text replaces the whole record and is not merged into the authored one. The
        // runner speed, authored as 9.25, therefore drops to the class default of 7.5, and a
        // remote text must carry every member that should differ from its default.
        Assert.Equal(RecordJson.Serialize(new Parameters { m_SavePeriod = 30f }), RecordJson.Serialize(variables.m_Parameters));
    }

    [Fact]
    public void A_remote_level_order_replaces_the_authored_one_exactly()
    {
        using var world = new GameWorld();
        RemoteTable(world).Set(RemoteVariables.LevelOrderKey, """{"m_LevelList":["Forest","Canyon","Harbour"]}""");
        // An order naming a level that does not exist is refused, so these names have to be
        // registered before Initialize runs.
        AuthoredTuning.RegisterLevels(world, "Forest", "Canyon", "Harbour");
        var variables = AuthoredTuning.CreateIn(world);

        variables.Initialize();

        // The authored Level1 and Level2 must be gone, so the list is replaced and not added to.
        Assert.Equal(["Forest", "Canyon", "Harbour"], variables.m_LevelOrderData.m_LevelList);
    }

    /// <summary>
    /// The rows cover cut-off JSON, values of the wrong kind, nulls at several depths and strings
    /// with half a surrogate pair. Unlike a save file, where an empty text or a bare null gives a
    /// fresh record, both are errors here.
    /// </summary>
    [Theory]
    [InlineData(RemoteVariables.ParametersKey, "{\"m_SavePeriod\":")]
    [InlineData(RemoteVariables.ParametersKey, "[]")]
    [InlineData(RemoteVariables.ParametersKey, "null")]
    [InlineData(RemoteVariables.ParametersKey, "{\"m_SavePeriod\":\"soon\"}")]
    [InlineData(RemoteVariables.ParametersKey, "{\"m_RunnerHorizontalLimits\":4}")]
    [InlineData(RemoteVariables.IncrementalKey, "")]
    [InlineData(RemoteVariables.IncrementalKey, "{\"m_List\":null}")]
    [InlineData(RemoteVariables.IncrementalKey, "{\"m_List\":[null]}")]
    [InlineData(RemoteVariables.IncrementalKey, "{\"m_List\":[{\"m_Id\":\"Damage\",\"m_Values\":[null]}]}")]
    [InlineData(RemoteVariables.IncrementalKey, "{\"m_List\":[{\"m_Id\":\"Damage\",\"m_CostCurve\":{\"m_Keys\":null}}]}")]
    [InlineData(RemoteVariables.LevelOrderKey, "{\"m_LevelList\":[\"Forest\",null]}")]
    [InlineData(RemoteVariables.LevelOrderKey, "{\"m_LevelList\":\"Forest\"}")]
    [InlineData(RemoteVariables.LevelOrderKey, "{\"m_LevelList\":[\"\\ud83d\"]}")]
    [InlineData(RemoteVariables.IncrementalKey, "{\"m_List\":[{\"m_Id\":\"\\udc00\"}]}")]
    public void A_remote_text_without_a_valid_record_keeps_that_record_as_authored_and_is_logged(string key, string text)
    {
        using var world = new GameWorld();
        RemoteTable(world).Set(key, text);
        var variables = AuthoredTuning.CreateIn(world);
        var authored = AuthoredTuning.RecordOf(variables, key);
        var authoredJson = AuthoredTuning.JsonOf(authored);

        variables.Initialize();

        Assert.True(variables.m_IsReady);
        // The record is still the same object, and the next line shows that its content was not
        // partly overwritten before the text was rejected.
        Assert.Same(authored, AuthoredTuning.RecordOf(variables, key));
        Assert.Equal(authoredJson, AuthoredTuning.JsonOf(authored));
        var error = Assert.Single(world.Logged(LogSeverity.Error));
        Assert.StartsWith(ErrorPrefix + "\"" + key + "\" kept as authored", error);
        // The other keys must have been processed in spite of the failure, which shows in their
        // outputs matching their records.
        foreach (var other in AuthoredTuning.Keys.Where(other => other != key))
            Assert.Equal(variables.GetOutPut(other), AuthoredTuning.JsonOf(AuthoredTuning.RecordOf(variables, other)));
    }

    /// <summary>
    /// Each row pairs a JSON array with the reason expected in the log. A missing name is reported
    /// once, in order of first appearance, so Nope, Level2, Nope and an empty name give "Nope", "".
    /// Names are matched by exact case, which is why level1 fails.
    /// </summary>
    public static TheoryData<string, string> UnplayableLevelOrders => new()
    {
        { """["Level1","Nope"]""", "it names levels that do not exist: \"Nope\"" },
        { """["Nope","Level2","Nope",""]""", "it names levels that do not exist: \"Nope\", \"\"" },
        { """["level1"]""", "it names levels that do not exist: \"level1\"" },
        { """["../levels/Level1"]""", "it names levels that do not exist: \"../levels/Level1\"" },
        { """["UIScene","LoaderScene"]""", "it names levels that do not exist: \"UIScene\", \"LoaderScene\"" },
        { "[]", "it holds 0 levels, not 1 to 1000" },
        // The level list repeats the order a hundred times, so a huge order would fill memory.
        { "[" + string.Join(",", Enumerable.Repeat("\"Level1\"", LevelOrderData.MaxLevelCount + 1)) + "]", "it holds 1001 levels, not 1 to 1000" },
    };

    [Theory]
    [MemberData(nameof(UnplayableLevelOrders))]
    public void A_remote_level_order_that_names_no_playable_level_keeps_the_authored_order_and_logs_why(string levels, string reason)
    {
        using var world = new GameWorld();
        // The row supplies only the array, and the object around it is added here.
        RemoteTable(world).Set(RemoteVariables.LevelOrderKey, """{"m_LevelList":""" + levels + "}");
        var variables = AuthoredTuning.CreateIn(world);
        var authored = variables.m_LevelOrderData;

        variables.Initialize();

        Assert.Same(authored, variables.m_LevelOrderData);
        Assert.Equal(AuthoredTuning.Levels, variables.m_LevelOrderData.m_LevelList);
        // The full line is compared, so any change to the wording of a reason must be made in the
        // rows above too.
        Assert.Equal([ErrorPrefix + "\"" + RemoteVariables.LevelOrderKey + "\" kept as authored: " + reason + "."], world.Logged(LogSeverity.Error));
    }

    [Theory]
    [InlineData(RemoteVariables.ParametersKey)]
    [InlineData(RemoteVariables.IncrementalKey)]
    [InlineData(RemoteVariables.LevelOrderKey)]
    public void A_key_without_an_output_drops_its_remote_text_and_keeps_its_record_as_authored(string missing)
    {
        using var world = new GameWorld();
        var remote = RemoteTable(world);
        // Each key gets a valid text, so the missing output is the only possible cause of a
        // rejection.
        var texts = new Dictionary<string, string>
        {
            [RemoteVariables.ParametersKey] = RecordJson.Serialize(new Parameters { m_SavePeriod = 30f }),
            [RemoteVariables.IncrementalKey] = RecordJson.Serialize(new IncrementalData()),
            [RemoteVariables.LevelOrderKey] = RecordJson.Serialize(new LevelOrderData { m_LevelList = { "Forest" } }),
        };
        foreach (var (key, text) in texts) remote.Set(key, text);
        // Without this level the order text would be refused for naming it, and the test would see
        // a second error.
        AuthoredTuning.RegisterLevels(world, "Forest");
        // Outputs are created for all keys but the one under test.
        var variables = AuthoredTuning.CreateIn(world, useRemote: true, AuthoredTuning.Keys.Where(key => key != missing).ToArray());
        var authored = AuthoredTuning.RecordOf(variables, missing);

        variables.Initialize();

        Assert.Same(authored, AuthoredTuning.RecordOf(variables, missing));
        // Asking for a key without an output returns an empty string and does not throw.
        Assert.Equal(string.Empty, variables.GetOutPut(missing));
        Assert.Equal(
            ErrorPrefix + "\"" + missing + "\" kept as authored: there is no output for the key.",
            Assert.Single(world.Logged(LogSeverity.Error)));
        // The remaining records must match their remote texts exactly, so the missing output
        // affects its own key only.
        foreach (var other in AuthoredTuning.Keys.Where(key => key != missing))
            Assert.Equal(texts[other], AuthoredTuning.JsonOf(AuthoredTuning.RecordOf(variables, other)));
    }

    [Fact]
    public void Outputs_are_written_and_read_by_the_first_entry_of_a_key_and_a_missing_key_reads_empty()
    {
        using var world = new GameWorld();
        // The same key is entered twice on purpose, and the level order key has no entry.
        var variables = AuthoredTuning.CreateIn(world, useRemote: true, RemoteVariables.ParametersKey, RemoteVariables.ParametersKey);

        variables.SetOutput(RemoteVariables.ParametersKey, "{}");
        // Writing to a key without an entry does nothing: no exception, and no entry is added, as
        // the count of 2 below confirms.
        variables.SetOutput(RemoteVariables.LevelOrderKey, "{\"m_LevelList\":[]}");

        // Only the first of the two equal keys receives the text, and the second stays empty.
        Assert.Equal(["{}", ""], variables.m_OutPuts.Select(output => output.m_OutPut));
        Assert.Equal(2, variables.m_OutPuts.Count);
        Assert.Equal("{}", variables.GetOutPut(RemoteVariables.ParametersKey));
        Assert.Equal(string.Empty, variables.GetOutPut(RemoteVariables.LevelOrderKey));
    }

    [Fact]
    public void Writing_the_records_out_and_reading_them_back_gives_equal_records()
    {
        using var world = new GameWorld();
        var variables = AuthoredTuning.CreateIn(world, useRemote: false);
        // Text is stored instead of references, so the comparison still holds if the records are
        // replaced or changed.
        var authored = AuthoredTuning.Keys.ToDictionary(key => key, key => AuthoredTuning.JsonOf(AuthoredTuning.RecordOf(variables, key)));

        // The order matters: JsonToData reads the outputs, which are empty until DataToJson has
        // filled them.
        variables.DataToJson();
        variables.JsonToData();

        Assert.All(AuthoredTuning.Keys, key => Assert.Equal(authored[key], variables.GetOutPut(key)));
        Assert.All(AuthoredTuning.Keys, key => Assert.Equal(authored[key], AuthoredTuning.JsonOf(AuthoredTuning.RecordOf(variables, key))));
    }

    [Fact]
    public void A_copy_of_the_asset_shares_no_record_or_output()
    {
        using var world = new GameWorld();
        var variables = AuthoredTuning.CreateIn(world);
        variables.SetOutput(RemoteVariables.ParametersKey, "{}");

        var copy = (RemoteVariables)variables.Copy();
        // The changes reach different depths: a plain member, a value inside a nested list, the
        // length of a list and an output. A shallow copy would let at least one of them through to
        // the source.
        copy.m_Parameters.m_SavePeriod = 1f;
        copy.m_IncrementalData.m_List[0].m_Values[0].m_Value = 99f;
        copy.m_LevelOrderData.m_LevelList.Add("Extra");
        copy.SetOutput(RemoteVariables.ParametersKey, "changed");

        Assert.Equal(45f, variables.m_Parameters.m_SavePeriod);
        Assert.Equal(1f, variables.m_IncrementalData.m_List[0].m_Values[0].m_Value);
        Assert.Equal(["Level1", "Level2"], variables.m_LevelOrderData.m_LevelList);
        Assert.Equal("{}", variables.GetOutPut(RemoteVariables.ParametersKey));
        Assert.Equal(variables.Name, copy.Name);
    }

    /// <summary>
    /// Installs an empty table as the world's remote service and returns it. Texts may be set on it
    /// afterwards, as long as that happens before Initialize asks for them.
    /// </summary>
    private static RemoteConfigTable RemoteTable(GameWorld world)
    {
        var table = new RemoteConfigTable();
        world.Host.Runtime.Services.RemoteConfig = table;
        return table;
    }
}
