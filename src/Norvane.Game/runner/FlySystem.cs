using System.Collections;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// Raises or lowers the runner's movement container to a height and, when asked, lands it after a
/// while. An ascent from the ground remembers the animation to come back to, and any landing restores
/// it, so a runner that flew up and later lands does not go on in the flying pose.
/// </summary>
public class FlySystem : BaseRunnerSystem
{
    public float m_JumpHeight;
    public float m_JumpDuration;

    /// <summary>Progress per second of rising and landing.</summary>
    public float m_JumpSpeed;

    private bool m_IsUp;
    private Runner.AnimationState m_GroundState;

    /// <summary>Flies up to this system's own height and stays there.</summary>
    public virtual void Fly() => Fly(m_JumpHeight, m_JumpDuration, false, null);

    /// <summary>Eases down to the ground.</summary>
    public virtual void Land() => Fly(0f, 0f, false, null);

    /// <summary>Starts a flight beside any already running.</summary>
    public virtual void Fly(float _height, float _duration, bool _recover, Action? _callback) =>
        StartRoutine(DOFly(_height, _duration, _recover, _callback));

    public virtual IEnumerator DOFly(float height, float duration, bool recover, Action? callback)
    {
        var current = m_Runner?.m_AnimState ?? Runner.AnimationState.Running;
        if (!m_IsUp) m_GroundState = current;
        if (height > 0f)
        {
            m_IsUp = true;
            m_Runner?.ChangeAnimation(Runner.AnimationState.Jumping);
            yield return DOJumpAndLand(height);
            m_Runner?.ChangeAnimation(Runner.AnimationState.Flying);
        }
        else
        {
            m_IsUp = false;
            m_Runner?.ChangeAnimation(Runner.AnimationState.Landing);
            yield return DOJumpAndLand(height);
            m_Runner?.ChangeAnimation(m_GroundState);
        }
        if (!recover)
        {
            callback?.Invoke();
            yield break;
        }
        yield return new WaitSeconds(duration);
        m_IsUp = false;
        m_Runner?.ChangeAnimation(Runner.AnimationState.Landing);
        yield return DOJumpAndLand(0f);
        m_Runner?.ChangeAnimation(m_GroundState);
        callback?.Invoke();
    }

    /// <summary>The rise or fall to <paramref name="target"/> from where the container stands now.</summary>
    public virtual IEnumerator DOJumpAndLand(float target)
    {
        var from = ProgressStep.HeightOf(m_MovementContainer);
        return ProgressStep.Run(m_JumpSpeed, t => ApplyHeight(from, target, t));
    }

    public virtual void ApplyHeight(float current, float target, float t) => ProgressStep.ApplyHeight(m_MovementContainer, current, target, t);

    // Disabling stops every flight; the next one starts from the ground.
    protected override void OnDisabled() => m_IsUp = false;
}
