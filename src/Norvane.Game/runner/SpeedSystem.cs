using System.Collections;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>Eases the runner's forward speed to a new value and, when asked, back to the normal run speed after a while.</summary>
public class SpeedSystem : BaseRunnerSystem
{
    /// <summary>Progress per second of a speed change.</summary>
    public float m_AccelerationSpeed;
    public float m_MaxSpeed;
    public float m_MinSpeed;

    // Each change takes an idle run and each easing an idle step; more are made only while all are in use. The
    // first are made with the system, so a level's first speed pad makes nothing.
    private readonly List<SpeedChangeRun> changes;
    private readonly List<ProgressRun<SplineFollower>> speedSteps = [new()];

    public SpeedSystem() => changes = [new SpeedChangeRun(this)];

    /// <summary>Starts a speed change beside any already running; the one that writes last in a frame wins it.</summary>
    public virtual void ChangeSpeed(float _speed, float _duration, bool _recover, Action? _callback) =>
        RoutineBody.Run(this, DChangeSpeed(_speed, _duration, _recover, _callback));

    /// <summary>Eases to the speed within the bounds; when recovering, holds it for the duration and eases back to the run speed.</summary>
    public virtual IEnumerator DChangeSpeed(float speed, float duration, bool recover, Action? callback) =>
        RoutineBody.IdleIn(changes, static system => new SpeedChangeRun(system), this).Prepare(speed, duration, recover, callback);

    /// <summary>Eases the follower's speed from what it is now to <paramref name="target"/>; without a follower, nothing.</summary>
    public virtual IEnumerator DOModifySpeed(float target)
    {
        var follower = m_SplineController;
        return RoutineBody.IdleIn(speedSteps).Prepare(m_AccelerationSpeed, follower, follower?.Speed ?? 0f, target, ProgressStep.EaseSpeed);
    }
}
