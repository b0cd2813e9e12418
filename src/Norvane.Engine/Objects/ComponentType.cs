namespace Norvane.Engine;

/// <summary>
/// Type tests for component searches. A search for a sealed type compares each component's exact type, one load,
/// where a type test in shared generic code calls the runtime's cast helper for every component it meets.
/// </summary>
internal static class ComponentType<T> where T : class
{
    /// <summary>The type itself when nothing derives from it, else null.</summary>
    public static readonly Type? Sealed = typeof(T).IsSealed ? typeof(T) : null;
}
