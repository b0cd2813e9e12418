using System.Numerics;
using System.Runtime.InteropServices;

namespace Norvane.Engine;

/// <summary>
/// Remembers which pairs touched in the last step and turns this step's contacts into entered,
/// stayed and exited notices. A pair not seen again (apart, or one side disabled, deactivated or
/// destroyed) is exited once. Notices go to each collider's object and to its body's object when that differs.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<ulong, TrackedPair> triggers = new(PhysicsCapacity.Pairs);
    private readonly Dictionary<ulong, TrackedPair> collisions = new(PhysicsCapacity.Pairs);
    private readonly List<ulong> ended = new(PhysicsCapacity.Pairs);
    // Two notices a pair: one for each side.
    private readonly List<ContactEvent> exits = new(2 * PhysicsCapacity.Pairs);
    private readonly List<ContactEvent> enters = new(2 * PhysicsCapacity.Pairs);
    private readonly List<ContactEvent> stays = new(2 * PhysicsCapacity.Pairs);
    private readonly Stack<Collision> spare = new(2 * PhysicsCapacity.Pairs);
    private readonly List<Rigidbody> released = new(PhysicsCapacity.SolvedBodies);
    private long step;

    public ContactTracker()
    {
        for (var i = 0; i < spare.Capacity; i++) spare.Push(new Collision());
    }

    public int TriggerPairCount => triggers.Count;

    public int CollisionPairCount => collisions.Count;

    public void BeginStep() => step++;

    public void SeeTrigger(Collider a, Collider b)
    {
        if (a.Serial > b.Serial) (a, b) = (b, a);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(triggers, Key(a, b), out var known);
        var kind = known ? ContactKind.TriggerStayed : ContactKind.TriggerEntered;
        if (!known)
        {
            pair.First = a;
            pair.Second = b;
        }
        pair.LastStep = step;
        var list = known ? stays : enters;
        list.Add(new ContactEvent(a, b, kind, null));
        list.Add(new ContactEvent(b, a, kind, null));
    }

    /// <summary>A solid touch; <paramref name="normal"/> points from a to b and <paramref name="relativeVelocity"/> is b's velocity less a's.</summary>
    public void SeeCollision(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (a.Serial > b.Serial)
        {
            (a, b) = (b, a);
            normal = -normal;
            relativeVelocity = -relativeVelocity;
        }
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(collisions, Key(a, b), out var known);
        if (!known)
        {
            pair.First = a;
            pair.Second = b;
            pair.ForFirst = Take(b, point, -normal, relativeVelocity);
            pair.ForSecond = Take(a, point, normal, -relativeVelocity);
        }
        else
        {
            pair.ForFirst!.Set(b, point, -normal, relativeVelocity);
            pair.ForSecond!.Set(a, point, normal, -relativeVelocity);
        }
        pair.LastStep = step;
        var kind = known ? ContactKind.CollisionStayed : ContactKind.CollisionEntered;
        var list = known ? stays : enters;
        list.Add(new ContactEvent(a, b, kind, pair.ForFirst));
        list.Add(new ContactEvent(b, a, kind, pair.ForSecond));
    }

    /// <summary>Finds the pairs that ended, wakes the bodies they held up, and delivers every notice of the step.</summary>
    public void Deliver()
    {
        CollectEnded(triggers, ContactKind.TriggerExited, wakes: false);
        CollectEnded(collisions, ContactKind.CollisionExited, wakes: true);
        for (var i = 0; i < released.Count; i++) released[i].WakeUp();
        released.Clear();
        try
        {
            // Exits first, so that a piece moving from one zone into the next hears the new zone last.
            Send(exits);
            Send(enters);
            Send(stays);
        }
        finally
        {
            for (var i = 0; i < exits.Count; i++)
                if (exits[i].Collision is { } collision && exits[i].Kind == ContactKind.CollisionExited) spare.Push(collision);
            exits.Clear();
            enters.Clear();
            stays.Clear();
        }
    }

    /// <summary>Notes the exits of pairs not seen this step; a solid pair that ends wakes its bodies, which may have lost their support.</summary>
    private void CollectEnded(Dictionary<ulong, TrackedPair> pairs, ContactKind exitKind, bool wakes)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.LastStep == step) continue;
            ended.Add(key);
            exits.Add(new ContactEvent(pair.First, pair.Second, exitKind, pair.ForFirst));
            exits.Add(new ContactEvent(pair.Second, pair.First, exitKind, pair.ForSecond));
            if (!wakes) continue;
            WakeIfLeft(pair.First.Body, pair.Second);
            WakeIfLeft(pair.Second.Body, pair.First);
        }
        for (var i = 0; i < ended.Count; i++) pairs.Remove(ended[i]);
        ended.Clear();
    }

    /// <summary>A sleeper wakes when what it touched is gone or went away; not when a resting neighbour stirs.</summary>
    private void WakeIfLeft(Rigidbody? sleeper, Collider other)
    {
        if (sleeper is not { IsSleeping: true }) return;
        var gone = other.WorldIndex < 0 || other.Body is { IsDynamic: false } || other.Body is { } body && BodyMotion.Stirs(body);
        if (gone) released.Add(sleeper);
    }

    private static void Send(List<ContactEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var notice = events[i];
            var target = notice.Self.SceneObject;
            Deliver(target, notice);
            var bodyObject = notice.Self.Body?.SceneObject;
            if (bodyObject is not null && bodyObject != target) Deliver(bodyObject, notice);
        }
    }

    private static void Deliver(SceneObject target, in ContactEvent notice)
    {
        if (notice.Collision is null) Contacts.SendTrigger(target, notice.Kind, notice.Other);
        else Contacts.SendCollision(target, notice.Kind, notice.Collision);
    }

    private Collision Take(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (!spare.TryPop(out var collision)) return new Collision(other, point, normal, relativeVelocity);
        collision.Set(other, point, normal, relativeVelocity);
        return collision;
    }

    private static ulong Key(Collider a, Collider b) => ((ulong)(uint)a.Serial << 32) | (uint)b.Serial;
}
