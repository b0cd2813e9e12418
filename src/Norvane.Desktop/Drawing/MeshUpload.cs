using System.Numerics;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// Copies an engine mesh to the GPU in the library's space: z mirrored, and each triangle's corners
/// reversed, since the engine's fronts are clockwise and the library's counter-clockwise. Meshes past
/// the 16-bit index range are sent without indices.
/// </summary>
internal static class MeshUpload
{
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    public static unsafe Raylib_cs.Mesh Upload(Engine.Mesh source, bool dynamic)
    {
        var indexed = source.VertexCount <= MaxIndexedVertices;
        var triangles = source.Triangles;
        var vertexCount = indexed ? source.VertexCount : triangles.Length;
        var mesh = new Raylib_cs.Mesh(vertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        if (!source.Colors.IsEmpty) mesh.AllocColors();
        if (!source.Uvs.IsEmpty) mesh.AllocTexCoords();
        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (var i = 0; i < triangles.Length; i += 3)
            {
                indices[i] = (ushort)triangles[i];
                indices[i + 1] = (ushort)triangles[i + 2];
                indices[i + 2] = (ushort)triangles[i + 1];
            }
        }
        WriteVertices(source, mesh, source.Vertices, source.Normals, indexed);
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    /// <summary>Replaces the positions and normals of a mesh uploaded as dynamic, for blend shapes.</summary>
    public static unsafe void UpdateShape(Engine.Mesh source, Raylib_cs.Mesh mesh, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        var indexed = mesh.Indices != null;
        var vertices = mesh.VerticesAs<Vector3>();
        var meshNormals = mesh.NormalsAs<Vector3>();
        Copy(source.Triangles, positions, vertices, indexed);
        Copy(source.Triangles, normals, meshNormals, indexed);
        var bytes = mesh.VertexCount * sizeof(Vector3);
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, bytes, 0);
    }

    private static unsafe void WriteVertices(Engine.Mesh source, Raylib_cs.Mesh mesh, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, bool indexed)
    {
        var triangles = source.Triangles;
        Copy(triangles, positions, mesh.VerticesAs<Vector3>(), indexed);
        Copy(triangles, normals, mesh.NormalsAs<Vector3>(), indexed);
        if (!source.Uvs.IsEmpty)
        {
            var uvs = mesh.TexCoordsAs<Vector2>();
            for (var i = 0; i < uvs.Length; i++) uvs[i] = source.Uvs[SourceIndex(triangles, i, indexed)];
        }
        if (!source.Colors.IsEmpty)
        {
            var colors = mesh.ColorsAs<Raylib_cs.Color>();
            for (var i = 0; i < colors.Length; i++) colors[i] = Colors.ToRaylib(source.Colors[SourceIndex(triangles, i, indexed)]);
        }
    }

    private static void Copy(ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> from, Span<Vector3> to, bool indexed)
    {
        for (var i = 0; i < to.Length; i++) to[i] = WorldAxes.ToRaylib(from[SourceIndex(triangles, i, indexed)]);
    }

    /// <summary>The engine vertex behind GPU vertex <paramref name="i"/>: the same one when indexed, else the corner of an unrolled, reversed triangle.</summary>
    private static int SourceIndex(ReadOnlySpan<int> triangles, int i, bool indexed)
    {
        if (indexed) return i;
        var corner = i % 3;
        var reversed = corner == 0 ? 0 : 3 - corner;
        return triangles[i - corner + reversed];
    }
}
