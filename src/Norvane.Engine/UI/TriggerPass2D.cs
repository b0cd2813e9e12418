namespace Norvane.Engine;

/// <summary>Finds which 2D collider pairs overlap this frame and sends the enter and exit contacts of the changes.</summary>
internal sealed class TriggerPass2D
{
    private HashSet<(Collider2D First, Collider2D Second)> previous = new();
    private HashSet<(Collider2D First, Collider2D Second)> current = new();
    private readonly List<(Collider2D First, Collider2D Second)> entered = new();
    private readonly List<(Collider2D First, Collider2D Second)> exited = new();
    private readonly List<Collider2D> running = new();
    private readonly List<Shape2D> shapes = new();
    private readonly List<bool> hasShape = new();
    private readonly List<Rigidbody2D?> bodies = new();

    public void Run(List<Collider2D> colliders)
    {
        // A snapshot: contact hooks may switch colliders on and off while the contacts go out.
        running.Clear();
        running.AddRange(colliders);
        Measure();
        current.Clear();
        for (var i = 0; i < running.Count; i++)
        {
            if (!hasShape[i]) continue;
            for (var j = i + 1; j < running.Count; j++)
            {
                if (!hasShape[j] || !Counts(i, j)) continue;
                if (!Overlap2D.Test(shapes[i], shapes[j])) continue;
                var pair = Ordered(running[i], running[j]);
                current.Add(pair);
                if (!previous.Contains(pair)) entered.Add(pair);
            }
        }
        foreach (var pair in previous)
            if (!current.Contains(pair)) exited.Add(pair);
        (previous, current) = (current, previous);

        // Exits first, so that a piece moving from one zone into the next hears the new zone last.
        for (var i = 0; i < exited.Count; i++) Send(exited[i], ContactKind.Trigger2DExited);
        for (var i = 0; i < entered.Count; i++) Send(entered[i], ContactKind.Trigger2DEntered);
        entered.Clear();
        exited.Clear();
        running.Clear();
    }

    private void Measure()
    {
        shapes.Clear();
        hasShape.Clear();
        bodies.Clear();
        for (var i = 0; i < running.Count; i++)
        {
            var collider = running[i];
            var ok = collider.TryGetShape(out var shape);
            shapes.Add(shape);
            hasShape.Add(ok);
            bodies.Add(ok ? collider.AttachedBody : null);
        }
    }

    /// <summary>At least one trigger, at least one body, and not two colliders of one body.</summary>
    private bool Counts(int i, int j)
    {
        if (!running[i].IsTrigger && !running[j].IsTrigger) return false;
        var first = bodies[i];
        var second = bodies[j];
        if (first is null && second is null) return false;
        return first != second;
    }

    private static (Collider2D, Collider2D) Ordered(Collider2D a, Collider2D b) => a.Serial < b.Serial ? (a, b) : (b, a);

    private static void Send((Collider2D First, Collider2D Second) pair, ContactKind kind)
    {
        var (first, second) = pair;
        if (!first.IsDestroyed) Contacts.SendTrigger2D(first.SceneObject, kind, second);
        if (!second.IsDestroyed) Contacts.SendTrigger2D(second.SceneObject, kind, first);
    }
}
