/*
 * Checks how the start of the game treats its tuning files, by changing a ContentCopy and running
 * GameContent.Install on it. A value the game cannot use must throw a TuningFileException whose
 * message gives the path and, where known, the line and key. An unknown key must log a warning and
 * let the start go on. xUnit builds a new instance of the class for each case, so a broken file in
 * one case does not reach the next.
 */
using Norvane.Content;
using Norvane.Engine;

namespace Norvane.Game.Tests.Data;

public sealed class TuningFileTests : IDisposable
{
    /// <summary>
    /// Short names for the file constants; they must be const themselves to be allowed as attribute
    /// arguments.
    /// </summary>
    private const string Parameters = TuningFiles.ParametersFile;
    private const string Upgrades = TuningFiles.UpgradesFile;
    private const string LevelOrder = TuningFiles.LevelOrderFile;
    private const string Local = TuningFiles.LocalVariablesFile;
    private const string Shop = TuningFiles.ShopFile;
    private const string ShopHead = "{\n  \"m_Categories\": [\"runner\", \"gun\"],\n  \"m_Items\": [\n";
    /// <summary>
    /// Has no price, so it gives "runner" its free item and leaves "gun" to the row. It ends in a
    /// comma, so another item must follow before ShopTail.
    /// </summary>
    private const string FreeRunner = "    { \"m_Id\": \"a\", \"m_CategoryId\": \"runner\", \"m_Title\": \"A\", \"m_Colors\": [\"#111\", \"#222\", \"#333\", \"#444\", \"#555\"] },\n";
    private const string ShopTail = "\n  ]\n}";

    private readonly GameWorld world = new();
    private readonly ContentCopy content = new();

    public void Dispose()
    {
        content.Dispose();
        world.Dispose();
    }

    [Fact]
    public void The_shipped_tuning_files_install_without_a_warning()
    {
        // The copy is left unchanged here, so this fails when a shipped file gains an unknown key
        // or a value out of range.
        GameContent.Install(world.Host.Runtime, content.Path);

        Assert.Empty(world.Logged(LogSeverity.Warning));
        Assert.Empty(world.Logged(LogSeverity.Error));
    }

