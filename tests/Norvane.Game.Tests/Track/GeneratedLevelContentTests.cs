/*
 * Runs LevelGenerator on the Easy, Medium and Hard presets and inspects the LevelFile it returns,
 * without building a scene from it. One test flattens the groups into a single list of placements
 * and checks which templates and values occur and in what order they stand along the track. The
 * other picks one number per preset and checks that it rises with difficulty. The seeds are fixed,
 * so a failure can be repeated. Has and Text read the optional values of a placement without
 * throwing when they are missing.
 */
using System.Text.Json;
using Norvane.Content;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Track;

/// <summary>What the level generator puts on a track, setting by setting.</summary>
public sealed class GeneratedLevelContentTests
{
    private static readonly string[] EveryLevelHas =
    [
        BallValueGateTemplate.Name, RopeGateTemplate.Name, BallSpeedGateTemplate.Name, AngleGateTemplate.Name, DefaultGateTemplate.Name,
        ObstacleTemplates.Enemy, ObstacleTemplates.Hexagon, ObstacleTemplates.Speeder, CollectibleTemplates.CoinPile,
        CollectibleTemplates.SoldierCard, MagnetTemplate.Name, SimulationTemplates.BallSimulation, EffectorTemplates.SpeedName,
    ];

    /// <summary>
    /// The two flags work both ways: Easy must have no question gate and no lock, so an unwanted
    /// feature fails the test just as a missing one does.
    /// </summary>
    [Theory]
    [InlineData(LevelPresets.Easy, false, false)]
    [InlineData(LevelPresets.Medium, true, false)]
    [InlineData(LevelPresets.Hard, true, true)]
    public void Every_setting_lays_out_gates_of_each_kind_obstacles_collectibles_the_station_and_finish_rows(string preset, bool questions, bool locks)
    {
        using var world = new TrackWorld(withLevelManager: false);
        var level = LevelGenerator.Generate(LevelPresets.Find(preset)!, 3);
        var objects = level.m_Groups.SelectMany(group => group.m_Objects).ToList();

        Assert.All(EveryLevelHas, template => Assert.Contains(objects, placed => placed.m_Template == template));
        // A default gate without a text type yields null here, which stays in the distinct list
        // and fails the comparison below.
        var shotTypes = objects.Where(placed => placed.m_Template == DefaultGateTemplate.Name).Select(placed => Text(placed, DefaultGateTemplate.TypeValue)).Distinct();
        Assert.Equal(["Damage", "FireRate", "Range"], shotTypes.Order());
        Assert.Equal(questions, objects.Any(placed => Has(placed, GateValues.Question)));
        // A lock counts either as a value on a gate or as an obstacle placed on its own.
        Assert.Equal(locks, objects.Any(placed => Has(placed, GateValues.Lock) || placed.m_Template == ObstacleTemplates.GateLock));
        // The station comes after every magnet, the finish after the station.
        var station = objects.Single(placed => placed.m_Template == SimulationTemplates.BallSimulation).m_Distance;
        Assert.All(objects.Where(placed => placed.m_Template == MagnetTemplate.Name), magnet => Assert.True(magnet.m_Distance < station));
        Assert.True(station + SimulationTemplates.TakeRewardZ < level.m_Finish!.m_Distance);
        Assert.NotEmpty(level.m_Finish.m_EndingObjects);
    }

    [Fact]
    public void A_harder_setting_gives_stronger_enemies_finish_rows_and_dearer_rewards()
    {
        using var world = new TrackWorld(withLevelManager: false);
        // All three levels share one seed, so the preset is the only input that differs.
        var levels = new[] { LevelPresets.Easy, LevelPresets.Medium, LevelPresets.Hard }.Select(name => LevelGenerator.Generate(LevelPresets.Find(name)!, 1)).ToList();

        // Max throws when the level has no such template, and the indexer throws when a placement
        // lacks its health value, so neither case can pass unnoticed.
        float Strongest(LevelFile level, string template) => level.m_Groups.SelectMany(group => group.m_Objects)
            .Where(placed => placed.m_Template == template).Max(placed => placed.m_Values![ObstacleTemplates.HealthValue].GetSingle());
        int FirstReward(LevelFile level) => level.m_Groups.SelectMany(group => group.m_Objects)
            .Single(placed => placed.m_Template == SimulationTemplates.BallSimulation).m_Values![SimulationTemplates.Key(SimulationTemplates.ThresholdValue, 0)].GetInt32();

        // Zipping the list with itself shifted by one gives the pairs Easy-Medium and Medium-Hard;
        // the strict comparison also rejects equal values.
        Assert.True(levels.Zip(levels.Skip(1)).All(pair => Strongest(pair.First, ObstacleTemplates.Hexagon) < Strongest(pair.Second, ObstacleTemplates.Hexagon)));
        Assert.True(levels.Zip(levels.Skip(1)).All(pair => pair.First.m_Finish!.m_StartHealth < pair.Second.m_Finish!.m_StartHealth));
        Assert.True(levels.Zip(levels.Skip(1)).All(pair => FirstReward(pair.First) < FirstReward(pair.Second)));
    }

    private static bool Has(LevelPlacement placed, string key) => placed.m_Values?.ContainsKey(key) == true;

    private static string? Text(LevelPlacement placed, string key) =>
        placed.m_Values is { } values && values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
