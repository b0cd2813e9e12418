/*
 * Checks that contacts sent by hand reach the right hooks on an object's components. Tests attach
 * readers to an object and call the static send methods in place of a physics step; each reader
 * writes what it hears into its own list. Comparing those lists shows which hook ran, with which
 * partner and in what order, and the world's log shows what became of exceptions.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class ContactTests
{
    /// <summary>
    /// Adds nothing to the base class: contacts are sent by hand, and the reader uses only the
    /// collider's name.
    /// </summary>
    private sealed class TestCollider : Collider
    {
    }

    private sealed class TestCollider2D : Collider2D
    {
    }

    /// <summary>Notes every contact it is told about.</summary>
    private sealed class ContactReader : Component
    {
        /// <summary>
        /// Holds entries in call order, each made of the hook's name and the partner's, so one list
        /// comparison checks routing and order together.
        /// </summary>
        public List<string> Seen { get; } = new();
        public bool Fails { get; set; }

        protected internal override void OnTriggerEntered(Collider other) => Note($"trigger entered {other.Name}");
        protected internal override void OnTriggerStayed(Collider other) => Note($"trigger stayed {other.Name}");
        protected internal override void OnTriggerExited(Collider other) => Note($"trigger exited {other.Name}");
        protected internal override void OnCollisionEntered(Collision collision) => Note($"collision entered {collision.SceneObject.Name}");
        protected internal override void OnCollisionStayed(Collision collision) => Note($"collision stayed {collision.SceneObject.Name}");
        protected internal override void OnCollisionExited(Collision collision) => Note($"collision exited {collision.SceneObject.Name}");
        protected internal override void OnTrigger2DEntered(Collider2D other) => Note($"2D entered {other.Name}");
        protected internal override void OnTrigger2DExited(Collider2D other) => Note($"2D exited {other.Name}");

        private void Note(string contact)
        {
            // Recorded before the throw, so a failing reader still shows that it was called.
            Seen.Add(contact);
            if (Fails) throw new InvalidOperationException(contact);
        }
    }

    [Fact]
    public void Every_kind_of_contact_reaches_the_matching_hook()
    {
        using var world = new TestWorld();
        var reader = new SceneObject("Runner").AddComponent<ContactReader>();
        var wall = new SceneObject("Wall").AddComponent<TestCollider>();
        var button = new SceneObject("Button").AddComponent<TestCollider2D>();
        // The collision is built around the wall, so its SceneObject gives the name "Wall"; the
        // reader does not look at the vectors.
        var hit = new Collision(wall, Vector3.Zero, Vector3.UnitY, Vector3.Zero);
        var target = reader.SceneObject;

        // The kind selects the hook, and the send method fixes the payload: a collider, a
        // collision or a 2D collider.
        Contacts.SendTrigger(target, ContactKind.TriggerEntered, wall);
        Contacts.SendTrigger(target, ContactKind.TriggerStayed, wall);
        Contacts.SendTrigger(target, ContactKind.TriggerExited, wall);
        Contacts.SendCollision(target, ContactKind.CollisionEntered, hit);
        Contacts.SendCollision(target, ContactKind.CollisionStayed, hit);
        Contacts.SendCollision(target, ContactKind.CollisionExited, hit);
        Contacts.SendTrigger2D(target, ContactKind.Trigger2DEntered, button);
        Contacts.SendTrigger2D(target, ContactKind.Trigger2DExited, button);

        Assert.Equal(
            ["trigger entered Wall", "trigger stayed Wall", "trigger exited Wall",
             "collision entered Wall", "collision stayed Wall", "collision exited Wall",
             "2D entered Button", "2D exited Button"],
            reader.Seen);
    }

    [Fact]
    public void Contacts_reach_only_running_components_and_a_failing_one_does_not_stop_the_rest()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        // Added first, so that its exception is thrown before the running reader has had its turn.
        var failing = body.AddComponent(new ContactReader { Fails = true });
        var disabled = body.AddComponent(new ContactReader { Enabled = false });
        var running = body.AddComponent<ContactReader>();
        var wall = new SceneObject("Wall").AddComponent<TestCollider>();

        Contacts.SendTrigger(body, ContactKind.TriggerEntered, wall);
        // With the object inactive the second send must reach no one, so no list gains a "trigger
        // exited" entry.
        body.SetActive(false);
        Contacts.SendTrigger(body, ContactKind.TriggerExited, wall);

        Assert.Equal(["trigger entered Wall"], failing.Seen);
        Assert.Empty(disabled.Seen);
        Assert.Equal(["trigger entered Wall"], running.Seen);
        // The failing reader was called once, and its exception ends up in the log instead of
        // reaching the sender.
        Assert.Single(world.Logged(LogSeverity.Exception));
    }
}
