using System.Collections.Concurrent;
using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Primitive and generated meshes. Sizes follow the usual engine primitives: a unit cube, spheres of
/// radius 0.5, cylinders and capsules 2 high, a 10 × 10 plane facing up and a unit quad facing −z,
/// all centred on the origin. The primitives are cached for each set of parameters (meshes never
/// change, so one copy serves every renderer and runtime); meshes along a path are built afresh.
/// </summary>
public static class Meshes
{
    public const float DefaultRadius = 0.5f;
    public const float DefaultHeight = 2f;
    public const int DefaultSegments = 24;
    public const int DefaultRings = 16;
    public const int DefaultHemisphereRings = 8;
    public const float DefaultPlaneSize = 10f;
    public const int DefaultPlaneCells = 10;
    public const int DefaultTubeSides = 8;
    public const int MinimumSegments = 3;
    public const int MinimumRings = 2;
    // From this many segments round, a shape seen small also has a copy of half its segments and rings, which
    // has one in turn while it has this many: a shape a few pixels across needs no more than six sides.
    public const int LowDetailFromSegments = 12;

    private static readonly ConcurrentDictionary<(string Shape, Vector3 Size, int Segments, int Rings), Mesh> cache = new();

    /// <summary>A unit cube, 24 vertices so each face has its own flat normal.</summary>
    public static Mesh Cube() => Box(Vector3.One);

    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        return Cached("Box", size, 0, 0, static key => PrimitiveShapes.Box(key.Size));
    }

    public static Mesh Sphere(float radius = DefaultRadius, int segments = DefaultSegments, int rings = DefaultRings)
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(segments, MinimumSegments, nameof(segments));
        RequireAtLeast(rings, MinimumRings, nameof(rings));
        return Cached("Sphere", new Vector3(radius), segments, rings, static key => WithLowDetail(
            PrimitiveShapes.Sphere(key.Size.X, key.Segments, key.Rings), key.Segments,
            () => Sphere(key.Size.X, key.Segments / 2, Math.Max(MinimumRings, key.Rings / 2))));
    }

    /// <summary>Along y, <paramref name="height"/> from end to end (at least twice the radius).</summary>
    public static Mesh Capsule(float radius = DefaultRadius, float height = DefaultHeight, int segments = DefaultSegments, int hemisphereRings = DefaultHemisphereRings)
    {
        RequirePositive(radius, nameof(radius));
        if (!(height >= 2f * radius)) throw new ArgumentOutOfRangeException(nameof(height), height, "A capsule is at least as high as it is wide.");
        RequireAtLeast(segments, MinimumSegments, nameof(segments));
        RequireAtLeast(hemisphereRings, 1, nameof(hemisphereRings));
        return Cached("Capsule", new Vector3(radius, height, 0f), segments, hemisphereRings,
            static key => WithLowDetail(
                PrimitiveShapes.Capsule(key.Size.X, key.Size.Y, key.Segments, key.Rings), key.Segments,
                () => Capsule(key.Size.X, key.Size.Y, key.Segments / 2, Math.Max(1, key.Rings / 2))));
    }

    /// <summary>Along y, capped at both ends.</summary>
    public static Mesh Cylinder(float radius = DefaultRadius, float height = DefaultHeight, int segments = DefaultSegments)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireAtLeast(segments, MinimumSegments, nameof(segments));
        return Cached("Cylinder", new Vector3(radius, height, 0f), segments, 0, static key => WithLowDetail(
            PrimitiveShapes.Cylinder(key.Size.X, key.Size.Y, key.Segments), key.Segments, () => Cylinder(key.Size.X, key.Size.Y, key.Segments / 2)));
    }

    /// <summary>Along y: the base at −height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius = DefaultRadius, float height = 1f, int segments = DefaultSegments)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireAtLeast(segments, MinimumSegments, nameof(segments));
        return Cached("Cone", new Vector3(radius, height, 0f), segments, 0, static key => WithLowDetail(
            PrimitiveShapes.Cone(key.Size.X, key.Size.Y, key.Segments), key.Segments, () => Cone(key.Size.X, key.Size.Y, key.Segments / 2)));
    }

    /// <summary>Flat in x and z facing +y, with <paramref name="cells"/> squares along each side.</summary>
    public static Mesh Plane(float width = DefaultPlaneSize, float depth = DefaultPlaneSize, int cells = DefaultPlaneCells)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        RequireAtLeast(cells, 1, nameof(cells));
        return Cached("Plane", new Vector3(width, 0f, depth), cells, 0, static key => PrimitiveShapes.Plane(key.Size.X, key.Size.Z, key.Segments));
    }

    /// <summary>Flat in x and y facing −z, so a camera looking along +z sees its front.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(height, nameof(height));
        return Cached("Quad", new Vector3(width, height, 0f), 0, 0, static key => PrimitiveShapes.Quad(key.Size.X, key.Size.Y));
    }

    /// <summary>Six flat sides around y with a corner on +x; <paramref name="radius"/> reaches the corners.</summary>
    public static Mesh HexagonalPrism(float radius = DefaultRadius, float height = 1f)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        return Cached("Hexagonal Prism", new Vector3(radius, height, 0f), 0, 0, static key => PrimitiveShapes.HexagonalPrism(key.Size.X, key.Size.Y));
    }

    /// <summary>
    /// A round tube (a rope) through <paramref name="points"/>: a ring of <paramref name="sides"/> vertices
    /// around every point, square to the path's direction there, closed at both ends when <paramref name="capped"/>.
    /// Repeated points are skipped; at least two distinct points are needed.
    /// </summary>
    public static Mesh Tube(IReadOnlyList<Vector3> points, float radius, int sides = DefaultTubeSides, bool capped = true)
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(sides, MinimumSegments, nameof(sides));
        return PathShapes.Tube(points, radius, sides, capped);
    }

    /// <summary>
    /// A flat strip (the track) of <paramref name="width"/> centred on <paramref name="points"/>, facing
    /// <paramref name="up"/> (world up when not given). Two vertices a point, left then right; the texture's
    /// u runs across (0 left, 1 right) and v along, one unit a width of length.
    /// </summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> points, float width, Vector3? up = null)
    {
        RequirePositive(width, nameof(width));
        var towards = up ?? Vector3.UnitY;
        if (towards.LengthSquared() == 0f) throw new ArgumentException("A ribbon needs an up direction.", nameof(up));
        return PathShapes.Ribbon(points, width, Vector3.Normalize(towards));
    }

    /// <summary>A round shape with enough segments also gets its coarser copy, of half as many.</summary>
    private static Mesh WithLowDetail(Mesh shape, int segments, Func<Mesh> coarser) =>
        segments < LowDetailFromSegments ? shape : shape.WithLowDetail(coarser(), segments / 2);

    private static Mesh Cached(string shape, Vector3 size, int segments, int rings, Func<(string Shape, Vector3 Size, int Segments, int Rings), Mesh> build) =>
        cache.GetOrAdd((shape, size, segments, rings), build);

    private static void RequirePositive(float value, string parameter)
    {
        if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(parameter, value, "Must be a positive size.");
    }

    private static void RequireAtLeast(int value, int minimum, string parameter)
    {
        if (value < minimum) throw new ArgumentOutOfRangeException(parameter, value, $"Must be at least {minimum}.");
    }
}
