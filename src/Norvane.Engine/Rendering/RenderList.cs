using System.Collections;

namespace Norvane.Engine;

/// <summary>
/// The enabled components of one kind, in the order they were enabled. <c>foreach</c> over it does not
/// allocate. Enabling or disabling components of this kind while walking it (from a camera's render
/// notices, say) changes it; walk it by index then.
/// </summary>
public sealed class RenderList<T> : IReadOnlyList<T> where T : Component
{
    // A component leaving empties the place it keeps rather than searching a list of hundreds; the places close up
    // the next time the list is read.
    private readonly List<T> items = new();
    private int holes;
    private static readonly PlaceKeeping.PlaceOf<T> placeOf = static item => ref item.RenderSlot;

    public int Count
    {
        get
        {
            Compact();
            return items.Count;
        }
    }

    public T this[int index]
    {
        get
        {
            Compact();
            return items[index];
        }
    }

    public List<T>.Enumerator GetEnumerator()
    {
        Compact();
        return items.GetEnumerator();
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(T item)
    {
        item.RenderSlot = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        var slot = item.RenderSlot;
        if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], item)) return;
        items[slot] = null!;
        item.RenderSlot = -1;
        holes++;
    }

    private void Compact()
    {
        if (holes == 0) return;
        PlaceKeeping.CloseUp(items, placeOf);
        holes = 0;
    }
}
