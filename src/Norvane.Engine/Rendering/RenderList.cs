using System.Collections;

namespace Norvane.Engine;

/// <summary>
/// The enabled components of one kind, in the order they were enabled. <c>foreach</c> over it does not
/// allocate. Enabling or disabling components of this kind while walking it (from a camera's render
/// notices, say) changes it; walk it by index then.
/// </summary>
public sealed class RenderList<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> items = new();

    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    internal void Add(T item) => items.Add(item);

    internal void Remove(T item) => items.Remove(item);
}
