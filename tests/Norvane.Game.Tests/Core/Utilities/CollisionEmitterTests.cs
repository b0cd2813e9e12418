/*
 * Checks that CollisionEmitter passes engine contact notices on to its assignable callbacks. Send
 * picks the Contacts method that fits the kind's payload: a Collision for solid contacts, a
 * Collider2D for 2D triggers and a Collider for the rest. One test records the calls and compares
 * callback, payload and emitter object; the other sends every kind with no callback set and
 * expects a silent log.
 */
using System.Numerics;
using Norvane.Core;
using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class CollisionEmitterTests
{
    private sealed class TestCollider : Collider
    {
    }

    private sealed class TestCollider2D : Collider2D
    {
    }

    [Theory]
    [InlineData(ContactKind.CollisionEntered, "onContactEnter")]
    [InlineData(ContactKind.CollisionExited, "onContactExit")]
    [InlineData(ContactKind.CollisionStayed, "onContactStay")]
    [InlineData(ContactKind.TriggerEntered, "onOverlapEnter")]
    [InlineData(ContactKind.TriggerExited, "onOverlapExit")]
    [InlineData(ContactKind.TriggerStayed, "onOverlapStay")]
    [InlineData(ContactKind.Trigger2DEntered, "onOverlapEnter2D")]
    public void Each_contact_goes_to_its_own_callback_with_the_other_party_and_the_emitter(ContactKind kind, string callback)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        var self = new SceneObject("Gate");
        var emitter = self.AddComponent<CollisionEmitter>();
        var other = new SceneObject("Bullet").AddComponent<TestCollider>();
        var other2D = new SceneObject("Meter arrow").AddComponent<TestCollider2D>();
        var collision = new Collision(other, Vector3.Zero, Vector3.UnitY, Vector3.Zero);
        // Other is typed as object because the payload is a Collision, Collider or Collider2D
        // depending on the callback.
        var calls = new List<(string Callback, object Other, SceneObject Self)>();
        // Each callback records its own name, so a misrouted notice shows up as a wrong name and
        // not just as a missing call.
        emitter.onContactEnter = (c, s) => calls.Add(("onContactEnter", c, s));
        emitter.onContactExit = (c, s) => calls.Add(("onContactExit", c, s));
        emitter.onContactStay = (c, s) => calls.Add(("onContactStay", c, s));
        emitter.onOverlapEnter = (c, s) => calls.Add(("onOverlapEnter", c, s));
        emitter.onOverlapExit = (c, s) => calls.Add(("onOverlapExit", c, s));
        emitter.onOverlapStay = (c, s) => calls.Add(("onOverlapStay", c, s));
        emitter.onOverlapEnter2D = (c, s) => calls.Add(("onOverlapEnter2D", c, s));

        Send(self, kind, other, collision, other2D);

        // Fails both when no callback ran and when one notice reached two of them.
        var call = Assert.Single(calls);
        Assert.Equal(callback, call.Callback);
        Assert.Same(self, call.Self);
        // Solid contacts hand over the whole Collision, not the collider inside it; the last arm
        // serves the three 3D trigger kinds.
        object expectedOther = kind switch
        {
            ContactKind.CollisionEntered or ContactKind.CollisionExited or ContactKind.CollisionStayed => collision,
            ContactKind.Trigger2DEntered => other2D,
            _ => other,
        };
        Assert.Same(expectedOther, call.Other);
    }

    [Fact]
    public void Contacts_without_callbacks_pass_quietly()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        // Opened before the emitter is added, so anything logged while adding it would count as
        // well.
        using var log = new LogCapture();
        var self = new SceneObject("Gate");
        self.AddComponent<CollisionEmitter>();
        var other = new SceneObject("Bullet").AddComponent<TestCollider>();
        var other2D = new SceneObject("Meter arrow").AddComponent<TestCollider2D>();
        var collision = new Collision(other, Vector3.Zero, Vector3.UnitY, Vector3.Zero);

        // Walks the enum itself, so a kind added to ContactKind later is sent here without editing
        // this test.
        foreach (var kind in Enum.GetValues<ContactKind>()) Send(self, kind, other, collision, other2D);

        Assert.Empty(log.Messages);
    }

    /// <summary>
    /// Takes all three payloads and uses the one that suits the kind, so callers need not choose.
    /// CollisionStayed, for example, sends the collision and ignores both colliders.
    /// </summary>
    private static void Send(SceneObject target, ContactKind kind, Collider other, Collision collision, Collider2D other2D)
    {
        switch (kind)
        {
            case ContactKind.CollisionEntered or ContactKind.CollisionExited or ContactKind.CollisionStayed:
                Contacts.SendCollision(target, kind, collision);
                break;
            case ContactKind.Trigger2DEntered or ContactKind.Trigger2DExited:
                Contacts.SendTrigger2D(target, kind, other2D);
                break;
            // Any kind not listed above is sent as a 3D trigger, including one newly added to the
            // enum.
            default:
                Contacts.SendTrigger(target, kind, other);
                break;
        }
    }
}
