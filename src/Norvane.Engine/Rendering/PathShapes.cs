/*
 * Turns a list of points into a round tube or a flat ribbon that follows them. Both builders first
 * drop repeated points, then work out a direction at each remaining point, lay one row of vertices
 * across the path there, and join each row to the next with quads through a MeshBuilder. Later
 * steps rely on that order, since directions can only be normalised once neighbouring points are
 * known to be apart. No state is kept between calls.
 */
using System.Numerics;

namespace Norvane.Engine;

/// <summary>Builds the meshes that run along a polyline: round tubes (ropes) and flat ribbons (the track).</summary>
internal static class PathShapes
{
    // Points closer than this are one point: a repeated point has no direction to follow.
    private const float SamePointDistance = 1e-5f;
    /// <summary>
    /// A unit direction whose Y passes this is within about 8 degrees of vertical, too close to the
    /// Y axis to use that axis as a reference.
    /// </summary>
    private const float ParallelTolerance = 0.99f;
    /// <summary>
    /// Compared with squared lengths, so it stands for a vector about 0.0001 long.
    /// </summary>
    private const float NoCrossProduct = 1e-8f;

    /// <summary>
    /// Sweeps a ring of points along the path, carrying one normal from point to point. The radius
    /// must be above zero because the texture coordinate is divided by the circumference, and sides
    /// must be positive because it divides the turn.
    /// </summary>
    public static Mesh Tube(IReadOnlyList<Vector3> points, float radius, int sides, bool capped)
    {
        var path = Distinct(points);
        var tangents = Tangents(path);
        var builder = new MeshBuilder();
        var normal = Perpendicular(tangents[0]);
        var circumference = 2f * MathF.PI * radius;
        var travelled = 0f;
        // Index of the first vertex of each ring; a ring takes sides + 1 vertices because its seam
        // is repeated.
        var rings = new int[path.Count];
        Span<Vector3> startRing = stackalloc Vector3[sides];
        Span<Vector3> endRing = stackalloc Vector3[sides];
        for (var i = 0; i < path.Count; i++)
        {
            if (i > 0)
            {
                travelled += Vector3.Distance(path[i - 1], path[i]);
                // Carry the frame along the bend with the smallest turn, so the tube does not twist.
                normal = Vector3.Transform(normal, Transform.FromToRotation(tangents[i - 1], tangents[i]));
                // Takes out the part along the tangent that rounding leaves behind, so the rings
                // stay square to the path over many points.
                normal = Vector3.Normalize(normal - tangents[i] * Vector3.Dot(normal, tangents[i]));
            }
            var binormal = Vector3.Cross(tangents[i], normal);
            rings[i] = builder.VertexCount;
            for (var j = 0; j <= sides; j++)
            {
                // The remainder brings the last vertex back to angle 0, so it lies exactly on the
                // first one and only its u differs (1 instead of 0).
                var angle = 2f * MathF.PI * (j % sides) / sides;
                var outward = normal * MathF.Cos(angle) + binormal * MathF.Sin(angle);
                var position = path[i] + outward * radius;
                // Dividing by the circumference repeats the texture once per circumference of
                // length: at radius 0.5, a path 6.28 long reaches v = 2.
                builder.Vertex(position, outward, new Vector2((float)j / sides, travelled / circumference));
                // The end rings hold one position per side, so the repeated seam vertex must not
                // be stored.
                if (j == sides) continue;
                if (i == 0) startRing[j] = position;
                if (i == path.Count - 1) endRing[j] = position;
            }
        }
        for (var i = 0; i + 1 < path.Count; i++)
        for (var j = 0; j < sides; j++)
        {
            // With 8 sides a ring has 9 vertices, so ring 1 at j = 0 gives a = 9, b = 10, d = 18,
            // c = 19: two on this ring and two on the next.
            int a = rings[i] + j, b = a + 1, d = rings[i + 1] + j, c = d + 1;
            builder.Quad(a, b, c, d);
        }
        if (capped)
        {
            Cap(builder, path[0], -tangents[0], startRing);
            Cap(builder, path[^1], tangents[^1], endRing);
        }
        return builder.Build("Tube");
    }

