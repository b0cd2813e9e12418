using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A smooth curve through ordered control points in this object's local space: a centripetal
/// Catmull-Rom spline, open or closed. It is evaluated by a normalised parameter t from 0 (start) to
/// 1 (end) that runs evenly with distance, so t = 0.5 is half way along; lengths and distances are in
/// local units. Values come in local space (the <c>Local</c> methods) or in world space through the
/// object's transform. Control points may carry junctions to other splines (<see cref="Connect"/>).
/// </summary>
public sealed class Spline : Component
{
    // Junctions nearer than this to a follower count as the place it stands on, not one ahead of it.
    private const double SamePlace = 1e-6;

    // Keeps a length that is a whole number of spacings from gaining a needless extra step to rounding.
    private const double SpacingTolerance = 1e-6;

    private readonly List<SplinePoint> points = new();
    private readonly List<SplineConnection?> connections = new();
    private readonly List<int> junctionPoints = new();
    private readonly SplineGeometry geometry = new();
    private bool closed;
    private bool stale = true;
    // World-space projections kept while the spline and its transform stay as they were: the bot asks after the same
    // standing objects every frame. Forgotten, like the geometry's, past as many points.
    private Dictionary<Vector3, SplineSample>? projected;
    private int projectedWorldVersion;

    public IReadOnlyList<SplinePoint> Points => points;

    public int PointCount => points.Count;

    /// <summary>Whether the last control point joins back to the first; a closed spline's start and end are both at its first point.</summary>
    public bool Closed
    {
        get => closed;
        set
        {
            if (closed == value) return;
            closed = value;
            stale = true;
        }
    }

    public int SegmentCount => Geometry.SegmentCount;

    /// <summary>Length along the curve, in local units.</summary>
    public float Length => (float)Geometry.Length;

    internal SplineGeometry Geometry
    {
        get
        {
            if (stale)
            {
                geometry.Rebuild(points, closed);
                projected?.Clear();
                stale = false;
            }
            return geometry;
        }
    }

    public SplinePoint GetPoint(int index) => points[index];

    public void SetPoint(int index, SplinePoint point)
    {
        points[index] = point;
        stale = true;
    }

    public void AddPoint(Vector3 position) => AddPoint(new SplinePoint(position));

    public void AddPoint(SplinePoint point) => InsertPoint(points.Count, point);

    /// <summary>Inserts a control point; the junctions of later points move with them.</summary>
    public void InsertPoint(int index, SplinePoint point)
    {
        points.Insert(index, point);
        connections.Insert(index, null);
        PointsChanged();
    }

    public void RemovePoint(int index)
    {
        points.RemoveAt(index);
        connections.RemoveAt(index);
        PointsChanged();
    }

    /// <summary>Replaces every control point, with default roll and width; all junctions are removed.</summary>
    public void SetPoints(IEnumerable<Vector3> positions) => SetPoints(positions.Select(position => new SplinePoint(position)));

    /// <summary>Replaces every control point; all junctions are removed.</summary>
    public void SetPoints(IEnumerable<SplinePoint> newPoints)
    {
        points.Clear();
        points.AddRange(newPoints);
        connections.Clear();
        for (var i = 0; i < points.Count; i++) connections.Add(null);
        PointsChanged();
    }

    /// <summary>The distance along the curve from the start to control point <paramref name="index"/>.</summary>
    public float GetPointDistance(int index)
    {
        RequirePoint(index, nameof(index));
        return (float)Geometry.PointDistance(index);
    }

    /// <summary>The parameter t of control point <paramref name="index"/>.</summary>
    public float GetPointParameter(int index)
    {
        RequirePoint(index, nameof(index));
        var length = Geometry.Length;
        return length > 0.0 ? (float)(Geometry.PointDistance(index) / length) : 0f;
    }

    /// <summary>The point at parameter <paramref name="t"/> in world space; t is clamped to [0, 1], or wrapped round a closed spline.</summary>
    public SplineSample Evaluate(float t) => ToWorld(EvaluateLocal(t));

    /// <summary>The point at parameter <paramref name="t"/> in local space; t is clamped to [0, 1], or wrapped round a closed spline.</summary>
    public SplineSample EvaluateLocal(float t) => Geometry.AtDistance(ParameterToDistance(t));

    /// <summary>The point of the spline nearest to <paramref name="worldPoint"/>, in world space; exact while the object's scale is uniform.</summary>
    public SplineSample Project(Vector3 worldPoint)
    {
        // Built first: a rebuild forgets the projections kept for the old points.
        _ = Geometry;
        var worldVersion = Transform.WorldVersion;
        projected ??= new Dictionary<Vector3, SplineSample>(SplineGeometry.RememberedPoints);
        if (worldVersion != projectedWorldVersion || projected.Count >= SplineGeometry.RememberedPoints)
        {
            projected.Clear();
            projectedWorldVersion = worldVersion;
        }
        if (projected.TryGetValue(worldPoint, out var known)) return known;
        var found = ToWorld(ProjectLocal(Transform.InverseTransformPoint(worldPoint)));
        projected.Add(worldPoint, found);
        return found;
    }

    /// <summary>The point of the spline nearest to <paramref name="localPoint"/>, searching the whole spline in local space; of equally near points the one nearer the start.</summary>
    public SplineSample ProjectLocal(Vector3 localPoint)
    {
        var built = Geometry;
        return built.AtDistance(built.NearestDistance(localPoint));
    }

