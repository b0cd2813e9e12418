/*
 * Checks how the player record moves between memory and data.json on a real disk. Each test opens
 * its own DataWorld, may place text at SavePath, drives LoadData, SaveData or ResetData, and then
 * compares the record, the file and the log. SaveLayout.Fresh is the expected text of an untouched
 * record, and RecordJson.Serialize turns a record in memory into text that can be held against it.
 * A second PlayerData is given no path yet reads the same file, so tests use one to prove that
 * values came from disk.
 */
using System.Text;
using Norvane.Core.Data;
using Norvane.Data.Local;
using Norvane.Engine;

namespace Norvane.Game.Tests.Data;

public class PlayerDataFileTests
{
    [Fact]
    public void First_start_logs_that_nothing_was_loaded_and_the_first_save_writes_exactly_the_fresh_layout()
    {
        using var world = new DataWorld();
        var player = world.PlayerData;

        player.LoadData();
        player.SaveData();

        // The sequences are compared whole, so the load message must come first and no third Info
        // line may appear.
        Assert.Equal(
            [SaveLayout.LogLine(" Player Data Can't Load. New Data Created"), SaveLayout.LogLine(" Player Data Saved " + world.SavePath)],
            world.Logged(LogSeverity.Info));
        Assert.Equal(Services.PersistentDataPath + "/data.json", world.SavePath);
        // Bytes are compared because ReadAllText would swallow a byte order mark. GetBytes adds
        // none, so the file must not start with one either.
        Assert.Equal(Encoding.UTF8.GetBytes(SaveLayout.Fresh), File.ReadAllBytes(world.SavePath));
        // A temporary file or kept copy left behind by the save would show up here as a second
        // name.
        Assert.Equal(["data.json"], Directory.GetFiles(Services.PersistentDataPath).Select(Path.GetFileName));
    }

    /// <summary>
    /// Members missing from a row expect the defaults: level 0, high score -1, ropes 1, sound on,
    /// no coins. Numbers may come in other forms: 2e1 reads as 20, the string "0.25" as 0.25, and
    /// 7.0 as the whole number 7.
    /// </summary>
    [Theory]
    [InlineData("{\"m_CurrentLevelIndex\":4,\"m_Currencies\":{\"m_Coin\":{\"m_Value\":1200}}}", 4, -1, 1f, 1f, true, 1200)]
    [InlineData("{\"m_RopeValue1\":3,\"m_RopeValue2\":2.5}", 0, -1, 3f, 2.5f, true, 0)]
    [InlineData("{\"m_RopeValue1\":2e1,\"m_RopeValue2\":\"0.25\"}", 0, -1, 20f, 0.25f, true, 0)]
    [InlineData("{\"m_Shop\":{\"m_Items\":[1,2]},\"m_Settings\":{\"m_IsSoundOn\":false,\"m_Volume\":0.3},\"m_FinishHighScore\":2}", 0, 2, 1f, 1f, false, 0)]
    [InlineData("{\"m_CurrentLevelIndex\":7.0,\"m_FinishHighScore\":\"3\",\"m_Currencies\":{\"m_Coin\":{\"m_Value\":2e3}}}", 7, 3, 1f, 1f, true, 2000)]
    public void Loading_reads_the_members_present_keeps_defaults_for_the_rest_and_ignores_unknown_ones(
        string text, int level, int highScore, float rope1, float rope2, bool soundOn, long coins)
    {
        using var world = new DataWorld();
        world.WriteSaveFile(text);

        world.PlayerData.LoadData();

        var data = world.PlayerData.m_Data;
        // No row mentions m_RopeValue6, so it has to be 1 throughout.
        Assert.Equal((level, highScore, rope1, rope2, 1f), (data.m_CurrentLevelIndex, data.m_FinishHighScore, data.m_RopeValue1, data.m_RopeValue2, data.m_RopeValue6));
        // The fourth row has an m_Settings object without m_IsHapticOn, so defaults must also fill
        // the gaps inside a nested record that is present.
        Assert.Equal((soundOn, true), (data.m_Settings.m_IsSoundOn, data.m_Settings.m_IsHapticOn));
        Assert.Equal((coins, 0L), (data.m_Currencies.m_Coin.m_Value, data.m_InGameCurrencies.m_Coin.m_Value));
        Assert.Empty(data.m_IncrementalData.m_Data);
        Assert.Equal([SaveLayout.LogLine(" Player Data Loaded " + world.SavePath)], world.Logged(LogSeverity.Info));
    }

