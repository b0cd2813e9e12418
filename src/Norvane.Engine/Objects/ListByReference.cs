using System.Runtime.InteropServices;

namespace Norvane.Engine;

/// <summary>
/// Finds an object in a list by reference. A level's hierarchy lists hold hundreds of objects, and a list's own search
/// asks each one's Equals through a virtual call.
/// </summary>
internal static class ListByReference
{
    public static int IndexOf<T>(List<T> list, T item) where T : class
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < items.Length; i++)
            if (ReferenceEquals(items[i], item)) return i;
        return -1;
    }

    public static bool Remove<T>(List<T> list, T item) where T : class
    {
        var index = IndexOf(list, item);
        if (index < 0) return false;
        list.RemoveAt(index);
        return true;
    }
}
