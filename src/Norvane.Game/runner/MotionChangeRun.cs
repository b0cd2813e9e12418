using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// One change a runner system makes to the runner's motion (a speed change, a jump, a flight), as a routine body the
/// system prepares again for each change: effectors fire one at every pad, and an iterator a time would be garbage.
/// Changes may overlap, so a system keeps several. Each easing runs as a step inside the change.
/// </summary>
public abstract class MotionChangeRun : RoutineBody
{
    private const int Nesting = 1;

    private readonly WaitSeconds hold = new(0f);
    private Action? callback;

    protected MotionChangeRun(BaseRunnerSystem system) : base(system, Nesting)
    {
    }

    /// <summary>The speed or height the change goes to.</summary>
    protected float Target { get; private set; }

    /// <summary>How long the change holds before it goes back, when it does.</summary>
    protected float Duration { get; private set; }

    /// <summary>Whether the change goes back after its duration.</summary>
    protected bool Recover { get; private set; }

    protected void Setup(float target, float duration, bool recover, Action? done)
    {
        Target = target;
        Duration = duration;
        Recover = recover;
        callback = done;
        Begin();
    }

    /// <summary>Waits the change's duration after this step.</summary>
    protected void Hold() => WaitOn(hold, Duration);

    /// <summary>Ends the change, calling its callback when <paramref name="call"/> asks; the body keeps no callback once done.</summary>
    protected bool Done(bool call = true)
    {
        var done = callback;
        callback = null;
        if (call) done?.Invoke();
        return false;
    }
}
