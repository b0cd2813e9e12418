using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// The built form of a spline's control points: its Catmull-Rom pieces and a table of samples along
/// them (position, distance from the start, forward and up). The table turns distances into places on
/// the curve, so equal steps of distance are equal steps along it. All values are in the spline's local space.
/// </summary>
internal sealed class SplineGeometry
{
    // Table samples per piece: enough that the chords measure a sharp bend to a few parts in a hundred thousand.
    private const int SamplesPerSegment = 64;

    private const float StillSpeedSquared = 1e-12f;
    // Two candidate points this close in squared distance, relative to it, are equally near; the earlier one wins.
    private const float TieFraction = 1e-5f;
    // Golden-section steps refining a nearest point; each shrinks the bracket to 0.618 of its width.
    private const int RefineSteps = 40;
    private const int PolishSteps = 4;
    private const double DegreesToRadians = Math.PI / 180.0;
    // Nearest-point answers kept: whatever stands still beside the track is asked about every frame. Past this many
    // different points (things on the move) they are forgotten and gathered afresh, in the room already made.
    internal const int RememberedPoints = 1024;
    private static readonly double GoldenSection = (Math.Sqrt(5.0) - 1.0) / 2.0;

    private Dictionary<Vector3, double>? nearest;

    private CatmullRomSegment[] segments = [];
    private float[] rolls = [];
    private float[] widths = [];
    private double[] distances = [];
    private Vector3[] positions = [];
    private Vector3[] forwards = [];
    private Vector3[] ups = [];
    private int pointCount;
    private int sampleCount;
    private bool closed;

    public int SegmentCount { get; private set; }

    public double Length { get; private set; }

    public void Rebuild(IReadOnlyList<SplinePoint> points, bool closedLoop)
    {
        nearest?.Clear();
        pointCount = points.Count;
        closed = closedLoop && pointCount > 1;
        SegmentCount = pointCount < 2 ? 0 : closed ? pointCount : pointCount - 1;
        sampleCount = SegmentCount * SamplesPerSegment + 1;
        Reserve();
        for (var i = 0; i < pointCount; i++)
        {
            rolls[i] = points[i].Roll;
            widths[i] = points[i].Width;
        }
        if (SegmentCount == 0)
        {
            positions[0] = pointCount == 1 ? points[0].Position : Vector3.Zero;
            forwards[0] = Vector3.UnitZ;
            ups[0] = Vector3.UnitY;
            distances[0] = 0.0;
            Length = 0.0;
            return;
        }
        for (var s = 0; s < SegmentCount; s++)
            segments[s] = CatmullRomSegment.Through(Neighbour(points, s - 1), points[s].Position, Neighbour(points, s + 1), Neighbour(points, s + 2));
        BuildTable();
    }

    /// <summary>The distance from the start to control point <paramref name="index"/>; for a closed spline, index = point count is the way back round to the first.</summary>
    public double PointDistance(int index) => SegmentCount == 0 ? 0.0 : distances[Math.Min(index * SamplesPerSegment, sampleCount - 1)];

    public SplineSample AtDistance(double distance)
    {
        if (SegmentCount == 0)
            return new SplineSample(positions[0], Vector3.UnitZ, Vector3.UnitY, pointCount > 0 ? widths[0] : SplinePoint.DefaultWidth, 0f, 0f);
        distance = Math.Clamp(distance, 0.0, Length);
        Locate(distance, out var sample, out var fraction, out var segment, out var u);
        var piece = segments[segment];
        var velocity = piece.Velocity(u);
        var forward = velocity.LengthSquared() > StillSpeedSquared
            ? Vector3.Normalize(velocity)
            : Vector3.Normalize(Vector3.Lerp(forwards[sample], forwards[sample + 1], fraction));
        var up = UpFrames.SquareTo(Vector3.Lerp(ups[sample], ups[sample + 1], fraction), forward);
        var next = NextPoint(segment);
        var roll = rolls[segment] + (rolls[next] - rolls[segment]) * u;
        if (roll != 0f) up = Vector3.Transform(up, Quaternion.CreateFromAxisAngle(forward, (float)(roll * DegreesToRadians)));
        var width = widths[segment] + (widths[next] - widths[segment]) * u;
        return new SplineSample(piece.Position(u), forward, up, width, (float)(Length > 0.0 ? distance / Length : 0.0), (float)distance);
    }

