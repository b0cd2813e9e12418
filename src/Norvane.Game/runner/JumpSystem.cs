using System.Collections;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// Lifts the runner's movement container to a height, holds it there and lowers it to the ground,
/// animating as it goes. Jumps may overlap (two obstacles in a second); the animation from before the
/// first of them comes back when the last one ends, not a mid-air state one of them saw.
/// </summary>
public class JumpSystem : BaseRunnerSystem
{
    /// <summary>Progress per second of rising and falling.</summary>
    public float m_JumpSpeed;
    public float m_JumpHeight;
    public float m_JumpDuration;

    private int m_RunningJumps;
    private Runner.AnimationState m_StateBeforeJumps;

    /// <summary>The jump with this system's own height and duration (the obstacles' bounce-back).</summary>
    public virtual void Jump() => Jump(m_JumpHeight, m_JumpDuration, null);

    /// <summary>Starts a jump beside any already running.</summary>
    public virtual void Jump(float _height, float _duration, Action? _callback) =>
        StartRoutine(DOJump(_height, _duration, _callback));

    public virtual IEnumerator DOJump(float height, float duration, Action? callback)
    {
        if (m_RunningJumps++ == 0) m_StateBeforeJumps = m_Runner?.m_AnimState ?? Runner.AnimationState.Running;
        m_Runner?.ChangeAnimation(Runner.AnimationState.Jumping);
        yield return DOHeightStep(height);
        m_Runner?.ChangeAnimation(Runner.AnimationState.Flying);
        yield return new WaitSeconds(duration);
        m_Runner?.ChangeAnimation(Runner.AnimationState.Landing);
        yield return DOHeightStep(0f);
        if (--m_RunningJumps == 0) m_Runner?.ChangeAnimation(m_StateBeforeJumps);
        callback?.Invoke();
    }

    public virtual void ApplyHeight(float current, float target, float t) => ProgressStep.ApplyHeight(m_MovementContainer, current, target, t);

    // Disabling stops every jump in the air.
    protected override void OnDisabled() => m_RunningJumps = 0;

    private IEnumerator DOHeightStep(float target)
    {
        var from = ProgressStep.HeightOf(m_MovementContainer);
        return ProgressStep.Run(m_JumpSpeed, t => ApplyHeight(from, target, t));
    }
}
