/*
 * Builds a level from a preset and a seed and loads it as a scene. Each magnet is then shot and
 * touched by direct calls, without playing the run. Their ball counts are summed, and frames run
 * until the scene's one station holds that sum or the frame limit is reached.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Track;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Simulation;

/// <summary>In every generated level, the spheres of the magnets the runner collects roll into the station's tank.</summary>
public sealed class GeneratedStationTests
{
    private const float BulletValue = 6f;
    private const int FramesToArrive = 300;

    [Theory]
    [InlineData(LevelPresets.Easy, 1)]
    [InlineData(LevelPresets.Easy, 4)]
    [InlineData(LevelPresets.Medium, 2)]
    [InlineData(LevelPresets.Medium, 5)]
    [InlineData(LevelPresets.Hard, 3)]
    [InlineData(LevelPresets.Hard, 4)]
    public void The_station_takes_in_every_collected_magnet_s_balls(string preset, int seed)
    {
        using var world = new TrackWorld(withLevelManager: false);
        using var folder = new LevelFolder();
        var text = LevelGenerator.Generate(LevelPresets.Find(preset)!, seed).ToJson();
        var scene = world.LoadLevel(folder.Write("Generated", text));
        world.Host.Step();
        var magnets = scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<CollectibleMagnet>()).ToList();
        var station = scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<SimulationArea>()).Single();
        var runner = TrackWorld.Toucher();

        // The shot comes before the touch, because a magnet collected without being hit carries no
        // balls.
        foreach (var magnet in magnets)
        {
            var bullet = new SceneObject("Bullet").AddComponent<Bullet>();
            bullet.m_Value = BulletValue;
            magnet.Damage(bullet, magnet.Transform.Position);
            TrackWorld.Touch(magnet, runner);
        }
        var expected = magnets.Sum(magnet => magnet.ballCount);
        // Rewards are paid out of the same count, so the run stops at the first match.
        world.Host.RunUntil(() => station.collectedBallCount == expected, FramesToArrive);

        // A sum of zero would match the still empty tank at once and prove nothing.
        Assert.True(expected > 0);
        Assert.Equal(expected, station.collectedBallCount);
    }
}
