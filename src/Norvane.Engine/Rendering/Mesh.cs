using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// An immutable triangle mesh in the object's local space (left-handed: +x right, +y up, +z forward).
/// Every triangle (a, b, c) faces the side that cross(b − a, c − a) points to, which is clockwise as
/// seen from its front. Because nothing changes after construction, a mesh can be shared by any number
/// of renderers and a drawer can upload it once and keep it.
/// </summary>
public sealed class Mesh
{
    private const float NormalTolerance = 1e-12f;

    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Vector2[]? uvs;
    private readonly Color[]? colors;
    private readonly int[] triangles;
    private readonly BlendShape[] blendShapes;

    /// <summary>
    /// A mesh from copies of the given arrays. Given normals are made unit length; without
    /// <paramref name="normals"/> smooth normals are worked out from the triangles, each face counting by its area.
    /// </summary>
    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null,
        Color[]? colors = null, IReadOnlyList<BlendShape>? blendShapes = null)
        : this(name, new Parts(Copy(vertices, nameof(vertices)), Copy(triangles, nameof(triangles)), Unit(normals),
            (Vector2[]?)uvs?.Clone(), (Color[]?)colors?.Clone(), blendShapes?.ToArray() ?? Array.Empty<BlendShape>()))
    {
    }

    /// <summary>A mesh that keeps the arrays it is given, made by code that fills them for it alone and lets go of them.</summary>
    internal static Mesh Adopting(string name, Vector3[] vertices, int[] triangles, Vector3[] normals, Color[] colors) =>
        new(name, new Parts(vertices, triangles, Unit(normals), null, colors, Array.Empty<BlendShape>()));

    private Mesh(string name, Parts parts)
    {
        Validate(parts);
        Name = name ?? string.Empty;
        vertices = parts.Vertices;
        triangles = parts.Triangles;
        normals = parts.Normals ?? ComputeNormals(vertices, triangles);
        uvs = parts.Uvs;
        colors = parts.Colors;
        blendShapes = parts.BlendShapes;
        Bounds = Bounds.Around(vertices);
        DeformationBounds = blendShapes.Length == 0 ? Bounds : AroundDeformations(vertices, blendShapes);
    }

    public string Name { get; }

    /// <summary>A coarser copy for where the mesh shows only a few pixels tall; null when it has none. It may have a coarser one in turn.</summary>
    public Mesh? LowDetail { get; private set; }

    /// <summary>How many segments round <see cref="LowDetail"/> has; 0 without it.</summary>
    public int LowDetailSegments { get; private set; }

    /// <summary>Gives the mesh its coarser copy, once, before anyone else holds it.</summary>
    internal Mesh WithLowDetail(Mesh coarse, int coarseSegments)
    {
        LowDetail = coarse;
        LowDetailSegments = coarseSegments;
        return this;
    }

    public int VertexCount => vertices.Length;

    public int TriangleCount => triangles.Length / 3;

    public ReadOnlySpan<Vector3> Vertices => vertices;

    /// <summary>One unit normal a vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Texture coordinates, or empty when the mesh has none.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs;

    /// <summary>Vertex colours, or empty when the mesh has none (draw it in its material's colour).</summary>
    public ReadOnlySpan<Color> Colors => colors;

    /// <summary>Three vertex indices a triangle.</summary>
    public ReadOnlySpan<int> Triangles => triangles;

    /// <summary>The local-space box around every vertex (without blend shapes).</summary>
    public Bounds Bounds { get; }

    /// <summary>The local-space box around every vertex under any blend-shape weights; <see cref="Bounds"/> without shapes.</summary>
    public Bounds DeformationBounds { get; }

    public IReadOnlyList<BlendShape> BlendShapes => blendShapes;

    public int BlendShapeCount => blendShapes.Length;

    /// <summary>The index of the blend shape called <paramref name="name"/>, or -1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (var i = 0; i < blendShapes.Length; i++)
            if (string.Equals(blendShapes[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The same mesh with <paramref name="shapes"/> added after its own blend shapes.</summary>
    public Mesh WithBlendShapes(params BlendShape[] shapes)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        return new Mesh(Name, new Parts(vertices, triangles, normals, uvs, colors, [.. blendShapes, .. shapes]));
    }

    /// <summary>Takes the arrays as they are; for the generators, which hand over arrays nobody else holds.</summary>
    internal static Mesh FromOwned(string name, Vector3[] vertices, int[] triangles, Vector3[] normals, Vector2[] uvs) =>
        new(name, new Parts(vertices, triangles, normals, uvs, null, Array.Empty<BlendShape>()));

    public override string ToString() => $"{Name} (Mesh, {VertexCount} vertices, {TriangleCount} triangles)";

    private static T[] Copy<T>(T[] source, string parameter)
    {
        ArgumentNullException.ThrowIfNull(source, parameter);
        return (T[])source.Clone();
    }

    private static Vector3[]? Unit(Vector3[]? normals)
    {
        if (normals is null) return null;
        var unit = new Vector3[normals.Length];
        for (var i = 0; i < unit.Length; i++)
            unit[i] = normals[i].LengthSquared() > NormalTolerance ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return unit;
    }

    private static void Validate(Parts parts)
    {
        var (vertices, triangles, normals, uvs, colors, blendShapes) = parts;
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Triangle indices come in threes; {triangles.Length} were given.", nameof(triangles));
        foreach (var index in triangles)
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Triangle index {index} is outside the {vertices.Length} vertices.", nameof(triangles));
        RequireLength(normals, vertices.Length, nameof(normals));
        RequireLength(uvs, vertices.Length, nameof(uvs));
        RequireLength(colors, vertices.Length, nameof(colors));
        foreach (var shape in blendShapes)
        {
            ArgumentNullException.ThrowIfNull(shape, nameof(blendShapes));
            if (shape.VertexCount != vertices.Length)
                throw new ArgumentException($"Blend shape '{shape.Name}' has {shape.VertexCount} offsets for {vertices.Length} vertices.", nameof(blendShapes));
        }
    }

    private static void RequireLength<T>(T[]? values, int vertexCount, string parameter)
    {
        if (values is not null && values.Length != vertexCount)
            throw new ArgumentException($"Expected one value a vertex ({vertexCount}), got {values.Length}.", parameter);
    }

    // Each shape moves a vertex by up to its full offset, so a vertex stays between its rest place plus
    // every shape's backward offsets and plus every shape's forward ones.
    private static Bounds AroundDeformations(Vector3[] vertices, BlendShape[] shapes)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var v = 0; v < vertices.Length; v++)
        {
            var low = vertices[v];
            var high = vertices[v];
            foreach (var shape in shapes)
            {
                var offset = shape.PositionOffsets[v];
                low += Vector3.Min(offset, Vector3.Zero);
                high += Vector3.Max(offset, Vector3.Zero);
            }
            min = Vector3.Min(min, low);
            max = Vector3.Max(max, high);
        }
        return vertices.Length == 0 ? default : Bounds.FromMinMax(min, max);
    }

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] triangles)
    {
        var sums = new Vector3[vertices.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // The cross product's length is twice the area, so larger faces weigh more.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        for (var i = 0; i < sums.Length; i++)
            sums[i] = sums[i].LengthSquared() > NormalTolerance ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        return sums;
    }

    // Arrays the mesh keeps as they are: the public constructor hands over copies, the generators their own.
    private readonly record struct Parts(Vector3[] Vertices, int[] Triangles, Vector3[]? Normals, Vector2[]? Uvs, Color[]? Colors, BlendShape[] BlendShapes);
}
