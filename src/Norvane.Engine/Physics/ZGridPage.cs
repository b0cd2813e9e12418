namespace Norvane.Engine;

/// <summary>A run of consecutive slices of a <see cref="ZGrid"/>, made where colliders are and handed on once empty.</summary>
internal sealed class ZGridPage
{
    public const int Shift = 6;
    public const int Size = 1 << Shift;
    public const int SlotMask = Size - 1;

    // A slice's list is made when the slice is first filled and stays with the page.
    public readonly List<Collider>?[] Slices = new List<Collider>?[Size];

    // The slots of the slices holding a collider, the first Filled of them.
    private readonly int[] filledSlots = new int[Size];

    /// <summary>Where the page sits in its grid's page table.</summary>
    public int Index;

    /// <summary>How many of its slices hold a collider.</summary>
    public int Filled { get; private set; }

    /// <summary>Files <paramref name="collider"/> in the slice at <paramref name="slot"/>.</summary>
    public void Add(int slot, Collider collider)
    {
        var slice = Slices[slot] ??= new List<Collider>();
        if (slice.Count == 0) filledSlots[Filled++] = slot;
        slice.Add(collider);
    }

    /// <summary>Takes <paramref name="collider"/> out of the slice at <paramref name="slot"/>; false when it was not there.</summary>
    public bool Remove(int slot, Collider collider)
    {
        if (Slices[slot] is not { } slice) return false;
        var index = slice.IndexOf(collider);
        if (index < 0) return false;
        slice[index] = slice[^1];
        slice.RemoveAt(slice.Count - 1);
        if (slice.Count == 0) filledSlots[Array.IndexOf(filledSlots, slot, 0, Filled)] = filledSlots[--Filled];
        return true;
    }

    /// <summary>Empties the filled slices, keeping their lists.</summary>
    public void Empty()
    {
        for (var i = 0; i < Filled; i++) Slices[filledSlots[i]]!.Clear();
        Filled = 0;
    }
}
