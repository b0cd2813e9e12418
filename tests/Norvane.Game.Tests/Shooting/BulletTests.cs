/*
 * Checks a bullet's flight and what it does on meeting a collider: where it stops, who receives
 * the hit, whether an impact effect appears and whether the bullet stays on. The collision tests
 * share one layout, a bullet flying along +z at a box across its path, and differ in the box's
 * layer and in where the HitRecorder components sit. World time must be run before results are
 * read, as the sweep happens in the frames. The remaining tests cover facing, falling, bouncing
 * back and the sweep radius.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;

namespace Norvane.Game.Tests.Shooting;

public sealed class BulletTests : IDisposable
{
    // A bullet starting at the origin and flying +z at 20 a second meets the front of a box centred 10 ahead at z = 9.5.
    private static readonly Vector3 Start = new(0f, 1f, 0f);
    private static readonly Vector3 Speed = new(0f, 0f, 20f);
    private static readonly Vector3 WallCenter = new(0f, 1f, 10f);
    private static readonly Vector3 WallSize = new(6f, 6f, 1f);
    private const float WallFront = 9.5f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no bullets or targets carry
    /// over between tests.
    /// </summary>
    private readonly ShootingWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_bullet_reaching_the_range_wall_stops_there_and_is_switched_off_without_an_impact_effect()
    {
        var wall = ShootingWorld.Target("Range Wall", WallCenter, WallSize, GameLayers.RangeWallIndex);
        wall.AddComponent<RangeWall>();
        var bullet = world.Bullet(Start, Speed);

        // In one second a free bullet would cover 20 units, about twice the way to the wall, so
        // the stop below must come from the hit.
        world.RunSeconds(1f);

        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, bullet.m_Rb!.Velocity);
        // The bullet rests collideOffset short of the surface rather than touching it.
        Assert.Equal(WallFront - bullet.collideOffset, bullet.Transform.Position.Z, 3);
        Assert.Equal(0, world.RootsNamed(BulletTemplates.ImpactName));
    }

    [Fact]
    public void A_bullet_striking_something_that_takes_no_damage_stops_off_its_surface_and_stays_on()
    {
        ShootingWorld.Target("Post", WallCenter, WallSize);
        var bullet = world.Bullet(Start, Speed);

        world.RunSeconds(1f);
        // Kept so that the second run can show the bullet does not creep on after stopping.
        var stoppedAt = bullet.Transform.Position;
        world.RunSeconds(1f);

        Assert.True(bullet.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, bullet.m_Rb!.Velocity);
        Assert.Equal((0f, 1f), (stoppedAt.X, stoppedAt.Y));
        Assert.Equal(WallFront - bullet.collideOffset, stoppedAt.Z, 3);
        Assert.Equal(stoppedAt, bullet.Transform.Position);
        Assert.Equal(0, world.RootsNamed(BulletTemplates.ImpactName));
    }

    [Fact]
    public void The_hit_goes_to_the_first_receiver_up_the_struck_objects_hierarchy_with_an_impact_effect()
    {
        var gate = new SceneObject("Gate");
        var receiver = gate.AddComponent<HitRecorder>();
        // Holds no receiver, so the search has to pass from the panel through this object up to
        // the gate.
        var frame = new SceneObject("Frame", gate.Transform);
        ShootingWorld.Target("Panel", WallCenter, WallSize, parent: frame.Transform);
        var bullet = world.Bullet(Start, Speed);

        world.RunSeconds(1f);

        var (hitBullet, point) = Assert.Single(receiver.Hits);
        Assert.Same(bullet, hitBullet);
        // The receiver is given the point on the surface, not the bullet's resting position, which
        // lies collideOffset nearer.
        Assert.Equal(WallFront, point.Z, 3);
        // The recorder switches the bullet off from its Damage method; a bullet whose receiver
        // does not do so stays on.
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Equal(1, world.RootsNamed(BulletTemplates.ImpactName));
        // The effect appeared during the first second, so a further full lifetime is enough for it
        // to be gone.
        world.RunSeconds(Bullet.ImpactLifetime);
        Assert.Equal(0, world.RootsNamed(BulletTemplates.ImpactName));
    }

    [Fact]
    public void A_receiver_nearer_the_struck_collider_takes_the_hit_alone()
    {
        var gate = new SceneObject("Gate");
        var outer = gate.AddComponent<HitRecorder>();
        var panel = ShootingWorld.Target("Panel", WallCenter, WallSize, parent: gate.Transform);
        var inner = panel.AddComponent<HitRecorder>();
        world.Bullet(Start, Speed);

        world.RunSeconds(1f);

        Assert.Single(inner.Hits);
        // The search ends at the first receiver found, so the gate hears nothing of a hit its
        // panel has taken.
        Assert.Empty(outer.Hits);
    }

    [Fact]
    public void A_stopped_bullet_left_on_by_its_receiver_does_not_strike_again()
    {
        var target = ShootingWorld.Target("Gate", WallCenter, WallSize);
        var receiver = target.AddComponent<HitRecorder>();
        receiver.KeepBullets = true;
        var bullet = world.Bullet(Start, Speed);

        // The bullet stops after about half a second, which leaves many frames in which a repeated
        // hit would be recorded.
        world.RunSeconds(2f);

        Assert.Single(receiver.Hits);
        Assert.True(bullet.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Layers_outside_the_impact_layers_let_the_bullet_through()
    {
        ShootingWorld.Target("Runner", WallCenter, WallSize, GameLayers.RunnerIndex).AddComponent<HitRecorder>();
        var bullet = world.Bullet(Start, Speed);

        world.RunSeconds(1f);

        // The box ends at z = 10.5; passing 11 proves the bullet went right through.
        Assert.True(bullet.Transform.Position.Z > WallCenter.Z + WallSize.Z);
        Assert.Equal(Speed, bullet.m_Rb!.Velocity);
    }

    [Fact]
    public void A_bullet_turns_to_look_along_its_flight()
    {
        var bullet = world.Bullet(Start, new Vector3(20f, 0f, 0f));

        world.Step();

        // Forward has unit length, so an X of 1 means it points straight along +x.
        Assert.Equal(1f, bullet.Transform.Forward.X, 4);
    }

    [Fact]
    public void Falling_and_switching_off_drops_the_bullet_and_switches_it_off_with_its_gravity_after_the_delay()
    {
        var bullet = world.Bullet(new Vector3(0f, 20f, 0f), Vector3.Zero);

        bullet.FallAndDeactive(2f);
        // Read halfway through the two-second delay, when the bullet must be dropping but still
        // on.
        world.RunSeconds(1f);
        var falling = (bullet.SceneObject.ActiveSelf, bullet.Transform.Position.Y < 20f);
        world.RunSeconds(1.1f);

        Assert.Equal((true, true), falling);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.False(bullet.m_Rb!.UseGravity);
    }

    [Fact]
    public void A_bounce_back_throws_the_bullet_forward_and_up_under_gravity()
    {
        var bullet = world.Bullet(Start, Vector3.Zero);

        bullet.BounceBack();
        world.Step();

        var velocity = bullet.m_Rb!.Velocity;
        Assert.True(bullet.m_Rb.UseGravity);
        // The throw is a force acting for one frame, so the speed is force times frame time: at
        // 0.02 s, between 36 and 49.98.
        Assert.InRange(velocity.Z, 1800f * ShootingWorld.FrameTime, 2499f * ShootingWorld.FrameTime);
        // The lower bound is one unit looser because gravity already pulls during the same frame:
        // 300 * 0.02 - 1 = 5.
        Assert.InRange(velocity.Y, 300f * ShootingWorld.FrameTime - 1f, 499f * ShootingWorld.FrameTime);
    }

    [Fact]
    public void The_sweep_is_as_wide_as_the_sphere_collider_when_the_bullet_has_one()
    {
        var bullet = EngineObject.Instantiate(BulletTemplates.Bullet());
        // Added before the first step, so the bullet finds the collider when it works out its
        // sweep radius.
        bullet.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });

        world.Step();

        Assert.Equal(0.5f, bullet.GetComponent<Bullet>()!.m_Radius);
    }
}
