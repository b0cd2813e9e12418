/*
 * Plays each level that places a ball simulation twice, once with the gun held and once with it
 * firing, and checks what reaches the station. PlayToStation loads the level into a fresh world,
 * puts the game into play and ticks an AutoPlayer until the take-reward gate is touched. It hands
 * back the magnets' states and ball counts with the station's totals as a StationRun.
 */
using Norvane.Bot;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Ending;
using Norvane.Game.Tests.Track;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Simulation;

/// <summary>The bot plays a shipped level that has a station up to the station's take-reward gate, with its gun firing or held.</summary>
public sealed class ShippedStationTests
{
    /// <summary>
    /// Game seconds, not clock time: PlayToStation divides them by the frame length to get its
    /// frame limit.
    /// </summary>
    private const float MaxSeconds = 60f;

    public static TheoryData<string> LevelsWithAStation => LevelLoadTests.ShippedLevelsPlacing(SimulationTemplates.BallSimulation);

    [Theory]
    [MemberData(nameof(LevelsWithAStation))]
    public void The_station_pays_only_for_balls_shot_into_its_magnets_and_one_good_run_earns_one_or_two_rewards(string sceneName)
    {
        var held = PlayToStation(sceneName, shooting: false);
        var firing = PlayToStation(sceneName, shooting: true);

        // Held, the runner still takes every magnet, but their spheres bring no balls and the station pays nothing.
        Assert.NotEmpty(held.Magnets);
        Assert.All(held.Magnets, magnet => Assert.Equal((Interactable.State.Interacted, 0), magnet));
        Assert.Equal((0, 0), (held.Collected, held.Rewards));
        Assert.NotEmpty(firing.Magnets);
        Assert.All(firing.Magnets, magnet => Assert.Equal(Interactable.State.Interacted, magnet.State));
        Assert.True(firing.Rewards is >= 1 and <= 2, $"The magnets brought {string.Join(" and ", firing.Magnets.Select(magnet => magnet.Balls))} balls for {firing.Rewards} rewards, {firing.Collected} in the tank.");
    }

    private static StationRun PlayToStation(string sceneName, bool shooting)
    {
        using var world = new EndingWorld(withLevelManager: false);
        var source = new LevelSceneSource(LevelLoadTests.ShippedLevelPath(sceneName));
        world.Host.Runtime.Scenes.Register(source);
        var scene = world.Host.LoadScene(source.Name);
        world.Host.Step();
        var reward = scene.RootObjects.Select(root => root.GetComponentInChildren<SimulationTakeReward>()).Single(found => found is not null)!;
        var magnets = scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<CollectibleMagnet>()).ToList();
        // The world is made without a level manager, so Instance is read only once the scene has
        // loaded and stepped.
        var shooter = LevelManager.Instance!.m_Runner!.m_RunnerShooterController!;
        var bot = new AutoPlayer();
        world.Track.Game.m_State = GameManager.State.Playing;
        EventManager.TriggerEvent(EventNames.PlayStart);

        // The condition does the playing: each check ticks the bot once before it looks at the
        // gate.
        var reached = world.Host.RunUntil(() =>
        {
            // Written again before every tick, so a change made elsewhere during the run cannot
            // leave the gun firing.
            if (!shooting) shooter.m_AllowShoot = false;
            bot.Tick();
            return reward.touch;
        }, (int)(MaxSeconds / HeadlessHost.DefaultFrameTime));

        Assert.True(reached, $"The runner never reached the station of {sceneName}.");
        Assert.Empty(world.Track.Problems);
        // ToList reads the magnets now, while the world still exists; a lazy query would run after
        // it is disposed.
        return new StationRun(magnets.Select(magnet => (magnet.m_State, magnet.ballCount)).ToList(), reward.simArea!.collectedBallCount, reward.rewardBallCount);
    }

    private sealed record StationRun(List<(Interactable.State State, int Balls)> Magnets, int Collected, int Rewards);
}
