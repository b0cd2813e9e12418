/*
 * Turns checked parameters into one jump: DOModify reads them and yields DOJump, which eases up,
 * waits and eases down to 0. The callback belongs to DOModify, so running DOJump directly calls
 * none.
 */
using System.Collections;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>Makes the runner jump from a parameter dictionary ("Height", "Duration").</summary>
public class JumpModifier : BaseModifier
{
    /// <summary>Progress per second of rising and falling.</summary>
    public float m_JumpSpeed;

    public void StartModify(float _jumpHeight, float _duration, Action? _callback) =>
        StartModify(new Dictionary<string, object?> { [HeightKey] = _jumpHeight, [DurationKey] = _duration }, _callback);

    public override IEnumerator DOModify(Dictionary<string, object?>? _params, Action? _callback)
    {
        // A failed read ends the routine before the jump, and the callback is not called.
        if (!TryReadFloat(_params, HeightKey, out var height) || !TryReadFloat(_params, DurationKey, out var duration)) yield break;
        yield return DOJump(height, duration);
        _callback?.Invoke();
    }

    public virtual IEnumerator DOJump(float height, float duration)
    {
        // Kept in a local, so each jump brings back the animation it saw at its own start.
        var remembered = m_Runner?.m_AnimState ?? Runner.AnimationState.Running;
        m_Runner?.ChangeAnimation(Runner.AnimationState.Jumping);
        yield return DOHeightStep(height);
        m_Runner?.ChangeAnimation(Runner.AnimationState.Flying);
        // Counts only the time at the top; the rise and the fall take their own time, set by the
        // jump speed.
        yield return new WaitSeconds(duration);
        m_Runner?.ChangeAnimation(Runner.AnimationState.Landing);
        yield return DOHeightStep(0f);
        m_Runner?.ChangeAnimation(remembered);
    }

    public virtual void ApplyHeight(float current, float target, float t) => ProgressStep.ApplyHeight(m_MovementContainer, current, target, t);

    private IEnumerator DOHeightStep(float target) =>
        new ProgressRun<JumpModifier>().Prepare(m_JumpSpeed, this, ProgressStep.HeightOf(m_MovementContainer), target,
            static (modifier, from, to, t) => modifier.ApplyHeight(from, to, t));
}
