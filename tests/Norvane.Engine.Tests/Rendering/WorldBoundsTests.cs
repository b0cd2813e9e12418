/*
 * Checks that the world-space box reported by mesh, skinned mesh and particle renderers covers
 * what they draw. Mesh renderers are changed through their transform, parent or mesh, and
 * AssertTightAround rebuilds the expected box from the placed vertices. The skinned and particle
 * tests work out the drawn vertices or particle extents themselves and ask whether the box
 * contains them. The 1e-4 slack on containment absorbs float rounding.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class WorldBoundsTests
{
    /// <summary>
    /// Three different side lengths, so that turning it changes its box. The tests share it and
    /// only read it.
    /// </summary>
    private static readonly Mesh Block = Meshes.Box(new Vector3(2f, 1f, 4f));

    [Theory]
    [InlineData("move")]
    [InlineData("turn")]
    [InlineData("scale")]
    [InlineData("parent moves")]
    [InlineData("parent turns and scales")]
    [InlineData("new parent")]
    [InlineData("new mesh")]
    public void A_renderers_world_box_follows_its_transform_and_mesh(string change)
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(1f, 0f, 5f);
        var other = new SceneObject("Other");
        other.Transform.Position = new Vector3(-10f, 2f, 30f);
        other.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var renderer = new SceneObject("Block", parent.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = Block;
        renderer.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Read before the change, so a box remembered from here and not renewed would fail below.
        var before = renderer.WorldBounds;
        var transform = renderer.Transform;

        switch (change)
        {
            case "move": transform.Position = new Vector3(3f, 1f, 20f); break;
            case "turn": transform.EulerAngles = new Vector3(0f, 45f, 30f); break;
            case "scale": transform.LocalScale = new Vector3(2f, 0.5f, 3f); break;
            case "parent moves": parent.Transform.Position += new Vector3(0f, 0f, 12f); break;
            case "parent turns and scales":
                parent.Transform.EulerAngles = new Vector3(10f, 30f, 0f);
                parent.Transform.LocalScale = new Vector3(1.5f);
                break;
            // Keeping the local offset is what moves the block: it goes from (1, 1, 5) to (-10, 3,
            // 30) and takes on the new parent's quarter turn. Keeping the world place would leave
            // the box as it was.
            case "new parent": transform.SetParent(other.Transform, worldPositionStays: false); break;
            default: renderer.Mesh = Meshes.Box(new Vector3(6f, 1f, 1f)); break;
        }

        var after = renderer.WorldBounds;
        Assert.NotEqual(before, after);
        AssertTightAround(renderer.Mesh!, transform.LocalToWorld, after);
    }

    [Fact]
    public void The_world_box_is_kept_while_nothing_moves_and_a_point_at_the_object_without_a_mesh()
    {
        using var world = new TestWorld();
        var renderer = new SceneObject("Block").AddComponent<MeshRenderer>();
        renderer.Transform.Position = new Vector3(4f, 0f, 2f);
        // With no mesh there is nothing to enclose, so the box shrinks to the object's position
        // with zero size.
        Assert.Equal(new Bounds(new Vector3(4f, 0f, 2f), Vector3.Zero), renderer.WorldBounds);

        renderer.Mesh = Block;
        var version = renderer.Transform.WorldVersion;
        var first = renderer.WorldBounds;
        world.Host.RunFrames(3);

        Assert.Equal(version, renderer.Transform.WorldVersion);
        Assert.Equal(first, renderer.WorldBounds);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 0f)]
    [InlineData(0f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(40f, 250f)]
    public void A_skinned_renderers_box_holds_its_vertices_under_any_weights(float stretch, float sink)
    {
        using var world = new TestWorld();
        var quad = Meshes.Quad();
        var mesh = quad.WithBlendShapes(
            new BlendShape("Stretch", Enumerable.Repeat(new Vector3(3f, 0f, 0f), quad.VertexCount).ToArray()),
            new BlendShape("Sink", [new Vector3(0f, -2f, 1f), Vector3.Zero, Vector3.Zero, Vector3.Zero]));
        var renderer = new SceneObject("Rope").AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Transform.Position = new Vector3(0f, 2f, 8f);
        renderer.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        // Taken before any weight is set and compared again afterwards: the box must leave room
        // for the shapes beforehand, not follow the weights.
        var box = renderer.WorldBounds;

        renderer.SetBlendShapeWeight("Stretch", stretch);
        renderer.SetBlendShapeWeight("Sink", sink);
        var positions = new Vector3[mesh.VertexCount];
        // Deformed positions come back in the renderer's local space, hence the LocalToWorld
        // below; the second array only receives output this test does not look at.
        renderer.GetDeformedVertices(positions, new Vector3[mesh.VertexCount]);

        Assert.Equal(box, renderer.WorldBounds);
        foreach (var position in positions)
            Assert.True(box.Contains(Vector3.Transform(position, renderer.Transform.LocalToWorld), 1e-4f), $"{position} is outside {box}.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_particle_effects_box_holds_every_particle_as_drawn(bool withMesh)
    {
        using var world = new TestWorld();
        // With no automatic play and no rate, Emit alone brings in particles, so the box starts as
        // a bare point.
        var effect = new SceneObject("Sparks").AddComponent(new ParticleEffect { PlayOnEnable = false, RateOverTime = 0f, Seed = 7 });
        effect.Transform.Position = new Vector3(0f, 1f, 10f);
        Assert.Equal(new Bounds(effect.Transform.Position, Vector3.Zero), effect.WorldBounds);
        if (withMesh) effect.Mesh = Block;
        effect.Size = new FloatRange(0.5f, 2f);
        effect.SpreadAngle = 180f;

        effect.Emit(12);
        world.Host.RunFrames(5);

        var box = effect.WorldBounds;
        foreach (var particle in effect.Particles)
        {
            // Half the drawn size on each axis. At size 2 the block's extents (1, 0.5, 2) give (2,
            // 1, 4); without a mesh the reach is 1 each way.
            var reach = withMesh ? Block.Bounds.Extents * particle.Size : new Vector3(particle.Size * 0.5f);
            Assert.True(box.Contains(particle.Position + reach, 1e-4f) && box.Contains(particle.Position - reach, 1e-4f), $"A particle at {particle.Position} leaves {box}.");
        }
    }

    // Holds every vertex, and touches the outermost ones: a box as big as the world would hold them too.
    private static void AssertTightAround(Mesh mesh, Matrix4x4 localToWorld, Bounds box)
    {
        var placed = mesh.Vertices.ToArray().Select(v => Vector3.Transform(v, localToWorld)).ToArray();
        foreach (var vertex in placed) Assert.True(box.Contains(vertex, 1e-4f), $"{vertex} is outside {box}.");
        // Built from vertices already turned and scaled, so a box that was right only before the
        // rotation fails.
        var around = Bounds.Around(placed);
        VectorAssert.Near(around.Min, box.Min);
        VectorAssert.Near(around.Max, box.Max);
    }
}
