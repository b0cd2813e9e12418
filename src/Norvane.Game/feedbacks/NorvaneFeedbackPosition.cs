/*
 * Moves targets for a feedback step. Initialization sizes a set of arrays, one entry per target
 * and all sharing the target's index, and records where targets start. A play runs DoAnimate,
 * which goes through the targets and has Animate pick a start, an end and a move routine by mode.
 * MoveFromTo and MoveAlongCurve then write a position each frame through SetPosition, in the
 * chosen space, and both end in Finish, which frees the target's entry in Routines. That entry is
 * what holds back a second play in the modes that store their move there.
 */
using System.Collections;
using System.Numerics;
using Norvane.Engine;

namespace Norvane.Feedbacks;

/// <summary>
/// A feedback step that moves one or more targets, one after another: from a start to an end point along a
/// curve, along per-axis offset curves, to a destination, or between random points. Each target keeps its
/// own start, destination, working position and running move, and raises <see cref="OnObjReached"/>.
/// </summary>
public class NorvaneFeedbackPosition : FeedbackBase
{
    /// <summary>
    /// AtoB and AlongCurve start from the points recorded by DeterminePositions, ToDestination and
    /// RandomDestination from where the target stands when played, and RandomAtoB draws both of its
    /// ends.
    /// </summary>
    public enum Modes
    {
        AtoB = 0,
        AlongCurve = 1,
        ToDestination = 2,
        RandomDestination = 3,
        RandomAtoB = 4,
    }

    public const float DefaultDuration = 0.2f;
    public const string MissingTargetStart = "The animate position target for ";
    public const string MissingTargetEnd = " is null, you have to define it in the inspector";

    // The engine's vector equality: closer than this squared distance is the same point.
    private const float SamePointSquared = 1e-10f;

    public SceneObject?[] AnimatePositionTargets = Array.Empty<SceneObject?>();
    public Modes Mode = Modes.AtoB;
    public TimeScales TimeScale = TimeScales.Scaled;
    public Spaces Space = Spaces.World;
    public float AnimatePositionDuration = DefaultDuration;
    public float AnimateDurationBetweenTargets = DefaultDuration;
    public Curve AnimatePositionCurve = EaseInOutCurve();
    /// <summary>
    /// Used by AlongCurve: a curve value of 0 becomes this offset and a value of 1 becomes
    /// RemapCurveOne, both first multiplied by the play's intensity.
    /// </summary>
    public float RemapCurveZero;
    public float RemapCurveOne = 1f;
    public bool AnimateX;
    public bool AnimateY;
    public bool AnimateZ;
    public Curve AnimatePositionCurveX = WobbleCurve();
    public Curve AnimatePositionCurveY = WobbleCurve();
    public Curve AnimatePositionCurveZ = WobbleCurve();
    public bool AllowAdditivePlays;
    public bool SetInactiveOnFinish;
    public bool ResetPositionOnFinish;
    /// <summary>
    /// Makes the destination of ToDestination and RandomDestination, and the curve offsets of
    /// AlongCurve, count from the target's start. AtoB and RandomAtoB do not read it.
    /// </summary>
    public bool RelativePosition = true;
    public Vector3 InitialPosition = Vector3.Zero;
    public Vector3 DestinationPosition = Vector3.One;
    /// <summary>
    /// Corners of the box the random modes draw from. While both keep their defaults the box is the
    /// single point (1, 1, 1).
    /// </summary>
    public Vector3 MinPosition = Vector3.One;
    public Vector3 MaxPosition = Vector3.One;
    public SceneObject? InitialPositionTransform;
    public SceneObject? DestinationPositionTransform;
    /// <summary>Raised once for each target, as the stagger moves on from it.</summary>
    public Action? OnObjReached;

    public Vector3[] NewPositions = Array.Empty<Vector3>();
    public UIRect?[] UIRects = Array.Empty<UIRect?>();
    public Vector3[] InitialPositions = Array.Empty<Vector3>();
    public Vector3[] DestinationPositions = Array.Empty<Vector3>();
    /// <summary>
    /// A non-null entry marks a move in progress for that target; Animate reads it to refuse an
    /// overlapping play.
    /// </summary>
    public Routine?[] Routines = Array.Empty<Routine?>();

    /// <summary>
    /// The getter gives the duration after the time multiplier while the setter stores the plain
    /// one, so a value read back can differ from the value set.
    /// </summary>
    public override float FeedbackDuration
    {
        get => ApplyTimeMultiplier(AnimatePositionDuration);
        set => AnimatePositionDuration = value;
    }

