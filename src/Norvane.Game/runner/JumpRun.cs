/*
 * Runs a jump as a chain of phases, each call of Step starting the easing or wait that must end
 * before the next. JumpSystem prepares an idle run for each jump and holds the count of running
 * jumps and the animation from before them, which overlapping runs share.
 */
namespace Norvane.RunnerGenerator;

/// <summary>One jump of the runner: rise to the height, hold in the air for the duration, fall to the ground.</summary>
public sealed class JumpRun : MotionChangeRun
{
    private readonly JumpSystem system;
    private Phase phase;

    public JumpRun(JumpSystem system) : base(system) => this.system = system;

    private enum Phase
    {
        TakeOff,
        Rising,
        Holding,
        Falling,
    }

    public JumpRun Prepare(float height, float duration, Action? callback)
    {
        phase = Phase.TakeOff;
        Setup(height, duration, false, callback);
        return this;
    }

    protected override bool Step()
    {
        var runner = system.OwnRunner;
        switch (phase)
        {
            case Phase.TakeOff:
                // Counts this jump in and records the animation only when no other is running; a
                // second jump finds the count at 1 and leaves the record alone.
                if (system.m_RunningJumps++ == 0) system.m_StateBeforeJumps = runner?.m_AnimState ?? Runner.AnimationState.Running;
                runner?.ChangeAnimation(Runner.AnimationState.Jumping);
                phase = Phase.Rising;
                Current = system.DOHeightStep(Target);
                return true;
            case Phase.Rising:
                runner?.ChangeAnimation(Runner.AnimationState.Flying);
                phase = Phase.Holding;
                Hold();
                return true;
            case Phase.Holding:
                runner?.ChangeAnimation(Runner.AnimationState.Landing);
                phase = Phase.Falling;
                Current = system.DOHeightStep(0f);
                return true;
            default:
                // With two jumps running, the first to end takes the count from 2 to 1 and
                // restores nothing; the last takes it to 0 and restores.
                if (--system.m_RunningJumps == 0) runner?.ChangeAnimation(system.m_StateBeforeJumps);
                return Done();
        }
    }
}
