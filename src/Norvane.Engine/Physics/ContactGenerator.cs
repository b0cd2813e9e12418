/*
 * Builds the contact manifold for one pair of world-space shapes. Generate puts the pair in order
 * of kind, so each combination needs one routine, and the chosen routine writes its points into
 * the caller's manifold. Pairs with a sphere or capsule come down to closest points, while two
 * boxes take an axis from BoxSeparation and then either clip one face against another or join two
 * edges. Separation is the gap along the normal, negative when the shapes overlap, and a pair
 * further apart than the margin yields no points. Nothing is kept between calls.
 */
using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Finds where two solid shapes touch, or would touch within a margin, as points with normals from the
/// first shape to the second. Flat-lying pieces get several points so they rest without rocking.
/// </summary>
internal static class ContactGenerator
{
    // Capsules closer to parallel than this lie along each other and are held at both ends.
    private const float ParallelCapsules = 0.98f;
    // Points nearer than this along a capsule count as one.
    private const float SameSegmentPoint = 0.05f;
    /// <summary>
    /// Compared with positions only, in AddUnique; two points this close merge even if their
    /// normals differ.
    /// </summary>
    private const float SamePoint = 1e-3f;
    /// <summary>
    /// A four-cornered face cut by four planes gains at most one corner per cut, so 8 corners at
    /// most; the rest is headroom.
    /// </summary>
    private const int ClipBuffer = 16;

