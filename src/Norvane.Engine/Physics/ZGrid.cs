namespace Norvane.Engine;

/// <summary>
/// Colliders bucketed by slices of the z axis, the length of the track. A collider sits in every
/// slice its bounds cross; one longer than <see cref="MaxSpan"/> slices (the track floor) goes on a
/// short list that every search reads.
/// </summary>
internal sealed class ZGrid : BroadPhase
{
    public const float CellLength = 2f;
    private const int MaxSpan = 64;
    private const int MaxCells = 1 << 16;
    private const int GrowthSlack = 32;

    private readonly List<Collider> oversized = new();
    // Only a grid rebuilt every step notes its filled slices, to empty just those.
    private readonly List<int>? usedCells;
    private List<Collider>?[] cells = [];
    private int firstCell;

    public ZGrid(bool rebuiltEachStep) => usedCells = rebuiltEachStep ? new List<int>() : null;

    public override void Insert(Collider collider, float minZ, float maxZ)
    {
        if (!TryCells(minZ, maxZ, out var first, out var last) || last - first >= MaxSpan || !Cover(first, last))
        {
            collider.GridOversized = true;
            oversized.Add(collider);
            return;
        }
        collider.GridOversized = false;
        collider.GridFirst = first;
        collider.GridLast = last;
        for (var cell = first; cell <= last; cell++)
        {
            var index = cell - firstCell;
            var list = cells[index] ??= new List<Collider>();
            if (list.Count == 0) usedCells?.Add(index);
            list.Add(collider);
        }
    }

    public override void Remove(Collider collider)
    {
        if (collider.GridOversized)
        {
            SwapRemove(oversized, collider);
            return;
        }
        for (var cell = collider.GridFirst; cell <= collider.GridLast; cell++)
        {
            var list = cells[cell - firstCell];
            if (list is not null) SwapRemove(list, collider);
        }
    }

    public override void Clear()
    {
        if (usedCells is null) throw new InvalidOperationException("Only a grid rebuilt every step is emptied whole.");
        for (var i = 0; i < usedCells.Count; i++) cells[usedCells[i]]?.Clear();
        usedCells.Clear();
        oversized.Clear();
    }

    public override void Gather(float minZ, float maxZ, int stamp, List<Collider> found)
    {
        for (var i = 0; i < oversized.Count; i++) Mark(oversized[i], stamp, found);
        if (cells.Length == 0 || float.IsNaN(minZ) || float.IsNaN(maxZ)) return;
        var lastCell = firstCell + cells.Length - 1;
        var first = (int)Math.Clamp(Math.Floor(minZ / (double)CellLength), firstCell, lastCell + 1.0);
        var last = (int)Math.Clamp(Math.Floor(maxZ / (double)CellLength), firstCell - 1.0, lastCell);
        for (var cell = first; cell <= last; cell++)
        {
            var list = cells[cell - firstCell];
            if (list is null) continue;
            for (var i = 0; i < list.Count; i++) Mark(list[i], stamp, found);
        }
    }

    private static bool TryCells(float minZ, float maxZ, out int first, out int last)
    {
        first = last = 0;
        if (!float.IsFinite(minZ) || !float.IsFinite(maxZ)) return false;
        var low = Math.Floor(minZ / (double)CellLength);
        var high = Math.Floor(maxZ / (double)CellLength);
        if (low < int.MinValue / 2 || high > int.MaxValue / 2) return false;
        first = (int)low;
        last = (int)high;
        return true;
    }

    /// <summary>Grows the slice array to reach [first, last]; false when that would make it too long.</summary>
    private bool Cover(int first, int last)
    {
        if (cells.Length > 0 && first >= firstCell && last < firstCell + cells.Length) return true;
        var newFirst = cells.Length == 0 ? first - GrowthSlack : Math.Min(firstCell, first - GrowthSlack);
        var newLast = cells.Length == 0 ? last + GrowthSlack : Math.Max(firstCell + cells.Length - 1, last + GrowthSlack);
        if ((long)newLast - newFirst + 1 > MaxCells) return false;
        var grown = new List<Collider>?[newLast - newFirst + 1];
        // An empty grid has nothing to carry over, whatever its old origin.
        var shift = cells.Length == 0 ? 0 : firstCell - newFirst;
        if (cells.Length > 0) Array.Copy(cells, 0, grown, shift, cells.Length);
        if (usedCells is not null)
            for (var i = 0; i < usedCells.Count; i++) usedCells[i] += shift;
        cells = grown;
        firstCell = newFirst;
        return true;
    }
}