    public Vector3 PositionAt(double distance)
    {
        if (SegmentCount == 0) return positions[0];
        Locate(Math.Clamp(distance, 0.0, Length), out _, out _, out var segment, out var u);
        return segments[segment].Position(u);
    }

    /// <summary>
    /// The distance along the spline of its point nearest to <paramref name="point"/>: the nearest chord
    /// of the table, a golden-section search on the curve around it, then steps along the tangent until
    /// the offset is square to the curve. Of equally near chords the one nearer the start wins.
    /// </summary>
    public double NearestDistance(Vector3 point)
    {
        if (SegmentCount == 0) return 0.0;
        // Made at the first question, whole, so that remembering never grows it.
        nearest ??= new Dictionary<Vector3, double>(RememberedPoints);
        if (nearest.TryGetValue(point, out var known)) return known;
        if (nearest.Count >= RememberedPoints) nearest.Clear();
        var found = SearchNearest(point);
        nearest.Add(point, found);
        return found;
    }

    private double SearchNearest(Vector3 point)
    {
        var best = float.PositiveInfinity;
        var bestSample = 0;
        for (var k = 0; k + 1 < sampleCount; k++)
        {
            var squared = SquaredDistanceToChord(positions[k], positions[k + 1], point);
            if (squared < best * (1f - TieFraction))
            {
                best = squared;
                bestSample = k;
            }
        }
        var low = distances[Math.Max(bestSample - 1, 0)];
        var high = distances[Math.Min(bestSample + 2, sampleCount - 1)];
        return Polish(point, GoldenSearch(point, low, high), low, high);
    }

    private void Reserve()
    {
        if (segments.Length < SegmentCount) segments = new CatmullRomSegment[SegmentCount];
        if (rolls.Length < pointCount)
        {
            rolls = new float[pointCount];
            widths = new float[pointCount];
        }
        if (distances.Length < sampleCount)
        {
            distances = new double[sampleCount];
            positions = new Vector3[sampleCount];
            forwards = new Vector3[sampleCount];
            ups = new Vector3[sampleCount];
        }
    }

    private void BuildTable()
    {
        var travelled = 0.0;
        for (var k = 0; k < sampleCount; k++)
        {
            var segment = Math.Min(k / SamplesPerSegment, SegmentCount - 1);
            var u = (float)(k - segment * SamplesPerSegment) / SamplesPerSegment;
            positions[k] = segments[segment].Position(u);
            forwards[k] = segments[segment].Velocity(u);
            if (k > 0) travelled += Vector3.Distance(positions[k - 1], positions[k]);
            distances[k] = travelled;
        }
        Length = travelled;
        NormaliseForwards();
        UpFrames.Build(forwards.AsSpan(0, sampleCount), ups.AsSpan(0, sampleCount));
    }

    /// <summary>Unit forwards; where the curve stands still (repeated points) the nearest moving sample's forward stands in.</summary>
    private void NormaliseForwards()
    {
        var firstMoving = -1;
        for (var k = 0; k < sampleCount; k++)
        {
            if (forwards[k].LengthSquared() > StillSpeedSquared)
            {
                forwards[k] = Vector3.Normalize(forwards[k]);
                if (firstMoving < 0) firstMoving = k;
            }
            else
            {
                forwards[k] = k > 0 ? forwards[k - 1] : Vector3.Zero;
            }
        }
        var lead = firstMoving < 0 ? Vector3.UnitZ : forwards[firstMoving];
        for (var k = 0; k < sampleCount && forwards[k] == Vector3.Zero; k++) forwards[k] = lead;
    }

