/*
 * Checks how the game manager turns the authored level order into its playing list and maps an
 * index to a level name, including indexes outside that list. The constructor adds a manager
 * without running frames, so a test calls RegisterLevels itself after setting the parameters.
 * GetLevel is then asked for single indexes, and problems are read from the messages the world
 * collected.
 */
using Norvane.Core;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Flow;

public sealed class LevelOrderTests : IDisposable
{
    private readonly FlowWorld world = new(levelCount: 10);
    private readonly GameManager game;

    public LevelOrderTests()
    {
        // Built without running a frame, so the manager does not boot.
        world.Host.Runtime.Scenes.CreateScene("Boot");
        game = new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The count is 10 plus 100 times the length of the repeated part. Starting at level 3, that
    /// part has 8 levels, giving 810; index 17 is its eighth entry, Level10, and index 18 begins it
    /// again at Level3. Starting at 11 leaves nothing to repeat, so the count stays 10.
    /// </summary>
    [Theory]
    [InlineData(3, 810, 10, "Level3")]
    [InlineData(3, 810, 17, "Level10")]
    [InlineData(3, 810, 18, "Level3")]
    [InlineData(1, 1010, 10, "Level1")]
    [InlineData(1, 1010, 1009, "Level10")]
    [InlineData(10, 110, 10, "Level10")]
    [InlineData(10, 110, 109, "Level10")]
    [InlineData(11, 10, 9, "Level10")]
    public void The_order_plays_once_then_its_part_from_the_start_loop_level_repeats_a_hundred_times(
        int startLoopLevel, int expectedCount, int index, string expectedLevel)
    {
        world.Parameters.m_StartLoopLevel = startLoopLevel;

        game.RegisterLevels();

        Assert.Equal(expectedCount, game.m_Levels.Count);
        Assert.Equal(Enumerable.Range(1, 10).Select(FlowWorld.LevelName), game.m_Levels.Take(10));
        Assert.Equal(expectedLevel, game.GetLevel(index));
    }

    [Fact]
    public void A_start_loop_level_below_one_repeats_the_whole_order_with_a_warning()
    {
        // Handled like a start at level 1, hence 10 plus 100 times 10 entries.
        world.Parameters.m_StartLoopLevel = 0;

        game.RegisterLevels();

        Assert.Equal(1010, game.m_Levels.Count);
        Assert.Contains("[GameManager] " + GameManager.StartLoopLevelTooLowMessage, Warnings());
    }

    /// <summary>
    /// The cycle continues by remainder: for index 8815, taking off the 10 authored levels leaves
    /// 8805, whose remainder by 8 is 5, and five levels after Level3 is Level8. With nothing to
    /// repeat, the last level is returned for any of these indexes.
    /// </summary>
    [Theory]
    [InlineData(3, 810, "Level3")]
    [InlineData(3, 817, "Level10")]
    [InlineData(3, 818, "Level3")]
    [InlineData(3, 810 + 8 * 1000 + 5, "Level8")]
    [InlineData(1, 1010 + 3, "Level4")]
    [InlineData(11, 10, "Level10")]
    [InlineData(11, 5000, "Level10")]
    public void An_index_past_the_end_keeps_cycling_the_repeated_part(int startLoopLevel, int index, string expectedLevel)
    {
        world.Parameters.m_StartLoopLevel = startLoopLevel;
        game.RegisterLevels();

        Assert.Equal(expectedLevel, game.GetLevel(index));
        Assert.Empty(Errors());
    }

    [Fact]
    public void The_current_level_is_the_level_at_the_saved_index()
    {
        game.RegisterLevels();
        // Set after registering, as the index is read when the level is asked for. Index 12 is the
        // third entry of the repeated part, which starts at Level3 by default.
        world.Player.m_Data.m_CurrentLevelIndex = 12;

        Assert.Equal("Level5", game.GetCurrentLevel());
    }

    [Fact]
    public void An_empty_level_order_is_logged_and_names_no_level()
    {
        world.Remote.m_LevelOrderData.m_LevelList.Clear();
        game.RegisterLevels();

        Assert.Empty(game.m_Levels);
        Assert.Equal(string.Empty, game.GetLevel(0));
        // Exactly one error across registering and asking for a level, so the same problem is not
        // reported twice.
        Assert.Equal(["[GameManager] " + GameManager.NoLevelsMessage], Errors());
    }

    [Fact]
    public void A_negative_index_is_logged_and_plays_the_first_level()
    {
        game.RegisterLevels();

        Assert.Equal("Level1", game.GetLevel(-2));
        // The rejected index is appended to the message, while the call still returns a playable
        // level.
        Assert.Equal(["[GameManager] " + GameManager.NegativeLevelIndexMessage + "-2"], Errors());
    }

    [Fact]
    public void Registering_copies_the_order_so_later_changes_to_it_leave_the_levels_alone()
    {
        game.RegisterLevels();
        world.Remote.m_LevelOrderData.m_LevelList[0] = "Changed";

        Assert.Equal("Level1", game.GetLevel(0));
    }

    private List<string> Errors() => Logged(LogSeverity.Error);

    private List<string> Warnings() => Logged(LogSeverity.Warning);

    /// <summary>
    /// Returns full texts in logging order, so comparing with a list also catches extra or repeated
    /// messages of that severity.
    /// </summary>
    private List<string> Logged(LogSeverity severity) =>
        world.Messages.Where(m => m.Severity == severity).Select(m => m.Text).ToList();
}
