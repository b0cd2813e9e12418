namespace Norvane.Engine;

/// <summary>
/// Lists whose items know their own place in them: a removal empties the place at once, without a search, and
/// the empty places are closed up later, in order, telling each item it moved.
/// </summary>
internal static class PlaceKeeping
{
    public delegate ref int PlaceOf<in T>(T item);

    public static void CloseUp<T>(List<T> items, PlaceOf<T> place) where T : class?
    {
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item is null) continue;
            place(item) = write;
            items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
    }
}
