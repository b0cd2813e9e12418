/*
 * Checks which contact hooks run, on which objects and in what order, when colliders meet, stay
 * together and part. Most trigger tests use Crossing, which carries a runner through a gate one
 * unit a step while a ContactLog on each side records what that side hears. Others build their own
 * scene for child colliders, changing hierarchies or a ball that falls onto a floor. Logs are
 * compared as whole sequences or by count, so a repeated or missing notice fails the test.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class ContactEventTests
{
    /// <summary>A gate trigger two units deep at the origin, and a runner sphere that a kinematic body carries along z, one unit a step.</summary>
    private sealed class Crossing : IDisposable
    {
        /// <summary>
        /// The flags choose which side is a trigger and whether the runner has a body. The rig
        /// already exists here because property initializers run before the constructor's body. The
        /// runner starts at z = -4, clear of the gate's near face at -1.
        /// </summary>
        public Crossing(bool runnerHasBody = true, bool gateIsTrigger = true, bool runnerIsTrigger = false)
        {
            Gate = Rig.Box("Gate", Vector3.Zero, new Vector3(4f, 4f, 2f), trigger: gateIsTrigger);
            Runner = Rig.Sphere("Runner", new Vector3(0f, 0f, -4f), 0.5f, trigger: runnerIsTrigger);
            if (runnerHasBody) PhysicsRig.Body(Runner, gravity: false, kinematic: true);
            GateLog = Gate.SceneObject.AddComponent<ContactLog>();
            RunnerLog = Runner.SceneObject.AddComponent<ContactLog>();
        }

        public PhysicsRig Rig { get; } = new();
        public BoxCollider Gate { get; }
        public SphereCollider Runner { get; }
        public ContactLog GateLog { get; }
        public ContactLog RunnerLog { get; }

        /// <summary>Moves the runner one unit ahead, then lets one physics step run.</summary>
        public void Advance(int steps = 1)
        {
            for (var i = 0; i < steps; i++)
            {
                Runner.Transform.Position += Vector3.UnitZ;
                Rig.Run(1);
            }
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void A_trigger_pair_is_entered_once_stayed_each_step_and_exited_once()
    {
        using var crossing = new Crossing();

        // With radius 0.5 the runner's front is at -1.5 after two steps, short of the gate. The
        // third step puts its centre at -1 and enters. It stays at 0 and 1, and at 2 its back is
        // at 1.5, past the far face at 1, so it exits.
        crossing.Advance(2);
        Assert.Empty(crossing.GateLog.Seen);
        crossing.Advance(1);
        Assert.Equal(["TriggerEntered Runner"], crossing.GateLog.Seen);
        crossing.Advance(3);

        Assert.Equal(["TriggerEntered Runner", "TriggerStayed Runner", "TriggerStayed Runner", "TriggerExited Runner"], crossing.GateLog.Seen);
        Assert.Equal(["TriggerEntered Gate", "TriggerStayed Gate", "TriggerStayed Gate", "TriggerExited Gate"], crossing.RunnerLog.Seen);
        // Three more steps outside the gate must add nothing to the four entries.
        crossing.Advance(3);
        Assert.Equal(4, crossing.GateLog.Seen.Count);
    }

    /// <summary>
    /// A contact needs a trigger on at least one side and a body on at least one. The first row
    /// lacks the body, the second the trigger; the third has its trigger on the runner, and the
    /// fourth on both sides.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, true)]
    public void A_pair_reports_trigger_contacts_only_with_a_trigger_and_a_body(bool runnerHasBody, bool gateIsTrigger, bool runnerIsTrigger, bool reported)
    {
        using var crossing = new Crossing(runnerHasBody, gateIsTrigger, runnerIsTrigger);

        // Four steps bring the runner to z = 0, the middle of the gate.
        crossing.Advance(4);

        Assert.Equal(reported, crossing.GateLog.Count("TriggerEntered Runner") == 1);
        Assert.Equal(reported, crossing.RunnerLog.Count("TriggerEntered Gate") == 1);
        Assert.DoesNotContain(crossing.GateLog.Seen, e => e.StartsWith("Collision"));
    }

    public enum Ending
    {
        DisableRunnerCollider,
        DeactivateRunner,
        DestroyRunner,
        DisableGateCollider,
    }

    [Theory]
    [InlineData(Ending.DisableRunnerCollider)]
    [InlineData(Ending.DeactivateRunner)]
    [InlineData(Ending.DestroyRunner)]
    [InlineData(Ending.DisableGateCollider)]
    public void A_side_that_stops_running_inside_the_trigger_ends_the_pair_once(Ending ending)
    {
        using var crossing = new Crossing();
        crossing.Advance(3);
        Assert.Equal(1, crossing.GateLog.Count("TriggerEntered Runner"));

        switch (ending)
        {
            case Ending.DisableRunnerCollider: crossing.Runner.Enabled = false; break;
            case Ending.DeactivateRunner: crossing.Runner.SceneObject.SetActive(false); break;
            case Ending.DestroyRunner: EngineObject.Destroy(crossing.Runner.SceneObject); break;
            default: crossing.Gate.Enabled = false; break;
        }
        // Several steps run after the ending, so an exit that was repeated would show up in the
        // count.
        crossing.Rig.Run(3);

        // The side that was switched off or destroyed is not the one asked: the log of the side
        // that remains must hold the exit, as its last entry.
        var survivor = ending == Ending.DisableGateCollider ? crossing.RunnerLog : crossing.GateLog;
        var other = ending == Ending.DisableGateCollider ? "Gate" : "Runner";
        Assert.Equal(1, survivor.Count($"TriggerExited {other}"));
        Assert.Equal($"TriggerExited {other}", survivor.Seen[^1]);
    }

    [Fact]
    public void A_collider_switched_back_on_inside_the_trigger_enters_again()
    {
        using var crossing = new Crossing();
        crossing.Advance(3);

        crossing.Runner.Enabled = false;
        // This step, taken while the collider is off, lets the pair end. The runner does not move,
        // so the second entry comes from the switch alone.
        crossing.Rig.Run(1);
        crossing.Runner.Enabled = true;
        crossing.Rig.Run(1);

        Assert.Equal(["TriggerEntered Runner", "TriggerExited Runner", "TriggerEntered Runner"], crossing.GateLog.Seen);
    }

    [Fact]
    public void Contacts_of_a_child_collider_reach_its_object_and_the_body_above()
    {
        using var rig = new PhysicsRig();
        rig.Box("Coin", Vector3.Zero, Vector3.One, trigger: true);
        var runner = new SceneObject("Runner");
        runner.AddComponent(new Rigidbody { IsKinematic = true });
        var rootLog = runner.AddComponent<ContactLog>();
        var feet = new SceneObject("Feet", runner.Transform);
        // The collider is on the child and the body on the parent. Both objects carry a log, and
        // each must hear the entry exactly once.
        feet.AddComponent(new SphereCollider { Radius = 0.3f });
        var feetLog = feet.AddComponent<ContactLog>();

        rig.Run(1);

        Assert.Equal(["TriggerEntered Coin"], rootLog.Seen);
        Assert.Equal(["TriggerEntered Coin"], feetLog.Seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_reports_to_the_body_that_comes_above_it_by_a_move_of_its_holder_or_a_new_body(bool bodyComesLast)
    {
        using var rig = new PhysicsRig();
        rig.Box("Coin", Vector3.Zero, Vector3.One, trigger: true);
        var runner = new SceneObject("Runner");
        var runnerLog = runner.AddComponent<ContactLog>();
        var holder = new SceneObject("Holder");
        new SceneObject("Feet", holder.Transform).AddComponent(new SphereCollider { Radius = 0.3f });

        // The collider comes under a body in two changes made in either order. After the first one
        // it still has no body above it, so the step that follows reports nothing; the second
        // change completes the pair.
        if (bodyComesLast) holder.Transform.SetParent(runner.Transform);
        else runner.AddComponent(new Rigidbody { IsKinematic = true });
        rig.Run(1);
        if (bodyComesLast) runner.AddComponent(new Rigidbody { IsKinematic = true });
        else holder.Transform.SetParent(runner.Transform);
        rig.Run(1);

        Assert.Equal(["TriggerEntered Coin"], runnerLog.Seen);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_report_nothing()
    {
        using var crossing = new Crossing();
        crossing.Runner.SceneObject.Layer = 9;
        // The pair is set as (9, 0) and read back below as (0, 9), so the setting holds in both
        // directions. The gate is on layer 0.
        Physics.IgnoreLayerCollision(9, 0);

        crossing.Advance(4);

        Assert.Empty(crossing.GateLog.Seen);
        Assert.True(Physics.GetIgnoreLayerCollision(0, 9));
    }

    [Fact]
    public void A_falling_ball_collides_with_the_floor_while_it_rests_and_exits_when_lifted()
    {
        using var rig = new PhysicsRig();
        var floor = rig.Floor();
        var ball = rig.Sphere("Ball", new Vector3(0f, 1f, 0f), 0.5f);
        var body = PhysicsRig.Body(ball);
        var ballLog = ball.SceneObject.AddComponent<ContactLog>();
        var floorLog = floor.SceneObject.AddComponent<ContactLog>();

        rig.RunSeconds(1f);

        Assert.Equal("CollisionEntered Floor", ballLog.Seen[0]);
        // After the landing each entry must be a stay; a bounce that broke the contact would put
        // an exit or a second entry among them.
        Assert.All(ballLog.Seen.Skip(1), e => Assert.Equal("CollisionStayed Floor", e));
        Assert.True(ballLog.Seen.Count > 10);
        Assert.Equal("CollisionEntered Ball", floorLog.Seen[0]);
        var landing = ballLog.Collisions[0];
        Assert.Same(floor, landing.Collider);
        // The normal points toward the object that gets the report: up for the ball and, as
        // checked below, down for the floor.
        VectorAssert.Near(Vector3.UnitY, landing.Normal, 1e-3f);
        Assert.Equal(0f, landing.Point.Y, 0.05f);
        // The velocity is the other side's relative to the receiver, so a still floor appears to
        // rise toward the falling ball and Y is positive.
        Assert.True(landing.RelativeVelocity.Y > 2f, $"the floor rises toward the falling ball: {landing.RelativeVelocity}");
        VectorAssert.Near(-Vector3.UnitY, floorLog.Collisions[0].Normal, 1e-3f);

        body.Position = new Vector3(0f, 5f, 0f);
        // Without gravity the lifted ball stays up, so the contact can end just once.
        body.UseGravity = false;
        rig.Run(2);

        Assert.Equal(1, ballLog.Count("CollisionExited Floor"));
        Assert.Equal(1, floorLog.Count("CollisionExited Ball"));
    }

    /// <summary>
    /// The gate is solid and has no body, and the runner is kinematic, so nothing is pushed and no
    /// collision is reported. The runner ends exactly where it was moved, at -4 + 5 = 1.
    /// </summary>
    [Fact]
    public void Kinematic_and_static_solids_pass_without_collision_contacts()
    {
        using var crossing = new Crossing(gateIsTrigger: false);

        crossing.Advance(5);

        Assert.Empty(crossing.GateLog.Seen);
        Assert.Equal(1f, crossing.Runner.Transform.Position.Z);
    }

    [Fact]
    public void A_contact_hook_may_switch_colliders_off_without_disturbing_the_step()
    {
        using var crossing = new Crossing();
        crossing.Gate.SceneObject.AddComponent(new SwitchOffOnEntry { Target = crossing.Gate });

        // The gate goes off during its own entry hook on the third step. Both sides must still
        // hear the entry and then one exit, with no stay between them.
        crossing.Advance(5);

        Assert.Equal(["TriggerEntered Runner", "TriggerExited Runner"], crossing.GateLog.Seen);
        Assert.Equal(["TriggerEntered Gate", "TriggerExited Gate"], crossing.RunnerLog.Seen);
    }

    private sealed class SwitchOffOnEntry : Component
    {
        public Collider? Target { get; set; }

        /// <summary>
        /// Changes a collider while contacts are being reported, which is the situation the test
        /// needs. Target must be set before the first contact.
        /// </summary>
        protected internal override void OnTriggerEntered(Collider other) => Target!.Enabled = false;
    }
}
