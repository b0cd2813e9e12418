/*
 * Simulates whole scenes and checks where bodies end up: dropped shapes, thrown plates, bouncing
 * balls, sliding crates, heaps, stacks, fast shots and a pushed soldier. Each test builds its own
 * PhysicsRig, lets bodies settle where the scene needs it, applies a disturbance, runs for a set
 * time and then compares positions and speeds within tolerances. Expected heights follow from
 * collider sizes, since the floor's top face is at y = 0. Sweeper supplies its own stop at a wall,
 * in place of a collider contact.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class RestingTests
{
    public enum Piece
    {
        Box,
        Ball,
        LyingCapsule,
        StandingCapsule,
        FlatPlate,
    }

    /// <summary>
    /// Pairs each shape with the height of its centre at rest, half its vertical extent. A
    /// capsule's height includes its round ends, so the standing one of height 2 rests at 1, while
    /// the lying one rests at its radius. The last arm serves FlatPlate, 0.1 thick.
    /// </summary>
    private static (Collider Collider, float RestHeight) Drop(PhysicsRig rig, Piece piece, Vector3 from)
    {
        return piece switch
        {
            Piece.Box => (rig.Box("Piece", from, Vector3.One), 0.5f),
            Piece.Ball => (rig.Sphere("Piece", from, 0.25f), 0.25f),
            Piece.LyingCapsule => (rig.Capsule("Piece", from, 0.25f, 2f, CapsuleDirection.X), 0.25f),
            Piece.StandingCapsule => (rig.Capsule("Piece", from, 0.25f, 2f), 1f),
            _ => (rig.Box("Piece", from, new Vector3(1f, 0.1f, 0.6f)), 0.05f),
        };
    }

    [Theory]
    [InlineData(Piece.Box)]
    [InlineData(Piece.Ball)]
    [InlineData(Piece.LyingCapsule)]
    [InlineData(Piece.StandingCapsule)]
    [InlineData(Piece.FlatPlate)]
    public void A_dropped_piece_comes_to_rest_on_the_floor_without_sinking_or_jitter(Piece piece)
    {
        using var rig = new PhysicsRig();
        // The thin floor makes sinking through easier to provoke: after falling about 2.5 units a
        // piece moves roughly 0.14 a step, not far below the thickness of 0.2.
        rig.Floor(thickness: 0.2f);
        var (collider, restHeight) = Drop(rig, piece, new Vector3(0f, 3f, 0f));
        var body = PhysicsRig.Body(collider);

        rig.RunSeconds(3f);
        var settled = body.Position;
        // Starting at the infinities lets the first sample set both bounds. The 50 steps then
        // watch one more second for jitter that a single reading would miss.
        var lowest = float.PositiveInfinity;
        var highest = float.NegativeInfinity;
        for (var i = 0; i < 50; i++)
        {
            rig.Run(1);
            lowest = MathF.Min(lowest, body.Position.Y);
            highest = MathF.Max(highest, body.Position.Y);
        }

        Assert.Equal(restHeight, settled.Y, 0.01f);
        Assert.True(highest - lowest < 1e-3f, $"moved between {lowest} and {highest}");
        Assert.True(body.Velocity.Length() < 0.05f);
        Assert.Equal(0f, settled.X, 0.01f);
        Assert.Equal(0f, settled.Z, 0.01f);
    }

    [Fact]
    public void Tumbling_halves_thrown_like_a_broken_plate_settle_flat_on_the_track()
    {
        using var rig = new PhysicsRig();
        rig.Floor(thickness: 0.2f);
        var halves = new List<Rigidbody>();
        // A fixed seed repeats the same throws on every run, so the outcome doesn't vary with
        // chance.
        GameRandom.Seed(7);
        for (var i = 0; i < 6; i++)
        {
            var half = rig.Box($"Half {i}", new Vector3(i * 1.5f - 4f, 1.5f, 0f), new Vector3(0.8f, 0.15f, 0.5f));
            var body = PhysicsRig.Body(half);
            var kick = Vector3.UnitY * GameRandom.Range(5, 10) + Vector3.UnitX * GameRandom.Range(-7.5f, 7.5f);
            body.AddForce(kick, ForceMode.Impulse);
            // The same vector serves as torque, so each half spins about the direction it is
            // thrown in.
            body.AddTorque(kick, ForceMode.Impulse);
            halves.Add(body);
        }

        rig.RunSeconds(5f);

        foreach (var body in halves)
        {
            var height = body.Position.Y;
            // Half of each side of the 0.8 by 0.15 by 0.5 box: the centre's height when it lies on
            // one of its faces. A half balanced on an edge or leaning on another would match none
            // of them.
            var restsOnAFace = new[] { 0.4f, 0.075f, 0.25f }.Any(h => MathF.Abs(height - h) < 0.02f);
            Assert.True(restsOnAFace, $"{body.Name} stands at {height}");
            Assert.True(body.Velocity.Length() < 0.05f && body.AngularVelocity.Length() < 0.05f, $"{body.Name} still moves");
        }
    }

    [Theory]
    [InlineData(0f, 0.26f)]
    [InlineData(0.8f, 1f)]
    public void A_bouncy_ball_rises_again_and_a_dead_one_stays_down(float bounciness, float expectedPeak)
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var ball = rig.Sphere("Ball", new Vector3(0f, 2.25f, 0f), 0.25f);
        ball.Bounciness = bounciness;
        var body = PhysicsRig.Body(ball);
        // The ball falls 2 units to touch down, which takes about 0.64 s, so 0.7 s ends just after
        // the first impact. Sampling earlier would count the drop itself as the peak.
        rig.RunSeconds(0.7f);

        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            rig.Run(1);
            peak = MathF.Max(peak, body.Position.Y);
        }

        // The expected peak is an upper limit for the dead ball, 0.01 above its resting height of
        // 0.25, and a lower limit for the bouncy one.
        if (bounciness == 0f) Assert.True(peak < expectedPeak, $"rose to {peak}");
        else Assert.True(peak > expectedPeak, $"rose only to {peak}");
    }

    [Theory]
    [InlineData(0.6f, 0.2f, 1f)]
    [InlineData(0f, 5f, 100f)]
    public void Friction_stops_a_sliding_crate_and_without_it_the_crate_slides_on(float friction, float minDistance, float maxDistance)
    {
        using var rig = new PhysicsRig();
        // Floor and crate get the same friction, so neither surface brings in a different value.
        // At 0.6 a crate with speed 3 should slide about 9 / (2 * 0.6 * 9.81) = 0.76 units; at 0
        // it covers about 6 in two seconds.
        rig.Floor().Friction = friction;
        var crate = rig.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        crate.Friction = friction;
        var body = PhysicsRig.Body(crate);
        // Lets the contact with the floor form before the crate is set sliding.
        rig.Run(5);
        body.Velocity = new Vector3(0f, 0f, 3f);

        rig.RunSeconds(2f);

        Assert.InRange(body.Position.Z, minDistance, maxDistance);
        Assert.Equal(0.5f, body.Position.Y, 0.01f);
        if (friction > 0f) Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_heap_of_tumbling_debris_settles_on_the_track_and_sleeps()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        GameRandom.Seed(3);
        var pieces = new List<Rigidbody>();
        for (var i = 0; i < 24; i++)
        {
            var turn = Quaternion.CreateFromYawPitchRoll(GameRandom.Range(0f, 3f), GameRandom.Range(0f, 3f), GameRandom.Range(0f, 3f));
            // Start heights rise by 0.4 a piece, from 1 to 10.2, so the pieces rain down one after
            // another onto the heap.
            var position = new Vector3(GameRandom.Range(-1f, 1f), 1f + i * 0.4f, GameRandom.Range(-1f, 1f));
            var body = PhysicsRig.Body(rig.Box($"Piece {i}", position, new Vector3(0.6f, 0.2f, 0.4f), turn));
            body.AddTorque(new Vector3(GameRandom.Range(-5f, 5f), GameRandom.Range(-5f, 5f), 0f), ForceMode.Impulse);
            pieces.Add(body);
        }

        rig.RunSeconds(5f);

        Assert.All(pieces, p => Assert.True(p.IsSleeping, $"{p.Name} moves at {p.Velocity.Length()}"));
        // A piece lying flat has its centre at 0.1, so the lower bound allows 0.01 of sinking. The
        // upper bound leaves room for pieces resting on others.
        Assert.All(pieces, p => Assert.InRange(p.Position.Y, 0.09f, 1f));
    }

    [Fact]
    public void Stacked_crates_stand_still()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        // Each crate starts 0.02 above the one below, at 0.5, 1.52 and 2.54, so the stack must
        // close its gaps and settle at 0.5, 1.5 and 2.5.
        var crates = Enumerable.Range(0, 3)
            .Select(i => PhysicsRig.Body(rig.Box($"Crate {i}", new Vector3(0f, 0.5f + i * 1.02f, 0f), Vector3.One)))
            .ToList();

        rig.RunSeconds(3f);

        for (var i = 0; i < crates.Count; i++)
        {
            Assert.Equal(0.5f + i, crates[i].Position.Y, 0.02f);
            Assert.Equal(0f, crates[i].Position.X, 0.01f);
        }
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(80f)]
    [InlineData(150f)]
    public void A_fast_small_ball_does_not_pass_through_a_thin_wall(float speed)
    {
        using var rig = new PhysicsRig();
        var wall = rig.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 0.05f));
        var ball = PhysicsRig.Body(rig.Sphere("Ball", Vector3.Zero, 0.05f), gravity: false);
        var log = ball.SceneObject.AddComponent<ContactLog>();
        // At 150 the ball covers 3 units a step, so plain stepping would place it near z = 9 and
        // then 12, never touching a wall 0.05 thick.
        ball.Velocity = new Vector3(0f, 0f, speed);

        rig.RunSeconds(1f);

        Assert.True(ball.Position.Z < 10f, $"the ball is at {ball.Position.Z}");
        Assert.Equal(1, log.Count("CollisionEntered Wall"));
        Assert.Same(wall, log.Collisions[0].Collider);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(200f)]
    [InlineData(1000f)]
    public void A_bullet_that_sweeps_a_sphere_each_step_stops_at_a_thin_wall(float speed)
    {
        using var rig = new PhysicsRig();
        rig.Box("Wall", new Vector3(0f, 1f, 10f), new Vector3(4f, 4f, 0.02f));
        var bullet = new SceneObject("Bullet");
        // The bullet has no collider, so only the sweep can stop it.
        var body = bullet.AddComponent(new Rigidbody { UseGravity = false });
        var sweeper = bullet.AddComponent(new Sweeper { Radius = 0.1f });
        // Gives the sweeper a frame to start before the bullet moves. At speed 1000 a single step
        // without a sweep would carry it 20 units, past the wall.
        rig.Run(1);
        body.Velocity = new Vector3(0f, 0f, speed);

        rig.RunSeconds(1f);

        Assert.Equal("Wall", sweeper.Struck);
        // The wall's near face is at 10 - 0.01 = 9.99, and the stand-off of 0.15 puts the bullet's
        // centre at 9.84.
        Assert.Equal(10f - 0.01f - 0.15f, bullet.Transform.Position.Z, 1e-3f);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>Moves like a bullet: each physics step it sweeps a sphere over the way it is about to fly and stops where it strikes.</summary>
    private sealed class Sweeper : Component
    {
        /// <summary>
        /// Larger than the sweep radius of 0.1, so the stopped bullet keeps a gap of 0.05 to the
        /// surface.
        /// </summary>
        private const float StandOff = 0.15f;

        public float Radius { get; set; }

        public string? Struck { get; private set; }

        protected internal override void OnPhysicsStep()
        {
            var body = SceneObject.GetComponent<Rigidbody>()!;
            var velocity = body.Velocity;
            // A zero velocity gives no direction to sweep in. This also leaves the bullet alone
            // once it has struck.
            if (velocity == System.Numerics.Vector3.Zero) return;
            // Velocity serves only as the direction; the reach is the way flown in one step, such
            // as 200 * 0.02 = 4 units. A wall further off is left for a later step.
            if (!Physics.SphereCast(Transform.Position, Radius, velocity, out var hit, velocity.Length() * Time.DeltaTime)) return;
            // Clearing the velocity keeps this step from carrying the bullet on from where it is
            // placed next.
            body.Velocity = System.Numerics.Vector3.Zero;
            Transform.Position = hit.Point + hit.Normal * StandOff;
            Struck = hit.Collider.Name;
        }
    }

    [Fact]
    public void Soldiers_pushed_by_a_constant_force_slide_along_the_track_upright()
    {
        using var rig = new PhysicsRig();
        rig.Box("Track", new Vector3(0f, -0.5f, 50f), new Vector3(10f, 1f, 120f));
        var soldier = new SceneObject("Soldier");
        soldier.Transform.Position = new Vector3(0f, 0.5f, 0f);
        // The box is centred 0.25 above the object's origin and is 0.5 high, so the origin lies at
        // the feet and a standing soldier has y = 0.
        soldier.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.25f, 0f), Size = new Vector3(0.3f, 0.5f, 0.3f) });
        var body = soldier.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezeRotation });
        // The fall of 0.5 units takes about 0.32 s, so the soldier is standing before the push
        // begins.
        rig.RunSeconds(0.5f);
        soldier.AddComponent(new ConstantForce { Force = new Vector3(0f, 0f, 30f) });

        rig.RunSeconds(1f);

        Assert.True(body.Position.Z > 5f, $"soldier at {body.Position}");
        Assert.Equal(0f, body.Position.Y, 0.01f);
        VectorAssert.SameRotation(Quaternion.Identity, body.Rotation);
    }
}
