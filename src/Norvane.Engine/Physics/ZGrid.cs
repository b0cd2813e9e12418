namespace Norvane.Engine;

/// <summary>
/// Colliders bucketed by slices of the z axis, the length of the track. A collider sits in every
/// slice its bounds cross; one longer than <see cref="MaxSpan"/> slices (the track floor) goes on a
/// short list that every search reads. Slices come in pages made only where colliders are, and a page
/// that empties is kept for the next place one is needed: a grid whose colliders travel along the track,
/// however far, keeps reusing the few pages it has. A grid rebuilt every step keeps the pages it filled
/// for the next step. A slice takes a list from the grid's spare lists while it holds colliders and hands it
/// back once empty, and the grid starts with pages and lists to spare: filing colliders makes none while a
/// level plays.
/// </summary>
internal sealed class ZGrid : BroadPhase
{
    public const float CellLength = 2f;
    private const int MaxSpan = 64;
    // Pages either side of z = 0: the grid reaches some 65 km each way; a collider beyond goes on the short list.
    private const int PagesEachWay = 512;
    private const int FirstCell = -PagesEachWay * ZGridPage.Size;
    private const int LastCell = PagesEachWay * ZGridPage.Size - 1;

    private readonly List<Collider> oversized = new(PhysicsCapacity.Nearby);
    // Only a grid rebuilt every step notes its pages, to empty just those.
    private readonly List<ZGridPage>? usedPages;
    private readonly Stack<ZGridPage> sparePages = new(PhysicsCapacity.SparePages);
    private readonly Stack<List<Collider>> spareSlices = new(PhysicsCapacity.SpareSlices);
    private ZGridPage?[] pages = [];
    // Pages below and above these hold nothing, so searches stop there.
    private int lowPage = int.MaxValue;
    private int highPage = int.MinValue;

    public ZGrid(bool rebuiltEachStep)
    {
        usedPages = rebuiltEachStep ? new List<ZGridPage>(2 * PhysicsCapacity.SparePages) : null;
        for (var i = 0; i < PhysicsCapacity.SparePages; i++) sparePages.Push(new ZGridPage());
        for (var i = 0; i < PhysicsCapacity.SpareSlices; i++) spareSlices.Push(new List<Collider>(PhysicsCapacity.SliceColliders));
    }

    public override void Insert(Collider collider, float minZ, float maxZ)
    {
        if (!TryCells(minZ, maxZ, out var first, out var last) || last - first >= MaxSpan)
        {
            collider.GridOversized = true;
            oversized.Add(collider);
            return;
        }
        collider.GridOversized = false;
        collider.GridFirst = first;
        collider.GridLast = last;
        for (var cell = first; cell <= last; cell++) PageFor(cell).Add(cell & ZGridPage.SlotMask, collider, spareSlices);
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
            if (pages[PageIndex(cell)] is not { } page || !page.Remove(cell & ZGridPage.SlotMask, collider, spareSlices)) continue;
            if (page.Filled == 0 && usedPages is null) Release(page);
        }
    }

    /// <summary>Empties a grid rebuilt every step, keeping its storage: pages filled since the last clear stay in place, the rest are handed on.</summary>
    public override void Clear()
    {
        if (usedPages is null) throw new InvalidOperationException("Only a grid rebuilt every step is emptied whole.");
        lowPage = int.MaxValue;
        highPage = int.MinValue;
        var kept = 0;
        for (var i = 0; i < usedPages.Count; i++)
        {
            var page = usedPages[i];
            if (page.Filled == 0)
            {
                Release(page);
                continue;
            }
            page.Empty(spareSlices);
            usedPages[kept++] = page;
            lowPage = Math.Min(lowPage, page.Index);
            highPage = Math.Max(highPage, page.Index);
        }
        usedPages.RemoveRange(kept, usedPages.Count - kept);
        oversized.Clear();
    }

    public override void Gather(float minZ, float maxZ, int stamp, ColliderList found)
    {
        for (var i = 0; i < oversized.Count; i++) Mark(oversized[i], stamp, found);
        if (lowPage > highPage || float.IsNaN(minZ) || float.IsNaN(maxZ)) return;
        var lowest = FirstCell + lowPage * ZGridPage.Size;
        var highest = FirstCell + (highPage + 1) * ZGridPage.Size - 1;
        var first = (int)Math.Clamp(Math.Floor(minZ / (double)CellLength), lowest, highest + 1.0);
        var last = (int)Math.Clamp(Math.Floor(maxZ / (double)CellLength), lowest - 1.0, highest);
        var cell = first;
        while (cell <= last)
        {
            var page = pages[PageIndex(cell)];
            // The page's last cell, or the search's if that comes first.
            var end = Math.Min(last, cell | ZGridPage.SlotMask);
            if (page is not null)
            {
                for (var slot = cell & ZGridPage.SlotMask; cell <= end; cell++, slot++)
                {
                    var list = page.Slices[slot];
                    if (list is null) continue;
                    for (var i = 0; i < list.Count; i++) Mark(list[i], stamp, found);
                }
            }
            cell = end + 1;
        }
    }

    private static bool TryCells(float minZ, float maxZ, out int first, out int last)
    {
        first = last = 0;
        if (!float.IsFinite(minZ) || !float.IsFinite(maxZ)) return false;
        var low = Math.Floor(minZ / (double)CellLength);
        var high = Math.Floor(maxZ / (double)CellLength);
        if (low < FirstCell || high > LastCell) return false;
        first = (int)low;
        last = (int)high;
        return true;
    }

    private static int PageIndex(int cell) => (cell - FirstCell) >> ZGridPage.Shift;

    private ZGridPage PageFor(int cell)
    {
        // The table is made at the first insert, so worlds without colliders carry none.
        if (pages.Length == 0) pages = new ZGridPage?[2 * PagesEachWay];
        var index = PageIndex(cell);
        if (pages[index] is { } page) return page;
        page = sparePages.Count > 0 ? sparePages.Pop() : new ZGridPage();
        page.Index = index;
        pages[index] = page;
        usedPages?.Add(page);
        lowPage = Math.Min(lowPage, index);
        highPage = Math.Max(highPage, index);
        return page;
    }

    private void Release(ZGridPage page)
    {
        page.Empty(spareSlices);
        pages[page.Index] = null;
        sparePages.Push(page);
    }
}
