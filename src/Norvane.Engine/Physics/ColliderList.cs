namespace Norvane.Engine;

/// <summary>
/// The colliders a broad-phase search found, in the order found. A list of a class checks every store against its
/// array's element type, and a collider is never of that type itself but of its shape's, so each store took the slow
/// check; held in a struct, a store is a plain write. Searches run for every bullet at every step.
/// </summary>
internal sealed class ColliderList
{
    private Slot[] slots;

    public ColliderList(int capacity) => slots = new Slot[capacity];

    public int Count { get; private set; }

    public Collider this[int index] =>
        (uint)index < (uint)Count ? slots[index].Value : throw new ArgumentOutOfRangeException(nameof(index), index, "No collider was found there.");

    public void Add(Collider collider)
    {
        if (Count == slots.Length) Array.Resize(ref slots, 2 * slots.Length);
        slots[Count++].Value = collider;
    }

    public void Clear()
    {
        Array.Clear(slots, 0, Count);
        Count = 0;
    }

    private struct Slot
    {
        public Collider Value;
    }
}