    /// <summary>A fresh point in the box from <see cref="MinPosition"/> to <see cref="MaxPosition"/>.</summary>
    public Vector3 RandomInitialPosition => RandomPoint();

    /// <summary>A fresh point in the same box as <see cref="RandomInitialPosition"/>.</summary>
    public Vector3 RandomDestinationPosition => RandomPoint();

    private int TargetCount => AnimatePositionTargets.Length;

    private float FrameDuration => TimeScale == TimeScales.Unscaled ? Time.UnscaledDeltaTime : FeedbackDeltaTime;

    /// <summary>Keys (0, 0), (0.1, 0.05), (0.9, 0.95), (1, 1): a gentle start and landing.</summary>
    public static Curve EaseInOutCurve() => new(new CurveKey(0f, 0f), new CurveKey(0.1f, 0.05f), new CurveKey(0.9f, 0.95f), new CurveKey(1f, 1f));

    /// <summary>Keys (0, 0), (0.3, 1), (0.6, −1), (1, 0): out, back past the start, and home.</summary>
    public static Curve WobbleCurve() => new(new CurveKey(0f, 0f), new CurveKey(0.3f, 1f), new CurveKey(0.6f, -1f), new CurveKey(1f, 0f));

    protected override void CustomInitialization(SceneObject _owner)
    {
        base.CustomInitialization(_owner);
        var count = TargetCount;
        // Sized ahead of the early returns, so the array lengths match the target count even when
        // the step is inactive. The fresh Routines also forgets earlier moves, which then block
        // nothing.
        NewPositions = new Vector3[count];
        UIRects = new UIRect?[count];
        InitialPositions = new Vector3[count];
        DestinationPositions = new Vector3[count];
        Routines = new Routine?[count];
        if (!Active) return;
        if (count == 0)
        {
            EngineLog.Warning(MissingTargetStart + Label + MissingTargetEnd);
            return;
        }
        // Looked up once here, so SetPosition need not search for the component on every frame of
        // a move.
        if (Space == Spaces.UIAnchored)
            for (var i = 0; i < count; i++) UIRects[i] = AnimatePositionTargets[i]?.GetComponent<UIRect>();
        DeterminePositions();
    }

    protected override void CustomPlayFeedback(Vector3 _position, float _feedbacksIntensity)
    {
        if (!Active || TargetCount == 0) return;
        // A disabled step still plays when its host player plays on enable; without a host it does
        // not.
        if (!IsActiveAndEnabled && HostPlayer is not { PlayOnEnable: true }) return;
        // Initialised before the targets were set, the step sizes its arrays now.
        if (Routines.Length != TargetCount) CustomInitialization(Owner ?? SceneObject);
        StartRoutine(DoAnimate(_feedbacksIntensity));
    }

    protected override void CustomReset()
    {
        // The targets may have grown since the arrays were sized, so the loop stops at the shorter
        // length.
        if (ResetPositionOnFinish)
            for (var i = 0; i < Math.Min(TargetCount, InitialPositions.Length); i++)
                if (AnimatePositionTargets[i] is not null) SetPosition(i, InitialPositions[i]);
        base.CustomReset();
    }

    // The engine has stopped the moves with the component.
    protected override void OnDisabled()
    {
        base.OnDisabled();
        // A stopped move does not reach Finish, so an entry left here would hold back later plays
        // while additive plays are off.
        Array.Clear(Routines);
    }

    /// <summary>
    /// Needs InitialPositions already sized to the targets, as it writes an entry for each one.
    /// </summary>
    public void DeterminePositions()
    {
        // ToDestination reads its start and end afresh at each play, so there is nothing to
        // record.
        if (Mode == Modes.ToDestination) return;
        if (InitialPositionTransform is not null) InitialPosition = GetPosition(InitialPositionTransform);
        if (DestinationPositionTransform is not null) DestinationPosition = GetPosition(DestinationPositionTransform);
        // A start of zero means "from wherever each target is". With InitialPosition (0, 0, 0) a
        // target at (2, 0, 0) starts at (2, 0, 0); with (0, 1, 0) all targets start at (0, 1, 0).
        // A start transform standing at the origin counts as zero too.
        var ownPositions = Vector3.DistanceSquared(InitialPosition, Vector3.Zero) < SamePointSquared;
        for (var i = 0; i < TargetCount; i++)
        {
            var target = AnimatePositionTargets[i];
            InitialPositions[i] = ownPositions && target is not null ? GetPosition(target) : InitialPosition;
        }
    }

