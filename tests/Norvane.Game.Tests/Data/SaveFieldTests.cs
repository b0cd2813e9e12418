/*
 * Checks how loading a save repairs members whose JSON does not fit. A case writes raw text as the
 * save file of a fresh DataWorld, calls LoadData, and reads the result back as the JSON the game
 * would write. A bad member takes its default or is clamped, a warning names its path, and the
 * untouched text must survive in a kept copy. The second test also saves again and compares the
 * whole file with SaveLayout.Fresh, so that damage to neighbouring members would show.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Norvane.Core.Data;
using Norvane.Data.Local;
using Norvane.Engine;

namespace Norvane.Game.Tests.Data;

public class SaveFieldTests
{
    /// <summary>
    /// A row holds the file's text, the path the warning must name, the path to read back and its
    /// expected JSON. The two paths differ in the m_Data[0] row alone: the entry 5 is dropped, so
    /// the warning gives its index in the file while the check reads the list that remains. Numbers
    /// too large go to the upper bound, so 1e30 ends at 2147483646 just as 2147483647 does, whereas
    /// 7.5, text and an array give 0. A rope value of -2.5 is clamped to 0.0, but 1e39, too big for
    /// a float, falls back to 1.0.
    /// </summary>
    [Theory]
    [InlineData("{\"m_CurrentLevelIndex\":-3}", "m_CurrentLevelIndex", "m_CurrentLevelIndex", "0")]
    [InlineData("{\"m_CurrentLevelIndex\":2147483647}", "m_CurrentLevelIndex", "m_CurrentLevelIndex", "2147483646")]
    [InlineData("{\"m_CurrentLevelIndex\":1e30}", "m_CurrentLevelIndex", "m_CurrentLevelIndex", "2147483646")]
    [InlineData("{\"m_CurrentLevelIndex\":7.5}", "m_CurrentLevelIndex", "m_CurrentLevelIndex", "0")]
    [InlineData("{\"m_CurrentLevelIndex\":\"four\"}", "m_CurrentLevelIndex", "m_CurrentLevelIndex", "0")]
    [InlineData("{\"m_CurrentLevelIndex\":[4]}", "m_CurrentLevelIndex", "m_CurrentLevelIndex", "0")]
    [InlineData("{\"m_FinishHighScore\":-5}", "m_FinishHighScore", "m_FinishHighScore", "-1")]
    [InlineData("{\"m_LevelLoopCount\":-1}", "m_LevelLoopCount", "m_LevelLoopCount", "0")]
    [InlineData("{\"m_UpgradeableRope\":9}", "m_UpgradeableRope", "m_UpgradeableRope", "5")]
    [InlineData("{\"m_UpgradeableRope\":-1}", "m_UpgradeableRope", "m_UpgradeableRope", "0")]
    [InlineData("{\"m_RopeValue1\":\"NaN\"}", "m_RopeValue1", "m_RopeValue1", "1.0")]
    [InlineData("{\"m_RopeValue2\":\"-Infinity\"}", "m_RopeValue2", "m_RopeValue2", "1.0")]
    [InlineData("{\"m_RopeValue3\":1e39}", "m_RopeValue3", "m_RopeValue3", "1.0")]
    [InlineData("{\"m_RopeValue4\":true}", "m_RopeValue4", "m_RopeValue4", "1.0")]
    [InlineData("{\"m_RopeValue5\":\"much\"}", "m_RopeValue5", "m_RopeValue5", "1.0")]
    [InlineData("{\"m_RopeValue6\":-2.5}", "m_RopeValue6", "m_RopeValue6", "0.0")]
    [InlineData("{\"m_Settings\":5}", "m_Settings", "m_Settings", "{\"m_IsSoundOn\":true,\"m_IsHapticOn\":true}")]
    [InlineData("{\"m_Settings\":{\"m_IsSoundOn\":\"false\"}}", "m_Settings.m_IsSoundOn", "m_Settings.m_IsSoundOn", "true")]
    [InlineData("{\"m_Settings\":{\"m_IsHapticOn\":0}}", "m_Settings.m_IsHapticOn", "m_Settings.m_IsHapticOn", "true")]
    [InlineData("{\"m_Currencies\":{\"m_Coin\":{\"m_Value\":-50}}}", "m_Currencies.m_Coin.m_Value", "m_Currencies.m_Coin.m_Value", "0")]
    [InlineData("{\"m_Currencies\":{\"m_Coin\":{\"m_Value\":99999999999999999999}}}", "m_Currencies.m_Coin.m_Value", "m_Currencies.m_Coin.m_Value", "9223372036854775807")]
    [InlineData("{\"m_Currencies\":{\"m_Coin\":{\"m_Value\":\"lots\"}}}", "m_Currencies.m_Coin.m_Value", "m_Currencies.m_Coin.m_Value", "0")]
    [InlineData("{\"m_Currencies\":{\"m_Coin\":[]}}", "m_Currencies.m_Coin", "m_Currencies.m_Coin", "{\"m_Value\":0,\"m_MaxValue\":0}")]
    [InlineData("{\"m_InGameCurrencies\":{\"m_Coin\":{\"m_Value\":-15}}}", "m_InGameCurrencies.m_Coin.m_Value", "m_InGameCurrencies.m_Coin.m_Value", "0")]
    [InlineData("{\"m_IncrementalData\":{\"m_Data\":{}}}", "m_IncrementalData.m_Data", "m_IncrementalData.m_Data", "[]")]
    [InlineData("{\"m_IncrementalData\":{\"m_Data\":[5,{\"m_Id\":\"Angle\",\"m_LevelIndex\":2}]}}", "m_IncrementalData.m_Data[0]", "m_IncrementalData.m_Data", "[{\"m_Id\":\"Angle\",\"m_LevelIndex\":2}]")]
    [InlineData("{\"m_IncrementalData\":{\"m_Data\":[{\"m_Id\":\"Angle\",\"m_LevelIndex\":-2}]}}", "m_IncrementalData.m_Data[0].m_LevelIndex", "m_IncrementalData.m_Data[0].m_LevelIndex", "0")]
    [InlineData("{\"m_IncrementalData\":{\"m_Data\":[{\"m_Id\":7,\"m_LevelIndex\":1}]}}", "m_IncrementalData.m_Data[0].m_Id", "m_IncrementalData.m_Data[0].m_Id", "\"\"")]
    [InlineData("{\"m_IncrementalData\":{\"m_Data\":[{\"m_Id\":\"\\ud800\",\"m_LevelIndex\":1}]}}", "m_IncrementalData.m_Data[0].m_Id", "m_IncrementalData.m_Data[0].m_Id", "\"\"")]
    public void A_member_that_does_not_fit_keeps_its_default_or_is_clamped_with_a_warning_naming_it_and_the_file_is_kept_aside(
        string text, string field, string member, string expected)
    {
        using var world = new DataWorld();
        world.WriteSaveFile(text);

        world.PlayerData.LoadData();

        Assert.Equal(expected, Member(world.PlayerData.m_Data, member));
        // Order matters here: the field's warning comes first and the summary naming the kept copy
        // comes last. A load that logged a single warning would fail one of the two checks.
        var warnings = world.Logged(LogSeverity.Warning);
        Assert.StartsWith(SaveLayout.LogLine(" Player Data Field " + field + ": "), warnings[0]);
        Assert.Equal(SaveLayout.LogLine(" Player Data Corrected " + world.SavePath + ". Original Kept At " + SaveLayout.SingleKeptCopy(world.SavePath)), warnings[^1]);
        Assert.Equal(text, File.ReadAllText(SaveLayout.SingleKeptCopy(world.SavePath)));
        // A corrected load still counts as a successful one, so it logs its usual line and no
        // error.
        Assert.Equal([SaveLayout.LogLine(" Player Data Loaded " + world.SavePath)], world.Logged(LogSeverity.Info));
        Assert.Empty(world.Logged(LogSeverity.Error));
    }

    [Fact]
    public void A_mistyped_member_costs_only_itself_and_the_next_save_keeps_the_layout()
    {
        using var world = new DataWorld();
        // Two members are wrong, the text "seven" and the text "yes"; the others given are valid
        // and the absent ones take defaults. The coin value 9000000000 is past the range of int,
        // and it must come through whole although m_MaxValue is 0.
        const string text = "{\"m_CurrentLevelIndex\":\"seven\",\"m_LevelLoopCount\":2,\"m_RopeValue2\":2.5," +
            "\"m_Settings\":{\"m_IsSoundOn\":false,\"m_IsHapticOn\":\"yes\"}," +
            "\"m_Currencies\":{\"m_Coin\":{\"m_Value\":9000000000,\"m_MaxValue\":0}}," +
            "\"m_IncrementalData\":{\"m_Data\":[{\"m_Id\":\"Angle\",\"m_LevelIndex\":3}]}}";
        world.WriteSaveFile(text);

        world.PlayerData.LoadData();
        world.PlayerData.SaveData();

        // Starts from the default layout and changes just the valid members, so both bad ones are
        // expected at their defaults, 0 and true. The coin replacement includes the m_Currencies
        // key because m_InGameCurrencies holds the same m_Coin text and Replace changes all
        // matches.
        var expected = SaveLayout.Fresh
            .Replace("\"m_LevelLoopCount\":0", "\"m_LevelLoopCount\":2")
            .Replace("\"m_RopeValue2\":1.0", "\"m_RopeValue2\":2.5")
            .Replace("\"m_IsSoundOn\":true", "\"m_IsSoundOn\":false")
            .Replace("\"m_Currencies\":{\"m_Coin\":{\"m_Value\":0", "\"m_Currencies\":{\"m_Coin\":{\"m_Value\":9000000000")
            .Replace("\"m_Data\":[]", "\"m_Data\":[{\"m_Id\":\"Angle\",\"m_LevelIndex\":3}]");
        Assert.Equal(expected, File.ReadAllText(world.SavePath));
        // SkipLast drops the closing summary, which names no field and which FieldOf would turn
        // into an empty string.
        Assert.Equal(
            ["m_CurrentLevelIndex", "m_Settings.m_IsHapticOn"],
            world.Logged(LogSeverity.Warning).SkipLast(1).Select(FieldOf));
        // Read after SaveData, so this also shows that the new save did not overwrite the kept
        // copy.
        Assert.Equal(text, File.ReadAllText(SaveLayout.SingleKeptCopy(world.SavePath)));
    }

    // The member's JSON as the game would write it, reached through a path such as "m_IncrementalData.m_Data[0].m_Id".
    private static string Member(GameData data, string path)
    {
        // The regex cuts the path into names and bracketed indexes and skips the dots:
        // "m_Data[0].m_Id" gives m_Data, then 0, then m_Id. A step that does not exist ends in an
        // exception, which fails the test.
        var node = JsonNode.Parse(RecordJson.Serialize(data));
        foreach (Match step in Regex.Matches(path, @"(\w+)|\[(\d+)\]"))
            node = step.Groups[1].Success ? node![step.Groups[1].Value] : node![int.Parse(step.Groups[2].Value)];
        return node!.ToJsonString();
    }

    /// <summary>
    /// The path holds no spaces, so \S+ takes all of it up to the colon. A line of another shape
    /// gives an empty string rather than an exception.
    /// </summary>
    private static string FieldOf(string warning) =>
        Regex.Match(warning, @"Player Data Field (\S+): ").Groups[1].Value;
}
