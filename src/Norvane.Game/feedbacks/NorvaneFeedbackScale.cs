using System.Collections;
using System.Numerics;
using Norvane.Engine;

namespace Norvane.Feedbacks;

/// <summary>
/// A feedback step that animates one target's local scale: by per-axis curves remapped to a range, taken
/// as the scale itself or added to the scale it started from, or towards a destination scale. With the
/// defaults it punches a target from 1 up to 2.5 at 30 % of its time and back to 1, and a second play
/// while a curve animation runs is ignored.
/// </summary>
public class NorvaneFeedbackScale : FeedbackBase
{
    public enum Modes
    {
        Absolute = 0,
        Additive = 1,
        ToDestination = 2,
    }

    public const float DefaultDuration = 0.2f;
    public const float DefaultRemapZero = 1f;
    public const float DefaultRemapOne = 2f;
    public const float DefaultPeakTime = 0.3f;
    public const float DefaultPeakValue = 1.5f;
    public const float DefaultDestination = 0.5f;

    public Modes Mode = Modes.Absolute;
    public TimeScales TimeScale = TimeScales.Scaled;
    public Transform? AnimateScaleTarget;
    public float AnimateScaleDuration = DefaultDuration;
    public float RemapCurveZero = DefaultRemapZero;
    public float RemapCurveOne = DefaultRemapOne;
    public float Offset;
    public bool AnimateX = true;
    public bool AnimateY = true;
    public bool AnimateZ = true;
    public Curve? AnimateScaleX = PunchCurve();
    public Curve? AnimateScaleY = PunchCurve();
    public Curve? AnimateScaleZ = PunchCurve();
    public bool AllowAdditivePlays;
    public Vector3 DestinationScale = new(DefaultDestination);

    public Vector3 InitialScale;
    public Vector3 NewScale;
    public Routine? Routine;

    public override float FeedbackDuration
    {
        get => ApplyTimeMultiplier(AnimateScaleDuration);
        set => AnimateScaleDuration = value;
    }

    // Each play of the curves reuses an idle run; overlapping plays add runs. Two are made with the step: a play that
    // has settled holds its run one frame more, and a hit in that frame starts the next play on the other, making nothing.
    private readonly List<ScaleCurveRun> curveRuns;

    public NorvaneFeedbackScale() => curveRuns = [new ScaleCurveRun(this), new ScaleCurveRun(this)];

    internal float FrameDuration => TimeScale == TimeScales.Unscaled ? Time.UnscaledDeltaTime : FeedbackDeltaTime;

    /// <summary>Keys (0, 0), (0.3, 1.5), (1, 0): a quick swell and a slower settle.</summary>
    public static Curve PunchCurve() => new(new CurveKey(0f, 0f), new CurveKey(DefaultPeakTime, DefaultPeakValue), new CurveKey(1f, 0f));

    protected override void CustomInitialization(SceneObject _owner)
    {
        base.CustomInitialization(_owner);
        if (Active && AnimateScaleTarget is not null) InitialScale = AnimateScaleTarget.LocalScale;
    }

    protected override void CustomPlayFeedback(Vector3 _position, float _feedbacksIntensity)
    {
        if (!Active || AnimateScaleTarget is null) return;
        if (!IsActiveAndEnabled && HostPlayer is not { PlayOnEnable: true }) return;
        var intensity = IntensityMultiplier(_feedbacksIntensity);
        if (Mode == Modes.ToDestination)
        {
            if (AllowAdditivePlays || Routine is null) StartRoutine(ScaleToDestination());
            return;
        }
        if (Routine is not null && !AllowAdditivePlays) return;
        var body = AnimateScale(AnimateScaleTarget, Vector3.Zero, FeedbackDuration, AnimateScaleX, AnimateScaleY, AnimateScaleZ,
            intensity * RemapCurveZero, intensity * RemapCurveOne);
        var started = RoutineBody.Run(this, body);
        // An animation that ended at once, or could not start, blocks nothing.
        Routine = started.IsRunning ? started : null;
    }

    protected override void CustomReset()
    {
        if (Active && AnimateScaleTarget is not null) AnimateScaleTarget.LocalScale = InitialScale;
        base.CustomReset();
    }

    // The engine has stopped the animation with the component.
    protected override void OnDisabled()
    {
        base.OnDisabled();
        Routine = null;
    }

    public virtual IEnumerator ScaleToDestination()
    {
        if (AnimateScaleTarget is not { } target || AnimateScaleX is null || AnimateScaleY is null || AnimateScaleZ is null) yield break;
        var duration = FeedbackDuration;
        if (duration == 0f) yield break;
        var normal = NormalPlayDirection;
        var journey = normal ? 0f : duration;
        InitialScale = NewScale = target.LocalScale;
        while (journey >= 0f && journey <= duration)
        {
            var percent = Math.Clamp(journey / duration, 0f, 1f);
            if (AnimateX) NewScale.X = TowardDestination(InitialScale.X, DestinationScale.X, AnimateScaleX, percent);
            if (AnimateY) NewScale.Y = TowardDestination(InitialScale.Y, DestinationScale.Y, AnimateScaleY, percent);
            if (AnimateZ) NewScale.Z = TowardDestination(InitialScale.Z, DestinationScale.Z, AnimateScaleZ, percent);
            target.LocalScale = NewScale;
            journey += normal ? FrameDuration : -FrameDuration;
            yield return null;
        }
        target.LocalScale = normal ? DestinationScale : InitialScale;
        Routine = null;
        yield return null;
    }

    /// <summary>Drives the target's scale by the curves; <paramref name="_vector"/> is kept for callers and not read.</summary>
    public virtual IEnumerator AnimateScale(Transform? _targetTransform, Vector3 _vector, float _duration, Curve? _curveX, Curve? _curveY, Curve? _curveZ,
        float remapCurveZero = 0f, float remapCurveOne = 1f) =>
        RoutineBody.IdleIn(curveRuns, static step => new ScaleCurveRun(step), this).Prepare(_targetTransform, _duration, _curveX, _curveY, _curveZ, remapCurveZero, remapCurveOne);

    internal Vector3 CurveScale(Transform target, float percent, Curve curveX, Curve curveY, Curve curveZ, float low, float high)
    {
        var current = target.LocalScale;
        return new Vector3(
            AnimateX ? AxisScale(curveX, percent, low, high, InitialScale.X) : current.X,
            AnimateY ? AxisScale(curveY, percent, low, high, InitialScale.Y) : current.Y,
            AnimateZ ? AxisScale(curveZ, percent, low, high, InitialScale.Z) : current.Z);
    }

    private float AxisScale(Curve curve, float percent, float low, float high, float initial)
    {
        var value = Remap(curve.Evaluate(percent) + Offset, 0f, 1f, low, high);
        return Mode == Modes.Additive ? value + initial : value;
    }

    private float TowardDestination(float initial, float destination, Curve curve, float percent)
    {
        var share = initial + (destination - initial) * (curve.Evaluate(percent) + Offset);
        return Remap(share, 0f, 1f, RemapCurveZero, RemapCurveOne);
    }
}
