using Norvane.Engine;

namespace Norvane.Feedbacks;

/// <summary>
/// One play of a scale step's curves, as a routine body the step prepares again for each play: punches come many
/// times a second (every shot lights the gun base's indicator balls one by one), and an iterator a play would be
/// garbage each time. Plays that overlap (additive plays) each take a run of their own.
/// </summary>
public sealed class ScaleCurveRun : RoutineBody
{
    private readonly NorvaneFeedbackScale step;
    private Transform? target;
    private Curve? curveX;
    private Curve? curveY;
    private Curve? curveZ;
    private float duration;
    private float low;
    private float high;
    private bool normal;
    private float journey;
    private Phase phase;

    public ScaleCurveRun(NorvaneFeedbackScale step) : base(step) => this.step = step;

    private enum Phase
    {
        Start,
        Animating,
        Settled,
    }

    public ScaleCurveRun Prepare(Transform? animated, float seconds, Curve? x, Curve? y, Curve? z, float remapZero, float remapOne)
    {
        target = animated;
        duration = seconds;
        (curveX, curveY, curveZ) = (x, y, z);
        (low, high) = (remapZero, remapOne);
        phase = Phase.Start;
        Begin();
        return this;
    }

    protected override bool Step()
    {
        switch (phase)
        {
            case Phase.Start:
                if (target is null || curveX is null || curveY is null || curveZ is null || duration == 0f) return End();
                normal = step.NormalPlayDirection;
                journey = normal ? 0f : duration;
                step.InitialScale = target.LocalScale;
                phase = Phase.Animating;
                return Animate();
            case Phase.Animating:
                return Animate();
            default:
                return End();
        }
    }

    private bool Animate()
    {
        if (journey >= 0f && journey <= duration)
        {
            target!.LocalScale = step.CurveScale(target, Math.Clamp(journey / duration, 0f, 1f), curveX!, curveY!, curveZ!, low, high);
            journey += normal ? step.FrameDuration : -step.FrameDuration;
            Current = null;
            return true;
        }
        target!.LocalScale = step.CurveScale(target, step.FinalNormalizedTime, curveX!, curveY!, curveZ!, low, high);
        step.Routine = null;
        // The settled scale shows for a frame before the play counts as over.
        phase = Phase.Settled;
        Current = null;
        return true;
    }

    private bool End()
    {
        target = null;
        curveX = curveY = curveZ = null;
        return false;
    }
}
