namespace Norvane.Engine;

/// <summary>
/// Type tests for component searches. A search for a sealed type compares the exact type, which costs a load
/// where a type test in shared generic code calls the runtime's cast helper for every component it meets.
/// </summary>
internal static class ComponentType<T> where T : class
{
    private static readonly Type exact = typeof(T);
    private static readonly bool sealedClass = typeof(T).IsSealed;

    public static bool Matches(Component component) => sealedClass ? component.GetType() == exact : component is T;
}
