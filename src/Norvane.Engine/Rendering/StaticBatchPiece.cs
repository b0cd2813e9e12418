using System.Numerics;

namespace Norvane.Engine;

/// <summary>One merged mesh being collected: world-space triangles of many renderers, each vertex with its surface colour.</summary>
internal sealed class StaticBatchPiece
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    public int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Empties the piece for another batch, keeping the room it grew.</summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        triangles.Clear();
    }

    public Mesh Build(string name) => Mesh.Adopting(name, positions.ToArray(), triangles.ToArray(), normals.ToArray(), colors.ToArray());
}
