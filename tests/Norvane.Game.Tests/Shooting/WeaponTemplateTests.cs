/*
 * Checks the weapons, gun base, range walls and bullet that the game's templates build, as opposed
 * to the simplified weapons ShootingWorld.Controller puts together. Most tests only inspect
 * freshly created objects and run no frames. The last two play the level, one with a shot fired by
 * hand and one with the gun base firing by itself before the first tap, and look at where the
 * bullets end up. They find those bullets through Launched, which goes by value and so still sees
 * bullets that have been switched off.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Shooting;

public sealed class WeaponTemplateTests : IDisposable
{
    private readonly ShootingWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_runner_carries_at_least_two_weapons_by_ascending_trigger_each_with_patterns_of_one_two_and_three_points_and_an_icon()
    {
        var controller = world.Runner().m_RunnerShooterController!;

        var weapons = controller.m_EvolveDataList;
        Assert.True(weapons.Count >= 2);
        // Comparing the triggers with their sorted copy proves the order; two equal triggers would
        // still pass.
        Assert.Equal(weapons.Select(w => w.m_TriggerValue).Order(), weapons.Select(w => w.m_TriggerValue));
        Assert.All(weapons, weapon =>
        {
            var shooter = weapon.m_Shooter!;
            // The order matters as well as the counts, so that the pattern for n bullets is found
            // at index n - 1.
            Assert.Equal([1, 2, 3], shooter.m_Spreads.Select(spread => spread.m_Points.Count));
            Assert.All(shooter.m_Spreads.SelectMany(spread => spread.m_Points), point => Assert.NotNull(point));
            Assert.False(string.IsNullOrEmpty(shooter.m_Icon));
            Assert.True(shooter.Transform.IsChildOf(controller.m_WeaponContainer!));
        });
        // The distinct count equals the weapon count only if no two weapons share an icon.
        Assert.Equal(weapons.Count, weapons.Select(w => w.m_Shooter!.m_Icon).Distinct().Count());
    }

    [Fact]
    public void Every_weapon_carries_the_one_gun_base_which_fires_through_the_controller_and_the_first_has_ten_level_tables()
    {
        var controller = world.Runner().m_RunnerShooterController!;

        // The first weapon's gun base serves as the reference, and the others must hold the same
        // instance rather than an equal copy.
        var gunBase = controller.m_EvolveDataList[0].m_Shooter!.m_SyncBase!;
        Assert.All(controller.m_EvolveDataList, weapon => Assert.Same(gunBase, weapon.m_Shooter!.m_SyncBase));
        Assert.Same(controller, gunBase.m_RunnerShooterController);
        Assert.True(gunBase.Transform.IsChildOf(controller.m_Container!));
        var first = controller.m_EvolveDataList[0].m_Shooter!;
        Assert.Equal([10, 10, 10, 10], new[] { first.m_RopeMaterials.Count, first.m_BallMaterials.Count, first.m_RopeColors.Count, first.m_BallColors.Count });
    }

    [Fact]
    public void The_range_walls_are_invisible_triggers_on_the_range_wall_layer_within_the_bullets_impact_layers()
    {
        var runner = world.Runner();
        var controller = runner.m_RunnerShooterController!;
        var tapToPlay = controller.m_EvolveDataList[0].m_Shooter!.m_SyncBase!.m_RangeWallTapToPlay!;

        // Both walls follow the same rules: the one at the weapon's range and the nearer one used
        // before the first tap.
        foreach (var wall in new[] { controller.m_RangeWall!.SceneObject, tapToPlay })
        {
            Assert.Equal(GameLayers.RangeWall, Layers.LayerToName(wall.Layer));
            Assert.True(wall.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(wall.GetComponent<RangeWall>());
            Assert.Empty(wall.GetComponentsInChildren<Renderer>());
            // A wall outside the impact layers would not be among the things a bullet can strike,
            // and shots would fly past their range.
            Assert.True(BulletTemplates.ImpactLayers.Contains(wall.Layer));
            // A child moves with its parent, so keeping the walls outside the movement container
            // means its movement does not carry them along.
            Assert.False(wall.Transform.IsChildOf(runner.m_MovementContainer!.Transform));
        }
        Assert.True(tapToPlay.Transform.LocalPosition.Z < controller.m_ShootData.m_Range);
    }

    [Fact]
    public void The_bullet_is_a_glowing_sphere_with_a_trail_its_value_label_and_its_effects_that_sweeps_without_gravity()
    {
        var bullet = EngineObject.Instantiate(BulletTemplates.Bullet()).GetComponent<Bullet>()!;

        Assert.Equal(GameLayers.Bullet, Layers.LayerToName(bullet.SceneObject.Layer));
        // The bullet's own layer is left out of its impact layers, so bullets do not strike each
        // other.
        Assert.False(bullet.m_ImpactLayers.Contains(bullet.SceneObject.Layer));
        Assert.False(bullet.m_Rb!.UseGravity);
        Assert.NotNull(bullet.bulletRenderer!.Mesh);
        // Black emission adds no light, so any other colour is what makes the sphere glow.
        Assert.NotEqual(Color.Black, bullet.bulletRenderer.GetEmissionColor());
        Assert.NotNull(bullet.trail);
        Assert.NotNull(bullet.damageText);
        Assert.NotNull(bullet.impactParticle);
        Assert.NotNull(bullet.muzzleParticle);
        Assert.Equal(BulletTemplates.BulletRadius, bullet.colliderRadius);
    }

    [Fact]
    public void The_weapon_templates_are_in_the_library()
    {
        var library = TemplateLibrary.CreateStandard();

        Assert.All(new[] { BulletTemplates.BulletName, BulletTemplates.ImpactName, BulletTemplates.MuzzleName, BulletTemplates.RangeWallName },
            name => Assert.True(library.Contains(name)));
    }

    [Fact]
    public void In_play_a_shot_flies_from_the_weapon_to_the_range_wall_and_is_switched_off_there_without_an_impact()
    {
        var runner = world.Runner();
        var controller = runner.m_RunnerShooterController!;
        world.Step();
        // The wall's position is read after the first frame and before the shot, and the bullet's
        // resting place is measured from it.
        var wallZ = controller.m_RangeWall!.Position.Z;

        controller.Shoot(3f, null);
        // The bullet is picked up while in flight, because the reference is needed after it has
        // been switched off.
        var bullet = Launched().Single();
        world.RunSeconds(2f);

        Assert.False(bullet.SceneObject.ActiveSelf);
        // The wall's position is its centre, so half its depth leads to the near face, and the
        // bullet stops its collide offset short of that.
        Assert.Equal(wallZ - BulletTemplates.RangeWallSize.Z / 2f - bullet.collideOffset, bullet.Transform.Position.Z, 2);
        Assert.Equal(0, world.RootsNamed(BulletTemplates.ImpactName));
    }

    [Fact]
    public void Before_the_first_tap_the_gun_base_fires_and_its_bullets_stop_at_the_tap_to_play_wall()
    {
        // The world starts in the playing phase, so the waiting phase is set before the runner
        // exists and its first frame already sees it.
        world.Game.m_State = GameManager.State.WaitingTapToPlay;
        var runner = world.Runner();

        world.RunSeconds(3f);

        var fired = Launched();
        // Assert.All passes on an empty list, so this check makes sure that the gun base fired at
        // all.
        Assert.NotEmpty(fired);
        Assert.All(fired, bullet => Assert.InRange(bullet.Transform.Position.Z, 0f, WeaponTemplates.TapToPlayRange));
        Assert.Empty(world.Problems);
    }

    /// <summary>The pooled bullets that have been shot at least once.</summary>
    private List<Bullet> Launched() => world.Level.m_PoolObjectsContainer!.Transform.Children
        .Select(child => child.SceneObject.GetComponent<Bullet>()!).Where(bullet => bullet.m_Value > 0f).ToList();
}
