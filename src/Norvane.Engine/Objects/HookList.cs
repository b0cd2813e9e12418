namespace Norvane.Engine;

/// <summary>
/// Components that take one per-frame hook, in the order they started. Removal leaves a hole
/// that is compacted after the next pass, so a pass never shifts what it iterates.
/// </summary>
internal sealed class HookList
{
    // A level runs some dozens of components with each hook, and pieces join and leave as it plays: room for them
    // is made at the start, so that joining grows nothing.
    private const int RoomAtStart = 256;

    private readonly List<Component?> items = new(RoomAtStart);
    private readonly HookKind kind;
    private readonly PlaceKeeping.PlaceOf<Component?> placeOf;
    private int holes;

    public HookList(HookKind kind)
    {
        this.kind = kind;
        placeOf = component => ref component!.SlotFor(this.kind);
    }

    public int Count => items.Count;

    public Component? this[int index] => items[index];

    public void Add(Component component)
    {
        ref var slot = ref component.SlotFor(kind);
        if (slot >= 0) return;
        slot = items.Count;
        items.Add(component);
    }

    public void Remove(Component component)
    {
        ref var slot = ref component.SlotFor(kind);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        PlaceKeeping.CloseUp(items, placeOf);
        holes = 0;
    }
}