    /// <summary>Starts each target's move in turn, waiting the stagger between them.</summary>
    public IEnumerator DoAnimate(float _feedbacksIntensity)
    {
        for (var i = 0; i < TargetCount; i++)
        {
            // An earlier play may have switched the target off through SetInactiveOnFinish.
            AnimatePositionTargets[i]?.SetActive(true);
            Animate(i, _feedbacksIntensity);
            // A lone target is not waited for, and the stagger is used as set, without the time
            // multiplier. With several targets the wait follows the last one as well.
            if (AnimateDurationBetweenTargets > 0f && TargetCount >= 2) yield return new WaitSeconds(AnimateDurationBetweenTargets);
            // Tied to the stagger and not to the move's end: with a stagger of 0.2 and a duration
            // of 1, it is raised while the target is still travelling.
            OnObjReached?.Invoke();
        }
    }

    public void Animate(int _index, float _feedbacksIntensity)
    {
        if (AnimatePositionTargets[_index] is not { } target) return;
        var blocked = Routines[_index] is not null && !AllowAdditivePlays;
        var duration = FeedbackDuration;
        switch (Mode)
        {
            case Modes.AtoB:
                if (blocked) return;
                DestinationPositions[_index] = DestinationPosition;
                Routines[_index] = Running(StartRoutine(MoveFromTo(_index, InitialPositions[_index], DestinationPosition, duration, AnimatePositionCurve)));
                break;
            case Modes.AlongCurve:
                if (blocked) return;
                // The intensity acts in this mode alone; the point-to-point moves do not receive
                // it.
                Routines[_index] = Running(StartRoutine(MoveAlongCurve(_index, InitialPositions[_index], duration, IntensityMultiplier(_feedbacksIntensity))));
                break;
            case Modes.ToDestination:
            {
                var start = InitialPositions[_index] = GetPosition(target);
                // Relative plays add up: with destination (1, 1, 1) a target at (2, 0, 0) ends at
                // (3, 1, 1), and the next play takes it to (4, 2, 2). A destination transform
                // replaces this end with its own position, relative or not.
                var end = RelativePosition ? DestinationPosition + start : DestinationPosition;
                if (DestinationPositionTransform is not null) end = GetPosition(DestinationPositionTransform);
                DestinationPositions[_index] = end;
                StartRoutine(MoveFromTo(_index, start, end, duration, AnimatePositionCurve));
                break;
            }
            case Modes.RandomDestination:
            {
                var start = InitialPositions[_index] = GetPosition(target);
                var end = RandomDestinationPosition;
                // The box then holds offsets: with X from -1 to 1, a target at X 5 ends between 4
                // and 6.
                if (RelativePosition) end += start;
                DestinationPositions[_index] = end;
                StartRoutine(MoveFromTo(_index, start, end, duration, AnimatePositionCurve));
                break;
            }
            case Modes.RandomAtoB:
            {
                if (blocked) return;
                // Not written to InitialPositions, so a reset returns the target to its recorded
                // start and not to this random one.
                var start = RandomInitialPosition;
                var end = RandomDestinationPosition;
                DestinationPositions[_index] = end;
                Routines[_index] = Running(StartRoutine(MoveFromTo(_index, start, end, duration, AnimatePositionCurve)));
                break;
            }
        }
    }

    public virtual IEnumerator MoveAlongCurve(int _index, Vector3 _initialPosition, float _duration, float _intensityMultiplier)
    {
        // Read once, so a change of direction during the move does not turn it around.
        var normal = NormalPlayDirection;
        var journey = normal ? 0f : _duration;
        while (journey >= 0f && journey <= _duration)
        {
            ComputeNewCurvePosition(_index, _initialPosition, Progress(journey, _duration), _intensityMultiplier);
            journey += normal ? FrameDuration : -FrameDuration;
            yield return null;
        }
        // Frames seldom land exactly on the end of the duration, so the closing position is set
        // explicitly.
        ComputeNewCurvePosition(_index, _initialPosition, FinalNormalizedTime, _intensityMultiplier);
        yield return Finish(_index);
    }

