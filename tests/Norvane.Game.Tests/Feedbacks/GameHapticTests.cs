/*
 * Touching and breaking things on the track must give the right haptic pattern the right number of
 * times. xUnit makes a new instance of the class for each case, so each one has its own
 * CollectibleWorld and a recorder with nothing left over from another test. Targets are placed
 * from templates, then touched or shot through the world helpers, and the recorder's counts are
 * read.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Collectibles;
using Norvane.Game.Tests.Obstacles;
using Norvane.Game;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Feedbacks;

public sealed class GameHapticTests : IDisposable
{
    private readonly CollectibleWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The cast throws unless the host's haptics service is the recorder, so these tests depend on
    /// the host supplying it.
    /// </summary>
    private HapticRecorder Haptics => (HapticRecorder)world.Host.Runtime.Services.Haptics;

    [Theory]
    [InlineData(CollectibleTemplates.CoinPile, HapticPattern.Selection)]
    [InlineData(BallValueGateTemplate.Name, HapticPattern.LightImpact)]
    [InlineData(AngleGateTemplate.Name, HapticPattern.LightImpact)]
    [InlineData(DefaultGateTemplate.Name, HapticPattern.LightImpact)]
    [InlineData(ObstacleTemplates.Hexagon, HapticPattern.HeavyImpact)]
    public void The_runner_touching_a_track_object_is_felt_once(string template, HapticPattern pattern)
    {
        var target = world.Place<Interactable>(template);

        CollectibleWorld.Touch(target);
        CollectibleWorld.Touch(target);

        // The count for the pattern and the total are compared together: (1, 1) means one pulse of
        // the expected kind and none of another, even after two touches.
        Assert.Equal((1, 1), (Haptics.Count(pattern), Haptics.Total));
    }

    [Theory]
    [InlineData(ObstacleTemplates.Hexagon)]
    [InlineData(ObstacleTemplates.Enemy)]
    public void A_shot_that_breaks_something_is_felt_and_the_hits_before_it_are_not(string template)
    {
        // With a health of 2 the first shot only hurts the target and must stay silent, and the
        // second breaks it.
        var target = world.Place<Interactable>(template, (ObstacleTemplates.HealthValue, 2));

        ObstacleWorld.Shoot(target);
        Assert.Equal(0, Haptics.Total);

        ObstacleWorld.Shoot(target);
        Assert.Equal((1, 1), (Haptics.Count(HapticPattern.MediumImpact), Haptics.Total));
    }

    [Fact]
    public void A_broken_block_bursts_into_chunks_of_its_own_colour_where_it_stood()
    {
        // A health of 1 lets a single shot break the block.
        var hexagon = world.Place<Interactable>(ObstacleTemplates.Hexagon, (ObstacleTemplates.HealthValue, 1), (ObstacleTemplates.ColorValue, "#3366FF"));

        ObstacleWorld.Shoot(hexagon);

        // Bursts come from a pool at the scene root, not from under the block.
        var chunks = Assert.Single(EngineObject.FindObjectsOfType<ParticleEffect>(), effect => effect.SceneObject.Name == BreakFeedback.Burst.Name);
        Assert.Equal(Color.FromBytes(0x33, 0x66, 0xFF), chunks.StartColor);
        Assert.True(chunks.ParticleCount > 0);
        // The burst point is looked up under the block after the break, so the block's child
        // objects must still be there at this moment.
        Assert.Equal(hexagon.Transform.Find(nameof(ModuleDamageable))!.Find(BreakFeedback.BurstPointName)!.Position, chunks.Transform.Position);
    }

    [Fact]
    public void With_haptics_off_the_track_is_not_felt()
    {
        // Turned off before the touch. The same pile gives one pulse in the first test, so the
        // zero below comes from this setting.
        world.Player.m_Data.m_Settings.m_IsHapticOn = false;
        var pile = world.Place<Interactable>(CollectibleTemplates.CoinPile);

        CollectibleWorld.Touch(pile);

        Assert.Equal(0, Haptics.Total);
    }
}
