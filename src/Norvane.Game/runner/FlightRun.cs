/*
 * Runs a flight as a chain of phases: each call of Step sets an animation, then starts an easing
 * or wait, or ends the flight. FlySystem prepares an idle run for each flight and holds the ground
 * animation and the up flag, so overlapping flights share them. With height 3 and recovery the
 * animations go Jumping, Flying, Landing, then the remembered one.
 */
namespace Norvane.RunnerGenerator;

/// <summary>One flight of the runner: up to a height (or down to one) and, when recovering, back to the ground after the duration.</summary>
public sealed class FlightRun : MotionChangeRun
{
    private readonly FlySystem system;
    private Phase phase;

    public FlightRun(FlySystem system) : base(system) => this.system = system;

    private enum Phase
    {
        Start,
        Rising,
        Lowering,
        Holding,
        Landing,
    }

    public FlightRun Prepare(float height, float duration, bool recover, Action? callback)
    {
        phase = Phase.Start;
        Setup(height, duration, recover, callback);
        return this;
    }

    protected override bool Step()
    {
        var runner = system.OwnRunner;
        switch (phase)
        {
            case Phase.Start:
                var current = runner?.m_AnimState ?? Runner.AnimationState.Running;
                // Only a flight begun while the system is not up records the animation; one begun
                // in the air would record Flying and bring that back on landing.
                if (!system.m_IsUp) system.m_GroundState = current;
                var rising = Target > 0f;
                system.m_IsUp = rising;
                runner?.ChangeAnimation(rising ? Runner.AnimationState.Jumping : Runner.AnimationState.Landing);
                phase = rising ? Phase.Rising : Phase.Lowering;
                Current = system.DOJumpAndLand(Target);
                return true;
            case Phase.Rising:
                runner?.ChangeAnimation(Runner.AnimationState.Flying);
                return Arrived();
            case Phase.Lowering:
                runner?.ChangeAnimation(system.m_GroundState);
                return Arrived();
            case Phase.Holding:
                system.m_IsUp = false;
                runner?.ChangeAnimation(Runner.AnimationState.Landing);
                phase = Phase.Landing;
                Current = system.DOJumpAndLand(0f);
                return true;
            default:
                runner?.ChangeAnimation(system.m_GroundState);
                return Done();
        }
    }

    private bool Arrived()
    {
        // Without recovery the runner stays at the target height, and the up flag keeps its value
        // for the next flight to read.
        if (!Recover) return Done();
        phase = Phase.Holding;
        Hold();
        return true;
    }
}
