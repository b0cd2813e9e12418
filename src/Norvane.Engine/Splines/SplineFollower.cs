namespace Norvane.Engine;

/// <summary>
/// Carries its object along a spline every frame, by <see cref="Speed"/> units of the spline per second of
/// scaled time, and places it there facing along the spline's forward with the spline's up (whichever
/// way it travels). <see cref="OffsetRadius"/> lifts it along the up and <see cref="LateralOffset"/>
/// moves it to the right. A disabled follower stays where it is. Passing a control point with a
/// junction, it asks its <see cref="ConnectionSelector"/> whether to go on along another spline, and
/// carries on there with the distance left of the frame.
/// </summary>
public sealed class SplineFollower : Component
{
    // A frame crosses at most this many junctions and ends; more would mean junctions leading round in a circle on the spot.
    private const int MaxCrossingsPerFrame = 64;

    private Spline? spline;
    private double position;
    private float offsetRadius;
    private float lateralOffset;
    // The end it was stopped at (+1 the end, -1 the start, 0 none), so that arriving there raises the end event once.
    private int restingEnd;
    // Counts changes of spline and position from outside, so a frame's travel stops when an event handler moved the follower.
    private int relocations;

    public Spline? Spline
    {
        get => spline;
        set
        {
            spline = value;
            Relocated();
        }
    }

    /// <summary>Units of the spline per second of scaled time; travel runs the way of <see cref="Direction"/>, and against it when negative.</summary>
    public float Speed { get; set; }

    public SplineDirection Direction { get; set; }

    public SplineClampMode ClampMode { get; set; }

    /// <summary>
    /// Where it stands, as the spline's parameter: 0 the start, 1 the end, evenly by distance. A value
    /// outside [0, 1] is clamped, or wrapped round when <see cref="ClampMode"/> is loop.
    /// </summary>
    public float Position
    {
        get => (float)position;
        set
        {
            position = Normalised(value);
            Relocated();
        }
    }

    /// <summary>The length of spline before it.</summary>
    public float Distance => ActiveSpline is { } current ? (float)(position * current.Geometry.Length) : 0f;

    /// <summary>How far from the spline it stands, along the spline's up.</summary>
    public float OffsetRadius
    {
        get => offsetRadius;
        set
        {
            offsetRadius = value;
            if (IsActiveAndEnabled) PlaceOnSpline();
        }
    }

    /// <summary>How far to the spline's right it stands; negative is to the left.</summary>
    public float LateralOffset
    {
        get => lateralOffset;
        set
        {
            lateralOffset = value;
            if (IsActiveAndEnabled) PlaceOnSpline();
        }
    }

    /// <summary>Chooses at junctions; when not set, the first selector on this object or below it is asked, and with none the follower stays on its spline.</summary>
    public ConnectionSelector? Selector { get; set; }

    /// <summary>Raised on arriving at an end: once when it stops there, every time it wraps round when looping.</summary>
    public event Action<SplineFollower>? EndReached;

    /// <summary>Raised on passing a control point with a junction, after the way on was chosen.</summary>
    public event Action<SplineFollower, JunctionPass>? JunctionPassed;

    protected internal override void OnEnabled() => PlaceOnSpline();

    protected internal override void OnFrame()
    {
        var current = ActiveSpline;
        if (current is null) return;
        var step = Speed * Runtime.Clock.DeltaTime;
        if (Direction == SplineDirection.Backward) step = -step;
        if (step != 0f) Travel(current, step);
        PlaceOnSpline();
    }

    private Spline? ActiveSpline => spline is { IsDestroyed: false } current ? current : null;

    private void Travel(Spline current, float step)
    {
        var sign = step > 0f ? 1 : -1;
        var remaining = Math.Abs((double)step);
        var length = current.Geometry.Length;
        var distance = position * length;
        var stoppedAt = 0;
        var relocationsBefore = relocations;
        for (var crossing = 0; crossing < MaxCrossingsPerFrame && remaining > 0.0 && length > 0.0; crossing++)
        {
            var boundary = sign > 0 ? length : 0.0;
            var toBoundary = Math.Abs(boundary - distance);
            if (current.TryFindJunction(distance, sign, Math.Min(remaining, toBoundary), out var pointIndex, out var junctionDistance))
            {
                remaining = Math.Max(0.0, remaining - Math.Abs(junctionDistance - distance));
                var pass = ChooseWay(current, pointIndex);
                if (pass.Taken is { } taken)
                {
                    current = taken.Spline;
                    length = current.Geometry.Length;
                    distance = current.ArrivalDistance(taken.PointIndex, sign);
                }
                else
                {
                    distance = junctionDistance;
                }
                Settle(current, distance, length);
                JunctionPassed?.Invoke(this, pass);
                if (TakenOver(relocationsBefore)) return;
                continue;
            }
            if (remaining < toBoundary)
            {
                distance += sign * remaining;
                break;
            }
            remaining -= toBoundary;
            if (ClampMode == SplineClampMode.Loop)
            {
                distance = sign > 0 ? 0.0 : length;
                Settle(current, distance, length);
                EndReached?.Invoke(this);
                if (TakenOver(relocationsBefore)) return;
                continue;
            }
            distance = boundary;
            stoppedAt = sign;
            break;
        }
        Settle(current, distance, length);
        var arrived = stoppedAt != 0 && stoppedAt != restingEnd;
        restingEnd = stoppedAt;
        if (arrived) EndReached?.Invoke(this);
    }

    /// <summary>Whether an event handler moved or stopped the follower, which ends this frame's travel.</summary>
    private bool TakenOver(int relocationsBefore) => relocations != relocationsBefore || !IsActiveAndEnabled;

    private JunctionPass ChooseWay(Spline current, int pointIndex)
    {
        var connection = current.GetConnection(pointIndex)!;
        var from = new ConnectedPoint(current, pointIndex);
        var selector = Selector ?? SceneObject.GetComponentInChildren<ConnectionSelector>();
        var choice = selector?.SelectConnectedControlPoint(this, connection, from);
        if (choice is { } chosen && (chosen == from || !Exists(chosen))) choice = null;
        return new JunctionPass(connection, from, choice);
    }

    private bool Exists(ConnectedPoint point)
    {
        if (point.Spline is { IsDestroyed: false } target && (uint)point.PointIndex < (uint)target.PointCount) return true;
        Runtime.Log.Warning($"'{Name}' was sent to control point {point.PointIndex} of '{point.Spline?.Name}', which does not exist; it stays on its spline.");
        return false;
    }

    private void Settle(Spline current, double distance, double length)
    {
        spline = current;
        position = length > 0.0 ? distance / length : 0.0;
    }

    private void PlaceOnSpline()
    {
        var current = ActiveSpline;
        if (current is null) return;
        var sample = current.EvaluateAtDistance(position * current.Geometry.Length);
        Transform.SetPositionAndRotation(sample.Position + sample.Up * offsetRadius + sample.Right * lateralOffset, sample.Rotation);
    }

    private void Relocated()
    {
        restingEnd = 0;
        relocations++;
        if (IsActiveAndEnabled) PlaceOnSpline();
    }

    private double Normalised(float value)
    {
        if (float.IsNaN(value)) return 0.0;
        if (value is >= 0f and <= 1f) return value;
        return ClampMode == SplineClampMode.Loop && float.IsFinite(value) ? value - Math.Floor(value) : Math.Clamp(value, 0f, 1f);
    }
}