    /// <summary>The control point at <paramref name="index"/>, wrapping round a closed spline and mirrored past the ends of an open one.</summary>
    private Vector3 Neighbour(IReadOnlyList<SplinePoint> points, int index)
    {
        var count = points.Count;
        if (closed) return points[((index % count) + count) % count].Position;
        // A mirrored end point makes the end tangent run along the end chord: a straight line stays straight.
        if (index < 0) return 2f * points[0].Position - points[1].Position;
        if (index >= count) return 2f * points[count - 1].Position - points[count - 2].Position;
        return points[index].Position;
    }

    private int NextPoint(int segment) => segment + 1 < pointCount ? segment + 1 : 0;

    private void Locate(double distance, out int sample, out float fraction, out int segment, out float u)
    {
        var low = 0;
        var high = sampleCount - 2;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (distances[middle] <= distance) low = middle;
            else high = middle - 1;
        }
        sample = low;
        var span = distances[low + 1] - distances[low];
        fraction = span > 0.0 ? (float)Math.Clamp((distance - distances[low]) / span, 0.0, 1.0) : 0f;
        segment = Math.Min(sample / SamplesPerSegment, SegmentCount - 1);
        u = (sample - segment * SamplesPerSegment + fraction) / SamplesPerSegment;
    }

    private double GoldenSearch(Vector3 point, double low, double high)
    {
        var lower = high - GoldenSection * (high - low);
        var upper = low + GoldenSection * (high - low);
        var lowerSquared = SquaredDistance(lower, point);
        var upperSquared = SquaredDistance(upper, point);
        for (var step = 0; step < RefineSteps; step++)
        {
            if (lowerSquared <= upperSquared)
            {
                high = upper;
                upper = lower;
                upperSquared = lowerSquared;
                lower = high - GoldenSection * (high - low);
                lowerSquared = SquaredDistance(lower, point);
            }
            else
            {
                low = lower;
                lower = upper;
                lowerSquared = upperSquared;
                upper = low + GoldenSection * (high - low);
                upperSquared = SquaredDistance(upper, point);
            }
        }
        return (low + high) / 2.0;
    }

    /// <summary>
    /// Newton steps on the offset along the tangent. Squared distances are too flat near the minimum to
    /// place it finer than about the square root of float precision; the offset along the tangent is not.
    /// A step is kept only while it shrinks that offset, so a point beyond the centre of a bend cannot diverge.
    /// </summary>
    private double Polish(Vector3 point, double distance, double low, double high)
    {
        var along = AlongTangent(distance, point);
        for (var step = 0; step < PolishSteps; step++)
        {
            var next = Math.Clamp(distance + along, low, high);
            if (next == distance) break;
            var nextAlong = AlongTangent(next, point);
            // At an end of the spline with the point beyond it, the end is the nearest point.
            var beyondEnd = next <= 0.0 && nextAlong <= 0f || next >= Length && nextAlong >= 0f;
            if (!beyondEnd && MathF.Abs(nextAlong) >= MathF.Abs(along)) break;
            distance = next;
            along = nextAlong;
            if (beyondEnd) break;
        }
        return distance;
    }

    /// <summary>How far <paramref name="point"/> lies ahead of the curve's point at <paramref name="distance"/>, along the tangent there.</summary>
    private float AlongTangent(double distance, Vector3 point)
    {
        Locate(distance, out _, out _, out var segment, out var u);
        var velocity = segments[segment].Velocity(u);
        if (velocity.LengthSquared() <= StillSpeedSquared) return 0f;
        return Vector3.Dot(point - segments[segment].Position(u), Vector3.Normalize(velocity));
    }

    private float SquaredDistance(double distance, Vector3 point) => Vector3.DistanceSquared(PositionAt(distance), point);

    private static float SquaredDistanceToChord(Vector3 a, Vector3 b, Vector3 point)
    {
        var chord = b - a;
        var lengthSquared = chord.LengthSquared();
        var along = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, chord) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(a + chord * along, point);
    }
}
