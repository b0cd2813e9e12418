/*
 * Tests the lock obstacle, which loses one plate per hit and has two kinds of collider: its own
 * box and a list in m_Colliders. Lock builds one by hand with four plates, and the template and
 * gate tests check that the plate count arrives from level values or from a gate. The plates in
 * use are held in tempList, filled when the lock starts, so each test sets the count first and
 * then steps a frame. Shots never change the lock's state here, but a touch does.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Track;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Obstacles;

public sealed class ObstacleGateLockTests : IDisposable
{
    private readonly ObstacleWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A lock with its own box and a separate listed collider, and four authored plates of two halves each, all off.</summary>
    private static ObstacleGateLock Lock(int truePlates)
    {
        var root = new SceneObject("Lock");
        // The lock must not wake before its colliders, plates and plate count are in place, so the
        // root stays off until all are set.
        root.SetActive(false);
        root.AddComponent<BoxCollider>();
        var gateLock = root.AddComponent<ObstacleGateLock>();
        gateLock.m_Colliders.Add(new SceneObject("Listed", root.Transform).AddComponent<SphereCollider>());
        for (var i = 0; i < 4; i++)
        {
            var plate = new SceneObject("Plate", root.Transform);
            new SceneObject("Left", plate.Transform);
            new SceneObject("Right", plate.Transform);
            // Plates start switched off so that a test can tell which ones the lock itself has
            // switched on.
            plate.SetActive(false);
            gateLock.m_Plates.Add(plate.Transform);
        }
        gateLock.truePlates = truePlates;
        root.SetActive(true);
        return gateLock;
    }

    [Fact]
    public void A_lock_of_three_plates_needs_three_hits_then_switches_off_its_listed_colliders()
    {
        var gateLock = Lock(3);
        world.Host.Step();
        var own = gateLock.GetComponent<BoxCollider>()!;
        var listed = gateLock.m_Colliders[0];
        // The plates are taken from the front of the authored list and keep its order; the fourth
        // stays off.
        Assert.Equal(gateLock.m_Plates.Take(3), gateLock.tempList);
        Assert.Equal([true, true, true, false], gateLock.m_Plates.Select(p => p.SceneObject.ActiveSelf));

        // Of three plates, two hits leave one, and the own box is still on. The third hit takes
        // the last plate and switches the own box off. The fourth finds no plate left, and only
        // then do the listed colliders go off.
        for (var hit = 0; hit < 2; hit++) ObstacleWorld.Shoot(gateLock);
        Assert.True(own.Enabled);
        ObstacleWorld.Shoot(gateLock);
        Assert.False(own.Enabled);
        Assert.True(listed.Enabled);
        ObstacleWorld.Shoot(gateLock);

        Assert.False(listed.Enabled);
        Assert.Empty(gateLock.tempList);
        Assert.Equal(Interactable.State.None, gateLock.m_State);
    }

    [Fact]
    public void A_knocked_plate_leaves_the_lock_in_two_thrown_halves_and_is_gone_after_five_seconds()
    {
        var gateLock = Lock(2);
        world.Host.Step();
        var plate = gateLock.m_Plates[0];

        ObstacleWorld.Shoot(gateLock);

        // The plate is detached from the lock, so it can fall away without following it, and the
        // first plate in the list is the first to go.
        Assert.Null(plate.Parent);
        Assert.Equal([gateLock.m_Plates[1]], gateLock.tempList);
        foreach (var half in plate.Children)
        {
            Assert.NotNull(half.SceneObject.GetComponent<BoxCollider>());
            Assert.NotNull(half.SceneObject.GetComponent<Rigidbody>());
        }
        // The upward speed of the halves is checked after a frame has run, not straight after the
        // hit.
        world.Host.Step();
        Assert.All(plate.Children, half => Assert.True(half.SceneObject.GetComponent<Rigidbody>()!.Velocity.Y > 0f));

        // With the frame above this is just over 4.5 seconds, and the next wait brings it to about
        // 5.1, so the two checks lie on either side of the five seconds.
        world.Host.RunSeconds(4.5f);
        Assert.False(plate.SceneObject.IsDestroyed);
        world.Host.RunSeconds(0.6f);
        Assert.True(plate.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_lock_without_plates_switches_off_its_listed_colliders_at_the_first_hit()
    {
        var gateLock = Lock(0);
        world.Host.Step();

        ObstacleWorld.Shoot(gateLock);

        Assert.False(gateLock.m_Colliders[0].Enabled);
        // The own box goes off only when the last plate is knocked away. With no plates that
        // moment never comes, so it stays on and the first hit goes straight to the listed
        // colliders.
        Assert.True(gateLock.GetComponent<BoxCollider>()!.Enabled);
        Assert.All(gateLock.m_Plates, p => Assert.Same(gateLock.Transform, p.Parent));
    }

    [Fact]
    public void More_plates_than_authored_use_every_authored_plate()
    {
        // Nine are asked for but four exist, so the count is capped by the authored list and does
        // not run past its end.
        var gateLock = Lock(9);
        world.Host.Step();

        Assert.Equal(gateLock.m_Plates, gateLock.tempList);
    }

    [Fact]
    public void A_lock_never_breaks_whatever_its_module_does()
    {
        // One hit uses up this module's hit count, yet the state must stay None. No plates are
        // added, so the same hit also switches the listed collider off.
        var gateLock = ObstacleWorld.WithModule<ObstacleGateLock>(m => { m.m_HealhType = ModuleDamageable.HealthType.HitCount; m.m_MaxHitCount = 1f; });
        world.Host.Step();

        ObstacleWorld.Shoot(gateLock);

        Assert.Equal(Interactable.State.None, gateLock.m_State);
        Assert.False(gateLock.m_Colliders[0].Enabled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(ObstacleTemplates.MaxPlates)]
    public void The_lock_template_shows_the_plates_its_level_asks_for(int plates)
    {
        var gateLock = ObstacleWorld.Place(ObstacleTemplates.GateLock, (ObstacleTemplates.PlatesValue, plates)).GetComponent<ObstacleGateLock>()!;
        world.Host.Step();

        Assert.Equal(plates, gateLock.tempList.Count);
        Assert.Equal(plates, gateLock.m_Plates.Count(p => p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_gate_gives_its_lock_one_plate_per_hit_it_asks_for()
    {
        var gateLock = ObstacleWorld.Place(ObstacleTemplates.GateLock).GetComponent<ObstacleGateLock>()!;
        var root = new SceneObject("Gate");
        // The gate stays off until it knows its lock and hit count. It wakes before the first
        // frame is stepped, so the count of 5 is there when the lock fills its plates.
        root.SetActive(false);
        var gate = root.AddComponent<Gate>();
        gate.m_UseLockObstacle = true;
        gate.m_LockObstacle = gateLock;
        gate.m_LockObstacleHitCount = 5;
        root.SetActive(true);
        world.Host.Step();

        Assert.Equal(5, gateLock.tempList.Count);
    }

    [Fact]
    public void Touching_a_lock_switches_its_colliders_off()
    {
        var gateLock = ObstacleWorld.Place(ObstacleTemplates.GateLock).GetComponent<ObstacleGateLock>()!;
        world.Host.Step();

        TrackWorld.Touch(gateLock, TrackWorld.Toucher());

        // Unlike a shot, a touch changes the state and switches the colliders off at once, however
        // many plates are left.
        Assert.Equal(Interactable.State.Interacted, gateLock.m_State);
        Assert.False(gateLock.m_Colliders[0].Enabled);
    }
}
