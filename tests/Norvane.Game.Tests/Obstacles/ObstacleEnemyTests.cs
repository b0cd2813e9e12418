/*
 * Tests the enemy template from placing to death: health, health bar, animator state, and a real
 * bullet in flight. Enemy places a copy with level values and steps one frame, so a test that
 * changes the loop count or the parameters must do so before calling it. Most hits are delivered
 * directly through Shoot, which takes effect without a frame, while the animator and the falling
 * body need frames to follow.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Obstacles;

public sealed class ObstacleEnemyTests : IDisposable
{
    private readonly ObstacleWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reads the fill from the enemy's own material. The value is not a share from 0 to 1: it runs
    /// from m_BarRemap.X when empty to m_BarRemap.Y when full.
    /// </summary>
    private static float Bar(ObstacleEnemy enemy) => enemy.m_Renderer!.Material!.GetFloat(Material.PercentProperty);

    private static int AnimatorState(ObstacleEnemy enemy) => enemy.m_Animator!.GetInteger(EnemyAnimator.StateParameter);

    private ObstacleEnemy Enemy(params (string Key, object Value)[] values)
    {
        var enemy = ObstacleWorld.Place(ObstacleTemplates.Enemy, values).GetComponent<ObstacleEnemy>()!;
        world.Host.Step();
        return enemy;
    }

    [Fact]
    public void A_bullet_of_30_on_an_enemy_of_20_breaks_it_empties_its_bar_and_lays_it_down_next_frame()
    {
        var enemy = Enemy((ObstacleTemplates.HealthValue, 20));

        var bullet = ObstacleWorld.Shoot(enemy, 30f);

        // 30 damage on 20 health ends at 0 and not at -10, which also keeps the bar at its lower
        // end.
        Assert.Equal(0f, enemy.m_ModuleDamageable!.m_Health);
        Assert.Equal(Interactable.State.Broken, enemy.m_State);
        Assert.Equal(enemy.m_BarRemap.X, Bar(enemy));
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.False(enemy.m_Colliders[0].Enabled);
        // The break is complete within the hit, but the animator still holds the standing state
        // and only takes the death state in the next frame.
        Assert.Equal((int)ObstacleEnemy.Type.Standing, AnimatorState(enemy));

        world.Host.Step();

        Assert.Equal((int)ObstacleEnemy.Type.Death, AnimatorState(enemy));
    }

    [Fact]
    public void The_loop_count_raises_both_health_values_so_the_bar_starts_full_at_the_raised_maximum()
    {
        // Each loop adds the increase once: 20 + 2 * 15 = 50. Current and maximum health must rise
        // together, or the bar would not start full.
        world.LoopCount = 2;
        world.Parameters.m_EnemyHealthIncrease = 15;

        var enemy = Enemy((ObstacleTemplates.HealthValue, 20));

        Assert.Equal(50f, enemy.m_ModuleDamageable!.m_MaxHealth);
        Assert.Equal(50f, enemy.m_ModuleDamageable.m_Health);
        Assert.Equal(enemy.m_BarRemap.Y, Bar(enemy));
    }

    [Fact]
    public void A_hit_lowers_only_its_own_bar_by_the_share_of_health_lost()
    {
        var hit = Enemy((ObstacleTemplates.HealthValue, 40));
        var other = Enemy((ObstacleTemplates.HealthValue, 40));

        ObstacleWorld.Shoot(hit, 10f);

        // 40 - 10 leaves 30, a share of 0.75. On a bar running from -2 to 3 that is -2 + 5 * 0.75
        // = 1.75.
        Assert.Equal(-2f + 5f * 0.75f, Bar(hit), 4);
        // The second enemy comes from the same template, so a bar value shared between copies
        // would show up here as less than 3.
        Assert.Equal(3f, Bar(other));
        Assert.Equal(Interactable.State.None, hit.m_State);
    }

    [Theory]
    [InlineData("Standing", 0f)]
    [InlineData("Aiming", 60f)]
    public void An_aiming_enemy_turns_60_degrees_and_keeps_its_state_in_the_animator(string type, float yaw)
    {
        var enemy = Enemy((ObstacleTemplates.TypeValue, type));

        Assert.Equal(yaw, enemy.m_Animator!.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal((int)Enum.Parse<ObstacleEnemy.Type>(type), AnimatorState(enemy));
    }

    [Fact]
    public void A_broken_enemy_falls_over()
    {
        var enemy = Enemy((ObstacleTemplates.HealthValue, 5));
        var body = enemy.m_Animator!.m_Body!;

        ObstacleWorld.Shoot(enemy, 5f);
        world.Host.RunSeconds(1f);

        // The dot product is 1 for an upright body and 0 for one lying flat; below 0.1 it has
        // tipped by more than about 84 degrees.
        Assert.True(Vector3.Dot(body.Up, Vector3.UnitY) < 0.1f);
    }

    [Fact]
    public void A_fired_bullet_strikes_the_enemy_and_is_spent_on_it()
    {
        var enemy = Enemy((ObstacleTemplates.HealthValue, 50));
        var bullet = TemplateLibrary.Current.Instantiate(BulletTemplates.BulletName, null).GetComponent<Bullet>()!;
        // The bullet starts 6 units in front of the enemy and flies at 30 units per second, so it
        // needs about 0.2 seconds. This is the one test here where the hit comes from the
        // simulation and not from Shoot.
        bullet.Transform.Position = new Vector3(0f, 1.2f, -6f);
        bullet.Prepare(20f, null);
        world.Host.Step();
        bullet.m_Rb!.Velocity = new Vector3(0f, 0f, 30f);

        Assert.True(world.Host.RunUntil(() => !bullet.SceneObject.ActiveSelf, maxFrames: 60));

        // 50 - 20 = 30, so the bullet struck exactly once; a second hit would leave 10.
        Assert.Equal(30f, enemy.m_ModuleDamageable!.m_Health);
    }
}
