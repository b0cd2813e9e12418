/*
 * Builds a quad of two triangles between neighbouring trail points and feeds it to rlgl's current
 * batch. Edge finds the ribbon's two sides at a point, and Paint carries them into the next
 * segment, so adjoining quads share an edge without gaps.
 */
using System.Numerics;
using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>Draws trails as ribbons that turn their flat side to the camera, coloured and narrowed by each point's age.</summary>
internal static class TrailPainter
{
    public static void Paint(TrailRenderer trail, in CameraView view)
    {
        var points = trail.Points;
        if (points.Length < 2) return;
        // Five points make 4 segments and 24 vertices; the batch is flushed beforehand if they
        // would not fit.
        Rlgl.CheckRenderBatchLimit(6 * (points.Length - 1));
        Rlgl.Begin(DrawMode.Triangles);
        var (leftA, rightA) = Edge(trail, view, 0);
        for (var i = 1; i < points.Length; i++)
        {
            var (leftB, rightB) = Edge(trail, view, i);
            var colorA = Colors.ToRaylib(trail.GetPointColor(i - 1));
            var colorB = Colors.ToRaylib(trail.GetPointColor(i));
            Vertex(leftA, colorA);
            Vertex(rightA, colorA);
            Vertex(rightB, colorB);
            Vertex(leftA, colorA);
            Vertex(rightB, colorB);
            Vertex(leftB, colorB);
            (leftA, rightA) = (leftB, rightB);
        }
        Rlgl.End();
    }

    /// <summary>The ribbon's two edges at point <paramref name="index"/>, across the trail and the line of sight.</summary>
    private static (Vector3 Left, Vector3 Right) Edge(TrailRenderer trail, in CameraView view, int index)
    {
        var points = trail.Points;
        var here = WorldAxes.ToRaylib(points[index].Position);
        // Clamping lets the end points use their single neighbour, while inner points take the
        // direction between both.
        var before = WorldAxes.ToRaylib(points[Math.Max(0, index - 1)].Position);
        var after = WorldAxes.ToRaylib(points[Math.Min(points.Length - 1, index + 1)].Position);
        var across = Vector3.Cross(after - before, view.Eye - here);
        // The cross product vanishes when the neighbours coincide or the trail runs along the line
        // of sight; normalizing zero would give NaN.
        if (across.LengthSquared() <= float.Epsilon) across = view.Right;
        var half = Vector3.Normalize(across) * (trail.GetPointWidth(index) * 0.5f);
        return (here - half, here + half);
    }

    private static void Vertex(Vector3 point, Raylib_cs.Color color)
    {
        // The colour applies to vertices sent after it, so it must come first.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(point.X, point.Y, point.Z);
    }
}
