/*
 * Checks the ready-made shapes of Meshes: their counts, closure, volume, facing, bounds and
 * texture coordinates, then caching, coarser copies and refused sizes. Build turns a shape's name
 * into its mesh with default parameters, and the theories list names with the expected numbers.
 * Meshes returns the same instance for the same parameters, so a mesh obtained here may be shared
 * with other tests and must only be read.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theories pass names and the mesh is made here.
    /// An unknown name throws, which makes a misspelt row fail instead of testing some other shape.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "Cube" => Meshes.Cube(),
        "Sphere" => Meshes.Sphere(),
        "Cylinder" => Meshes.Cylinder(),
        "Capsule" => Meshes.Capsule(),
        "Cone" => Meshes.Cone(),
        "Hexagonal Prism" => Meshes.HexagonalPrism(),
        "Plane" => Meshes.Plane(),
        "Quad" => Meshes.Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    // Volumes of the faceted shapes: a 24-sided polygon of radius 0.5 has area 12 · 0.25 · sin 15°.
    [Theory]
    [InlineData("Cube", 24, 12, 1f, 0f)]
    [InlineData("Sphere", 425, 720, 0.5236f, 0.03f)]
    [InlineData("Cylinder", 150, 96, 1.552914f, 0f)]
    [InlineData("Capsule", 450, 768, 1.3090f, 0.03f)]
    [InlineData("Cone", 100, 48, 0.258819f, 0f)]
    [InlineData("Hexagonal Prism", 38, 24, 0.649519f, 0f)]
    public void Solid_primitives_are_closed_face_outwards_and_hold_their_volume(string shape, int vertices, int triangles, float volume, float relativeTolerance)
    {
        var mesh = Build(shape);

        // The counts pin how faces share vertices. A cube has 24, four for each of six faces,
        // because corners cannot be shared between faces with different normals.
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.True(MeshChecks.IsClosed(mesh), $"{shape} has a hole or a flipped triangle.");
        MeshChecks.NormalsAreUnit(mesh);
        MeshChecks.WindingFollowsNormals(mesh);
        // The tolerance only reaches downwards, because flat facets between points on a round
        // surface lie inside it. The sphere's 0.5236 is the volume of the smooth ball, so 3 %
        // allows about 0.508 up to 0.5237. The fixed 1e-4 covers rounding where the tolerance is
        // 0.
        Assert.InRange(MeshChecks.SignedVolume(mesh), volume * (1f - relativeTolerance) - 1e-4f, volume + 1e-4f);
    }

    [Theory]
    [InlineData("Plane", 121, 200, 0f, 1f, 0f)]
    [InlineData("Quad", 4, 2, 0f, 0f, -1f)]
    public void Flat_primitives_face_their_one_side(string shape, int vertices, int triangles, float nx, float ny, float nz)
    {
        var mesh = Build(shape);

        // The plane's 121 vertices are an 11 by 11 grid around 10 by 10 cells, each of two
        // triangles.
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.False(MeshChecks.IsClosed(mesh));
        MeshChecks.WindingFollowsNormals(mesh);
        Assert.All(mesh.Normals.ToArray(), n => VectorAssert.Near(new Vector3(nx, ny, nz), n));
    }

    [Theory]
    [InlineData("Cube", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("Sphere", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("Cylinder", -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData("Capsule", -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData("Cone", -0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("Hexagonal Prism", -0.5f, -0.5f, -0.4330127f, 0.5f, 0.5f, 0.4330127f)]
    [InlineData("Plane", -5f, 0f, -5f, 5f, 0f, 5f)]
    [InlineData("Quad", -0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f)]
    public void Primitives_are_centred_with_their_usual_sizes(string shape, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var bounds = Build(shape).Bounds;

        // The hexagon is narrower in z because its corners lie on the x axis: the flat sides are
        // 0.5 · cos 30° = 0.433 from the centre.
        VectorAssert.Near(new Vector3(minX, minY, minZ), bounds.Min);
        VectorAssert.Near(new Vector3(maxX, maxY, maxZ), bounds.Max);
    }

    [Theory]
    [InlineData("Cube")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Capsule")]
    [InlineData("Cone")]
    [InlineData("Hexagonal Prism")]
    [InlineData("Plane")]
    [InlineData("Quad")]
    public void Primitives_have_texture_coordinates_within_the_unit_square(string shape)
    {
        var mesh = Build(shape);

        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        foreach (var uv in mesh.Uvs)
        {
            // The small margin on both sides lets rounding through at the edges of the square.
            Assert.InRange(uv.X, -1e-5f, 1f + 1e-5f);
            Assert.InRange(uv.Y, -1e-5f, 1f + 1e-5f);
        }
    }

    [Fact]
    public void Primitives_are_cached_for_each_set_of_parameters()
    {
        // Compares references, not contents: spelling out the defaults must find the same cached
        // mesh as leaving them out, and a cube must be the cached unit box.
        Assert.Same(Meshes.Sphere(), Meshes.Sphere(Meshes.DefaultRadius, Meshes.DefaultSegments, Meshes.DefaultRings));
        Assert.Same(Meshes.Cube(), Meshes.Box(Vector3.One));
        Assert.Same(Meshes.HexagonalPrism(2f, 0.5f), Meshes.HexagonalPrism(2f, 0.5f));
        Assert.NotSame(Meshes.Sphere(), Meshes.Sphere(1f));
        Assert.NotSame(Meshes.Cylinder(), Meshes.Cylinder(segments: 12));
        Assert.NotSame(Meshes.Cylinder(), Meshes.Cone());
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 3f)]
    [InlineData(2f, 4.5f)]
    public void Capsules_of_any_height_stay_closed_and_keep_their_size(float radius, float height)
    {
        // The height includes both round ends. Radius 0.5 with height 1 leaves no straight part
        // between them, and the mesh must still close there.
        var mesh = Meshes.Capsule(radius, height, 12, 4);

        Assert.True(MeshChecks.IsClosed(mesh));
        Assert.Equal(height, mesh.Bounds.Size.Y, 4);
        Assert.Equal(2f * radius, mesh.Bounds.Size.X, 4);
    }

    [Theory]
    [InlineData("sphere", true)]
    [InlineData("low sphere", false)]
    [InlineData("capsule", true)]
    [InlineData("cylinder", true)]
    [InlineData("cone", true)]
    [InlineData("low cylinder", false)]
    public void Round_shapes_of_many_segments_carry_a_coarser_copy_of_the_same_size(string shape, bool coarse)
    {
        // Sizes differ from the defaults on purpose of the theory, while the two low shapes have 8
        // and 6 segments, too few to be given a coarser copy.
        var mesh = shape switch
        {
            "sphere" => Meshes.Sphere(2f),
            "low sphere" => Meshes.Sphere(2f, segments: 8, rings: 6),
            "capsule" => Meshes.Capsule(0.5f, 3f),
            "cylinder" => Meshes.Cylinder(1f, 2f),
            "cone" => Meshes.Cone(1f, 2f),
            _ => Meshes.Cylinder(1f, 2f, segments: 6),
        };

        if (!coarse)
        {
            Assert.Null(mesh.LowDetail);
            return;
        }
        var low = Assert.IsType<Mesh>(mesh.LowDetail);
        // The lower limit of 1 rules out an empty copy, which would otherwise pass as being at
        // most half the triangles.
        Assert.InRange(low.TriangleCount, 1, mesh.TriangleCount / 2);
        Assert.Equal(mesh.Bounds.Size.Y, low.Bounds.Size.Y, 3);
        // Half the segments a copy, down to the six sides a speck needs.
        var steps = new List<int>();
        // Follows the chain until a mesh has no coarser copy. LowDetailSegments is read from the
        // finer mesh and tells the segments of the copy below it, so 24 default segments give 12,
        // then 6.
        for (var copy = mesh; copy.LowDetail is { } coarser; copy = coarser) steps.Add(copy.LowDetailSegments);
        Assert.Equal([Meshes.DefaultSegments / 2, Meshes.DefaultSegments / 4], steps);
    }

    [Theory]
    [InlineData("sphere radius 0")]
    [InlineData("sphere of 2 segments")]
    [InlineData("sphere of 1 ring")]
    [InlineData("capsule lower than wide")]
    [InlineData("negative box")]
    [InlineData("plane of no cells")]
    [InlineData("cylinder of no height")]
    [InlineData("hexagon of infinite radius")]
    public void Impossible_sizes_are_refused(string request)
    {
        // Holds the call back in a lambda so that it throws inside Assert.Throws and not while the
        // case is being chosen. The capsule is refused because radius 1 needs a height of at least
        // 2. The last arm also takes any name not listed, so a new row needs an arm of its own.
        Action build = request switch
        {
            "sphere radius 0" => () => Meshes.Sphere(0f),
            "sphere of 2 segments" => () => Meshes.Sphere(segments: 2),
            "sphere of 1 ring" => () => Meshes.Sphere(rings: 1),
            "capsule lower than wide" => () => Meshes.Capsule(1f, 1.5f),
            "negative box" => () => Meshes.Box(new Vector3(1f, -1f, 1f)),
            "plane of no cells" => () => Meshes.Plane(cells: 0),
            "cylinder of no height" => () => Meshes.Cylinder(height: 0f),
            _ => () => Meshes.HexagonalPrism(float.PositiveInfinity),
        };

        Assert.Throws<ArgumentOutOfRangeException>(build);
    }
}
