namespace Norvane.Engine;

/// <summary>A run of consecutive slices of a <see cref="ZGrid"/>, made where colliders are and handed on once empty.</summary>
internal sealed class ZGridPage
{
    public const int Shift = 6;
    public const int Size = 1 << Shift;
    public const int SlotMask = Size - 1;

    // A slice holds a list of its grid's while it holds a collider, and hands it back once empty.
    public readonly List<Collider>?[] Slices = new List<Collider>?[Size];

    // The slots of the slices holding a collider, the first Filled of them.
    private readonly int[] filledSlots = new int[Size];

    /// <summary>Where the page sits in its grid's page table.</summary>
    public int Index;

    /// <summary>How many of its slices hold a collider.</summary>
    public int Filled { get; private set; }

    /// <summary>Files <paramref name="collider"/> in the slice at <paramref name="slot"/>, with a list from <paramref name="spare"/> if it has none.</summary>
    public void Add(int slot, Collider collider, Stack<List<Collider>> spare)
    {
        var slice = Slices[slot];
        if (slice is null)
        {
            slice = spare.Count > 0 ? spare.Pop() : new List<Collider>(PhysicsCapacity.SliceColliders);
            Slices[slot] = slice;
            filledSlots[Filled++] = slot;
        }
        slice.Add(collider);
    }

    /// <summary>Takes <paramref name="collider"/> out of the slice at <paramref name="slot"/>; false when it was not there.</summary>
    public bool Remove(int slot, Collider collider, Stack<List<Collider>> spare)
    {
        if (Slices[slot] is not { } slice) return false;
        var index = slice.IndexOf(collider);
        if (index < 0) return false;
        slice[index] = slice[^1];
        slice.RemoveAt(slice.Count - 1);
        if (slice.Count > 0) return true;
        filledSlots[Array.IndexOf(filledSlots, slot, 0, Filled)] = filledSlots[--Filled];
        Slices[slot] = null;
        spare.Push(slice);
        return true;
    }

    /// <summary>Empties the filled slices, handing their lists back to <paramref name="spare"/>.</summary>
    public void Empty(Stack<List<Collider>> spare)
    {
        for (var i = 0; i < Filled; i++)
        {
            var slice = Slices[filledSlots[i]]!;
            slice.Clear();
            spare.Push(slice);
            Slices[filledSlots[i]] = null;
        }
        Filled = 0;
    }
}
