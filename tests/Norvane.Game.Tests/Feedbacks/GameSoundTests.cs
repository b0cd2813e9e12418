/*
 * Checks which clip names the track objects announce when the runner touches them or a block is
 * shot. The constructor subscribes to FeedbackSoundEvent.Raised and appends each clip's name to
 * heard, so the tests judge the announcement and not audio output. Each test places a template in
 * world, acts on it and compares the list in order. xUnit builds a new instance per case, so heard
 * starts empty.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Feedbacks;
using Norvane.Game.Tests.Collectibles;
using Norvane.Game.Tests.Obstacles;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Feedbacks;

public sealed class GameSoundTests : IDisposable
{
    private readonly CollectibleWorld world = new();
    private readonly List<string> heard = new();

    public GameSoundTests() => FeedbackSoundEvent.Raised += (clip, _, _, _) => heard.Add(clip.Name);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(CollectibleTemplates.CoinPile, "coin_collect")]
    [InlineData(BallValueGateTemplate.Name, "gate_pass")]
    [InlineData(BallSpeedGateTemplate.Name, "gate_pass")]
    [InlineData(AngleGateTemplate.Name, "gate_pass")]
    [InlineData(DefaultGateTemplate.Name, "gate_pass")]
    [InlineData(RopeGateTemplate.Name, "gate_pass")]
    [InlineData(ObstacleTemplates.Hexagon, "runner_hit")]
    [InlineData(ObstacleTemplates.GateLock, "runner_hit")]
    public void The_runner_touching_a_track_object_sounds_once(string template, string clip)
    {
        var target = world.Place<Interactable>(template);

        CollectibleWorld.Touch(target);
        // The second touch must add nothing, since the expected list holds one entry.
        CollectibleWorld.Touch(target);

        Assert.Equal(new[] { clip }, heard);
    }

    [Fact]
    public void A_block_sounds_when_it_breaks_not_on_every_hit()
    {
        // With a health of 3, two shots leave the block standing and silent, and the third breaks
        // it.
        var hexagon = world.Place<Interactable>(ObstacleTemplates.Hexagon, (ObstacleTemplates.HealthValue, 3));

        ObstacleWorld.Shoot(hexagon);
        ObstacleWorld.Shoot(hexagon);
        Assert.Empty(heard);

        ObstacleWorld.Shoot(hexagon);
        Assert.Equal(new[] { "block_break" }, heard);
    }

    [Fact]
    public void With_sound_off_the_track_stays_silent()
    {
        world.Player.m_Data.m_Settings.m_IsSoundOn = false;
        var pile = world.Place<Interactable>(CollectibleTemplates.CoinPile);

        CollectibleWorld.Touch(pile);

        Assert.Empty(heard);
    }
}
