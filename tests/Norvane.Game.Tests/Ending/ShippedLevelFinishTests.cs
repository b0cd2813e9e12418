/*
 * Each shipped level is loaded from its file, and its runner is left alone until the game state
 * becomes Completed. The test sets the playing state and fires PlayStart itself instead of going
 * through the boot and the tap. It then checks that the finish was announced once and that the
 * landings agree with the record.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Track;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Ending;

public sealed class ShippedLevelFinishTests
{
    private const float MaxSeconds = 90f;

    [Theory]
    [MemberData(nameof(LevelLoadTests.ShippedLevels), MemberType = typeof(LevelLoadTests))]
    public void A_runner_left_alone_crosses_the_finish_line_and_a_row_of_blocks_it_cannot_shoot_down_ends_the_level_there(string sceneName)
    {
        // The world makes no level manager of its own, so the one read below comes from the loaded
        // level.
        using var world = new EndingWorld(withLevelManager: false);
        var path = Path.Combine(ContentFolder.Default, ContentFolder.LevelsFolder, sceneName + LevelFile.Extension);
        var source = new LevelSceneSource(path);
        // The level is loaded by name, so its source has to be registered first.
        world.Host.Runtime.Scenes.Register(source);
        world.Host.LoadScene(source.Name);
        world.Host.Step();
        var runner = LevelManager.Instance!.m_Runner!;
        // Both listeners are in place before PlayStart, so nothing fired during the run is missed.
        var finishes = EndingWorld.Heard(EventNames.OnFinish);
        var landings = EndingWorld.Heard(EventNames.TriggerFinishPlatform);
        world.Track.Game.m_State = GameManager.State.Playing;
        EventManager.TriggerEvent(EventNames.PlayStart);

        var completed = world.Host.RunUntil(() => world.Track.Game.m_State == GameManager.State.Completed,
            (int)(MaxSeconds / HeadlessHost.DefaultFrameTime));

        Assert.True(completed, $"The runner stopped at {runner.m_SplineController!.Distance:0.0} with {landings.Count} platforms reached.");
        Assert.Single(finishes);
        Assert.Equal(Runner.State.Finish, runner.m_State);
        // The gun alone breaks a few rows; the blocks of the rows further on hold, and the last platform it reached is the record.
        Assert.NotEmpty(landings);
        Assert.All(landings, payload => Assert.False((bool)payload![PayloadKeys.IsLast]!));
        // Landings count from 1 and the record from 0, so the two agree only if each platform was
        // landed on once, in order from the first.
        Assert.Equal(landings.Count - 1, world.Record);
        Assert.Empty(world.Track.Problems);
    }
}
