namespace Norvane.Engine;

/// <summary>
/// The running components of one type in this runtime, in the order they started running. A type's
/// components join from their enable hook and leave from their disable hook (which destroying runs too),
/// so whoever needs all of them reads this list instead of searching the scenes.
/// </summary>
public sealed class ComponentRegistry<T> where T : Component
{
    private static readonly RuntimeSlot<ComponentRegistry<T>> slot = new();

    private readonly List<T> members = new();

    /// <summary>The registry of the calling thread's runtime.</summary>
    public static ComponentRegistry<T> Current => slot.Value ?? (slot.Value = new ComponentRegistry<T>());

    public int Count => members.Count;

    public T this[int index] => members[index];

    public void Join(T component)
    {
        members.Add(component);
    }

    public void Leave(T component) => members.Remove(component);

    /// <summary>Replaces what <paramref name="list"/> holds with the members, in their order.</summary>
    public void CopyTo(List<T> list)
    {
        list.Clear();
        list.AddRange(members);
    }
}
