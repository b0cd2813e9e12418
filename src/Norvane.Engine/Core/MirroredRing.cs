namespace Norvane.Engine;

/// <summary>
/// A first-in, first-out ring whose items are also readable as one span, oldest first. Every item is
/// written twice, a ring's length apart, so the live items always lie side by side from the oldest:
/// dropping the oldest moves no item, and reading needs no wrap.
/// </summary>
internal sealed class MirroredRing<T> where T : struct
{
    private const int InitialCapacity = 8;

    private T[] items;
    private int capacity;
    private int head;

    public MirroredRing() => items = [];

    /// <summary>A ring with room for <paramref name="room"/> items before it first grows.</summary>
    public MirroredRing(int room)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(room);
        items = new T[room * 2];
        capacity = room;
    }

    public int Count { get; private set; }

    public ReadOnlySpan<T> Items => items.AsSpan(head, Count);

    public T this[int index] => Items[index];

    public void Add(T item)
    {
        if (Count == capacity) Grow();
        Write(Count, item);
        Count++;
    }

    /// <summary>Replaces the newest item.</summary>
    public void SetNewest(T item)
    {
        if (Count == 0) throw new InvalidOperationException("An empty ring has no newest item.");
        Write(Count - 1, item);
    }

    public void DropOldest(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, Count);
        Count -= count;
        head = Count == 0 ? 0 : (head + count) % capacity;
    }

    /// <summary>Forgets every item; the room stays for the next ones.</summary>
    public void Clear()
    {
        Count = 0;
        head = 0;
    }

    private void Write(int index, T item)
    {
        var slot = (head + index) % capacity;
        items[slot] = item;
        items[slot + capacity] = item;
    }

    private void Grow()
    {
        var larger = Math.Max(InitialCapacity, capacity * 2);
        var grown = new T[larger * 2];
        Items.CopyTo(grown);
        Items.CopyTo(grown.AsSpan(larger));
        items = grown;
        capacity = larger;
        head = 0;
    }
}
