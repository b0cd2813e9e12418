/*
 * Tests when an obstacle loses its hat: first with a bare hat module whose drop type is varied,
 * then with the enemy template that carries one. xUnit creates the class anew for each test case,
 * so each gets its own world and disposes it afterwards. Modules are set up first, then one frame
 * is stepped, and only then are hits and touches delivered.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Track;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Obstacles;

public sealed class ModuleDropHatTests : IDisposable
{
    private readonly ObstacleWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(ModuleDropHat.DropType.AfterInteraction, true, false, false)]
    [InlineData(ModuleDropHat.DropType.AfterDamage, false, true, false)]
    [InlineData(ModuleDropHat.DropType.AfterBroke, false, false, true)]
    public void The_hat_drops_after_the_callback_its_type_names(ModuleDropHat.DropType type, bool onContact, bool onDamage, bool onBreak)
    {
        // Infinite health keeps the shot from breaking the target, so the AfterBroke case stays
        // quiet until Break is called directly.
        var target = ObstacleWorld.WithModule<ObstacleSpeeder>(m => m.m_HealhType = ModuleDamageable.HealthType.Infinity);
        var module = new SceneObject(nameof(ModuleDropHat), target.Transform).AddComponent<ModuleDropHat>();
        module.m_DropType = type;
        module.m_DropHatFeedbacks = module.SceneObject.AddComponent<FeedbackPlayer>();
        // No frame is stepped between the shot, the touch and the break, so a feedback of one
        // second that has started still plays at the later checks. That is why the expectations
        // add up: AfterInteraction gives false, true, true.
        module.SceneObject.AddComponent<ScaleFeedback>().Duration = 1f;
        world.Host.Step();

        ObstacleWorld.Shoot(target);
        Assert.Equal(onDamage, module.m_DropHatFeedbacks.IsPlaying);
        TrackWorld.Touch(target, TrackWorld.Toucher());
        Assert.Equal(onDamage || onContact, module.m_DropHatFeedbacks.IsPlaying);
        target.Break();

        Assert.Equal(onDamage || onContact || onBreak, module.m_DropHatFeedbacks.IsPlaying);
    }

    [Fact]
    public void An_enemy_with_a_hat_wears_it_and_loses_it_at_the_first_hit()
    {
        // Health 50 against a hit of 5 leaves the enemy standing, so the hat goes because of the
        // damage and not because of a break.
        var enemy = ObstacleWorld.Place(ObstacleTemplates.Enemy, (ObstacleTemplates.HatValue, true), (ObstacleTemplates.HealthValue, 50)).GetComponent<ObstacleEnemy>()!;
        world.Host.Step();
        var container = enemy.m_ModuleDropHat!.m_HatObjectContainer!;
        Assert.Equal(1, container.ChildCount);
        Assert.Equal(Vector3.Zero, container.GetChild(0).LocalPosition);

        ObstacleWorld.Shoot(enemy, 5f);
        world.Host.RunSeconds(0.5f);

        Assert.Equal(Vector3.Zero, container.LocalScale);
    }

    [Fact]
    public void An_enemy_without_a_hat_wears_none()
    {
        var enemy = ObstacleWorld.Place(ObstacleTemplates.Enemy).GetComponent<ObstacleEnemy>()!;
        world.Host.Step();

        Assert.Equal(0, enemy.m_ModuleDropHat!.m_HatObjectContainer!.ChildCount);
    }
}
