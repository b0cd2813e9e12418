namespace Norvane.Engine;

/// <summary>Hands out slot numbers shared by every <see cref="RuntimeSlot{T}"/>, whatever its type.</summary>
internal static class RuntimeSlotIds
{
    private static int last;

    public static int Next() => Interlocked.Increment(ref last);
}
