using System.Collections;

namespace Norvane.Engine;

/// <summary>
/// A behaviour on a scene object. Hooks run in this order: <see cref="OnCreated"/> once when the
/// object is first active, <see cref="OnEnabled"/>, <see cref="OnFirstFrame"/> before the first frame
/// call, then <see cref="OnFrame"/>, <see cref="OnPhysicsStep"/> and <see cref="OnAfterFrame"/>, and
/// <see cref="OnDisabled"/> and <see cref="OnDestroyed"/> on the way out.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private OwnedRoutines? routines;

    // Slots in the runtime's per-hook lists; -1 while not listed.
    internal int FrameSlot = -1;
    internal int PhysicsSlot = -1;
    internal int AfterFrameSlot = -1;

    // Place in the render list of the component's kind; -1 while not listed.
    internal int RenderSlot = -1;

    protected Component() => ExactType = GetType();

    /// <summary>The component's own type, read once, for searches that compare types exactly.</summary>
    internal Type ExactType { get; }

    /// <summary>The per-frame hooks its type overrides, looked up at its first listing.</summary>
    internal HookOverrides? Overrides { get; set; }

    /// <summary>Set by the layout groups: the layout pass looks at every component under a canvas twice a frame, and a type test for an open class walks its ancestry.</summary>
    internal bool IsLayoutGroup { get; private protected init; }

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject?.Name ?? string.Empty;
        set { if (SceneObject is not null) SceneObject.Name = value; }
    }

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Whether the component wants to run; it runs while this is set and its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject?.NoteLayoutChange();
            if (SceneObject is null || !SceneObject.ActiveInHierarchy || IsDestroyed) return;
            // Activate, not Enable: a component enabled while its object is still being activated may not be created yet.
            if (value) Runtime.Hooks.Activate(this);
            else Runtime.Hooks.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive && enabled && SceneObject.ActiveInHierarchy;

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsLive { get; set; }
    internal bool AwaitingFirstFrame { get; set; }
    internal Runtime Runtime => SceneObject.Runtime;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a frame routine owned by this component; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>
    /// Runs <paramref name="body"/> on <paramref name="routine"/>'s handle, ending what it ran, so a component that keeps
    /// one handle for one job starts no new one each time; without a handle of its own it starts a new routine. Only
    /// for a handle the component keeps to itself: whoever else holds it would now hold the new run.
    /// </summary>
    public Routine RestartRoutine(Routine? routine, IEnumerator body) =>
        routine is not null && routine.Owner == this ? Runtime.Routines.Restart(routine, body) : StartRoutine(body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, never in the current frame.</summary>
    public Routine CallLater(float delay, Action action) => StartRoutine(Delayed(delay, action));

    /// <summary>Checks authored values; called when content is built.</summary>
    public virtual void OnValidate() { }

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnTriggerStayed(Collider other) { }
    protected internal virtual void OnTriggerExited(Collider other) { }
    protected internal virtual void OnCollisionEntered(Collision collision) { }
    protected internal virtual void OnCollisionStayed(Collision collision) { }
    protected internal virtual void OnCollisionExited(Collision collision) { }
    protected internal virtual void OnTrigger2DEntered(Collider2D other) { }
    protected internal virtual void OnTrigger2DExited(Collider2D other) { }

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>Sets a value that interface layout reads, so that the next layout pass runs.</summary>
    private protected void SetLayoutValue<T>(ref T field, T value)
    {
        field = value;
        SceneObject?.NoteLayoutChange();
    }

    internal ref int SlotFor(HookKind kind)
    {
        switch (kind)
        {
            case HookKind.Frame: return ref FrameSlot;
            case HookKind.PhysicsStep: return ref PhysicsSlot;
            default: return ref AfterFrameSlot;
        }
    }

    internal OwnedRoutines Routines => routines ??= new OwnedRoutines();

    internal bool HasRoutines => routines is { Count: > 0 };

    private static IEnumerator Delayed(float delay, Action action)
    {
        yield return new WaitSeconds(delay);
        action();
    }
}
