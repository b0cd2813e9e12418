/*
 * Checks the rules a mesh keeps from the moment it is built: normals worked out from winding, its
 * own copies of the input arrays, and the refusal of data that does not fit together. It also
 * covers adding blend shapes, which gives a new mesh, and carrying bounds through a matrix. Most
 * cases build on Square, a flat quad shared by the tests, so they must not write to it.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class MeshTests
{
    private static readonly Vector3[] Square = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f)];

    [Fact]
    public void Normals_are_worked_out_from_the_winding_when_not_given()
    {
        // The front of a triangle follows cross(b - a, c - a). For corners 0, 1, 2 that is (0, 0,
        // 1) × (1, 0, 1) = (0, 1, 0), so this order faces up and the reverse faces down.
        var up = new Mesh("Up", Square, [0, 1, 2, 0, 2, 3]);
        var down = new Mesh("Down", Square, [0, 2, 1, 0, 3, 2]);

        Assert.All(up.Normals.ToArray(), n => VectorAssert.Near(Vector3.UnitY, n));
        Assert.All(down.Normals.ToArray(), n => VectorAssert.Near(-Vector3.UnitY, n));
        Assert.Equal(new Bounds(new Vector3(0.5f, 0f, 0.5f), new Vector3(1f, 0f, 1f)), up.Bounds);
        Assert.True(up.Uvs.IsEmpty);
        Assert.True(up.Colors.IsEmpty);
    }

    [Fact]
    public void A_mesh_keeps_its_own_copy_of_what_it_was_built_from()
    {
        // Cloned because the test writes to the array below and Square is shared.
        var vertices = (Vector3[])Square.Clone();
        var triangles = new[] { 0, 1, 2 };
        var mesh = new Mesh("Copy", vertices, triangles, colors: [Color.Red, Color.Red, Color.Red, Color.Red]);

        vertices[0] = new Vector3(9f);
        triangles[0] = 3;

        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        Assert.Equal(0, mesh.Triangles[0]);
        Assert.Equal(Color.Red, mesh.Colors[3]);
    }

    [Theory]
    [InlineData("indices not in threes")]
    [InlineData("index past the vertices")]
    [InlineData("negative index")]
    [InlineData("too few normals")]
    [InlineData("too many colours")]
    [InlineData("blend shape of another size")]
    public void Inconsistent_mesh_data_is_refused(string fault)
    {
        // The builds are wrapped in functions so that the exception is thrown inside the
        // assertion. The blend shape row takes the last arm: three offsets for four vertices.
        Func<Mesh> build = fault switch
        {
            "indices not in threes" => () => new Mesh("M", Square, [0, 1]),
            "index past the vertices" => () => new Mesh("M", Square, [0, 1, 4]),
            "negative index" => () => new Mesh("M", Square, [0, -1, 2]),
            "too few normals" => () => new Mesh("M", Square, [0, 1, 2], normals: [Vector3.UnitY]),
            "too many colours" => () => new Mesh("M", Square, [0, 1, 2], colors: new Color[5]),
            _ => () => new Mesh("M", Square, [0, 1, 2], blendShapes: [new BlendShape("Dent", new Vector3[3])]),
        };

        // The assertion wants exactly ArgumentException; a derived type would fail it.
        Assert.Throws<ArgumentException>(build);
    }

    [Fact]
    public void Blend_shapes_are_found_by_name_and_added_without_touching_the_original()
    {
        var plain = Meshes.Quad();
        var dent = new BlendShape("Dent", new Vector3[4]);
        var bulge = new BlendShape("Bulge", new Vector3[4]);

        var shaped = plain.WithBlendShapes(dent, bulge);

        Assert.Equal(0, plain.BlendShapeCount);
        Assert.Equal(new[] { dent, bulge }, shaped.BlendShapes);
        Assert.Equal(1, shaped.GetBlendShapeIndex("Bulge"));
        // Names are matched by case, and a missing name gives -1.
        Assert.Equal(-1, shaped.GetBlendShapeIndex("bulge"));
        Assert.Equal(plain.Vertices.ToArray(), shaped.Vertices.ToArray());
        Assert.Throws<ArgumentException>(() => plain.WithBlendShapes(new BlendShape("Short", new Vector3[2])));
    }

    [Fact]
    public void Bounds_carried_through_a_matrix_hold_every_moved_corner()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        // With row vectors the leftmost matrix applies first: stretch, then turn, then move.
        var placement = Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var moved = box.Transformed(placement);

        VectorAssert.Near(new Vector3(10f, 0f, 0f), moved.Center);
        // Turning a square of side 2 by 45° makes its diagonal the new width, 2√2 or about 2.83.
        // The height is 2 × 3 = 6.
        VectorAssert.Near(new Vector3(2f * MathF.Sqrt(2f), 6f, 2f * MathF.Sqrt(2f)), moved.Size);
        // The moved corner lies on the surface of the new bounds, so the check needs a little room
        // for rounding.
        Assert.True(moved.Contains(Vector3.Transform(new Vector3(1f, 1f, 1f), placement), 1e-4f));
        Assert.False(moved.Contains(new Vector3(0f, 0f, 0f)));
    }
}
