/*
 * Checks how a damageable module sets its starting health and how hits wear it down until the
 * object breaks. Upgrades, loop count and parameters are set on the ObstacleWorld before
 * WithModule builds the target, because the starting health is worked out from them. Shoot then
 * delivers hits, and the tests read the module's health and damage count along with the target's
 * state.
 */
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Obstacles;

public sealed class ModuleDamageableTests : IDisposable
{
    private readonly ObstacleWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 2f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.1f, 0.3f)]
    public void A_hit_count_object_breaks_on_the_fifth_damage_whatever_the_upgrades(float damage, float fireRate)
    {
        world.Upgrades(damage, fireRate);
        var target = ObstacleWorld.WithModule<ObstacleSpeeder>(m => { m.m_HealhType = ModuleDamageable.HealthType.HitCount; m.m_MaxHitCount = 5f; });
        var module = target.m_ModuleDamageable!;
        // Health is scaled so that the hit count holds for any upgrades: damage 3 and fire rate 2
        // with five hits give 3 × 2 × 5 = 30. The comparison is to four decimals because products
        // such as 0.1 × 0.3 × 5 are not exact in float.
        Assert.Equal(damage * fireRate * 5f, module.m_Health, 4);

        for (var hit = 1; hit <= 4; hit++)
        {
            // A hit of 1000 exceeds the health in every row, so surviving four of them shows that
            // hits are counted and the bullet's own damage is not used.
            ObstacleWorld.Shoot(target, 1000f);
            Assert.Equal(Interactable.State.None, target.m_State);
        }
        ObstacleWorld.Shoot(target);

        Assert.Equal(Interactable.State.Broken, target.m_State);
        Assert.Equal(5, module.m_DamageCount);
        Assert.False(target.m_Colliders[0].Enabled);
    }

    [Fact]
    public void Without_an_upgrade_manager_a_hit_count_still_holds()
    {
        // No upgrades are set up here, so the hit count has to work without their values.
        var target = ObstacleWorld.WithModule<ObstacleSpeeder>(m => { m.m_HealhType = ModuleDamageable.HealthType.HitCount; m.m_MaxHitCount = 2f; });

        ObstacleWorld.Shoot(target);
        Assert.Equal(Interactable.State.None, target.m_State);
        ObstacleWorld.Shoot(target);

        Assert.Equal(Interactable.State.Broken, target.m_State);
    }

    [Fact]
    public void An_infinity_object_starts_at_9999_and_its_own_damage_never_lowers_it()
    {
        var target = ObstacleWorld.WithModule<ObstacleSpeeder>(m => m.m_HealhType = ModuleDamageable.HealthType.Infinity);

        // Twenty hits of 500 add up to 10,000, more than the 9999 the object starts with, so it
        // would break if damage were taken off.
        for (var hit = 0; hit < 20; hit++) ObstacleWorld.Shoot(target, 500f);

        Assert.Equal(9999f, target.m_ModuleDamageable!.m_Health);
        Assert.Equal(20, target.m_ModuleDamageable.m_DamageCount);
        Assert.Equal(Interactable.State.None, target.m_State);
    }

    [Theory]
    [InlineData(0, 100f)]
    [InlineData(1, 150f)]
    [InlineData(4, 300f)]
    [InlineData(5, 350f)]
    [InlineData(7, 350f)]
    public void An_end_object_grows_by_the_multiplier_of_its_loop(int loops, float expected)
    {
        // The loop picks a multiplier for the base of 100: loop 1 gives 1.5 and so 150, loop 4
        // gives 3 and so 300. Loop 7 gets the same 3.5 as loop 5.
        world.LoopCount = loops;

        var target = ObstacleWorld.WithModule<ObstacleSpeeder>(m =>
        {
            m.m_HealhType = ModuleDamageable.HealthType.Health;
            m.m_IsEndObject = true;
            m.m_Health = 100f;
        });

        Assert.Equal(expected, target.m_ModuleDamageable!.m_MaxHealth, 3);
        Assert.Equal(expected, target.m_ModuleDamageable.m_Health, 3);
    }

    [Theory]
    [InlineData(false, 50f)]
    [InlineData(true, 70f)]
    public void Only_a_runner_hexagon_adds_the_hexagon_increase_per_loop(bool runnerHexagon, float expected)
    {
        // Two loops at 10 each add 20 to the base of 50, giving 70. An ordinary hexagon ignores
        // both settings and stays at 50.
        world.LoopCount = 2;
        world.Parameters.m_HexagonHealthIncrease = 10;

        var target = ObstacleWorld.WithModule<ObstacleHexagon>(m =>
        {
            m.m_HealhType = ModuleDamageable.HealthType.Health;
            m.m_IsRunnerHexagon = runnerHexagon;
            m.m_MaxHealth = 50f;
        });

        Assert.Equal(expected, target.m_ModuleDamageable!.m_MaxHealth);
        Assert.Equal(expected, target.m_ModuleDamageable.m_Health);
    }

    [Fact]
    public void A_module_out_of_use_ignores_hits()
    {
        var target = ObstacleWorld.WithModule<ObstacleHexagon>(m =>
        {
            m.m_UseModule = false;
            m.m_HealhType = ModuleDamageable.HealthType.Health;
            m.m_Health = 10f;
        });

        // The damage of 30 is well over the health of 10, so the target would break if the hit
        // counted. The bullet is still used up: its object is inactive afterwards.
        var bullet = ObstacleWorld.Shoot(target, 30f);

        Assert.Equal(0, target.m_ModuleDamageable!.m_DamageCount);
        Assert.Equal(Interactable.State.None, target.m_State);
        Assert.False(bullet.SceneObject.ActiveSelf);
    }
}
