namespace Norvane.Engine;

/// <summary>Destroys that wait for the end of the frame, or for a delay of scaled time.</summary>
internal sealed class DestroyQueue
{
    private readonly Runtime runtime;
    private List<(EngineObject Target, double DueTime)> pending = new();
    private List<(EngineObject Target, double DueTime)> scratch = new();

    public DestroyQueue(Runtime runtime) => this.runtime = runtime;

    public void Schedule(EngineObject target, float delay)
    {
        var due = runtime.Clock.TimeExact + Math.Max(0f, delay);
        pending.Add((target, due));
    }

    /// <summary>Destroys whatever is due; objects destroyed by those hooks wait for the next frame's end.</summary>
    public void Flush()
    {
        if (pending.Count == 0) return;
        var now = runtime.Clock.TimeExact;
        (pending, scratch) = (scratch, pending);
        foreach (var (target, due) in scratch)
        {
            if (target.IsDestroyed) continue;
            if (due > now + Clock.WakeTolerance) pending.Add((target, due));
            else DestroyNow(target);
        }
        scratch.Clear();
    }

    public void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case SceneObject sceneObject:
                sceneObject.DestroyNow();
                break;
            case Component component:
                var owner = component.SceneObject;
                runtime.Hooks.Destroy(component);
                owner?.RemoveComponent(component);
                break;
            default:
                target.IsDestroyed = true;
                break;
        }
    }
}
