/*
 * Tests how gates that stand side by side work as one row. The first test writes a level file,
 * loads it as a scene and checks that the gates of one group refer to each other. The second
 * builds a row by hand, links it, then sends a real bullet and a runner-like body through physics
 * to see one gate pay out and its neighbour close. Both wait on a limited number of frames, so a
 * missed hit fails the test instead of hanging it.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Gates;
using Norvane.Game.Tests.Track;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Content;

public sealed class GateRowTests
{
    private const int MaxLoadFrames = 200;
    private const int MaxTravelFrames = 60;

    // Two lanes of a row, the gates a few steps ahead of where the bullet and the runner start.
    private const float LeftLane = -2.5f;
    private const float RightLane = 2.5f;
    private const float GateDistance = 10f;
    /// <summary>
    /// The bullet starts 6 units in front of the gates, in the left lane, and covers that in about
    /// 0.2 seconds at 30 units a second.
    /// </summary>
    private static readonly Vector3 Muzzle = new(LeftLane, 2f, 4f);
    private static readonly Vector3 BulletVelocity = new(0f, 0f, 30f);
    /// <summary>
    /// The runner starts 3 units short of the gates, so steps of 0.2 bring it there within 15
    /// polls, well inside MaxTravelFrames.
    /// </summary>
    private static readonly Vector3 RunnerStart = new(LeftLane, 0f, 7f);
    private static readonly Vector3 RunnerStep = new(0f, 0f, 0.2f);

    // The runner's own capsule.
    private const float RunnerRadius = 0.45f;
    private const float RunnerHeight = 2f;

    /// <summary>
    /// Three different gate types share the group "Row", while "Lone" holds a single gate that must
    /// end up without relations. The angle gate also asks for a lock of 2 hits.
    /// </summary>
    private const string TwoGroups = """
        {
          "track": { "points": [[0, 0, 0], [0, 0, 100]], "width": 10 },
          "groups": [
            { "name": "Row", "objects": [
              { "template": "ShotGate", "distance": 30, "offset": -2.5, "values": { "type": "Range", "value": 4 } },
              { "template": "AngleGate", "distance": 30, "offset": 2.5, "values": { "question": true, "lock": 2 } },
              { "template": "RopeGate", "distance": 30, "offset": 7.5 }
            ] },
            { "name": "Lone", "objects": [ { "template": "BallValueGate", "distance": 60 } ] }
          ],
          "finish": { "distance": 80, "rows": 2 }
        }
        """;

    [Fact]
    public void The_gates_of_one_level_group_list_each_other_as_their_row()
    {
        using var world = new TrackWorld(withLevelManager: false);
        using var folder = new LevelFolder();
        var source = new LevelSceneSource(folder.Write("Rows", TwoGroups));
        world.Host.Runtime.Scenes.Register(source);

        var scene = world.Host.LoadScene(source.Name, maxFrames: MaxLoadFrames);

        var gates = scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<Gate>(includeInactive: true)).ToList();
        // A group becomes the parent object of its gates, so the parent's name tells which row a
        // gate belongs to.
        var row = gates.Where(gate => gate.Transform.Parent!.Name == "Row").ToList();
        Assert.Equal(3, row.Count);
        // Compared as sets, so order does not matter: each of the three gates must list the other
        // two and not itself.
        foreach (var gate in row) Assert.Equal(row.Where(other => other != gate).ToHashSet(), gate.m_RelatedGates.ToHashSet());
        Assert.Empty(Assert.Single(gates, gate => gate is BallValueGate).m_RelatedGates);
        // Its lock stands, as the level's check of authored values leaves it when the gate uses one.
        Assert.True(Assert.Single(row, gate => gate is AngleGate).m_LockObstacle!.SceneObject.ActiveInHierarchy);
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void A_fired_bullet_strikes_the_gate_and_the_runner_running_through_it_takes_its_value_and_shuts_its_row()
    {
        using var world = new GateWorld();
        var row = new SceneObject("Row").Transform;
        var gate = PlaceAt(row, LeftLane, (GateValues.Value, 5), (GateValues.Step, 1));
        var sibling = PlaceAt(row, RightLane, (GateValues.Value, 8));
        // Linking comes after both gates hang under the row, so that each can be listed by the
        // other.
        GateRow.Link(row);
        world.Host.Step();
        // Read before anything is hit, because the final check measures the gain over this value.
        var damage = world.ShootData.m_Damage;

        var bullet = TemplateLibrary.Current.Instantiate(BulletTemplates.BulletName, null).GetComponent<Bullet>()!;
        bullet.Transform.Position = Muzzle;
        bullet.Prepare(1f, null);
        world.Host.Step();
        bullet.m_Rb!.Velocity = BulletVelocity;
        // The bullet switching itself off ends the wait, and the value shows that it struck the
        // gate: 5 plus one step of 1 is 6.
        Assert.True(world.Host.RunUntil(() => !bullet.SceneObject.ActiveSelf, MaxTravelFrames));
        Assert.Equal(6f, gate.m_Value);

        var runner = RunnerBody(RunnerStart);
        // The condition also does the moving: each poll pushes the runner one step forward, then
        // looks whether the gate has been taken.
        Assert.True(world.Host.RunUntil(() =>
        {
            runner.MovePosition(runner.Position + RunnerStep);
            return gate.m_State == Interactable.State.Interacted;
        }, MaxTravelFrames));

        // The gain uses the value after the hit, 6 and not the authored 5, times the preset's
        // collect factor.
        Assert.Equal(damage + 6f * GatePresets.DamageCollect, world.ShootData.m_Damage, 4);
        // The runner stays in the left lane, so the sibling can only have been closed through the
        // row link. It records the runner but keeps its value of 8.
        Assert.Equal(Interactable.State.Interacted, sibling.m_State);
        Assert.Contains(runner.SceneObject, sibling.m_InteractedObjects);
        Assert.Equal(8f, sibling.m_Value);
    }

    private static GateDefault PlaceAt(Transform row, float x, params (string Key, object Value)[] values)
    {
        var gate = TemplateLibrary.Current.Instantiate(DefaultGateTemplate.Name, row, AuthoredValues.Of(values)).GetComponent<GateDefault>()!;
        gate.Transform.Position = new Vector3(x, 0f, GateDistance);
        return gate;
    }

    /// <summary>A body shaped and tagged like the runner's, moved by hand.</summary>
    private static Rigidbody RunnerBody(Vector3 position)
    {
        var body = new SceneObject("Runner Body") { Layer = GameLayers.RunnerIndex, Tag = GameTags.Player };
        body.Transform.Position = position;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = RunnerRadius;
        capsule.Height = RunnerHeight;
        // Raising the centre by half the height makes the capsule stand on the body's position,
        // from 0 to 2 units above it.
        capsule.Center = new Vector3(0f, RunnerHeight / 2f, 0f);
        var rigidbody = body.AddComponent<Rigidbody>();
        // A kinematic body ignores forces and gravity, so only the test's MovePosition calls carry
        // it forward.
        rigidbody.IsKinematic = true;
        return rigidbody;
    }
}
