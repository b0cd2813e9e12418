using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Merges the mesh renderers under static objects (<see cref="SceneObject.IsStatic"/>) of a built scene
/// into a few meshes: one for each look in each square cell of a grid over the ground (x and z), so a
/// camera still skips the cells it cannot see. Each triangle goes to the cell its middle lies in (one
/// wider than a cell, seen from everywhere anyway, to a piece of its look that covers no cell), already
/// placed in the world, its surface colour baked into its vertex colours so that surfaces
/// differing by colour alone share a mesh. The originals keep their objects and other components but
/// stop drawing. Opaque and unlit surfaces take part; see-through ones and fill bars draw as before.
/// </summary>
public static class StaticBatching
{
    public const string BatchName = "Static Batch";
    public const float DefaultCellSize = 60f;

    // The cell of triangles wider than a cell.
    private const int Everywhere = int.MinValue;

    // Pieces of earlier batches on this thread, emptied: a level loaded after another merges into the room the last
    // one grew rather than growing lists of thousands of corners again.
    [ThreadStatic] private static Stack<StaticBatchPiece>? sparePieces;

    /// <summary>Merges what is static in <paramref name="scene"/>; returns the object holding the merged renderers, or null when nothing was.</summary>
    public static SceneObject? Combine(Scene scene, float cellSize = DefaultCellSize)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell has a positive size.");
        var pieces = new Dictionary<PieceKey, StaticBatchPiece>();
        var merged = new List<MeshRenderer>();
        var renderers = new List<MeshRenderer>();
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var renderer in renderers)
            {
                if (!Mergeable(renderer)) continue;
                Add(renderer, cellSize, pieces);
                merged.Add(renderer);
            }
            renderers.Clear();
        }
        if (merged.Count == 0) return null;

        var batch = new SceneObject(BatchName);
        foreach (var (key, piece) in pieces) AddRenderer(batch.Transform, key, piece);
        foreach (var renderer in merged) renderer.Enabled = false;
        var spare = sparePieces ??= new Stack<StaticBatchPiece>();
        foreach (var piece in pieces.Values)
        {
            piece.Clear();
            spare.Push(piece);
        }
        return batch;
    }

    /// <summary>Drawn once the scene is live, never moving, and of a look that needs no sorting or per-frame values.</summary>
    private static bool Mergeable(MeshRenderer renderer)
    {
        if (renderer.Mesh is null || !renderer.Enabled || renderer.IsFillBar()) return false;
        if (renderer.GetKind() is not (MaterialKind.Opaque or MaterialKind.Unlit) || renderer.GetMainColor().A < 1f) return false;
        if (renderer.Transform.LocalToWorld.GetDeterminant() == 0f) return false;
        var isStatic = false;
        for (var node = renderer.Transform; node is not null; node = node.Parent)
        {
            if (!node.SceneObject.ActiveSelf) return false;
            isStatic |= node.SceneObject.IsStatic;
        }
        return isStatic;
    }

    private static void Add(MeshRenderer renderer, float cellSize, Dictionary<PieceKey, StaticBatchPiece> pieces)
    {
        var mesh = renderer.Mesh!;
        var placement = renderer.Transform.LocalToWorld;
        Matrix4x4.Invert(placement, out var inverse);
        var turnNormal = Matrix4x4.Transpose(inverse);
        // A mirroring placement turns triangles over; their corners go the other way round to face out again.
        var mirrored = placement.GetDeterminant() < 0f;
        var color = renderer.GetMainColor();
        var look = new PieceKey(renderer.SceneObject.Layer, renderer.GetKind(), renderer.GetEmissionColor(), 0, 0);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        // Each corner is placed in the world once, however many triangles share it.
        var placed = new Vector3[vertices.Length];
        for (var v = 0; v < vertices.Length; v++) placed[v] = Vector3.Transform(vertices[v], placement);
        // Where this renderer's vertices went in each piece its triangles reach; -1 before they go.
        var landed = new Dictionary<StaticBatchPiece, int[]>();
        // Neighbouring triangles mostly share a cell: the piece of the last one is kept at hand.
        StaticBatchPiece? piece = null;
        int[] at = [];
        var (pieceX, pieceZ) = (0, 0);
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var a = triangles[t];
            var (b, c) = mirrored ? (triangles[t + 2], triangles[t + 1]) : (triangles[t + 1], triangles[t + 2]);
            var corners = Bounds.Around([placed[a], placed[b], placed[c]]);
            var wide = MathF.Max(corners.Size.X, corners.Size.Z) > cellSize;
            var (cellX, cellZ) = wide ? (Everywhere, Everywhere) : (Cell(corners.Center.X, cellSize), Cell(corners.Center.Z, cellSize));
            if (piece is null || cellX != pieceX || cellZ != pieceZ)
            {
                var key = look with { CellX = cellX, CellZ = cellZ };
                if (!pieces.TryGetValue(key, out piece)) pieces.Add(key, piece = TakePiece());
                if (!landed.TryGetValue(piece, out at!))
                {
                    landed.Add(piece, at = new int[mesh.VertexCount]);
                    Array.Fill(at, -1);
                }
                (pieceX, pieceZ) = (cellX, cellZ);
            }
            piece.Triangle(Land(a), Land(b), Land(c));

            int Land(int vertex)
            {
                if (at[vertex] >= 0) return at[vertex];
                var normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[vertex], turnNormal));
                var tint = mesh.Colors.IsEmpty ? color : mesh.Colors[vertex] * color;
                return at[vertex] = piece.Vertex(placed[vertex], normal, tint);
            }
        }
    }

    private static StaticBatchPiece TakePiece() => sparePieces is { Count: > 0 } spare ? spare.Pop() : new StaticBatchPiece();

    private static void AddRenderer(Transform batch, PieceKey key, StaticBatchPiece piece)
    {
        var name = key.CellX == Everywhere ? BatchName : $"{BatchName} {key.CellX},{key.CellZ}";
        var part = new SceneObject(name, batch) { Layer = key.Layer };
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = piece.Build(name);
        var material = new Material(name, key.Kind);
        if (key.Emission != Color.Black) material.SetColor(Material.EmissionColorProperty, key.Emission);
        renderer.Material = material;
    }

    private static int Cell(float coordinate, float cellSize) => (int)MathF.Floor(coordinate / cellSize);

    private readonly record struct PieceKey(int Layer, MaterialKind Kind, Color Emission, int CellX, int CellZ);
}
