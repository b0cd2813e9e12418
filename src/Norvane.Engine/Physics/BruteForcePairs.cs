namespace Norvane.Engine;

/// <summary>
/// No broad phase at all: every search finds every collider, so every pair is tested and every cast
/// tries every collider. It measures what the z slices save, and gives the same contacts and hits.
/// </summary>
internal sealed class BruteForcePairs : BroadPhase
{
    private readonly List<Collider> colliders = new();

    public override void Insert(Collider collider, float minZ, float maxZ) => colliders.Add(collider);

    public override void Remove(Collider collider) => SwapRemove(colliders, collider);

    public override void Clear() => colliders.Clear();

    public override void Gather(float minZ, float maxZ, int stamp, ColliderList found)
    {
        for (var i = 0; i < colliders.Count; i++) Mark(colliders[i], stamp, found);
    }
}
