/*
 * Checks the shooter controller: which weapon it picks, when it lets a shot out, where its shot
 * data comes from and how it hides and shows the weapon group. The controller starts on the first
 * world step, so values that decide the starting weapon are set before that step and later changes
 * are made after it. Weapon changes run as a routine that blocks shooting for a while, and shots
 * are counted as switched-on children of the level's pool container. Upgrades and level events
 * reload the shot data.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Shooting;

public sealed class ShooterControllerTests : IDisposable
{
    private readonly ShootingWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With triggers 1, 3, 3 and 6, damage 2.9 reaches only index 0, while 3 reaches indexes 1 and
    /// 2 and takes the later. Above 6 the last weapon stays.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(2.9f, 0)]
    [InlineData(3f, 2)]
    [InlineData(5.9f, 2)]
    [InlineData(6f, 3)]
    [InlineData(100f, 3)]
    public void The_damage_level_earns_the_last_weapon_whose_trigger_it_reaches_the_later_of_equal_ones(float damage, int earned)
    {
        var controller = ShootingWorld.Controller(null, 1f, 3f, 3f, 6f);
        controller.m_EvolveActive = true;
        controller.m_ShootData.m_Damage = damage;

        world.Step();

        Assert.Equal(earned, controller.currentShooterIndex);
        Assert.Same(controller.m_EvolveDataList[earned], controller.m_CurrentEvolveData);
        // The earned weapon is on and the other three are off.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == earned), controller.m_EvolveDataList.Select(e => e.m_Shooter!.SceneObject.ActiveSelf));
        Assert.True(controller.m_AllowShoot);
    }

    [Fact]
    public void Below_every_trigger_no_weapon_change_runs_and_shooting_is_allowed()
    {
        var controller = ShootingWorld.Controller(null, 2f, 4f);
        controller.m_EvolveActive = true;
        controller.m_ShootData.m_Damage = 1f;

        world.Step();

        // Index 0 is also what an earned first weapon gives; the null data below is what tells
        // that no weapon was picked.
        Assert.Equal(0, controller.currentShooterIndex);
        Assert.Null(controller.m_CurrentEvolveData);
        // Both weapons are still on because it is a weapon change that switches the others off,
        // and none ran.
        Assert.All(controller.m_EvolveDataList, entry => Assert.True(entry.m_Shooter!.SceneObject.ActiveSelf));
        Assert.True(controller.m_AllowShoot);
    }

    [Fact]
    public void Without_evolving_the_first_weapon_is_taken_whatever_the_damage()
    {
        var controller = ShootingWorld.Controller(null, 1f, 3f);
        // Enough to reach both triggers, yet the first weapon is taken because evolving was not
        // turned on.
        controller.m_ShootData.m_Damage = 10f;

        world.Step();

        Assert.Same(controller.m_EvolveDataList[0], controller.GetCurrentEvolveData());
        Assert.Same(controller.m_EvolveDataList[1], controller.GetNextEvolveData());
        Assert.False(controller.m_EvolveDataList[1].m_Shooter!.SceneObject.ActiveSelf);
        Assert.True(controller.m_AllowShoot);
    }

    [Fact]
    public void The_last_weapon_is_its_own_next_weapon()
    {
        var controller = ShootingWorld.Controller(null, 1f, 3f, 6f);
        world.Step();

        // The indexes are read with no step in between, so the routine sets them before its first
        // wait. From index 2 the next would be 3, past the end, and stays at 2.
        controller.StartRoutine(controller.IE_ChangeWeapon(controller.m_EvolveDataList[2]));

        Assert.Equal((2, 2), (controller.currentShooterIndex, controller.nextShooterIndex));
        Assert.Same(controller.GetCurrentShooter(), controller.GetNextShooter());
    }

    [Fact]
    public void A_weapon_change_holds_fire_for_four_tenths_of_a_second_and_announces_the_new_shooter()
    {
        var controller = ShootingWorld.Controller(null, 1f, 3f);
        world.Step();
        var announced = new List<object?>();
        // Listening starts after the first step, so the list holds just the change made below.
        EventManager.StartListening(EventNames.OnChangeWeapon, payload => announced.Add(payload![PayloadKeys.Shooter]));
        var rifle = controller.m_EvolveDataList[1];

        controller.StartRoutine(controller.IE_ChangeWeapon(rifle));
        // The routine blocks shooting as soon as it is started, before any frame passes.
        Assert.False(controller.m_AllowShoot);
        world.RunSeconds(0.36f);
        Assert.False(controller.m_AllowShoot);
        // 0.36 + 0.06 = 0.42 s in total, just past the hold of 0.4 s.
        world.RunSeconds(0.06f);

        Assert.True(controller.m_AllowShoot);
        Assert.Equal([rifle.m_Shooter], announced);
        Assert.True(rifle.m_Shooter!.SceneObject.ActiveSelf);
        Assert.False(controller.m_EvolveDataList[0].m_Shooter!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GameManager.State.Playing, 1)]
    [InlineData(GameManager.State.WaitingTapToPlay, 1)]
    [InlineData(GameManager.State.WaitingPlayerAct, 0)]
    [InlineData(GameManager.State.LevelSetingUp, 0)]
    [InlineData(GameManager.State.Finishing, 0)]
    [InlineData(GameManager.State.Completed, 0)]
    [InlineData(GameManager.State.Failed, 0)]
    public void A_shot_goes_out_only_in_play_and_while_the_level_waits_for_the_first_tap(GameManager.State state, int bullets)
    {
        var controller = ShootingWorld.Controller(ShootingWorld.BulletPool(4), 1f);
        // Takes the starting weapon first, so the game state is what decides whether the shot goes
        // out.
        world.Step();
        world.Game.m_State = state;

        controller.Shoot(2f, null);

        Assert.Equal(bullets, ActiveBullets());
    }

    [Fact]
    public void No_shot_goes_out_while_shooting_is_not_allowed_or_the_weapon_has_no_shooter()
    {
        var controller = ShootingWorld.Controller(ShootingWorld.BulletPool(4), 1f);
        world.Step();

        controller.m_AllowShoot = false;
        controller.Shoot(2f, null);
        // Allowed again, so that the second shot is stopped by the missing shooter alone.
        controller.m_AllowShoot = true;
        controller.m_EvolveDataList[0].m_Shooter = null;
        controller.Shoot(2f, null);

        Assert.Equal(0, ActiveBullets());
        // A missing shooter drops the shot quietly, with no error logged.
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void An_upgrade_purchase_resets_damage_fire_rate_and_range_to_the_upgrades_discarding_gate_changes_but_not_the_spread()
    {
        var upgrades = world.Upgrades(100,
            ShootingWorld.Upgrade(RunnerShooterController.DamageId, 1f, 1.25f),
            ShootingWorld.Upgrade(RunnerShooterController.FireRateId, 1f, 1.5f),
            ShootingWorld.Upgrade(RunnerShooterController.RangeId, 12f, 15f));
        var controller = ShootingWorld.Controller(null, 1f);
        world.Step();
        // Held across the purchase: the controller refills this same object, so the last check
        // sees the new values through it.
        var data = controller.m_ShootData;
        Assert.Equal((1f, 1f, 12f), (data.m_Damage, data.m_FireRate, data.m_Range));
        // What gates do during a run.
        data.IncreaseDamage(4f);
        data.DecreaseFireRate(0.5f);
        data.IncreaseRange(8f);
        data.SetSpread(3);

        // Buys a range step only, yet all three values are reloaded: damage 5 and fire rate 0.5
        // return to 1, and range 20 becomes 15 instead of 23. The spread has no upgrade here and
        // keeps its 3.
        upgrades.IncrementValue(RunnerShooterController.RangeId);

        Assert.Equal((1f, 1f, 15f, 3), (data.m_Damage, data.m_FireRate, data.m_Range, data.m_Spread));
    }

    [Fact]
    public void The_level_set_up_reloads_the_shot_data_and_a_disabled_controller_stops_following_the_upgrades()
    {
        var upgrades = world.Upgrades(100, ShootingWorld.Upgrade(RunnerShooterController.DamageId, 1f, 2f),
            ShootingWorld.Upgrade(RunnerShooterController.FireRateId, 1f), ShootingWorld.Upgrade(RunnerShooterController.RangeId, 10f));
        var controller = ShootingWorld.Controller(null, 1f);
        world.Step();
        // A value no upgrade gives, so the 1 read after the event shows a reload.
        controller.m_ShootData.m_Damage = 7f;

        EventManager.TriggerEvent(EventNames.LevelSetupEnd);
        Assert.Equal(1f, controller.m_ShootData.m_Damage);
        controller.Enabled = false;
        // An enabled controller would load 2 here; the value staying at 1 shows it no longer
        // reacts.
        upgrades.IncrementValue(RunnerShooterController.DamageId);

        Assert.Equal(1f, controller.m_ShootData.m_Damage);
    }

    [Fact]
    public void The_damage_the_upgrades_give_picks_the_starting_weapon()
    {
        var damage = ShootingWorld.Upgrade(RunnerShooterController.DamageId, 1f, 2f, 3.5f);
        world.Upgrades(0, damage, ShootingWorld.Upgrade(RunnerShooterController.FireRateId, 1f), ShootingWorld.Upgrade(RunnerShooterController.RangeId, 10f));
        // Selects 3.5, which reaches the trigger of 3 but not 6. It is set before the first step,
        // when the controller loads its damage and picks a weapon from it.
        damage.m_CurrentValueIndex = 2;
        var controller = ShootingWorld.Controller(null, 1f, 3f, 6f);
        controller.m_EvolveActive = true;

        world.Step();

        Assert.Equal(1, controller.currentShooterIndex);
    }

    [Fact]
    public void The_range_wall_stands_at_the_range_along_its_parent_every_frame()
    {
        var controller = ShootingWorld.Controller(null, 1f);
        var wall = new SceneObject("Range Wall").Transform;
        wall.LocalPosition = new Vector3(1f, 2f, 0f);
        controller.m_RangeWall = wall;
        world.Step();

        // Far more than the range holds, so it stops at the floor of 1 and the wall stands at z =
        // 1. The increase of 24 then brings it to 25.
        controller.m_ShootData.DecreaseRange(100f);
        world.Step();
        var floor = wall.LocalPosition;
        controller.m_ShootData.IncreaseRange(24f);
        world.Step();

        Assert.Equal(new Vector3(1f, 2f, 1f), floor);
        // Only z follows the range; the x and y given to the wall are kept.
        Assert.Equal(new Vector3(1f, 2f, 25f), wall.LocalPosition);
    }

    [Fact]
    public void Hiding_forbids_shooting_and_showing_allows_it_again_each_only_when_the_weapon_group_is_not_so_already()
    {
        var controller = ShootingWorld.Controller(null, 1f);
        // These players do the actual switching of the weapon group, so Show and Hide need them
        // for the group's state to change.
        controller.m_ShowFeedbacks = Switch(controller.m_Container!, ActivationChange.Activate);
        controller.m_HideFeedbacks = Switch(controller.m_Container!, ActivationChange.Deactivate);
        world.Step();
        var container = controller.m_Container!.SceneObject;

        // Set against what Show would give, so the flag staying false shows that the call did
        // nothing on a visible group.
        controller.m_AllowShoot = false;
        controller.Show();
        var shownWhileShowing = controller.m_AllowShoot;
        controller.Hide();
        var afterHide = (container.ActiveSelf, controller.m_AllowShoot);
        // The same check the other way: Hide on a hidden group must leave this true.
        controller.m_AllowShoot = true;
        controller.Hide();
        var hiddenWhileHidden = controller.m_AllowShoot;
        controller.Show();

        Assert.False(shownWhileShowing);
        Assert.Equal((false, false), afterHide);
        Assert.True(hiddenWhileHidden);
        Assert.True(container.ActiveSelf);
        Assert.True(controller.m_AllowShoot);
    }

    /// <summary>
    /// Pooled bullets wait switched off, so the ones switched on are those that have been shot.
    /// Direct children of the container are counted.
    /// </summary>
    private int ActiveBullets() => world.Level.m_PoolObjectsContainer!.Transform.Children.Count(child => child.SceneObject.ActiveSelf);

    /// <summary>
    /// Builds a player with a single feedback that applies the given change to the target when it
    /// starts playing.
    /// </summary>
    private static FeedbackPlayer Switch(Transform target, ActivationChange change)
    {
        var player = new SceneObject("Feedbacks " + change).AddComponent<FeedbackPlayer>();
        player.SceneObject.AddComponent(new SetActiveFeedback { Target = target.SceneObject, AtStart = change });
        return player;
    }
}
