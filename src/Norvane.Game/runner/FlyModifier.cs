/*
 * Turns checked parameters into a flight: the short StartModify packs its arguments into a
 * dictionary, DOModify unpacks them, and DOFly sets the animations around the height easings. Each
 * easing or wait is yielded, so the next animation starts only once it ends. The remembered
 * animation is a field because an ascent and its later descent can be separate calls.
 */
using System.Collections;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// Makes the runner fly up or land from a parameter dictionary ("Height", "Duration", "Recover"). An
/// ascent remembers the animation to come back to; a descent restores it.
/// </summary>
public class FlyModifier : BaseModifier
{
    /// <summary>Progress per second of rising and landing.</summary>
    public float m_JumpSpeed;

    private Runner.AnimationState m_LastState = Runner.AnimationState.Running;

    public void StartModify(float _flyHeight, float _duration, bool _recover, Action? _callback) =>
        StartModify(new Dictionary<string, object?> { [HeightKey] = _flyHeight, [DurationKey] = _duration, [RecoverKey] = _recover }, _callback);

    public override IEnumerator DOModify(Dictionary<string, object?>? _params, Action? _callback)
    {
        // The reads stop at the first failure, so one error is logged and the callback is not
        // called.
        if (!TryReadFloat(_params, HeightKey, out var height)
            || !TryReadFloat(_params, DurationKey, out var duration)
            || !TryReadBool(_params, RecoverKey, out var recover))
            yield break;
        yield return DOFly(height, duration, recover, _callback);
    }

    public virtual IEnumerator DOFly(float height, float duration, bool recover, Action? callback)
    {
        if (height > 0f)
        {
            m_LastState = m_Runner?.m_AnimState ?? m_LastState;
            m_Runner?.ChangeAnimation(Runner.AnimationState.Jumping);
            yield return DOHeightStep(height);
            m_Runner?.ChangeAnimation(Runner.AnimationState.Flying);
        }
        else
        {
            m_Runner?.ChangeAnimation(Runner.AnimationState.Landing);
            yield return DOHeightStep(height);
            m_Runner?.ChangeAnimation(m_LastState);
        }
        if (!recover)
        {
            callback?.Invoke();
            yield break;
        }
        // A descent with recovery comes here too: it waits, then eases to 0 whatever height it
        // went to.
        yield return new WaitSeconds(duration);
        m_Runner?.ChangeAnimation(Runner.AnimationState.Landing);
        yield return DOHeightStep(0f);
        m_Runner?.ChangeAnimation(m_LastState);
        callback?.Invoke();
    }

    public virtual void ApplyHeight(float current, float target, float t) => ProgressStep.ApplyHeight(m_MovementContainer, current, target, t);

    /// <summary>
    /// The start height is read when the step is made. The time depends on the rate, not the
    /// distance: at 2 per second the target is reached after about 0.5 seconds and the step ends
    /// near 0.55.
    /// </summary>
    private IEnumerator DOHeightStep(float target) =>
        new ProgressRun<FlyModifier>().Prepare(m_JumpSpeed, this, ProgressStep.HeightOf(m_MovementContainer), target,
            static (modifier, from, to, t) => modifier.ApplyHeight(from, to, t));
}
