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

    internal int m_RunningJumps;
    internal Runner.AnimationState m_StateBeforeJumps;

    // Each jump takes an idle run and each rise or fall an idle step; more are made only while all are in use.
    // The first are made with the system, so a level's first jump makes nothing.
    private readonly List<JumpRun> jumps;
    private readonly List<ProgressRun<JumpSystem>> heightSteps = [new()];

    public JumpSystem() => jumps = [new JumpRun(this)];

    /// <summary>The jump with this system's own height and duration (the obstacles' bounce-back).</summary>
    public virtual void Jump() => Jump(m_JumpHeight, m_JumpDuration, null);

    /// <summary>Starts a jump beside any already running.</summary>
    public virtual void Jump(float _height, float _duration, Action? _callback) =>
        RoutineBody.Run(this, DOJump(_height, _duration, _callback));

    public virtual IEnumerator DOJump(float height, float duration, Action? callback) =>
        RoutineBody.IdleIn(jumps, static system => new JumpRun(system), this).Prepare(height, duration, callback);

    public virtual void ApplyHeight(float current, float target, float t) => ProgressStep.ApplyHeight(m_MovementContainer, current, target, t);

    /// <summary>The rise or fall to <paramref name="target"/> from where the container stands now.</summary>
    internal IEnumerator DOHeightStep(float target) =>
        RoutineBody.IdleIn(heightSteps).Prepare(m_JumpSpeed, this, ProgressStep.HeightOf(m_MovementContainer), target,
            static (system, from, to, t) => system.ApplyHeight(from, to, t));

    // Disabling stops every jump in the air.
    protected override void OnDisabled() => m_RunningJumps = 0;
}