    /// <summary>A strip of <paramref name="width"/> centred on the path, its face towards <paramref name="up"/>.</summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> points, float width, Vector3 up)
    {
        var path = Distinct(points);
        var tangents = Tangents(path);
        var builder = new MeshBuilder();
        // Zero means that no sideways direction has been found yet.
        var side = Vector3.Zero;
        var travelled = 0f;
        for (var i = 0; i < path.Count; i++)
        {
            if (i > 0) travelled += Vector3.Distance(path[i - 1], path[i]);
            var across = Vector3.Cross(up, tangents[i]);
            // A path running straight up has no sideways direction of its own; keep the last one.
            if (across.LengthSquared() > NoCrossProduct) side = Vector3.Normalize(across);
            else if (side == Vector3.Zero) side = Perpendicular(tangents[i]);
            // Taken from the tangent and side rather than from up, so the face stays square to the
            // path on a slope.
            var normal = Vector3.Normalize(Vector3.Cross(tangents[i], side));
            // One texture repeat per width of length: a strip 2 wide and 10 long runs to v = 5.
            var v = travelled / width;
            builder.Vertex(path[i] - side * (width * 0.5f), normal, new Vector2(0f, v));
            builder.Vertex(path[i] + side * (width * 0.5f), normal, new Vector2(1f, v));
        }
        for (var i = 0; i + 1 < path.Count; i++)
        {
            // Each point owns two vertices, so point 1 starts at 2 and its quad is 2, 3, 5, 4,
            // going round the edge.
            var left = 2 * i;
            builder.Quad(left, left + 1, left + 3, left + 2);
        }
        return builder.Build("Ribbon");
    }

    /// <summary>
    /// Closes an end with a fan around its centre. The ring positions get vertices of their own
    /// because the cap needs one flat normal, while the wall's vertices point outwards.
    /// </summary>
    private static void Cap(MeshBuilder builder, Vector3 center, Vector3 normal, ReadOnlySpan<Vector3> ring)
    {
        var middle = builder.Vertex(center, normal, new Vector2(0.5f, 0.5f));
        var first = builder.VertexCount;
        for (var j = 0; j < ring.Length; j++)
        {
            var angle = 2f * MathF.PI * j / ring.Length;
            builder.Vertex(ring[j], normal, new Vector2(0.5f + 0.5f * MathF.Cos(angle), 0.5f + 0.5f * MathF.Sin(angle)));
        }
        // The remainder closes the fan: with 8 points the last triangle joins points 7 and 0.
        for (var j = 0; j < ring.Length; j++)
            builder.Triangle(middle, first + j, first + (j + 1) % ring.Length);
    }

    /// <summary>
    /// Copies the path without consecutive repeats and guarantees at least two points, so there is
    /// a segment to follow. A closed path keeps its final return to the start, as only neighbours
    /// are compared.
    /// </summary>
    private static List<Vector3> Distinct(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var path = new List<Vector3>(points.Count);
        foreach (var point in points)
        {
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
                throw new ArgumentException($"Path point {point} is not a finite position.", nameof(points));
            // Measured from the last point kept, not the last one read, so a run of tiny steps
            // still adds a point once it has moved far enough.
            if (path.Count == 0 || Vector3.Distance(path[^1], point) > SamePointDistance) path.Add(point);
        }
        if (path.Count < 2) throw new ArgumentException("A path needs at least two distinct points.", nameof(points));
        return path;
    }

    /// <summary>The direction at each point: along its segment at the ends, halfway between both segments inside.</summary>
    private static Vector3[] Tangents(List<Vector3> path)
    {
        var tangents = new Vector3[path.Count];
        for (var i = 0; i < path.Count; i++)
        {
            // The missing segment at either end counts as zero, which leaves the sum equal to the
            // only segment there.
            var incoming = i > 0 ? Vector3.Normalize(path[i] - path[i - 1]) : Vector3.Zero;
            var outgoing = i + 1 < path.Count ? Vector3.Normalize(path[i + 1] - path[i]) : Vector3.Zero;
            // Adding unit vectors weighs both segments equally whatever their lengths: a turn from
            // +x to +z gives (0.71, 0, 0.71).
            var sum = incoming + outgoing;
            // A path that doubles back has no halfway direction; follow the way out.
            tangents[i] = sum.LengthSquared() > NoCrossProduct ? Vector3.Normalize(sum) : outgoing == Vector3.Zero ? incoming : outgoing;
        }
        return tangents;
    }

    /// <summary>
    /// Some unit vector square to a unit direction, found by removing from a reference axis its
    /// share along that direction. +z gives +y, and +y gives +x.
    /// </summary>
    private static Vector3 Perpendicular(Vector3 direction)
    {
        var reference = MathF.Abs(direction.Y) < ParallelTolerance ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(reference - direction * Vector3.Dot(reference, direction));
    }
}
