namespace Norvane.Engine;

/// <summary>
/// The running routines of one component. Each routine knows its slot, so one that finishes leaves by
/// having the last routine moved into its place, however many its component runs.
/// </summary>
internal sealed class OwnedRoutines
{
    private readonly List<Routine> items = new();

    public int Count => items.Count;

    /// <summary>Makes room for <paramref name="more"/> routines more than run now, so that adding them grows nothing.</summary>
    public void MakeRoom(int more = 1) => items.EnsureCapacity(items.Count + more);

    public void Add(Routine routine)
    {
        routine.OwnerSlot = items.Count;
        items.Add(routine);
    }

    public void Remove(Routine routine)
    {
        var slot = routine.OwnerSlot;
        if (slot < 0) return;
        var last = items[^1];
        items[slot] = last;
        last.OwnerSlot = slot;
        items.RemoveAt(items.Count - 1);
        routine.OwnerSlot = -1;
    }

    /// <summary>Moves every routine to <paramref name="taken"/> in the order they started, leaving none here.</summary>
    public void TakeAll(List<Routine> taken)
    {
        foreach (var routine in items) routine.OwnerSlot = -1;
        taken.AddRange(items);
        items.Clear();
        // Removals swap, so the slots no longer tell the order the routines started in.
        if (taken.Count > 1) taken.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
    }
}
