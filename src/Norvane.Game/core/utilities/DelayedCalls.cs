using Norvane.Engine;

namespace Norvane.Core;

/// <summary>
/// Carries the delayed calls a level makes at every pickup or hit: one carrier object in each scene, whose call
/// bodies are prepared again for later calls. Such a call makes no carrier, routine or closure of its own, as a
/// <see cref="Utilities.Utilities.DelayedCall"/> does; like one, it ends unmade when its scene is unloaded.
/// </summary>
public sealed class DelayedCalls : Component
{
    public const string CarrierName = "Delayed Calls";

    private static readonly RuntimeSlot<List<DelayedCalls>> carriers = new();

    private readonly Dictionary<Type, object> pools = new();

    /// <summary>Calls <paramref name="action"/> with <paramref name="value"/> once, <paramref name="delay"/> seconds of game time later; never in this frame.</summary>
    public static void After<T>(float delay, Action<T> action, T value)
    {
        var carrier = InActiveScene();
        var body = RoutineBody.IdleIn(carrier.Pool<T>(), static _ => new DelayedCall<T>(), carrier);
        body.Prepare(delay, action, value).RunOn(carrier);
    }

    private static DelayedCalls InActiveScene()
    {
        var known = carriers.Value ??= new List<DelayedCalls>();
        var scene = SceneManager.ActiveScene;
        for (var i = known.Count - 1; i >= 0; i--)
        {
            var carrier = known[i];
            if (carrier.IsDestroyed) known.RemoveAt(i);
            else if (carrier.SceneObject.Scene == scene) return carrier;
        }
        var made = new SceneObject(CarrierName).AddComponent<DelayedCalls>();
        known.Add(made);
        return made;
    }

    private List<DelayedCall<T>> Pool<T>()
    {
        if (pools.TryGetValue(typeof(T), out var pool)) return (List<DelayedCall<T>>)pool;
        var made = new List<DelayedCall<T>>();
        pools.Add(typeof(T), made);
        return made;
    }
}
