using System.Runtime.CompilerServices;

namespace Norvane.Engine;

/// <summary>
/// A static-like value that lives once per runtime: what engine code would keep in a static
/// field, kept per world so that separate runtimes never see each other's instances.
/// </summary>
public sealed class RuntimeSlot<T> where T : class
{
    // A static counter here would be one per T, so slots of different types would share numbers.
    private readonly int id = RuntimeSlotIds.Next();

    public T? Value
    {
        // Only this slot stores under its number, and only a T: what is there needs no type test, and is read often.
        get => Unsafe.As<T>(Runtime.CurrentOrNull?.GetSlot(id));
        set => Runtime.Current.SetSlot(id, value);
    }
}
