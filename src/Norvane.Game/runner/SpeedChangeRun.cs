namespace Norvane.RunnerGenerator;

/// <summary>
/// One speed change of the runner: ease to the speed within the bounds and, when recovering, hold it for the
/// duration and ease back to the run speed.
/// </summary>
public sealed class SpeedChangeRun : MotionChangeRun
{
    private readonly SpeedSystem system;
    private Phase phase;

    public SpeedChangeRun(SpeedSystem system) : base(system) => this.system = system;

    private enum Phase
    {
        Start,
        Eased,
        Holding,
        Recovered,
    }

    public SpeedChangeRun Prepare(float speed, float duration, bool recover, Action? callback)
    {
        phase = Phase.Start;
        Setup(speed, duration, recover, callback);
        return this;
    }

    protected override bool Step()
    {
        switch (phase)
        {
            case Phase.Start:
                phase = Phase.Eased;
                Current = system.DOModifySpeed(LenientClamp.Between(Target, system.m_MinSpeed, system.m_MaxSpeed));
                return true;
            case Phase.Eased:
                // Without recovering the change ends here, and its callback is not called.
                if (!Recover) return Done(call: false);
                phase = Phase.Holding;
                Hold();
                return true;
            case Phase.Holding:
                phase = Phase.Recovered;
                Current = system.DOModifySpeed(RunnerParameters.Current.m_RunnerSpeed);
                return true;
            default:
                return Done();
        }
    }
}
