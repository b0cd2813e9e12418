/*
 * Takes components through their life cycle, using state flags kept on the components themselves.
 * Activate leads to Enable, which queues a component that has not started yet; RunFirstFrames then
 * starts it and puts it in the lists the per-frame passes walk. Disable takes it off those lists
 * but leaves it marked as started, so a later Enable lists it directly and OnFirstFrame does not
 * run again. An exception from a hook is logged and the work goes on.
 */
namespace Norvane.Engine;

/// <summary>Runs component life-cycle hooks and keeps the lists the frame loop walks.</summary>
internal sealed class HookDispatcher
{
    private readonly Runtime runtime;
    private readonly HookList frame = new(HookKind.Frame);
    private readonly HookList physics = new(HookKind.PhysicsStep);
    private readonly HookList afterFrame = new(HookKind.AfterFrame);
    private List<Component> awaitingFirstFrame = new();
    private List<Component> firstFrameScratch = new();

    public HookDispatcher(Runtime runtime) => this.runtime = runtime;

    /// <summary>The object became active: create the component if it never was, then enable it.</summary>
    public void Activate(Component component)
    {
        if (component.IsDestroyed) return;
        if (!component.IsCreated)
        {
            // Set before the hook, so an OnCreated that leads back here does not run a second
            // time.
            component.IsCreated = true;
            Call(component, static c => c.OnCreated());
            // The hook may have deactivated the object or destroyed the component, which must then
            // not be enabled.
            if (!component.SceneObject.ActiveInHierarchy || component.IsDestroyed) return;
        }
        if (component.Enabled) Enable(component);
    }

    public void Deactivate(Component component)
    {
        if (component.IsLive) Disable(component);
    }

    public void Enable(Component component)
    {
        if (component.IsLive || component.IsDestroyed) return;
        component.IsLive = true;
        component.SceneObject.NoteLayoutChange();
        Call(component, static c => c.OnEnabled());
        // OnEnabled may have disabled the component; Disable has already unlisted it, so listing
        // it now would leave it in the frame lists while not live.
        if (!component.IsLive) return;
        if (component.IsStarted) List(component);
        else if (!component.AwaitingFirstFrame)
        {
            // The flag outlasts a disable, so a component switched off and on before the pass is
            // queued once.
            component.AwaitingFirstFrame = true;
            awaitingFirstFrame.Add(component);
        }
    }

    public void Disable(Component component)
    {
        if (!component.IsLive) return;
        // Cleared before the hook, so an OnDisabled that disables its own component again returns
        // at once.
        component.IsLive = false;
        component.SceneObject.NoteLayoutChange();
        Unlist(component);
        runtime.Routines.StopAll(component);
        Call(component, static c => c.OnDisabled());
    }

    /// <summary>Final removal: disable if running, then the destroy hook for components that were created.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        Disable(component);
        if (component.IsCreated) Call(component, static c => c.OnDestroyed());
        component.IsDestroyed = true;
        component.SceneObject?.NoteLayoutChange();
    }

    /// <summary>First-frame hooks for components enabled since the last pass; they join the frame lists at once.</summary>
    public void RunFirstFrames()
    {
        if (awaitingFirstFrame.Count == 0) return;
        (awaitingFirstFrame, firstFrameScratch) = (firstFrameScratch, awaitingFirstFrame);
        // The lists were swapped above, so components that these hooks enable go into the other
        // list and wait for the next call.
        for (var i = 0; i < firstFrameScratch.Count; i++)
        {
            var component = firstFrameScratch[i];
            component.AwaitingFirstFrame = false;
            if (!component.IsLive || component.IsStarted) continue;
            component.IsStarted = true;
            Call(component, static c => c.OnFirstFrame());
            if (component.IsLive) List(component);
        }
        firstFrameScratch.Clear();
    }

    public void RunFrame() => Run(frame, HookKind.Frame);

    public void RunPhysicsStep() => Run(physics, HookKind.PhysicsStep);

    public void RunAfterFrame() => Run(afterFrame, HookKind.AfterFrame);

    private void Run(HookList list, HookKind kind)
    {
        // The count is fixed here, so entries beyond it wait for the next pass. Null entries are
        // skipped, and compacting comes only after the walk.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component is null) continue;
            try
            {
                switch (kind)
                {
                    case HookKind.Frame: component.OnFrame(); break;
                    case HookKind.PhysicsStep: component.OnPhysicsStep(); break;
                    default: component.OnAfterFrame(); break;
                }
            }
            catch (Exception exception)
            {
                runtime.Log.Exception(exception);
            }
        }
        list.Compact();
    }

    private void List(Component component)
    {
        // Looked up once per component and kept; one that overrides no per-frame hook joins no
        // list.
        var overrides = component.Overrides ??= HookOverrides.For(component.ExactType);
        if (overrides.Frame) frame.Add(component);
        if (overrides.PhysicsStep) physics.Add(component);
        if (overrides.AfterFrame) afterFrame.Add(component);
    }

    private void Unlist(Component component)
    {
        frame.Remove(component);
        physics.Remove(component);
        afterFrame.Remove(component);
    }

    private void Call(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception exception)
        {
            runtime.Log.Exception(exception);
        }
    }
}
