/*
 * Eases the spline follower's speed to a bounded target and, when recovering, waits and eases back
 * to the run speed. The presets and the float overload pack speed and duration into a dictionary,
 * the form DOModify reads them from.
 */
using System.Collections;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>Changes the runner's forward speed from a parameter dictionary ("Speed", "Duration").</summary>
public class SpeedModifier : BaseModifier
{
    public const float FastSpeed = 10f;
    public const float SlowSpeed = 1f;
    public const float PresetDuration = 2f;

    /// <summary>Return to the normal run speed after the duration.</summary>
    public bool m_Recover;

    /// <summary>Progress per second of a speed change.</summary>
    public float m_AccelerationSpeed;
    public float m_MaxSpeed;
    public float m_MinSpeed;

    public void StartModify(float _speed, float _duration, Action? _callback) =>
        StartModify(new Dictionary<string, object?> { [SpeedKey] = _speed, [DurationKey] = _duration }, _callback);

    public void SpeedUp() => StartModify(FastSpeed, PresetDuration, null);

    public void SpeedDown() => StartModify(SlowSpeed, PresetDuration, null);

    public override IEnumerator DOModify(Dictionary<string, object?>? _params, Action? _callback)
    {
        // Both values are required: if either cannot be read, the speed stays as it is and the
        // callback is not called.
        if (!TryReadFloat(_params, SpeedKey, out var speed) || !TryReadFloat(_params, DurationKey, out var duration)) yield break;
        yield return DOModifySpeed(LenientClamp.Between(speed, m_MinSpeed, m_MaxSpeed));
        // Without recovery the routine ends here, so the callback is not called.
        if (!m_Recover) yield break;
        yield return new WaitSeconds(duration);
        // Looked up after the wait, so a run speed changed meanwhile applies; the bounds are not.
        yield return DOModifySpeed(RunnerParameters.Current.m_RunnerSpeed);
        _callback?.Invoke();
    }

    public virtual IEnumerator DOModifySpeed(float target)
    {
        var follower = m_SplineController;
        return new ProgressRun<SplineFollower>().Prepare(m_AccelerationSpeed, follower, follower?.Speed ?? 0f, target, ProgressStep.EaseSpeed);
    }
}