    [Theory]
    [InlineData(Parameters, "{\n  \"m_SavePeriod\": \"sixty\"\n}", 2, "m_SavePeriod", "must be a number")]
    [InlineData(Parameters, "{\n  \"m_IsDebug\": false,\n  \"m_TargetFrame\": 60.5\n}", 3, "m_TargetFrame", "must be a whole number")]
    [InlineData(Parameters, "{\n  \"m_IsDebug\": 1\n}", 2, "m_IsDebug", "must be true or false")]
    [InlineData(Parameters, "{\n  \"m_RunnerHorizontalLimits\": {\n    \"x\": \"left\",\n    \"y\": 4\n  }\n}", 2, "m_RunnerHorizontalLimits", "must be an object of two numbers, x and y")]
    [InlineData(Parameters, "{\n  \"m_SavePeriod\": 0\n}", 2, "m_SavePeriod", "0 is not within [1, 3600]")]
    [InlineData(Parameters, "{\n  \"m_RunnerSpeed\": \"NaN\"\n}", 2, "m_RunnerSpeed", "NaN is not within [1, 30]")]
    [InlineData(Parameters, "{\n  \"m_RunnerHorizontalLimits\": { \"x\": 4, \"y\": -4 }\n}", 2, "m_RunnerHorizontalLimits", "<4, -4> is not an ordered pair (x ≤ y) within [-20, 20]")]
    [InlineData(Parameters, "{\n  \"m_SavePeriod\": 60,\n}", 3, "m_SavePeriod", "trailing comma")]
    [InlineData(Parameters, "{\n  \"m_SavePeriod\": 60\n}\n{}", 4, "", "after a single JSON value")]
    [InlineData(Parameters, "{\n  \"m_SavePeriod\": 60,\n  \"\\ud83d\": 1\n}", 3, "", "not valid Unicode")]
    [InlineData(Parameters, "", 1, "", "")]
    [InlineData(Parameters, "null", 0, "", TuningFile.NoRecordReason)]
    [InlineData(Upgrades, "{\n  \"m_List\": [\n    {\n      \"m_Id\": \"Damage\",\n      \"m_Values\": [\n        { \"m_Cost\": 0, \"m_Value\": 1 },\n        { \"m_Cost\": \"forty\", \"m_Value\": 2 }\n      ]\n    }\n  ]\n}", 7, "m_List[0].m_Values[1].m_Cost", "must be a whole number")]
    [InlineData(Upgrades, "{\n  \"m_List\": [\n    {\n      \"m_Id\": \"Damage\",\n      \"m_Values\": [\n        { \"m_Cost\": 0, \"m_Value\": 1 },\n        { \"m_Cost\": -40, \"m_Value\": 2 }\n      ]\n    }\n  ]\n}", 7, "m_List[0].m_Values[1].m_Cost", "-40 is not at least 0")]
    [InlineData(Upgrades, "{\n  \"m_List\": [\n    { \"m_Id\": null }\n  ]\n}", 3, "m_List[0].m_Id", "must be a text")]
    [InlineData(Upgrades, "{\n  \"m_List\": [\n    null\n  ]\n}", 3, "m_List[0]", "it holds an empty entry")]
    [InlineData(LevelOrder, "{\n  \"m_LevelList\": \"Level1\"\n}", 2, "m_LevelList", "must be a list")]
    [InlineData(Local, "{\n  \"m_ProductionType\": 7\n}", 2, "m_ProductionType", "7 is not one of Prototype, SoftLaunch, Launch")]
    [InlineData(Local, "{\n  \"m_EconomyChartUpdateFrequency\": 0\n}", 2, "m_EconomyChartUpdateFrequency", "0 is not within [1, 3600]")]
    [InlineData(Shop, ShopHead + FreeRunner + "    { \"m_Id\": \"a\", \"m_CategoryId\": \"gun\", \"m_Title\": \"B\", \"m_Colors\": [\"#111\", \"#222\"] }" + ShopTail, 5, "m_Items[1]", "no other item has")]
    [InlineData(Shop, ShopHead + FreeRunner + "    { \"m_Id\": \"b\", \"m_CategoryId\": \"hat\", \"m_Title\": \"B\", \"m_Colors\": [\"#111\", \"#222\"] }" + ShopTail, 5, "m_Items[1]", "is not among m_Categories")]
    [InlineData(Shop, ShopHead + FreeRunner + "    { \"m_Id\": \"b\", \"m_CategoryId\": \"gun\", \"m_Title\": \"B\", \"m_Colors\": [\"#111\"] }" + ShopTail, 5, "m_Items[1]", "must hold 2 to 10 colours")]
    [InlineData(Shop, ShopHead + FreeRunner + "    { \"m_Id\": \"b\", \"m_CategoryId\": \"gun\", \"m_Title\": \"B\", \"m_Colors\": [\"#111\", \"red\"] }" + ShopTail, 5, "m_Items[1]", "\"red\" is not a colour")]
    [InlineData(Shop, ShopHead + FreeRunner + "    { \"m_Id\": \"b\", \"m_CategoryId\": \"gun\", \"m_Title\": \"B\", \"m_Price\": 10, \"m_Colors\": [\"#111\", \"#222\"] }" + ShopTail, 2, "m_Categories", "\"gun\" has no free item")]
    [InlineData(Shop, ShopHead + FreeRunner + "    { \"m_Id\": \"b\", \"m_CategoryId\": \"gun\", \"m_Title\": \"B\", \"m_Colors\": [\"#111\", \"#222\"] },\n    { \"m_Id\": \"c\", \"m_CategoryId\": \"gun\", \"m_Title\": \"C\", \"m_UnlockLevel\": 0, \"m_Colors\": [\"#111\", \"#222\"] }" + ShopTail, 6, "m_Items[2].m_UnlockLevel", "0 is not")]
    public void A_shipped_value_the_game_cannot_run_with_stops_the_start_with_one_line_naming_file_line_and_key(
        string file, string text, int line, string key, string reason)
    {
        var path = content.WriteTuning(file, text);

        var message = StartError();

        var place = line == 0 ? "" : key.Length == 0 ? $" line {line}" : $" line {line}, key '{key}'";
        Assert.StartsWith($"Tuning file '{path}'{place}: ", message);
        Assert.Contains(reason, message, StringComparison.Ordinal);
        // The texts span several lines, but the message must stay on one.
        Assert.DoesNotContain('\n', message);
    }

