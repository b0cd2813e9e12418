namespace Norvane.Engine;

/// <summary>A run of consecutive slices of a <see cref="ZGrid"/>, made where colliders are and handed on once empty.</summary>
internal sealed class ZGridPage
{
    public const int Shift = 6;
    public const int Size = 1 << Shift;
    public const int SlotMask = Size - 1;

    public readonly List<Collider>?[] Slices = new List<Collider>?[Size];

    /// <summary>Where the page sits in its grid's page table.</summary>
    public int Index;

    /// <summary>How many of its slices hold a collider.</summary>
    public int Filled;

    /// <summary>Empties every slice, keeping their lists for the page's next place.</summary>
    public void Empty()
    {
        foreach (var slice in Slices) slice?.Clear();
        Filled = 0;
    }
}
