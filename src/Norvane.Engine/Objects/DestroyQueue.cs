namespace Norvane.Engine;

/// <summary>
/// Destroys that wait for the end of the frame, or for a delay of scaled time; a spawned copy's end waits
/// the same way, but sends the copy back to its pool instead.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly Runtime runtime;
    private List<(EngineObject Target, double DueTime, TemplatePool? ReturnTo)> pending = new();
    private List<(EngineObject Target, double DueTime, TemplatePool? ReturnTo)> scratch = new();
    // The earliest due time waiting (NaN, once a NaN delay came, until the next pass): spawned copies wait for seconds,
    // so most frames nothing is due and the waiting list is left as it is.
    private double nextDue = double.PositiveInfinity;

    public DestroyQueue(Runtime runtime) => this.runtime = runtime;

    public void Schedule(EngineObject target, float delay) => Add((target, Due(delay), null));

    public void ScheduleReturn(SceneObject copy, float delay, TemplatePool pool) => Add((copy, Due(delay), pool));

    /// <summary>Destroys whatever is due; objects destroyed by those hooks wait for the next frame's end.</summary>
    public void Flush()
    {
        if (pending.Count == 0) return;
        var now = runtime.Clock.TimeExact;
        if (nextDue > now + Clock.WakeTolerance) return;
        (pending, scratch) = (scratch, pending);
        nextDue = double.PositiveInfinity;
        foreach (var entry in scratch)
        {
            var target = entry.Target;
            if (target.IsDestroyed) continue;
            if (entry.DueTime > now + Clock.WakeTolerance) Add(entry);
            else if (entry.ReturnTo is { } pool) pool.Return((SceneObject)target);
            else DestroyNow(target);
        }
        scratch.Clear();
    }

    private void Add((EngineObject Target, double DueTime, TemplatePool? ReturnTo) entry)
    {
        pending.Add(entry);
        nextDue = Math.Min(nextDue, entry.DueTime);
    }

    private double Due(float delay) => runtime.Clock.TimeExact + Math.Max(0f, delay);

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
