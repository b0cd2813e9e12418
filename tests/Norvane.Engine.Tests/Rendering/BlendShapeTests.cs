/*
 * Checks how a skinned mesh renderer turns blend shape weights into moved vertices and normals.
 * The tests open a world, build one quad with two shapes through Piece, set weights by index or
 * name, and read the result back through Deformed. They also pin down when the deformation version
 * counts up, which lets a reader of the renderer tell whether its deformed data is out of date.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class BlendShapeTests
{
    private static readonly Vector3 Push = new(0f, 0f, 1f);
    private static readonly Vector3 Lift = new(0f, 2f, 0f);

    /// <summary>A quad whose shape "Push" moves every vertex back and whose "Lift" raises vertex 0 and tilts its normal up.</summary>
    private static SkinnedMeshRenderer Piece(TestWorld world)
    {
        var quad = Meshes.Quad();
        var lift = new Vector3[4];
        lift[0] = Lift;
        var tilt = new Vector3[4];
        // Added in full to the quad's normal (0, 0, -1), this offset gives (0, 1, 0), which is
        // already unit length.
        tilt[0] = new Vector3(0f, 1f, 1f);
        var mesh = quad.WithBlendShapes(new BlendShape("Push", [Push, Push, Push, Push]), new BlendShape("Lift", lift, tilt));
        var renderer = new SceneObject("Gate piece").AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }

    private static (Vector3[] Positions, Vector3[] Normals) Deformed(SkinnedMeshRenderer renderer)
    {
        // Both buffers need one entry per vertex, so the renderer must have its mesh before this
        // is called.
        var positions = new Vector3[renderer.Mesh!.VertexCount];
        var normals = new Vector3[positions.Length];
        renderer.GetDeformedVertices(positions, normals);
        return (positions, normals);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(100f, 100f, 1f, 1f)]
    [InlineData(25f, 75f, 0.25f, 0.75f)]
    [InlineData(150f, -4f, 1f, 0f)]
    public void Weights_add_their_share_of_each_shape(float push, float lift, float pushShare, float liftShare)
    {
        using var world = new TestWorld();
        var renderer = Piece(world);
        var rest = renderer.Mesh!.Vertices.ToArray();

        renderer.SetBlendShapeWeight(0, push);
        renderer.SetBlendShapeWeight("Lift", lift);
        var (positions, _) = Deformed(renderer);

        // Vertex 0 is moved by both shapes and vertex 3 by Push only. Weights are percentages, so
        // 25 and 75 add 0.25 of Push and 0.75 of Lift.
        VectorAssert.Near(rest[0] + Push * pushShare + Lift * liftShare, positions[0]);
        VectorAssert.Near(rest[3] + Push * pushShare, positions[3]);
        // The weight reads back as it was set, even out of range: 150 stays 150 and -4 stays -4,
        // while their shares are held to 1 and 0.
        Assert.Equal(push, renderer.GetBlendShapeWeight("Push"));
        Assert.Equal(lift, renderer.GetBlendShapeWeight(1));
        Assert.Equal(pushShare > 0f || liftShare > 0f, renderer.IsDeformed);
    }

    [Fact]
    public void Normal_offsets_turn_the_normals_and_keep_them_unit()
    {
        using var world = new TestWorld();
        var renderer = Piece(world);

        renderer.SetBlendShapeWeight("Lift", 100f);
        var (_, normals) = Deformed(renderer);

        VectorAssert.Near(Vector3.UnitY, normals[0]);
        VectorAssert.Near(-Vector3.UnitZ, normals[1]);
    }

    [Fact]
    public void Shapes_the_mesh_does_not_have_are_logged_and_left_alone()
    {
        using var world = new TestWorld();
        var renderer = Piece(world);
        var version = renderer.DeformationVersion;

        // The quad has shapes 0 and 1, so index 2 is the first one past the end.
        renderer.SetBlendShapeWeight(2, 50f);
        renderer.SetBlendShapeWeight("Dent", 50f);
        renderer.SetBlendShapeWeight(0, float.NaN);

        Assert.Equal(0f, renderer.GetBlendShapeWeight(-1));
        Assert.Equal(version, renderer.DeformationVersion);
        // Three refused writes and the read at index -1 log one error each, which makes four.
        Assert.Equal(4, world.Logged(LogSeverity.Error).Count());
        Assert.Contains(world.Messages, m => m.Text.Contains("'Dent'"));
    }

    [Fact]
    public void The_deformation_version_moves_only_with_real_changes_and_a_new_mesh_starts_undeformed()
    {
        using var world = new TestWorld();
        var renderer = Piece(world);
        var start = renderer.DeformationVersion;

        renderer.SetBlendShapeWeight(0, 40f);
        // Setting the weight it already has must not raise the version again.
        renderer.SetBlendShapeWeight(0, 40f);
        Assert.Equal(start + 1, renderer.DeformationVersion);

        // Called with no shapes, this gives a mesh that still has the two old ones. Assigning it
        // counts as one change and puts the weights back to 0.
        renderer.Mesh = renderer.Mesh!.WithBlendShapes();
        Assert.Equal(start + 2, renderer.DeformationVersion);
        Assert.Equal(0f, renderer.GetBlendShapeWeight(0));
        Assert.Equal(2, renderer.BlendShapeCount);

        renderer.Mesh = Meshes.Cube();
        Assert.Equal(0, renderer.BlendShapeCount);
        Assert.False(renderer.IsDeformed);
    }
}
