/*
 * Cuts a polygon into triangles that share its first corner, maps the corners onto a plane and
 * adds them to the library's batch.
 */
using System.Numerics;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>Fills convex polygons and fans through the library's batch, on any plane.</summary>
internal static class FanPainter
{
    public static void Fill(List<Vector2> fan, PlaneMapping plane, Raylib_cs.Color color)
    {
        if (fan.Count < 3 || color.A == 0) return;
        // A fan of n points makes n − 2 triangles, so 5 points need room for 9 vertices.
        Rlgl.CheckRenderBatchLimit(3 * (fan.Count - 2));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var first = plane.Map(fan[0]);
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            Vertex(first);
            Vertex(plane.Map(fan[i]));
            Vertex(plane.Map(fan[i + 1]));
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 point) => Rlgl.Vertex3f(point.X, point.Y, point.Z);
}
