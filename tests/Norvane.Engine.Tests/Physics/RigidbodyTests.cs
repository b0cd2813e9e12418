/*
 * Checks how a single Rigidbody responds to forces, torques, gravity, drag, constraints, kinematic
 * moves, sleep and bad settings. Most motion tests use FreeBody, a cube high above an empty world,
 * so results can be worked out by hand from mass, inertia and the step of 0.02. Tests of pushing
 * and sleeping add a floor and let contacts settle first. Forces are queued by the Add calls and
 * show in the velocity only after the rig runs a step.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class RigidbodyTests
{
    private const float Step = PhysicsRig.Step;

    private static Rigidbody FreeBody(PhysicsRig rig, float mass = 1f, bool gravity = false, float x = 0f)
    {
        // A cube of side 1 and mass 6 turns with an inertia of exactly 1 about every axis.
        var cube = rig.Box("Cube", new Vector3(x, 10f, 0f), Vector3.One);
        var body = PhysicsRig.Body(cube, gravity, mass: mass);
        // Spin must match the hand-worked values, so nothing may damp it.
        body.AngularDrag = 0f;
        return body;
    }

    /// <summary>
    /// With a push of 10 on mass 2, Force gives 10 / 2 * 0.02 = 0.1 and Acceleration leaves out the
    /// mass, 10 * 0.02 = 0.2. Impulse leaves out the time, 10 / 2 = 5, and VelocityChange leaves
    /// out both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule_over_one_step(ForceMode mode, float expectedSpeed)
    {
        using var rig = new PhysicsRig();
        var body = FreeBody(rig, mass: 2f);
        var start = body.Position;

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        // The push waits for the next step, so the velocity is still untouched here.
        Assert.Equal(Vector3.Zero, body.Velocity);
        rig.Run(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-5f);
        Assert.Equal(start.X + expectedSpeed * Step, body.Position.X, 1e-5f);
        // A second step without a new push shows that the first was used up and not applied again.
        rig.Run(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-5f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.02f)]
    [InlineData(ForceMode.Acceleration, 0.02f)]
    [InlineData(ForceMode.Impulse, 1f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Each_torque_mode_changes_the_spin_by_its_own_rule_over_one_step(ForceMode mode, float expectedSpin)
    {
        using var rig = new PhysicsRig();
        // Mass 6 makes the inertia 1, so modes that divide by inertia and modes that ignore it
        // give equal numbers. What differs here is whether the step's length counts: 1 * 0.02
        // against 1.
        var body = FreeBody(rig, mass: 6f);

        body.AddTorque(new Vector3(0f, 1f, 0f), mode);
        rig.Run(1);

        VectorAssert.Near(new Vector3(0f, expectedSpin, 0f), body.AngularVelocity, 1e-4f);
        // The turn uses the spin reached at the end of the step, so the angle is that spin times
        // 0.02.
        VectorAssert.SameRotation(Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, expectedSpin * Step)), body.Rotation);
    }

    // Without colliders a body turns like a unit cube of its mass (inertia mass / 6), as its mass stands at each step.
    [Fact]
    public void A_body_without_colliders_turns_by_the_inertia_of_its_mass_at_each_step()
    {
        using var rig = new PhysicsRig();
        var body = new SceneObject("Shot").AddComponent(new Rigidbody { UseGravity = false, Mass = 6f, AngularDrag = 0f });

        body.AddTorque(Vector3.UnitY, ForceMode.Impulse);
        rig.Run(1);
        VectorAssert.Near(Vector3.UnitY, body.AngularVelocity, 1e-4f);

        // Doubling the mass doubles the inertia to 2, so the same impulse adds 0.5 instead of 1.
        // The spin already gained is kept, giving 1.5.
        body.Mass = 12f;
        body.AddTorque(Vector3.UnitY, ForceMode.Impulse);
        rig.Run(1);
        VectorAssert.Near(new Vector3(0f, 1.5f, 0f), body.AngularVelocity, 1e-4f);
    }

    [Fact]
    public void Gravity_pulls_with_semi_implicit_steps_and_can_be_changed_per_world()
    {
        using var rig = new PhysicsRig();
        var body = FreeBody(rig, gravity: true);

        rig.Run(3);
        Assert.Equal(-9.81f * 3 * Step, body.Velocity.Y, 1e-4f);
        // Each step moves by the velocity at its end: 1 + 2 + 3 steps' worth.
        Assert.Equal(10f - 9.81f * Step * Step * 6f, body.Position.Y, 1e-4f);

        // New gravity acts from the next step on and leaves gained speed alone: Z gains 5 * 0.02 =
        // 0.1 while the Y speed stays as it was.
        rig.Physics.Gravity = new Vector3(0f, 0f, 5f);
        rig.Run(1);
        Assert.Equal(5f * Step, body.Velocity.Z, 1e-5f);
        Assert.Equal(-9.81f * 3 * Step, body.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void Drag_slows_the_velocity_by_its_factor_each_step()
    {
        using var rig = new PhysicsRig();
        var body = FreeBody(rig);
        body.Drag = 5f;
        body.Velocity = new Vector3(0f, 0f, 10f);

        rig.Run(1);

        // Drag divides the speed instead of subtracting from it: 10 / 1.1 is about 9.09. Division
        // can't turn the motion round, however large the drag.
        Assert.Equal(10f / (1f + 5f * Step), body.Velocity.Z, 1e-4f);
    }

    [Fact]
    public void Frozen_axes_neither_move_nor_turn()
    {
        using var rig = new PhysicsRig();
        var body = FreeBody(rig, gravity: true);
        // Z is the one axis left free, so the test also shows that freezing the others doesn't
        // hold the whole body.
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var start = body.Position;

        body.AddForce(new Vector3(50f, 0f, 50f), ForceMode.Impulse);
        body.AddTorque(new Vector3(3f, 2f, 1f), ForceMode.VelocityChange);
        rig.Run(5);

        // Compared without a tolerance, since a frozen axis may not drift at all, even under
        // gravity.
        Assert.Equal(start.X, body.Position.X);
        Assert.Equal(start.Y, body.Position.Y);
        Assert.True(body.Position.Z > start.Z + 1f);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        VectorAssert.SameRotation(Quaternion.Identity, body.Rotation);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_gravity_and_goes_where_it_is_moved()
    {
        using var rig = new PhysicsRig();
        var body = FreeBody(rig, gravity: true);
        // The body joined as a dynamic one, so the switch has to take effect on a body already in
        // the world.
        body.IsKinematic = true;

        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        body.AddTorque(Vector3.One, ForceMode.VelocityChange);
        rig.Run(3);
        Assert.Equal(new Vector3(0f, 10f, 0f), body.Position);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // Both moves are requests that the next step carries out.
        body.MovePosition(new Vector3(1f, 2f, 3f));
        body.MoveRotation(turn);
        rig.Run(1);

        Assert.Equal(new Vector3(1f, 2f, 3f), body.Position);
        VectorAssert.SameRotation(turn, body.Rotation);
        // Being moved must not leave a velocity behind that would carry the body on.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_kinematic_body_moved_into_a_dynamic_one_pushes_it_aside()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var crate = PhysicsRig.Body(rig.Box("Crate", new Vector3(0f, 0.5f, 2f), Vector3.One));
        var pusher = PhysicsRig.Body(rig.Box("Pusher", new Vector3(0f, 0.5f, 0f), Vector3.One), gravity: false, kinematic: true);
        rig.RunSeconds(1f);

        for (var i = 1; i <= 50; i++)
        {
            // The pusher advances 0.05 a step, or 2.5 units a second. The faces start 1 unit
            // apart, so they meet after about 20 steps and the other 30 push the crate.
            pusher.MovePosition(new Vector3(0f, 0.5f, i * 0.05f));
            rig.Run(1);
        }

        // Unit cubes that touch have centres 1 apart; 0.02 of overlap is allowed.
        Assert.True(crate.Position.Z >= pusher.Position.Z + 1f - 0.02f, $"crate {crate.Position}, pusher {pusher.Position}");
        Assert.Equal(0.5f, crate.Position.Y, 0.02f);
    }

    [Fact]
    public void A_constant_force_pushes_and_turns_every_physics_step()
    {
        using var rig = new PhysicsRig();
        var pushed = FreeBody(rig);
        pushed.SceneObject.AddComponent(new ConstantForce { Force = new Vector3(0f, 0f, 30f) });
        var turned = FreeBody(rig, x: 3f);
        // A quarter turn about Y points the body's own Z along the world's X, so the relative
        // force has to show up as X speed.
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        turned.SceneObject.AddComponent(new ConstantForce { RelativeForce = new Vector3(0f, 0f, 2f) });
        // A unit cube of mass 6 has an inertia of 1.
        var spun = FreeBody(rig, mass: 6f, x: 6f);
        spun.SceneObject.AddComponent(new ConstantForce { Torque = new Vector3(0f, 0.5f, 0f) });
        // New components take their first physics step in the frame after they start.
        rig.Run(1);
        // Taking the speeds here leaves the start-up frame out, so the differences below cover
        // exactly ten steps: 30 * 0.02 * 10 = 6 for the pushed body.
        var (speed, turnedSpeed, spin) = (pushed.Velocity, turned.Velocity, spun.AngularVelocity);

        rig.Run(10);

        VectorAssert.Near(new Vector3(0f, 0f, 30f * Step * 10), pushed.Velocity - speed, 1e-3f);
        VectorAssert.Near(new Vector3(2f * Step * 10, 0f, 0f), turned.Velocity - turnedSpeed, 1e-3f);
        VectorAssert.Near(new Vector3(0f, 0.5f * Step * 10, 0f), spun.AngularVelocity - spin, 1e-4f);
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_wakes_when_pushed()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var body = PhysicsRig.Body(rig.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One));

        rig.RunSeconds(1.5f);
        Assert.True(body.IsSleeping);

        body.AddForce(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        // The push wakes the body at once, before a step has run.
        Assert.False(body.IsSleeping);
        rig.Run(5);
        // Five steps at speed 5 would cover 0.5 units without friction, so 0.1 leaves room for
        // braking.
        Assert.True(body.Position.Z > 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sleeping_body_wakes_when_its_support_goes(bool moveFloorAway)
    {
        using var rig = new PhysicsRig();
        var floor = rig.Floor();
        var body = PhysicsRig.Body(rig.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        rig.RunSeconds(1.5f);
        Assert.True(body.IsSleeping);

        // Support can go in two ways, by moving the floor through its transform or by switching
        // its object off. The sleeping crate is touched in neither, so the world has to notice by
        // itself.
        if (moveFloorAway) floor.Transform.Position += new Vector3(0f, -3f, 0f);
        else floor.SceneObject.SetActive(false);
        // Half a second of falling is about 1.2 units, which takes the crate below y = 0. The
        // lowered floor's top is at -3, so the crate is still in the air and can't have gone back
        // to sleep.
        rig.RunSeconds(0.5f);

        Assert.False(body.IsSleeping);
        Assert.True(body.Position.Y < 0f);
    }

    [Fact]
    public void Invalid_settings_are_refused()
    {
        using var rig = new PhysicsRig();
        var body = FreeBody(rig);

        // Zero is refused for mass, which forces are divided by, and for the time step below. Drag
        // and radius are tried with negative values, bounciness with one above its range.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => new SphereCollider().Radius = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => new BoxCollider().Bounciness = 2f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Physics.Simulate(0f));
    }
}
