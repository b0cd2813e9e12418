/*
 * Tests the hexagon obstacle, both as a block on the track and as a finish block, along with the
 * speeder and the refusal of bad level values. The loop count raises health in two ways: track
 * hexagons gain a fixed amount per loop, finish blocks are multiplied. Loop count and parameters
 * must be set before the block is placed and the first frame is stepped.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Obstacles;

public sealed class ObstacleHexagonTests : IDisposable
{
    private readonly ObstacleWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_hexagon_grows_with_the_loop_and_its_label_counts_down_by_each_bullet_value()
    {
        // One loop adds 25 to the authored 50, so the label starts at 75.
        world.LoopCount = 1;
        world.Parameters.m_HexagonHealthIncrease = 25;
        var hexagon = ObstacleWorld.Place(ObstacleTemplates.Hexagon, (ObstacleTemplates.HealthValue, 50)).GetComponent<ObstacleHexagon>()!;
        world.Host.Step();
        Assert.Equal("75", hexagon.m_HealthText!.Text);

        ObstacleWorld.Shoot(hexagon, 30.5f);
        // 75 - 30.5 is 44.5 and the label shows 45. After the next 44.2 the plain sum is 0.3 and
        // the label shows 1, yet the hexagon already counts as broken, so the label is no test for
        // that.
        Assert.Equal("45", hexagon.m_HealthText.Text);

        ObstacleWorld.Shoot(hexagon, 44.2f);
        Assert.Equal("1", hexagon.m_HealthText.Text);
        Assert.Equal(Interactable.State.Broken, hexagon.m_State);
    }

    /// <summary>
    /// Loop 0 keeps the authored 40. Loop 1 expects 60, which is 40 times 1.5 and not 40 plus a
    /// fixed increase.
    /// </summary>
    [Theory]
    [InlineData(0, 40f)]
    [InlineData(1, 60f)]
    public void A_finish_block_takes_its_rows_health_as_the_base_its_loop_raises_and_shatters_when_shot_down(int loops, float expected)
    {
        world.LoopCount = loops;
        var block = ObstacleWorld.Place(ObstacleTemplates.EndBlock, (ObstacleTemplates.HealthValue, 40)).GetComponent<ObstacleHexagon>()!;
        world.Host.Step();
        Assert.Equal(expected, block.m_ModuleDamageable!.m_Health, 3);

        ObstacleWorld.Shoot(block, expected);
        // The state changes with the shot, but the container is only checked after half a second,
        // which gives the shattering time to run.
        world.Host.RunSeconds(0.5f);

        Assert.Equal(Interactable.State.Broken, block.m_State);
        Assert.False(block.m_Container!.ActiveSelf);
    }

    [Fact]
    public void A_finish_block_made_without_level_values_stands_at_the_default_health()
    {
        world.LoopCount = 1;
        // Null values mean that nothing is applied from a level, so the block falls back on the
        // default health, and the loop multiplier still works on that.
        var block = TemplateLibrary.Current.Instantiate(ObstacleTemplates.EndBlock, null).GetComponent<ObstacleHexagon>()!;
        world.Host.Step();

        var expected = ObstacleTemplates.DefaultHexagonHealth * world.Parameters.m_FinishObstaclesMultiplyLoop1;
        Assert.Equal(expected, block.m_ModuleDamageable!.m_Health, 3);
        Assert.Equal(Interactable.State.None, block.m_State);
    }

    [Fact]
    public void A_speeder_spends_the_bullet_and_stays_standing()
    {
        var speeder = ObstacleWorld.Place(ObstacleTemplates.Speeder).GetComponent<ObstacleSpeeder>()!;
        world.Host.Step();

        var bullet = ObstacleWorld.Shoot(speeder, 1000f);

        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Equal(Interactable.State.None, speeder.m_State);
    }

    /// <summary>
    /// Death is a real enemy type but not one a level may ask for. The other cases are numbers out
    /// of range, such as zero health or a negative plate count, and an unknown movement name.
    /// </summary>
    [Theory]
    [InlineData(ObstacleTemplates.Enemy, ObstacleTemplates.TypeValue, "Death")]
    [InlineData(ObstacleTemplates.Enemy, ObstacleTemplates.HealthValue, 0)]
    [InlineData(ObstacleTemplates.Hexagon, ObstacleTemplates.HealthValue, -5)]
    [InlineData(ObstacleTemplates.Hexagon, ObstacleTemplates.MovementValue, "Sideways")]
    [InlineData(ObstacleTemplates.GateLock, ObstacleTemplates.PlatesValue, -1)]
    public void A_level_value_an_obstacle_cannot_take_is_reported_at_its_place(string template, string key, object value)
    {
        // The error comes from placing the template itself, before any frame runs, and its path
        // must end in the offending key so that a level author can find it.
        var error = Assert.Throws<LevelDataException>(() => ObstacleWorld.Place(template, (key, value)));

        Assert.EndsWith("." + key, error.JsonPath);
    }
}
