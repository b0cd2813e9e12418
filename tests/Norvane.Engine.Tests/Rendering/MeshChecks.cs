using System.Numerics;

namespace Norvane.Engine.Tests;

/// <summary>Geometric facts about meshes that hold whatever the generator did inside.</summary>
internal static class MeshChecks
{
    private const float WeldGrid = 1e4f;

    public static void NormalsAreUnit(Mesh mesh)
    {
        foreach (var normal in mesh.Normals)
            Assert.InRange(normal.Length(), 0.999f, 1.001f);
    }

    /// <summary>Every triangle's front, cross(b − a, c − a), faces the way its vertex normals point.</summary>
    public static void WindingFollowsNormals(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            var wanted = normals[a] + normals[b] + normals[c];
            Assert.True(Vector3.Dot(face, wanted) > 0f, $"Triangle {i / 3} of {mesh.Name} faces away from its normals.");
        }
    }

    /// <summary>
    /// Closed: with vertices at the same place taken as one, every edge is used once in each direction,
    /// so the surface has no holes and its triangles agree on which side is out.
    /// </summary>
    public static bool IsClosed(Mesh mesh)
    {
        var ids = WeldedIds(mesh);
        var edges = new Dictionary<(int, int), int>();
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        for (var k = 0; k < 3; k++)
        {
            var from = ids[triangles[i + k]];
            var to = ids[triangles[i + (k + 1) % 3]];
            if (from == to) return false;
            edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
        }
        foreach (var ((from, to), count) in edges)
            if (count != 1 || edges.GetValueOrDefault((to, from)) != 1) return false;
        return true;
    }

    /// <summary>The enclosed volume, positive when the triangles face outwards.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var sum = 0d;
        for (var i = 0; i < triangles.Length; i += 3)
            sum += Vector3.Dot(vertices[triangles[i]], Vector3.Cross(vertices[triangles[i + 1]], vertices[triangles[i + 2]]));
        return (float)(sum / 6d);
    }

    private static int[] WeldedIds(Mesh mesh)
    {
        var byPlace = new Dictionary<(long, long, long), int>();
        var ids = new int[mesh.VertexCount];
        var vertices = mesh.Vertices;
        for (var i = 0; i < ids.Length; i++)
        {
            var v = vertices[i];
            var key = ((long)MathF.Round(v.X * WeldGrid), (long)MathF.Round(v.Y * WeldGrid), (long)MathF.Round(v.Z * WeldGrid));
            if (!byPlace.TryGetValue(key, out var id)) byPlace[key] = id = byPlace.Count;
            ids[i] = id;
        }
        return ids;
    }
}