    /// <summary>Fills <paramref name="samples"/> with world-space points from start to end, evenly spaced at most <paramref name="spacing"/> apart.</summary>
    public void Sample(float spacing, List<SplineSample> samples)
    {
        SampleLocal(spacing, samples);
        for (var i = 0; i < samples.Count; i++) samples[i] = ToWorld(samples[i]);
    }

    /// <summary>
    /// Fills <paramref name="samples"/> with local-space points from start to end, both included, evenly
    /// spaced at most <paramref name="spacing"/> apart; a closed spline ends where it started.
    /// </summary>
    public void SampleLocal(float spacing, List<SplineSample> samples)
    {
        if (!(spacing > 0f) || !float.IsFinite(spacing))
            throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "Samples need a positive spacing.");
        samples.Clear();
        var built = Geometry;
        var length = built.Length;
        var steps = Math.Max(1, (int)Math.Ceiling(length / spacing - SpacingTolerance));
        for (var i = 0; i <= steps; i++) samples.Add(built.AtDistance(length * i / steps));
    }

    /// <summary>The local positions of <see cref="SampleLocal"/>: a polyline for a mesh on this object (a track ribbon, a tube).</summary>
    public Vector3[] ToLocalPolyline(float spacing)
    {
        var samples = new List<SplineSample>();
        SampleLocal(spacing, samples);
        return samples.Select(sample => sample.Position).ToArray();
    }

    /// <summary>
    /// Adds <paramref name="targetPointIndex"/> of <paramref name="target"/> to the junction at
    /// <paramref name="pointIndex"/>, creating it if needed. The way is one-way: connect the other
    /// point back as well for followers that travel both ways.
    /// </summary>
    public SplineConnection Connect(int pointIndex, Spline target, int targetPointIndex)
    {
        RequirePoint(pointIndex, nameof(pointIndex));
        ArgumentNullException.ThrowIfNull(target);
        target.RequirePoint(targetPointIndex, nameof(targetPointIndex));
        if (target == this && targetPointIndex == pointIndex)
            throw new ArgumentException("A control point cannot connect to itself.", nameof(targetPointIndex));
        var connection = connections[pointIndex];
        if (connection is null)
        {
            connection = new SplineConnection();
            connections[pointIndex] = connection;
            IndexJunctions();
        }
        connection.Add(new ConnectedPoint(target, targetPointIndex));
        return connection;
    }

    /// <summary>The junction at control point <paramref name="pointIndex"/>, or null when it has none.</summary>
    public SplineConnection? GetConnection(int pointIndex)
    {
        RequirePoint(pointIndex, nameof(pointIndex));
        return connections[pointIndex];
    }

    public void ClearConnection(int pointIndex)
    {
        RequirePoint(pointIndex, nameof(pointIndex));
        connections[pointIndex] = null;
        IndexJunctions();
    }

    /// <summary>
    /// The first control point with a junction strictly beyond <paramref name="from"/> in the direction
    /// <paramref name="sign"/>, no farther than <paramref name="reach"/>. Travelling forward, a closed
    /// spline's first point lies at its end.
    /// </summary>
    internal bool TryFindJunction(double from, int sign, double reach, out int pointIndex, out double distance)
    {
        pointIndex = -1;
        distance = 0.0;
        var built = Geometry;
        var bestGap = double.PositiveInfinity;
        foreach (var index in junctionPoints)
        {
            var at = sign > 0 && closed && index == 0 ? built.Length : built.PointDistance(index);
            var gap = (at - from) * sign;
            if (gap <= SamePlace || gap > reach + SamePlace || gap >= bestGap) continue;
            bestGap = gap;
            pointIndex = index;
            distance = at;
        }
        return pointIndex >= 0;
    }

    /// <summary>Where a follower stands on arriving at control point <paramref name="index"/> travelling the way <paramref name="sign"/>.</summary>
    internal double ArrivalDistance(int index, int sign) =>
        sign < 0 && closed && index == 0 ? Geometry.Length : Geometry.PointDistance(index);

    internal SplineSample EvaluateAtDistance(double distance) => ToWorld(Geometry.AtDistance(distance));

    private double ParameterToDistance(float t)
    {
        if (closed && (t < 0f || t > 1f)) t -= MathF.Floor(t);
        return Math.Clamp(t, 0f, 1f) * Geometry.Length;
    }

    private SplineSample ToWorld(SplineSample local)
    {
        var toWorld = Transform.LocalToWorld;
        var forward = Vector3.TransformNormal(local.Forward, toWorld);
        forward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : local.Forward;
        var up = UpFrames.SquareTo(Vector3.TransformNormal(local.Up, toWorld), forward);
        return local with { Position = Vector3.Transform(local.Position, toWorld), Forward = forward, Up = up };
    }

    private void PointsChanged()
    {
        stale = true;
        IndexJunctions();
    }

    private void IndexJunctions()
    {
        junctionPoints.Clear();
        for (var i = 0; i < connections.Count; i++)
            if (connections[i] is not null) junctionPoints.Add(i);
    }

    private void RequirePoint(int index, string parameter)
    {
        if ((uint)index >= (uint)points.Count)
            throw new ArgumentOutOfRangeException(parameter, index, $"The spline has {points.Count} control points.");
    }
}
