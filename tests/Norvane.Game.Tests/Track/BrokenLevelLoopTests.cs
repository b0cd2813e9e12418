/*
 * Takes a broken level through the game loop: its file names an unknown template, so the level
 * starts, fails and is logged once, without an exception. The file is then overwritten with a
 * valid level while its registered source stays the same. A restart must read it anew and bring up
 * a runner.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Flow;
using Norvane.Managers;

namespace Norvane.Game.Tests.Track;

public sealed class BrokenLevelLoopTests
{
    [Fact]
    public void A_broken_level_file_fails_its_level_without_a_crash_and_a_restart_reads_the_file_again()
    {
        using var folder = new LevelFolder();
        using var world = new FlowWorld();
        var path = folder.Write(FlowWorld.LevelName(1), LevelTexts.UnknownTemplate);
        world.Host.Runtime.Scenes.Register(new LevelSceneSource(path));

        world.BootToPlay();
        world.RunUntilEvent(EventNames.LevelFailStart);

        Assert.Equal(GameManager.State.Failed, world.Game.m_State);
        Assert.Equal(1, world.LoggedCount($"Level file '{path}', line 7: the template 'Speeder' does not exist"));
        Assert.DoesNotContain(world.Messages, m => m.Severity == LogSeverity.Exception);
        Assert.Equal(["level_started 1", "level_failed 1"], world.Analytics.Select(r => $"{r.Kind} {r.Level}"));

        File.WriteAllText(path, LevelTexts.Valid);
        world.Game.RestartLevel();
        world.RunUntilEvent(EventNames.LevelSetupEnd, times: 2);

        // Index 0 is level 1, so the restart stays on the level that failed.
        Assert.Equal(0, world.LevelIndex);
        Assert.NotNull(LevelManager.Instance!.m_Runner);
        Assert.Null(EngineObject.FindObjectOfType<LevelLoadFailure>());
        // The one message is from the first load; the restart adds no second.
        Assert.Equal(1, world.LoggedCount("does not exist"));
    }
}
