using System.Numerics;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// The running surface: a flat strip along the spline in bands of two tones, so the eye sees the
/// ground go by. The bands are vertex colours that tint the surface's material.
/// </summary>
public static class TrackSurfaceMesh
{
    public const string MeshName = "Track Surface";

    private const int VerticesPerBand = 4;
    private const int TrianglesPerBand = 2;

    /// <summary>
    /// Bands between consecutive <paramref name="samples"/> (local space), <paramref name="width"/> across,
    /// in <paramref name="light"/> and <paramref name="dark"/> by turns.
    /// </summary>
    public static Mesh Build(IReadOnlyList<SplineSample> samples, float width, Color light, Color dark)
    {
        if (samples.Count < 2) throw new ArgumentException("A surface needs at least two samples.", nameof(samples));
        var bands = samples.Count - 1;
        var vertices = new Vector3[bands * VerticesPerBand];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        var triangles = new int[bands * TrianglesPerBand * 3];
        var half = width * 0.5f;
        for (var i = 0; i < bands; i++)
        {
            var from = samples[i];
            var to = samples[i + 1];
            var v = i * VerticesPerBand;
            vertices[v] = from.Position - from.Right * half;
            vertices[v + 1] = to.Position - to.Right * half;
            vertices[v + 2] = to.Position + to.Right * half;
            vertices[v + 3] = from.Position + from.Right * half;
            normals[v] = normals[v + 3] = from.Up;
            normals[v + 1] = normals[v + 2] = to.Up;
            var color = i % 2 == 0 ? light : dark;
            for (var k = 0; k < VerticesPerBand; k++) colors[v + k] = color;

            // Left-handed winding: (a, b, c) faces cross(b - a, c - a), which is up here.
            var t = i * TrianglesPerBand * 3;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
        }
        return new Mesh(MeshName, vertices, triangles, normals, colors: colors);
    }
}
