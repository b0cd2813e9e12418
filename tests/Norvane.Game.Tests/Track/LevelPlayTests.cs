/*
 * Plays the first level's own file headlessly with nobody steering and checks how the run went.
 * The level is loaded as a scene, the phase is set to Playing by hand and PlayStart is raised,
 * then a condition checked during the run records speed, height and direction until the runner has
 * covered the finish distance.
 */
using Norvane.Content;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Track;

public sealed class LevelPlayTests
{
    private const float MaxSeconds = 90f;

    [Fact]
    public void A_runner_left_alone_on_the_first_level_speeds_up_jumps_bounces_off_a_barrier_and_reaches_the_finish()
    {
        // The loaded level brings its own LevelManager, so Instance is read only after the load
        // and one step.
        using var world = new TrackWorld(withLevelManager: false);
        var path = Path.Combine(ContentFolder.Default, ContentFolder.LevelsFolder, "Level1" + LevelFile.Extension);
        var finish = LevelReader.Read(path, TemplateLibrary.Current).Level.m_Finish!.m_Distance;
        var source = new LevelSceneSource(path);
        world.Host.Runtime.Scenes.Register(source);
        world.Host.LoadScene(source.Name);
        world.Host.Step();
        var runner = LevelManager.Instance!.m_Runner!;
        var follower = runner.m_SplineController!;
        world.Game.m_State = GameManager.State.Playing;
        EventManager.TriggerEvent(EventNames.PlayStart);

        var (fastest, highest, bounced) = (0f, 0f, false);
        // The extremes are gathered during the run because a jump or a bounce is over by the time
        // the runner arrives.
        var arrived = world.Host.RunUntil(() =>
        {
            fastest = MathF.Max(fastest, follower.Speed);
            highest = MathF.Max(highest, runner.m_MovementContainer!.Transform.LocalPosition.Y);
            bounced |= follower.Direction == SplineDirection.Backward;
            return follower.Distance >= finish;
        }, (int)(MaxSeconds / HeadlessHost.DefaultFrameTime));

        Assert.True(arrived, $"The runner stopped at {follower.Distance:0.0} of {finish:0.0}.");
        Assert.True(fastest > new Parameters().m_RunnerSpeed, $"The fastest speed was {fastest}.");
        Assert.True(highest > 1f, $"The highest jump was {highest}.");
        Assert.True(bounced);
        Assert.Empty(world.Problems);
    }
}
