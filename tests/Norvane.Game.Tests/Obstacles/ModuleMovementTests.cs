/*
 * Tests the module that moves an interactable: how its actions start, how they stop, and the path
 * they give. Mover builds an interactable with one action on a child module, and the tests then
 * step the host and read the position of the interactable, not of the module. Starting can come
 * from enabling or from the first damage, and stopping from the finish event or a touch.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Game.Tests.Track;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Obstacles;

public sealed class ModuleMovementTests : IDisposable
{
    private readonly ObstacleWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The root is switched off while the module is added and filled, because an Enable mover
    /// starts as soon as it wakes and needs its start type and action list by then. Only the x
    /// position varies, so z starts at 0 and shows forward travel directly.
    /// </summary>
    private static ModuleMovement Mover(float x, ModuleMovement.Action action, ModuleMovement.StartType start = ModuleMovement.StartType.Enable)
    {
        var interactable = TrackWorld.Interactable<ObstacleSpeeder>("Mover");
        interactable.Transform.Position = new Vector3(x, 0f, 0f);
        var root = interactable.SceneObject;
        root.SetActive(false);
        var module = new SceneObject(nameof(ModuleMovement), root.Transform).AddComponent<ModuleMovement>();
        module.m_StartType = start;
        module.m_ActionList.Add(new ModuleMovement.ActionProperty { m_Action = action });
        root.SetActive(true);
        return module;
    }

    [Fact]
    public void Actions_start_once_even_when_started_again_or_the_module_is_enabled_again()
    {
        var mover = Mover(0f, ModuleMovement.Action.MoveForward);
        // Switching the root on has already started the action, so this is the second start and
        // must not add another routine.
        mover.StartActions();
        Assert.Single(mover.actionRoutineList);

        mover.Enabled = false;
        mover.Enabled = true;
        world.Host.RunFrames(10);

        Assert.Single(mover.actionRoutineList);
        Assert.True(mover.m_isActive);
        // After being disabled and enabled again the mover still lists its routine and counts as
        // active, yet ten frames leave it at z 0.
        Assert.Equal(0f, mover.interactable!.Transform.Position.Z);
    }

    [Fact]
    public void A_forward_mover_runs_at_its_speed_until_the_finish_stops_it()
    {
        var mover = Mover(0f, ModuleMovement.Action.MoveForward);
        var transform = mover.interactable!.Transform;

        world.Host.RunSeconds(1f);
        // One second at 3 units per second, compared after rounding to one decimal, which leaves
        // room for frame steps.
        Assert.Equal(3f, transform.Position.Z, 1);

        // The position is read right after the event with no frame between, so even a single
        // further frame of movement would fail the test.
        EventManager.TriggerEvent(ModuleMovement.FinishEvent);
        var stoppedAt = transform.Position.Z;
        world.Host.RunFrames(10);

        Assert.Equal(stoppedAt, transform.Position.Z);
        Assert.False(mover.m_isActive);
        Assert.Empty(mover.actionRoutineList);
    }

    [Fact]
    public void Movers_on_opposite_sides_of_the_track_swing_in_opposite_phase()
    {
        var right = Mover(2f, ModuleMovement.Action.MoveVertical).interactable!.Transform;
        var left = Mover(-2f, ModuleMovement.Action.MoveVertical).interactable!.Transform;

        // The mirror is checked in each of the 90 frames, since two movers out of step could still
        // happen to mirror each other at the end.
        for (var frame = 0; frame < 90; frame++)
        {
            world.Host.Step();
            Assert.Equal(-left.Position.X, right.Position.X, 4);
        }
        // Two movers standing still at 2 and -2 would pass the loop as well, so this proves that
        // they moved.
        Assert.NotEqual(2f, right.Position.X, 1);
    }

    [Fact]
    public void A_damage_mover_waits_for_its_first_hit_and_stops_once_touched()
    {
        world.Upgrades(1f, 1f);
        var mover = Mover(0f, ModuleMovement.Action.MoveForward, ModuleMovement.StartType.Damage);
        var interactable = mover.interactable!;
        var module = new SceneObject(nameof(ModuleDamageable), interactable.Transform).AddComponent<ModuleDamageable>();
        // The damageable module was added after the interactable woke, so the modules are looked
        // up again before the shot has to reach them.
        interactable.FindModules();
        world.Host.RunFrames(10);
        Assert.Equal(0f, interactable.Transform.Position.Z);

        ObstacleWorld.Shoot(interactable);
        world.Host.RunFrames(10);
        Assert.True(interactable.Transform.Position.Z > 0f);

        TrackWorld.Touch(interactable, TrackWorld.Toucher());
        // One frame passes after the touch before the resting position is noted, so the test
        // allows the mover to stop within that frame.
        world.Host.Step();
        var touchedAt = interactable.Transform.Position.Z;
        world.Host.RunFrames(10);

        Assert.Equal(touchedAt, interactable.Transform.Position.Z);
        Assert.Equal(9999f, module.m_Health);
    }
}
