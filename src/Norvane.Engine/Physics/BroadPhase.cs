namespace Norvane.Engine;

/// <summary>
/// Colliders filed by their bounds along z so that a search over a z range finds every one that may
/// reach it. The world keeps one for colliders without a body and one, rebuilt every step, for those with one.
/// </summary>
internal abstract class BroadPhase
{
    public abstract void Insert(Collider collider, float minZ, float maxZ);

    public abstract void Remove(Collider collider);

    /// <summary>Empties one rebuilt every step, keeping its storage.</summary>
    public abstract void Clear();

    /// <summary>Adds to <paramref name="found"/> each collider that may reach [minZ, maxZ] and is not yet marked with <paramref name="stamp"/>.</summary>
    public abstract void Gather(float minZ, float maxZ, int stamp, ColliderList found);

    public static BroadPhase Create(PairFinder finder, bool rebuiltEachStep) => finder switch
    {
        PairFinder.ZSlices => new ZGrid(rebuiltEachStep),
        PairFinder.BruteForce => new BruteForcePairs(),
        _ => throw new ArgumentOutOfRangeException(nameof(finder), finder, "No such pair finder."),
    };

    protected static void Mark(Collider collider, int stamp, ColliderList found)
    {
        if (collider.QueryStamp == stamp) return;
        collider.QueryStamp = stamp;
        found.Add(collider);
    }

    protected static void SwapRemove(List<Collider> list, Collider collider)
    {
        var index = list.IndexOf(collider);
        if (index < 0) return;
        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
