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

    /// <summary>Starts a speed change beside any already running; the one that writes last in a frame wins it.</summary>
    public virtual void ChangeSpeed(float _speed, float _duration, bool _recover, Action? _callback) =>
        StartRoutine(DChangeSpeed(_speed, _duration, _recover, _callback));

    /// <summary>Eases to the speed within the bounds; when recovering, holds it for the duration and eases back to the run speed.</summary>
    public virtual IEnumerator DChangeSpeed(float speed, float duration, bool recover, Action? callback)
    {
        yield return DOModifySpeed(LenientClamp.Between(speed, m_MinSpeed, m_MaxSpeed));
        if (!recover) yield break;
        yield return new WaitSeconds(duration);
        yield return DOModifySpeed(RunnerParameters.Current.m_RunnerSpeed);
        callback?.Invoke();
    }

    public virtual IEnumerator DOModifySpeed(float target)
    {
        var follower = m_SplineController;
        if (follower is null) yield break;
        var from = follower.Speed;
        yield return ProgressStep.Run(m_AccelerationSpeed, t => follower.Speed = from + (target - from) * Math.Clamp(t, 0f, 1f));
    }
}