    public static void Generate(in WorldShape a, in WorldShape b, float margin, ref ContactManifold manifold)
    {
        // A reused manifold would otherwise keep the last pair's points, since the routines below
        // only append.
        manifold.Clear();
        // The cases below name the lower kind first. A pair the other way round is solved swapped,
        // which gives normals from b to a, and Flip turns them back; positions and separations
        // read the same from both sides.
        if (a.Kind > b.Kind)
        {
            Generate(b, a, margin, ref manifold);
            manifold.Flip();
            return;
        }
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                Spheres(a.Center, a.Radius, b.Center, b.Radius, margin, ref manifold);
                break;
            case (ShapeKind.Sphere, ShapeKind.Capsule):
                // The point of the capsule's segment nearest the sphere's centre stands in for a
                // second sphere, which makes this the sphere pair again.
                Spheres(a.Center, a.Radius, Geometry.ClosestOnSegment(a.Center, b.SegmentStart, b.SegmentEnd, out _), b.Radius, margin, ref manifold);
                break;
            case (ShapeKind.Sphere, ShapeKind.Box):
                SphereBox(a.Center, a.Radius, b, margin, ref manifold);
                break;
            case (ShapeKind.Capsule, ShapeKind.Capsule):
                Capsules(a, b, margin, ref manifold);
                break;
            case (ShapeKind.Capsule, ShapeKind.Box):
                CapsuleBox(a, b, margin, ref manifold);
                break;
            default:
                Boxes(a, b, margin, ref manifold);
                break;
        }
    }

    /// <summary>
    /// Takes the gap between the surfaces along the line of centres: centres 1.5 apart with radii 1
    /// and 0.6 give a separation of -0.1. The contact lies midway between the two surface points.
    /// Coincident centres give no direction, so the Y axis is used instead of dividing by zero.
    /// </summary>
    private static void Spheres(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB, float margin, ref ContactManifold manifold)
    {
        var between = centerB - centerA;
        var distance = between.Length();
        var separation = distance - radiusA - radiusB;
        if (separation > margin) return;
        var normal = distance > Geometry.Epsilon ? between / distance : Vector3.UnitY;
        var onA = centerA + normal * radiusA;
        var onB = centerB - normal * radiusB;
        // Capsules calls this up to four times for one pair, and its end points can coincide,
        // hence the check for duplicates.
        AddUnique(ref manifold, new ContactPoint((onA + onB) * 0.5f, normal, separation));
    }

    /// <summary>
    /// Works in the box's own frame, where the nearest point of the box is a plain clamp. With half
    /// extents of 1, a centre at (1.4, 0, 0) and radius 0.5, the clamp gives (1, 0, 0), the
    /// distance is 0.4 and the separation -0.1.
    /// </summary>
    private static void SphereBox(Vector3 center, float radius, in WorldShape box, float margin, ref ContactManifold manifold)
    {
        var local = box.ToLocal(center);
        var half = box.HalfExtents;
        var clamped = Vector3.Clamp(local, -half, half);
        Vector3 outward;
        Vector3 surface;
        float separation;
        // The clamp moved the centre, so it lies outside and the clamped point is the nearest one
        // on the surface.
        if (clamped != local)
        {
            var offset = local - clamped;
            var distance = offset.Length();
            separation = distance - radius;
            outward = offset / distance;
            surface = clamped;
        }
        else
        {
            // The centre is inside: leave through the nearest face.
            var depth = half - Vector3.Abs(local);
            // The smallest depth wins, ties going to the lower axis. With half extents of 1 and
            // the centre at (0.2, -0.9, 0), the depths are 0.8, 0.1 and 1, so the sphere leaves
            // through the -Y face and the separation is -0.1 minus the radius.
            var axis = depth.X <= depth.Y && depth.X <= depth.Z ? 0 : depth.Y <= depth.Z ? 1 : 2;
            var side = local[axis] >= 0f ? 1f : -1f;
            outward = Unit(axis) * side;
            separation = -depth[axis] - radius;
            surface = local;
            surface[axis] = side * half[axis];
        }
        if (separation > margin) return;
        // Outward runs from box to sphere, but the sphere is the first shape here, so the sign is
        // turned.
        var normal = -box.DirectionToWorld(outward);
        var onBox = box.ToWorld(surface);
        var onSphere = center + normal * radius;
        manifold.Add(new ContactPoint((onBox + onSphere) * 0.5f, normal, separation));
    }

    /// <summary>
    /// Nearly parallel capsules have no single steady closest pair, so each of the four segment
    /// ends is matched with the other segment and AddUnique drops repeats. Other capsules touch at
    /// one point, between the closest points of the two segments.
    /// </summary>
    private static void Capsules(in WorldShape a, in WorldShape b, float margin, ref ContactManifold manifold)
    {
        var startA = a.SegmentStart;
        var endA = a.SegmentEnd;
        var startB = b.SegmentStart;
        var endB = b.SegmentEnd;
        // The absolute value lets axes that point opposite ways count as parallel; 0.98 is an
        // angle of about 11 degrees.
        if (MathF.Abs(Vector3.Dot(a.AxisY, b.AxisY)) > ParallelCapsules)
        {
            Spheres(startA, a.Radius, Geometry.ClosestOnSegment(startA, startB, endB, out _), b.Radius, margin, ref manifold);
            Spheres(endA, a.Radius, Geometry.ClosestOnSegment(endA, startB, endB, out _), b.Radius, margin, ref manifold);
            Spheres(Geometry.ClosestOnSegment(startB, startA, endA, out _), a.Radius, startB, b.Radius, margin, ref manifold);
            Spheres(Geometry.ClosestOnSegment(endB, startA, endA, out _), a.Radius, endB, b.Radius, margin, ref manifold);
            // Segments at a slight angle can pass close in the middle while every end is beyond
            // the margin; that case goes on to the closest pair below.
            if (manifold.Count > 0) return;
        }
        Geometry.ClosestBetweenSegments(startA, endA, startB, endB, out _, out _, out var onA, out var onB);
        Spheres(onA, a.Radius, onB, b.Radius, margin, ref manifold);
    }

    /// <summary>
    /// The segment is brought into the box's frame so that clamping to the half extents finds box
    /// points. Up to three points result: the closest one and the two ends.
    /// </summary>
    private static void CapsuleBox(in WorldShape capsule, in WorldShape box, float margin, ref ContactManifold manifold)
    {
        var start = box.ToLocal(capsule.SegmentStart);
        var end = box.ToLocal(capsule.SegmentEnd);
        var half = box.HalfExtents;
        var radius = capsule.Radius;
        var squared = Geometry.ClosestSegmentBox(start, end, half, out var t, out var onSegment, out var onBox);
        // A segment touching or crossing the box leaves no offset to take a normal from, so the
        // direction must come from an axis search instead.
        if (squared <= Geometry.Epsilon * Geometry.Epsilon)
        {
            SunkCapsule(start, end, onSegment, radius, box, ref manifold);
            return;
        }
        AddCapsulePoint(onSegment, onBox, radius, box, margin, ref manifold);
        // The end caps too, so a capsule lying on a face is held at both ends.
        if (t > SameSegmentPoint) AddCapsulePoint(start, Vector3.Clamp(start, -half, half), radius, box, margin, ref manifold);
        // An end is added only if the closest point is not already near it: at t = 0.97 the start
        // is tried and this end is left out.
        if (t < 1f - SameSegmentPoint) AddCapsulePoint(end, Vector3.Clamp(end, -half, half), radius, box, margin, ref manifold);
    }

    /// <summary>
    /// Takes its points in the box's frame and gives the contact in world space, with the normal
    /// from capsule to box.
    /// </summary>
    private static void AddCapsulePoint(Vector3 onSegment, Vector3 onBox, float radius, in WorldShape box, float margin, ref ContactManifold manifold)
    {
        var offset = onSegment - onBox;
        var distance = offset.Length();
        // An end inside the box clamps to itself, so there is no direction to divide out; the
        // point is left to the others.
        if (distance <= Geometry.Epsilon) return;
        var separation = distance - radius;
        if (separation > margin) return;
        var normal = -box.DirectionToWorld(offset / distance);
        var surface = box.ToWorld(onBox);
        var onCapsule = box.ToWorld(onSegment) + normal * radius;
        AddUnique(ref manifold, new ContactPoint((surface + onCapsule) * 0.5f, normal, separation));
    }

    /// <summary>The capsule's segment runs through the box: push it out along the shallowest of the box's and the crossed axes.</summary>
    private static void SunkCapsule(Vector3 start, Vector3 end, Vector3 inside, float radius, in WorldShape box, ref ContactManifold manifold)
    {
        var half = box.HalfExtents;
        var segment = end - start;
        var bestDepth = float.PositiveInfinity;
        var bestOutward = Vector3.UnitY;
        // Three box face axes, then the segment crossed with each of them. A segment parallel to a
        // box axis, or of no length, gives a zero cross product, which is skipped before the
        // division.
        for (var i = 0; i < 6; i++)
        {
            var axis = i < 3 ? Unit(i) : Vector3.Cross(segment, Unit(i - 3));
            var length = axis.Length();
            if (length < Geometry.Epsilon) continue;
            axis /= length;
            var reach = half.X * MathF.Abs(axis.X) + half.Y * MathF.Abs(axis.Y) + half.Z * MathF.Abs(axis.Z);
            var a = Vector3.Dot(start, axis);
            var b = Vector3.Dot(end, axis);
            // Up is how far the segment must move along the axis to clear the box, down the same
            // the other way. With a reach of 1 and ends at 0.5 and 0.8, up is 0.5 and down 1.8, so
            // it leaves upward by 0.5; the radius is added to the depth afterwards.
            var up = reach - MathF.Min(a, b);
            var down = MathF.Max(a, b) + reach;
            if (up < bestDepth) { bestDepth = up; bestOutward = axis; }
            if (down < bestDepth) { bestDepth = down; bestOutward = -axis; }
        }
        var normal = -box.DirectionToWorld(bestOutward);
        manifold.Add(new ContactPoint(box.ToWorld(inside), normal, -bestDepth - radius));
    }

    /// <summary>
    /// The feature that separates the boxes best decides the method: a face gives a clipped patch
    /// of points, two edges give one point.
    /// </summary>
    private static void Boxes(in WorldShape a, in WorldShape b, float margin, ref ContactManifold manifold)
    {
        var axis = BoxSeparation.Find(a, b);
        if (axis.Separation > margin) return;
        switch (axis.Feature)
        {
            case BoxFeature.FaceOfFirst:
                ClipFaces(a, b, axis.IndexA, axis.Normal, margin, ref manifold);
                break;
            // Here b is the reference, so the normal is negated to run from b to a, and Flip then
            // restores a to b.
            case BoxFeature.FaceOfSecond:
                ClipFaces(b, a, axis.IndexB, -axis.Normal, margin, ref manifold);
                manifold.Flip();
                break;
            default:
                CrossedEdges(a, b, axis, ref manifold);
                break;
        }
    }

    /// <summary>Clips the incident box's face against the reference face; normals point from the reference box.</summary>
    private static void ClipFaces(in WorldShape reference, in WorldShape incident, int referenceAxis, Vector3 normal, float margin, ref ContactManifold manifold)
    {
        // The incident face belongs to the axis best aligned with the normal, on the side that
        // faces back toward the reference box.
        var incidentAxis = 0;
        var bestAlignment = -1f;
        for (var k = 0; k < 3; k++)
        {
            var alignment = MathF.Abs(Vector3.Dot(incident.Axis(k), normal));
            if (alignment > bestAlignment) { bestAlignment = alignment; incidentAxis = k; }
        }
        var incidentNormal = incident.Axis(incidentAxis) * (Vector3.Dot(incident.Axis(incidentAxis), normal) > 0f ? -1f : 1f);
        var faceCenter = incident.Center + incidentNormal * incident.HalfExtents[incidentAxis];
        var u = (incidentAxis + 1) % 3;
        var v = (incidentAxis + 2) % 3;
        var edgeU = incident.Axis(u) * incident.HalfExtents[u];
        var edgeV = incident.Axis(v) * incident.HalfExtents[v];

        Span<Vector3> polygon = stackalloc Vector3[ClipBuffer];
        Span<Vector3> scratch = stackalloc Vector3[ClipBuffer];
        // The corners go round the face in order, because Clip treats neighbouring entries as
        // edges and joins the last to the first.
        polygon[0] = faceCenter + edgeU + edgeV;
        polygon[1] = faceCenter - edgeU + edgeV;
        polygon[2] = faceCenter - edgeU - edgeV;
        polygon[3] = faceCenter + edgeU - edgeV;
        var count = 4;
        // Each turn cuts against two opposite sides of the reference box, from polygon to scratch
        // and back, so the result ends in polygon. With the centre at 5 along the direction and a
        // limit of 1, the cuts keep values up to 6 and from 4.
        for (var side = 1; side <= 2 && count > 0; side++)
        {
            var sideAxis = (referenceAxis + side) % 3;
            var direction = reference.Axis(sideAxis);
            var limit = reference.HalfExtents[sideAxis];
            var centerOffset = Vector3.Dot(reference.Center, direction);
            count = Clip(polygon, count, scratch, direction, centerOffset + limit);
            count = Clip(scratch, count, polygon, -direction, limit - centerOffset);
        }

        var referencePlane = Vector3.Dot(reference.Center, normal) + reference.HalfExtents[referenceAxis];
        for (var i = 0; i < count; i++)
        {
            // Distance of the corner beyond the reference face, negative inside the box. The
            // contact is set back by half of it, midway between corner and face.
            var separation = Vector3.Dot(polygon[i], normal) - referencePlane;
            if (separation > margin) continue;
            manifold.Add(new ContactPoint(polygon[i] - normal * (separation * 0.5f), normal, separation));
        }
    }

    /// <summary>Keeps the part of the polygon where <c>dot(p, direction) ≤ limit</c>.</summary>
    private static int Clip(Span<Vector3> input, int count, Span<Vector3> output, Vector3 direction, float limit)
    {
        // Walks the edges, writing each corner that lies inside and each crossing, so order round
        // the polygon is kept. An empty result is valid and ends the caller's clipping.
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % count];
            var currentDistance = Vector3.Dot(current, direction) - limit;
            var nextDistance = Vector3.Dot(next, direction) - limit;
            if (currentDistance <= 0f) output[written++] = current;
            // Both signs are strict, so a corner exactly on the plane is written once, as a
            // corner. Distances of -1 and 3 put the crossing at -1 / -4 = 0.25 of the way.
            if ((currentDistance < 0f && nextDistance > 0f) || (currentDistance > 0f && nextDistance < 0f))
                output[written++] = Vector3.Lerp(current, next, currentDistance / (currentDistance - nextDistance));
            // One pass can write two points, so it stops unless two places are left in the buffer.
            if (written >= ClipBuffer - 1) break;
        }
        return written;
    }

    /// <summary>
    /// Rebuilds the two edges from their middles and half lengths, then puts the contact midway
    /// between their closest points. The separation is the axis's own; Boxes has already held it
    /// against the margin.
    /// </summary>
    private static void CrossedEdges(in WorldShape a, in WorldShape b, BoxAxis axis, ref ContactManifold manifold)
    {
        var normal = axis.Normal;
        var onA = EdgeMiddle(a, axis.IndexA, normal);
        var onB = EdgeMiddle(b, axis.IndexB, -normal);
        var alongA = a.Axis(axis.IndexA) * a.HalfExtents[axis.IndexA];
        var alongB = b.Axis(axis.IndexB) * b.HalfExtents[axis.IndexB];
        Geometry.ClosestBetweenSegments(onA - alongA, onA + alongA, onB - alongB, onB + alongB, out _, out _, out var pointA, out var pointB);
        manifold.Add(new ContactPoint((pointA + pointB) * 0.5f, normal, axis.Separation));
    }

    /// <summary>The middle of the box's edge along <paramref name="edgeAxis"/> that lies furthest toward <paramref name="toward"/>.</summary>
    private static Vector3 EdgeMiddle(in WorldShape box, int edgeAxis, Vector3 toward)
    {
        // From the centre, steps to the side facing the given direction on the two other axes; the
        // edge's own axis is skipped, which leaves the point halfway along it.
        var point = box.Center;
        for (var k = 0; k < 3; k++)
        {
            if (k == edgeAxis) continue;
            var axis = box.Axis(k);
            point += axis * (box.HalfExtents[k] * (Vector3.Dot(axis, toward) >= 0f ? 1f : -1f));
        }
        return point;
    }

    /// <summary>
    /// The first point at a place is kept and later ones are dropped.
    /// </summary>
    private static void AddUnique(ref ContactManifold manifold, in ContactPoint point)
    {
        for (var i = 0; i < manifold.Count; i++)
            if (Vector3.DistanceSquared(manifold[i].Position, point.Position) < SamePoint * SamePoint) return;
        manifold.Add(point);
    }

    private static Vector3 Unit(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