    /// <summary>
    /// Keys are matched with their case, so m_saveperiod is as unknown as m_SavePeriodd. Inside
    /// lists the warning gives the full path with indexes. The rows leave out many known keys, and
    /// that neither warns nor stops the start.
    /// </summary>
    [Theory]
    [InlineData(Parameters, "{\n  \"m_SavePeriod\": 30,\n  \"m_SavePeriodd\": 20\n}", 3, "m_SavePeriodd")]
    [InlineData(Parameters, "{\n  \"m_saveperiod\": 20\n}", 2, "m_saveperiod")]
    [InlineData(Upgrades, "{\n  \"m_List\": [\n    {\n      \"m_Id\": \"Damage\",\n      \"m_Valeus\": []\n    }\n  ]\n}", 5, "m_List[0].m_Valeus")]
    [InlineData(Upgrades, "{\n  \"m_List\": [\n    {\n      \"m_Values\": [ { \"m_Cots\": 5 } ]\n    }\n  ]\n}", 4, "m_List[0].m_Values[0].m_Cots")]
    [InlineData(LevelOrder, "{\n  \"m_LevelList\": [\"Level1\"],\n  \"m_Loop\": true\n}", 3, "m_Loop")]
    [InlineData(Local, "{\n  \"m_ProductionTyp\": 2\n}", 2, "m_ProductionTyp")]
    public void A_misspelt_shipped_key_is_warned_about_with_its_file_and_line_and_the_start_goes_on(string file, string text, int line, string key)
    {
        var path = content.WriteTuning(file, text);

        GameContent.Install(world.Host.Runtime, content.Path);

        // Comparing the whole list also rules out a second warning, for instance about a key that
        // was left out.
        Assert.Equal(
            [$"[{TuningFiles.LogTag}] Tuning file '{path}' line {line}: key '{key}' is not one the game reads; it is ignored."],
            world.Logged(LogSeverity.Warning));
    }

    /// <summary>
    /// A name must match a level exactly: other case, a path leading to Level1 and the scenes
    /// UIScene and LoaderScene are all refused. The key points at the first bad entry while the
    /// reason lists them all, so the row with two scenes names index 1 and both names. An empty
    /// list has no entry to point at, so its key carries no index.
    /// </summary>
    [Theory]
    [InlineData("[\"Level1\", \"Nope\"]", "m_LevelList[1]", "it names levels that do not exist: \"Nope\"")]
    [InlineData("[\"\"]", "m_LevelList[0]", "it names levels that do not exist: \"\"")]
    [InlineData("[\"level1\"]", "m_LevelList[0]", "it names levels that do not exist: \"level1\"")]
    [InlineData("[\"../levels/Level1\"]", "m_LevelList[0]", "it names levels that do not exist: \"../levels/Level1\"")]
    [InlineData("[\"Level1\", \"UIScene\", \"LoaderScene\"]", "m_LevelList[1]", "it names levels that do not exist: \"UIScene\", \"LoaderScene\"")]
    [InlineData("[\"Level2\", null]", "m_LevelList[1]", "it names levels that do not exist: null")]
    [InlineData("[]", "m_LevelList", "it holds 0 levels, not 1 to 1000")]
    public void A_shipped_level_order_that_names_no_playable_level_stops_the_start(string list, string key, string reason)
    {
        var path = content.WriteTuning(LevelOrder, "{\n  \"m_LevelList\": " + list + "\n}");

        Assert.Equal($"Tuning file '{path}' line 2, key '{key}': {reason}.", StartError());
    }

    [Fact]
    public void A_missing_tuning_file_stops_the_start_naming_it()
    {
        var path = content.TuningPath(Upgrades);
        File.Delete(path);

        var message = StartError();

        // Just the beginning is compared, since the text in parentheses gives the cause of the
        // failed read. No line or key is expected, as there is no text to point into.
        Assert.StartsWith($"Tuning file '{path}': it could not be read (", message);
    }

    /// <summary>
    /// Assert.Throws accepts this exact exception type, so an install that succeeds or fails in
    /// another way fails the test.
    /// </summary>
    private string StartError() => Assert.Throws<TuningFileException>(() => GameContent.Install(world.Host.Runtime, content.Path)).Message;
}
