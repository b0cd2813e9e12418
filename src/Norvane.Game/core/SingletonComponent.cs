using Norvane.Engine;

namespace Norvane.Core;

/// <summary>
/// A component of which one instance per type is reachable as <see cref="Instance"/>. It registers
/// itself when created; otherwise the first read finds one in the loaded scenes.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    private const string DuplicateWarning = "[SingletonComponent] Instance already set for type ";

    // Per runtime, so that separate worlds never share their managers.
    private static readonly RuntimeSlot<T> instance = new();

    public bool m_IsInitialized;

    /// <summary>The registered instance, else the first active one found in the loaded scenes (then registered), else null.</summary>
    public static T? Instance
    {
        get
        {
            var registered = Registered;
            if (registered is not null) return registered;
            var found = FindObjectOfType<T>();
            if (found is not null) instance.Value = found;
            return found;
        }
    }

    /// <summary>True when an instance is registered and alive; never searches.</summary>
    public static bool Exists() => Registered is not null;

    /// <summary>Registers this object's component unless another live instance holds the place.</summary>
    public bool SetInstance()
    {
        var own = GetComponent<T>();
        var registered = Registered;
        if (registered is not null && registered != own)
        {
            EngineLog.Warning(DuplicateWarning + typeof(T).FullName);
            return false;
        }
        instance.Value = own;
        return true;
    }

    protected override void OnCreated() => SetInstance();

    // A destroyed instance reads as empty, as a weak reference would.
    private static T? Registered => instance.Value is { IsDestroyed: false } alive ? alive : null;
}
