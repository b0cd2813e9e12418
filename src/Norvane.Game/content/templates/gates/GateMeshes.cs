using System.Numerics;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>The generated meshes of the gates: a bar that blend shape 0 stretches to full length, and a flat arrow.</summary>
public static class GateMeshes
{
    public const string FullShape = "Full";
    public const int FullShapeIndex = 0;

    // Of the arrow: the share of its length that is head, the share of its width that is shaft.
    private const float HeadShare = 0.45f;
    private const float ShaftShare = 0.45f;

    /// <summary>
    /// A bar of <paramref name="size"/>, centred on its origin, squeezed to nothing at its left end;
    /// blend shape 0 at full weight stretches it to its whole length, so lowering the weight drains it.
    /// </summary>
    public static Mesh DrainingBar(Vector3 size)
    {
        var box = Meshes.Box(size);
        var full = box.Vertices;
        var left = -size.X / 2f;
        var squeezed = new Vector3[full.Length];
        var stretch = new Vector3[full.Length];
        for (var v = 0; v < full.Length; v++)
        {
            squeezed[v] = full[v] with { X = left };
            stretch[v] = new Vector3(full[v].X - left, 0f, 0f);
        }
        return new Mesh("Draining Bar", squeezed, box.Triangles.ToArray(), box.Normals.ToArray())
            .WithBlendShapes(new BlendShape(FullShape, stretch));
    }

    /// <summary>A flat arrow lying on the ground, facing up and pointing along +z; its tip at <paramref name="length"/> / 2.</summary>
    public static Mesh FlatArrow(float length, float width)
    {
        var half = length / 2f;
        var neck = half - length * HeadShare;
        var shaft = width * ShaftShare / 2f;
        var head = width / 2f;
        Vector3[] vertices =
        [
            new(-shaft, 0f, -half), new(-shaft, 0f, neck), new(shaft, 0f, neck), new(shaft, 0f, -half),
            new(-head, 0f, neck), new(0f, 0f, half), new(head, 0f, neck),
        ];
        // Wound so each face's front points up: (a, b, c) with b − a along +z and c − a along +x.
        int[] triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6];
        var up = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray();
        return new Mesh("Flat Arrow", vertices, triangles, up);
    }
}
