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
    // Room asked for in scenes whose carrier is not made yet: a level is built before it becomes the active scene.
    private static readonly RuntimeSlot<List<(Scene? Scene, Action<DelayedCalls> MakeRoom)>> reservations = new();

    private readonly Dictionary<Type, object> pools = new();

    /// <summary>Calls <paramref name="action"/> with <paramref name="value"/> once, <paramref name="delay"/> seconds of game time later; never in this frame.</summary>
    public static void After<T>(float delay, Action<T> action, T value)
    {
        var carrier = InActiveScene();
        var body = RoutineBody.IdleIn(carrier.Pool<T>(), DelayedCall<T>.Make, carrier);
        body.Prepare(delay, action, value).RunOn(carrier);
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> more calls with a value of <typeparamref name="T"/> in flight at once in
    /// <paramref name="scene"/>, so that making them there makes nothing: a level's pieces ask as the level is built.
    /// A scene without a carrier yet has the room made along with its carrier, when its first call makes one.
    /// </summary>
    public static void Reserve<T>(Scene? scene, int count)
    {
        if (Find(scene) is { } carrier) carrier.MakeRoom<T>(count);
        else (reservations.Value ??= new List<(Scene?, Action<DelayedCalls>)>()).Add((scene, made => made.MakeRoom<T>(count)));
    }

    private static DelayedCalls InActiveScene()
    {
        var scene = SceneManager.ActiveScene;
        if (Find(scene) is { } found) return found;
        var made = new SceneObject(CarrierName).AddComponent<DelayedCalls>();
        carriers.Value!.Add(made);
        if (reservations.Value is { } waiting) TakeUp(waiting, scene, made);
        return made;
    }

    // Makes the room asked for in the carrier's scene, and forgets what was asked for in scenes gone since.
    private static void TakeUp(List<(Scene? Scene, Action<DelayedCalls> MakeRoom)> waiting, Scene? scene, DelayedCalls made)
    {
        var kept = 0;
        for (var i = 0; i < waiting.Count; i++)
        {
            var reservation = waiting[i];
            if (reservation.Scene == scene) reservation.MakeRoom(made);
            else if (reservation.Scene is not { IsUnloaded: true }) waiting[kept++] = reservation;
        }
        waiting.RemoveRange(kept, waiting.Count - kept);
    }

    private static DelayedCalls? Find(Scene? scene)
    {
        var known = carriers.Value ??= new List<DelayedCalls>();
        for (var i = known.Count - 1; i >= 0; i--)
        {
            var carrier = known[i];
            if (carrier.IsDestroyed) known.RemoveAt(i);
            else if (carrier.SceneObject.Scene == scene) return carrier;
        }
        return null;
    }

    private void MakeRoom<T>(int count)
    {
        var pool = Pool<T>();
        RoutineBody.Reserve(pool, pool.Count + count, DelayedCall<T>.Make, this, this);
    }

    private List<DelayedCall<T>> Pool<T>()
    {
        if (pools.TryGetValue(typeof(T), out var pool)) return (List<DelayedCall<T>>)pool;
        var made = new List<DelayedCall<T>>();
        pools.Add(typeof(T), made);
        return made;
    }
}
