/*
 * Checks that both ways of finding collider pairs lead to the same simulation and query results.
 * Track builds one busy scene and steps it, with a ContactLog on each gate, crate, ball and
 * runner. The theory runs that scene once per pair finder against the same fixed expectations, so
 * agreement is proved through shared numbers, not by comparing two worlds. A second test pins down
 * when the choice may still be made.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class PairFinderTests
{
    private const float Near = 0.02f;
    private const int PostRows = 81;
    private const float PostSpacing = 2.5f;
    private const float PostX = 3.5f;
    private const float CrateX = 2f;
    /// <summary>
    /// At one unit a step the runner ends at z = 160, beyond the last gate, whose far face is at z
    /// = 146, so each gate is also left again.
    /// </summary>
    private const int RunSteps = 160;
    /// <summary>
    /// A gate at 25.5 fills z from 25 to 26. The runner of radius 0.5 reaches into it at stops 25
    /// and 26, and is clear at 24 and 27.
    /// </summary>
    private static readonly float[] GateZ = [25.5f, 65.5f, 105.5f, 145.5f];
    private static readonly float[] CrateZ = [45f, 85f, 125f, 165f];

    /// <summary>
    /// A long track lined with posts, trigger gates across it, crates dropped beside the runner's lane
    /// with a ball dropped on the first, and a trigger runner carried one unit a step through every gate.
    /// </summary>
    private sealed class Track : IDisposable
    {
        public Track(PairFinder finder)
        {
            // Must come before the first Box call, because the world refuses a new pair finder
            // once a collider has joined.
            Rig.Physics.PairFinder = finder;
            Rig.Box("Track", new Vector3(0f, -0.5f, 100f), new Vector3(10f, 1f, 220f));
            for (var i = 0; i < PostRows; i++)
            {
                Rig.Box($"Post L{i}", new Vector3(-PostX, 1f, i * PostSpacing), new Vector3(0.5f, 2f, 0.5f));
                Rig.Box($"Post R{i}", new Vector3(PostX, 1f, i * PostSpacing), new Vector3(0.5f, 2f, 0.5f));
            }
            for (var i = 0; i < GateZ.Length; i++)
                GateLogs.Add(Log(Rig.Box($"Gate {i}", new Vector3(0f, 1.5f, GateZ[i]), new Vector3(3f, 3f, 1f), trigger: true)));
            for (var i = 0; i < CrateZ.Length; i++)
            {
                var crate = Rig.Box($"Crate {i}", new Vector3(CrateX, 2f, CrateZ[i]), Vector3.One);
                Crates.Add(PhysicsRig.Body(crate));
                CrateLogs.Add(Log(crate));
            }
            // Starts one unit above the first crate's top face and falls together with it, so it
            // lands on the crate and not on the track.
            var ball = Rig.Sphere("Ball", new Vector3(CrateX, 4f, CrateZ[0]), 0.5f);
            Ball = PhysicsRig.Body(ball);
            BallLog = Log(ball);
            Runner = Rig.Sphere("Runner", new Vector3(0f, 1f, 0f), 0.5f, trigger: true);
            PhysicsRig.Body(Runner, gravity: false, kinematic: true);
            RunnerLog = Log(Runner);
        }

        public PhysicsRig Rig { get; } = new();
        public SphereCollider Runner { get; }
        public ContactLog RunnerLog { get; }
        public List<ContactLog> GateLogs { get; } = new();
        public List<Rigidbody> Crates { get; } = new();
        public List<ContactLog> CrateLogs { get; } = new();
        public Rigidbody Ball { get; }
        public ContactLog BallLog { get; }

        public void Run()
        {
            for (var i = 0; i < RunSteps; i++)
            {
                // The runner moves before the step, so that step already tests the new position.
                Runner.Transform.Position += Vector3.UnitZ;
                Rig.Run(1);
            }
        }

        public void Dispose() => Rig.Dispose();

        private static ContactLog Log(Collider collider) => collider.SceneObject.AddComponent<ContactLog>();
    }

    [Theory]
    [InlineData(PairFinder.ZSlices)]
    [InlineData(PairFinder.BruteForce)]
    public void Either_pair_finder_gives_the_same_contacts_trigger_events_and_hits(PairFinder finder)
    {
        using var track = new Track(finder);

        track.Run();

        // Gates sit half a unit off the runner's stops, so it overlaps each for exactly two steps.
        string[] crossing = ["TriggerEntered", "TriggerStayed", "TriggerExited"];
        Assert.All(track.GateLogs, log => Assert.Equal(crossing.Select(kind => $"{kind} Runner"), log.Seen));
        // The gates are crossed one at a time, so the runner hears all three events of one gate
        // before the next gate's first.
        Assert.Equal(GateZ.SelectMany((_, gate) => crossing.Select(kind => $"{kind} Gate {gate}")), track.RunnerLog.Seen);
        for (var i = 0; i < CrateZ.Length; i++)
        {
            Assert.Equal(1, track.CrateLogs[i].Count("CollisionEntered Track"));
            Assert.DoesNotContain(track.CrateLogs[i].Seen, e => e.StartsWith("CollisionExited") || e.StartsWith("Trigger"));
            VectorAssert.Near(new Vector3(CrateX, 0.5f, CrateZ[i]), track.Crates[i].Position, Near);
        }
        Assert.Equal(1, track.CrateLogs[0].Count("CollisionEntered Ball"));
        Assert.Equal("CollisionEntered Crate 0", track.BallLog.Seen[0]);
        Assert.All(track.BallLog.Seen, e => Assert.EndsWith(" Crate 0", e));
        VectorAssert.Near(new Vector3(CrateX, 1.5f, CrateZ[0]), track.Ball.Position, Near);
        // Four crates on the track and one ball on a crate make five touching pairs.
        Assert.Equal(CrateZ.Length + 1, track.Rig.Physics.ContactCount);

        // The ray meets the near face of gate 0 at z = 25, which is 30 from its start at z = -5.
        // Only triggers lie on this line, so ignoring them must give no hit.
        Assert.True(Physics.Raycast(new Vector3(0f, 1.5f, -5f), Vector3.UnitZ, out var gate));
        Assert.False(Physics.Raycast(new Vector3(0f, 1.5f, -5f), Vector3.UnitZ, out _, triggers: QueryTriggerInteraction.Ignore));
        Assert.True(Physics.Raycast(new Vector3(CrateX, 5f, CrateZ[1]), -Vector3.UnitY, out var crate));
        // Post R40 stands at z = 40 * 2.5 = 100 with its top at y = 2. The sphere's centre travels
        // 5 - 2 - 0.2 = 2.8 to it and 5 - 0.2 = 4.8 to the track, nearest first.
        var down = Physics.SphereCastAll(new Vector3(PostX, 5f, 100f), 0.2f, -Vector3.UnitY);
        // The size is given as half extents: z runs from 104 to 107, which takes in the posts at
        // 105 but not those at 102.5 or 107.5. The bottom at y = 0.4 stays clear of the track.
        // Sorting by name keeps the result order out of the check.
        var around = Physics.OverlapBox(new Vector3(0f, 1f, GateZ[2]), new Vector3(4f, 0.6f, 1.5f)).Select(c => c.Name).Order();

        Assert.Equal(("Gate 0", 30f), (gate.Collider.Name, gate.Distance));
        Assert.Equal("Crate 1", crate.Collider.Name);
        Assert.Equal(4f, crate.Distance, Near);
        Assert.Equal(["Post R40", "Track"], down.Select(hit => hit.Collider.Name));
        Assert.Equal([2.8f, 4.8f], down.Select(hit => hit.Distance), (a, b) => MathF.Abs(a - b) < Near);
        Assert.Equal(["Gate 2", "Post L42", "Post R42"], around);
    }

    [Fact]
    public void The_pair_finder_is_chosen_before_colliders_join_the_world()
    {
        using var rig = new PhysicsRig();
        rig.Floor();

        // The floor's collider is already in the world, so the setter throws and the old value has
        // to survive.
        Assert.Throws<InvalidOperationException>(() => rig.Physics.PairFinder = PairFinder.BruteForce);
        Assert.Equal(PairFinder.ZSlices, rig.Physics.PairFinder);
    }
}
