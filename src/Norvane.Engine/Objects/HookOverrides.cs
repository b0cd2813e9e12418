/*
 * Reflects over a component type once and caches which per-frame hooks it overrides, so later
 * calls to For only look up the type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Norvane.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop calls only those.</summary>
internal sealed class HookOverrides
{
    private static readonly ConcurrentDictionary<Type, HookOverrides> cache = new();

    private HookOverrides(Type type)
    {
        Frame = Overrides(type, nameof(Component.OnFrame));
        PhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
        AfterFrame = Overrides(type, nameof(Component.OnAfterFrame));
    }

    public bool Frame { get; }
    public bool PhysicsStep { get; }
    public bool AfterFrame { get; }

    /// <summary>
    /// Threads racing on a new type may each build an entry, but one is stored and returned to
    /// both.
    /// </summary>
    public static HookOverrides For(Type type) => cache.GetOrAdd(type, static t => new HookOverrides(t));

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base counts too, as its declaring type is
        // that base, not Component.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
