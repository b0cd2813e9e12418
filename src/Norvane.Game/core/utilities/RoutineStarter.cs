using System.Collections;
using Norvane.Engine;

namespace Norvane.Core;

/// <summary>Carries frame routines that belong to no component and removes its object once they end.</summary>
public class RoutineStarter : Component
{
    private const string CarrierSuffix = "_routine";

    /// <summary>
    /// Runs <paramref name="routine"/> on a new object "<paramref name="_name"/>_routine" in the active scene.
    /// The object goes when the routine ends; unloading its scene ends the routine.
    /// </summary>
    public static Routine Start(IEnumerator routine, string _name)
    {
        var carrier = new SceneObject(_name + CarrierSuffix);
        return carrier.AddComponent<RoutineStarter>().RunRoutine(routine);
    }

    /// <summary>Runs <paramref name="routine"/> here and destroys this object once it has ended, however it ended.</summary>
    public Routine RunRoutine(IEnumerator routine)
    {
        var handle = StartRoutine(routine);
        // A separate watcher also cleans up after a routine that failed or was stopped through its handle.
        StartRoutine(DestroyWhenDone(handle));
        return handle;
    }

    private IEnumerator DestroyWhenDone(Routine handle)
    {
        yield return handle;
        Destroy(SceneObject);
    }
}