    [Fact]
    public void A_saved_record_loads_back_unchanged()
    {
        using var world = new DataWorld();
        var data = world.PlayerData.m_Data;
        data.m_CurrentLevelIndex = 12;
        data.m_FinishHighScore = 3;
        data.m_LevelLoopCount = 2;
        data.m_UpgradeableRope = 5;
        data.m_RopeValue4 = 0.1f;
        data.m_RopeValue6 = 7f;
        data.m_Settings.m_IsHapticOn = false;
        // Nine billion is above the int limit of 2,147,483,647, so the coins must stay a long on
        // the way out and back.
        data.m_Currencies.m_Coin.m_Value = 9_000_000_000;
        data.m_InGameCurrencies.m_Coin.m_Value = 15;
        data.m_IncrementalData.m_Data.AddRange([new IncrementalProperty("Angle", 3), new IncrementalProperty("Damage", 0)]);
        // The text is taken before SaveData runs, so the expectation does not depend on what
        // saving does to the record.
        var saved = RecordJson.Serialize(data);
        world.PlayerData.SaveData();

        // A new instance starts from defaults, so the values compared below can only have come
        // from the file.
        var reader = new PlayerData();
        reader.LoadData();

        Assert.Equal(saved, RecordJson.Serialize(reader.m_Data));
        Assert.Equal(saved, File.ReadAllText(world.SavePath));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \n\t")]
    [InlineData("null")]
    public void A_file_that_parses_to_nothing_gives_a_fresh_record_and_still_counts_as_loaded(string text)
    {
        using var world = new DataWorld();
        world.WriteSaveFile(text);
        // Level 6 is set in memory first. A load that merely left the current record alone would
        // then fail the comparison with the fresh text.
        world.PlayerData.m_Data.m_CurrentLevelIndex = 6;

        world.PlayerData.LoadData();

        Assert.Equal(SaveLayout.Fresh, RecordJson.Serialize(world.PlayerData.m_Data));
        Assert.Equal([SaveLayout.LogLine(" Player Data Loaded " + world.SavePath)], world.Logged(LogSeverity.Info));
        Assert.Empty(world.Logged(LogSeverity.Error));
        // An empty file or a bare null is not treated as corrupt, so no copy is set aside.
        Assert.Empty(KeptCopies.Of(world.SavePath));
    }

    [Theory]
    [InlineData("{\"m_Settings\":null}")]
    [InlineData("{\"m_Currencies\":null,\"m_InGameCurrencies\":null}")]
    [InlineData("{\"m_Currencies\":{\"m_Coin\":null},\"m_InGameCurrencies\":{\"m_Coin\":null}}")]
    [InlineData("{\"m_IncrementalData\":null}")]
    [InlineData("{\"m_IncrementalData\":{\"m_Data\":null}}")]
    [InlineData("{\"m_IncrementalData\":{\"m_Data\":[null,null]}}")]
    public void Records_a_file_holds_as_null_read_as_if_they_were_left_out(string text)
    {
        using var world = new DataWorld();
        world.WriteSaveFile(text);
        var player = world.PlayerData;

        player.LoadData();
        // Adding and spending coins uses the record after the load, where a null left in place
        // could surface as an exception. The two amounts cancel, so the saved text must be the
        // fresh one again.
        player.IncreaseCoin(5, "test");
        player.DecreaseCoin(5, "test");
        player.SaveData();

        // For the row with two null list entries this also means the entries are dropped, because
        // the fresh list is empty.
        Assert.Equal(SaveLayout.Fresh, File.ReadAllText(world.SavePath));
        Assert.Empty(world.Logged(LogSeverity.Error));
    }

    /// <summary>
    /// The rows cover cut-off JSON, plain text, valid JSON that is not an object, a complete record
    /// followed by a second value, and a member name holding half of a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{\"m_CurrentLevelIndex\":3,\"m_Curr")]
    [InlineData("not a save file")]
    [InlineData("[1,2,3]")]
    [InlineData("7")]
    [InlineData("{\"m_CurrentLevelIndex\":3}{}")]
    [InlineData("{\"m_IncrementalData\":{\"m_Data\":[{\"\\udbffm_Id\":\"Damage\"}]}}")]
    public void A_file_that_is_not_a_record_is_kept_beside_under_its_time_and_play_starts_fresh(string text)
    {
        using var world = new DataWorld();
        world.WriteSaveFile(text);

        world.PlayerData.LoadData();

        var corruptPath = SaveLayout.SingleKeptCopy(world.SavePath);
        Assert.Equal(SaveLayout.Fresh, RecordJson.Serialize(world.PlayerData.m_Data));
        var error = Assert.Single(world.Logged(LogSeverity.Error));
        // Only the start and the end of the message are fixed. The cause in between depends on the
        // bad text.
        Assert.StartsWith(SaveLayout.LogLine(" Player Data Corrupt " + world.SavePath), error);
        Assert.EndsWith(". Copy Kept At " + corruptPath + ". New Data Created", error);
        Assert.Empty(world.Logged(LogSeverity.Info));
        Assert.Equal(text, File.ReadAllText(corruptPath));
        // Loading copies the bad file and leaves it in place. It is the next save that overwrites
        // it, and the kept copy must outlive that save.
        Assert.Equal(text, File.ReadAllText(world.SavePath));

        world.PlayerData.SaveData();

        Assert.Equal(SaveLayout.Fresh, File.ReadAllText(world.SavePath));
        Assert.Equal(text, File.ReadAllText(corruptPath));
    }

    [Fact]
    public void Each_bad_file_keeps_a_copy_named_by_its_time_and_only_the_newest_few_stay()
    {
        using var world = new DataWorld();
        // The missing colon makes each text invalid, and its number tells the copies apart. Two
        // more are made than may be kept, so the first two must disappear.
        var texts = Enumerable.Range(1, KeptCopies.MaxKept + 2).Select(i => "{\"bad\" " + i).ToList();

        foreach (var text in texts)
        {
            // The loads follow one another without a pause, so the copies need distinct names that
            // still sort by age even when their times lie close together.
            world.WriteSaveFile(text);
            world.PlayerData.LoadData();
        }

        var copies = KeptCopies.Of(world.SavePath);
        // This holds only if KeptCopies.Of lists the oldest copy first, the same order in which
        // the texts were written.
        Assert.Equal(texts.TakeLast(KeptCopies.MaxKept), copies.Select(File.ReadAllText));
        Assert.All(copies, copy => Assert.Matches(SaveLayout.KeptCopyName, Path.GetFileName(copy)));
        // Counting by wildcard on disk also catches leftovers that KeptCopies.Of might not list.
        Assert.Equal(KeptCopies.MaxKept, Directory.GetFiles(Services.PersistentDataPath, "data.json.corrupt*").Length);
    }

    [Fact]
    public void A_file_beyond_the_size_of_any_save_is_kept_aside_unread()
    {
        using var world = new DataWorld();
        // Spaces are legal inside JSON, so this would parse as level 3. It is 25 characters longer
        // than MaxFileBytes, and the level 0 expected below shows that size alone rejects it.
        var text = "{\"m_CurrentLevelIndex\":3" + new string(' ', (int)PlayerData.MaxFileBytes) + "}";
        world.WriteSaveFile(text);

        world.PlayerData.LoadData();

        Assert.Equal(0, world.PlayerData.m_Data.m_CurrentLevelIndex);
        Assert.Contains("larger than", Assert.Single(world.Logged(LogSeverity.Error)));
        Assert.Equal(text, File.ReadAllText(SaveLayout.SingleKeptCopy(world.SavePath)));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_moved_aside_so_the_next_save_does_not_destroy_it()
    {
        using var world = new DataWorld();
        world.WriteSaveFile("{\"m_CurrentLevelIndex\":8}");

        // Another process holding the file shut keeps it from being read or copied.
        using (new FileStream(world.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            world.PlayerData.LoadData();
        // The lock ended with the using statement, so this save can write. The copy is looked up
        // only afterwards, because the test does not fix at which of the two steps the old file is
        // set aside.
        world.PlayerData.SaveData();
        var corruptPath = SaveLayout.SingleKeptCopy(world.SavePath);

        Assert.Equal(0, world.PlayerData.m_Data.m_CurrentLevelIndex);
        Assert.StartsWith(SaveLayout.LogLine(" Player Data Corrupt " + world.SavePath), Assert.Single(world.Logged(LogSeverity.Error)));
        Assert.Equal("{\"m_CurrentLevelIndex\":8}", File.ReadAllText(corruptPath));
        Assert.Equal(SaveLayout.Fresh, File.ReadAllText(world.SavePath));
    }

    [Fact]
    public void A_save_that_cannot_replace_the_file_is_logged_and_leaves_no_temporary_file()
    {
        using var world = new DataWorld();
        // A folder where the file belongs makes the final rename fail after the content was written.
        Directory.CreateDirectory(world.SavePath);

        world.PlayerData.SaveData();

        Assert.StartsWith(SaveLayout.LogLine(" Player Data Can't Save " + world.SavePath), Assert.Single(world.Logged(LogSeverity.Error)));
        // A failed save must not also report success.
        Assert.Empty(world.Logged(LogSeverity.Info));
        Assert.False(File.Exists(AtomicFile.TempPathOf(world.SavePath)));
        Assert.True(Directory.Exists(world.SavePath));
    }

    [Fact]
    public void A_temporary_file_left_by_a_save_that_died_is_ignored_on_load_and_gone_after_the_next_save()
    {
        using var world = new DataWorld();
        world.WriteSaveFile("{\"m_CurrentLevelIndex\":5}");
        // The leftover is cut off and holds level 6 while the real file holds 5, so the level
        // shows which of the two was read.
        File.WriteAllText(AtomicFile.TempPathOf(world.SavePath), "{\"m_CurrentLevelIndex\":6,\"m_Fin");

        world.PlayerData.LoadData();
        world.PlayerData.SaveData();

        Assert.Equal(5, world.PlayerData.m_Data.m_CurrentLevelIndex);
        Assert.False(File.Exists(AtomicFile.TempPathOf(world.SavePath)));
        // The expected text is the fresh layout with one member changed, which proves that nothing
        // from the leftover got in.
        Assert.Equal(SaveLayout.Fresh.Replace("\"m_CurrentLevelIndex\":0", "\"m_CurrentLevelIndex\":5"), File.ReadAllText(world.SavePath));
    }

    [Fact]
    public void A_save_replaces_the_record_by_its_copy_so_references_kept_from_before_no_longer_reach_the_file()
    {
        using var world = new DataWorld();
        var player = world.PlayerData;
        var before = player.m_Data;
        var settings = player.m_Data.m_Settings;

        player.SaveData();
        // After the first save m_Data is another object, so this change lands in the old settings
        // and the second save does not see it. Code that changes the record must fetch it from
        // m_Data again after a save.
        settings.m_IsSoundOn = false;
        player.SaveData();

        Assert.NotSame(before, player.m_Data);
        Assert.True(player.m_Data.m_Settings.m_IsSoundOn);
        Assert.Contains("\"m_IsSoundOn\":true", File.ReadAllText(world.SavePath));
    }

    [Fact]
    public void Reset_writes_a_fresh_record()
    {
        using var world = new DataWorld();
        var player = world.PlayerData;
        player.m_Data.m_CurrentLevelIndex = 9;
        player.m_Data.m_Currencies.m_Coin.m_Value = 400;
        // Saving first puts level 9 and 400 coins on disk, so the reset has to overwrite the file
        // as well as the record in memory.
        player.SaveData();

        player.ResetData();

        Assert.Equal(SaveLayout.Fresh, RecordJson.Serialize(player.m_Data));
        Assert.Equal(SaveLayout.Fresh, File.ReadAllText(world.SavePath));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_rope_value_without_a_number_form_is_saved_readably_and_reads_back_as_the_default(float value)
    {
        using var world = new DataWorld();
        world.PlayerData.m_Data.m_RopeValue3 = value;
        // The ordinary neighbour must survive, which shows that one unreadable field does not cost
        // the rest of the record.
        world.PlayerData.m_Data.m_RopeValue4 = 2.5f;
        world.PlayerData.SaveData();

        var reader = new PlayerData();
        reader.LoadData();

        Assert.Equal((GameData.DefaultRopeValue, 2.5f), (reader.m_Data.m_RopeValue3, reader.m_Data.m_RopeValue4));
        // JSON has no number for NaN or the infinities, so the load falls back to the default for
        // that field and names it in a warning instead of treating the file as corrupt.
        Assert.StartsWith(SaveLayout.LogLine(" Player Data Field m_RopeValue3: "), world.Logged(LogSeverity.Warning)[0]);
        Assert.Empty(world.Logged(LogSeverity.Error));
    }
}
