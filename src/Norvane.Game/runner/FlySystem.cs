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

    internal bool m_IsUp;
    internal Runner.AnimationState m_GroundState;

    // Each flight takes an idle run and each rise or fall an idle step; more are made only while all are in use.
    // The first are made with the system, so a level's first flight makes nothing.
    private readonly List<FlightRun> flights;
    private readonly List<ProgressRun<FlySystem>> heightSteps = [new()];

    public FlySystem() => flights = [new FlightRun(this)];

    /// <summary>Flies up to this system's own height and stays there.</summary>
    public virtual void Fly() => Fly(m_JumpHeight, m_JumpDuration, false, null);

    /// <summary>Eases down to the ground.</summary>
    public virtual void Land() => Fly(0f, 0f, false, null);

    /// <summary>Starts a flight beside any already running.</summary>
    public virtual void Fly(float _height, float _duration, bool _recover, Action? _callback) =>
        RoutineBody.Run(this, DOFly(_height, _duration, _recover, _callback));

    public virtual IEnumerator DOFly(float height, float duration, bool recover, Action? callback) =>
        RoutineBody.IdleIn(flights, static system => new FlightRun(system), this).Prepare(height, duration, recover, callback);

    /// <summary>The rise or fall to <paramref name="target"/> from where the container stands now.</summary>
    public virtual IEnumerator DOJumpAndLand(float target) =>
        RoutineBody.IdleIn(heightSteps).Prepare(m_JumpSpeed, this, ProgressStep.HeightOf(m_MovementContainer), target,
            static (system, from, to, t) => system.ApplyHeight(from, to, t));

    public virtual void ApplyHeight(float current, float target, float t) => ProgressStep.ApplyHeight(m_MovementContainer, current, target, t);

    // Disabling stops every flight; the next one starts from the ground.
    protected override void OnDisabled() => m_IsUp = false;
}
