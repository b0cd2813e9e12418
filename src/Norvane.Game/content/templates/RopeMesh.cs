using System.Numerics;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// The mesh of a gun-base rope: a thin tube standing along its local x axis, with the blend shape
/// <see cref="StrikeShape"/> that bows its middle out to the side when a ball strikes it.
/// </summary>
public static class RopeMesh
{
    public const string StrikeShape = "Strike";
    public const int StrikeShapeIndex = 0;

    private const int Sides = 8;
    private const int Segments = 8;

    // Four times s(1 - s) is 1 in the middle of the rope and 0 at its ends.
    private const float BowScale = 4f;

    /// <summary>A rope <paramref name="length"/> long whose strike bows it by <paramref name="bow"/> along <paramref name="side"/>.</summary>
    public static Mesh Create(float length, float radius, Vector3 side, float bow)
    {
        var points = Enumerable.Range(0, Segments + 1).Select(i => new Vector3(length * i / Segments, 0f, 0f)).ToArray();
        var tube = Meshes.Tube(points, radius, Sides);
        var offsets = new Vector3[tube.VertexCount];
        var vertices = tube.Vertices;
        for (var v = 0; v < offsets.Length; v++)
        {
            var s = Math.Clamp(vertices[v].X / length, 0f, 1f);
            offsets[v] = side * (bow * BowScale * s * (1f - s));
        }
        return tube.WithBlendShapes(new BlendShape(StrikeShape, offsets));
    }
}