    public virtual void ComputeNewCurvePosition(int _index, Vector3 _initialPosition, float _percent, float intensityMultiplier)
    {
        var low = RemapCurveZero * intensityMultiplier;
        var high = RemapCurveOne * intensityMultiplier;
        // Axes that are not animated are held at the start, overwriting other movement on them
        // while this runs.
        var position = _initialPosition;
        if (AnimateX) position.X = Offset(_initialPosition.X, AnimatePositionCurveX.Evaluate(_percent), low, high);
        if (AnimateY) position.Y = Offset(_initialPosition.Y, AnimatePositionCurveY.Evaluate(_percent), low, high);
        if (AnimateZ) position.Z = Offset(_initialPosition.Z, AnimatePositionCurveZ.Evaluate(_percent), low, high);
        NewPositions[_index] = position;
        SetPosition(_index, position);
    }

    public virtual IEnumerator MoveFromTo(int _index, Vector3 _pointA, Vector3 _pointB, float _duration, Curve? curve = null)
    {
        var normal = NormalPlayDirection;
        var journey = normal ? 0f : _duration;
        // With a duration of 0.25 and frames of 0.125, journey takes 0, 0.125 and 0.25, giving
        // progress 0, 0.5 and 1, and leaves the loop at 0.375. In reverse it counts down from 0.25
        // and leaves below zero.
        while (journey >= 0f && journey <= _duration)
        {
            // Not clamped, so a curve may carry the target past its end and back.
            if (curve is not null) NewPositions[_index] = _pointA + (_pointB - _pointA) * curve.Evaluate(Progress(journey, _duration));
            SetPosition(_index, NewPositions[_index]);
            journey += normal ? FrameDuration : -FrameDuration;
            yield return null;
        }
        // Lands on the exact point whatever the curve's last value, so even a curve that ends at 0
        // finishes a forward move at the end point.
        SetPosition(_index, normal ? _pointB : _pointA);
        yield return Finish(_index);
    }

    /// <summary>By <see cref="Space"/>: the world or local position, or the anchored position of the target's UI rectangle.</summary>
    public virtual Vector3 GetPosition(SceneObject _target)
    {
        switch (Space)
        {
            case Spaces.Local:
                return _target.Transform.LocalPosition;
            case Spaces.UIAnchored:
                // A target without a UI rectangle reads as zero, and the anchored position has no
                // depth, so Z is 0.
                var anchored = _target.GetComponent<UIRect>()?.AnchoredPosition ?? Vector2.Zero;
                return new Vector3(anchored, 0f);
            default:
                return _target.Transform.Position;
        }
    }

    public virtual void SetPosition(int _index, Vector3 _newPosition)
    {
        switch (Space)
        {
            case Spaces.Local:
                if (AnimatePositionTargets[_index] is { } local) local.Transform.LocalPosition = _newPosition;
                break;
            case Spaces.UIAnchored:
                // Uses the rectangles cached at initialization; a target with none cached is left
                // where it is.
                if (_index < UIRects.Length && UIRects[_index] is { } rect) rect.AnchoredPosition = new Vector2(_newPosition.X, _newPosition.Y);
                break;
            default:
                if (AnimatePositionTargets[_index] is { } world) world.Transform.Position = _newPosition;
                break;
        }
    }

    // A zero duration is over at once: its only frame shows the end.
    private static float Progress(float journey, float duration) => duration > 0f ? Math.Clamp(journey / duration, 0f, 1f) : 1f;

    private float Offset(float start, float curveValue, float low, float high)
    {
        // With low 0, high 2 and a curve value of 0.5 the offset is 1: a start of 5 gives 6 when
        // relative, and 1 otherwise. Curve values outside 0 to 1 carry on past the range.
        var offset = Remap(curveValue, 0f, 1f, low, high);
        return RelativePosition ? start + offset : offset;
    }

    private IEnumerator Finish(int _index)
    {
        // Also switches the target back on if it was hidden during the move and
        // SetInactiveOnFinish is off.
        AnimatePositionTargets[_index]?.SetActive(!SetInactiveOnFinish);
        Routines[_index] = null;
        yield return null;
    }

    // A move that could not start (its object is not running) blocks nothing.
    private static Routine? Running(Routine routine) => routine.IsRunning ? routine : null;

    /// <summary>
    /// Draws each axis separately and anew at every call, so Animate keeps the point in a local for
    /// the whole move.
    /// </summary>
    private Vector3 RandomPoint()
    {
        var x = GameRandom.Range(MinPosition.X, MaxPosition.X);
        var y = GameRandom.Range(MinPosition.Y, MaxPosition.Y);
        var z = GameRandom.Range(MinPosition.Z, MaxPosition.Z);
        return new Vector3(x, y, z);
    }
}
