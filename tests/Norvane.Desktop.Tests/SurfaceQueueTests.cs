/*
 * Checks what SurfaceQueue picks to draw and in what order. Each test puts renderers or particles
 * in front of one camera in a headless scene, then Gather reads the current RenderRegistry into a
 * new queue. The queue holds one list of instances, and each group in Opaque or Blended names a
 * run of it by First and Count, so tests look at both the groups and the instances behind them.
 * The host must be up before anything is added, which the field initializer and the constructor
 * see to.
 */
using System.Numerics;
using Norvane.Desktop.Drawing;
using Norvane.Engine;

namespace Norvane.Desktop.Tests;

public class SurfaceQueueTests : IDisposable
{
    /// <summary>
    /// Shared by all cases, so that a group can be recognised by its mesh; the tests must leave
    /// both meshes unchanged.
    /// </summary>
    private static readonly Engine.Mesh Block = Meshes.Cube();
    private static readonly Engine.Mesh Ball = Meshes.Sphere();

    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    /// <summary>A camera at the origin looking along +z, square, 60° high, seeing up to 100 ahead.</summary>
    public SurfaceQueueTests()
    {
        host.Runtime.Scenes.CreateScene("Queue");
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Aspect = 1f;
        camera.FarClipPlane = 100f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Renderers_sharing_a_mesh_and_look_are_one_group_whatever_their_colours_and_a_looks_groups_sit_together()
    {
        var red = Add(Block, new Vector3(-1f, 0f, 10f), Engine.Color.Red);
        var green = Add(Block, new Vector3(0f, 0f, 10f), Engine.Color.Green);
        Add(Block, new Vector3(1f, 0f, 10f), Engine.Color.White, MaterialKind.Unlit);
        Add(Ball, new Vector3(2f, 0f, 10f), Engine.Color.Blue);
        // Added after the unlit block and the ball, yet expected in the group of the red and green
        // blocks: grouping goes by mesh and look, not by what was added side by side.
        var blue = Add(Block, new Vector3(3f, 0f, 10f), Engine.Color.Blue);

        var queue = Gather();

        Assert.Equal([(Block, 1, false), (Block, 3, true), (Ball, 1, true)], queue.Opaque.ToArray().Select(b => (b.Mesh, b.Count, b.Look.Lit)));
        var blocks = queue.Opaque.ToArray().Single(b => b.Mesh == Block && b.Look.Lit);
        // Within the group the instances keep the order they were added in, and each must carry
        // its own colour and matrix.
        var drawn = queue.Instances.Slice(blocks.First, blocks.Count).ToArray();
        Assert.Equal([Engine.Color.Red, Engine.Color.Green, Engine.Color.Blue], drawn.Select(i => i.Color));
        Assert.Equal([red, green, blue], drawn.Select(i => i.LocalToWorld));
        Assert.True(queue.Blended.IsEmpty);
    }

    /// <summary>
    /// At 10 ahead the view reaches 10 * tan 30° = 5.77 to each side. A unit block at 6.2 begins at
    /// 5.7 and so crosses the edge; at 100.4 ahead it begins at 99.9, just short of the far plane
    /// at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 150f, false)]
    [InlineData(-20f, 0f, 10f, false)]
    [InlineData(6.2f, 0f, 10f, true)]
    [InlineData(0f, 6.2f, 10f, true)]
    [InlineData(0f, 0f, 100.4f, true)]
    public void Only_what_the_camera_can_see_is_queued_and_what_crosses_the_edge_counts(float x, float y, float z, bool queued)
    {
        Add(Block, new Vector3(x, y, z), Engine.Color.White);
        // With no play on enable and no speed, the one particle emitted below is the only one and
        // stays where it is put. It goes through the same cases as the block, so the count is two
        // or none.
        var sparks = new SceneObject("Sparks").AddComponent(new ParticleEffect { PlayOnEnable = false, Mesh = Ball, Speed = 0f, Size = 1f });
        sparks.EmitAt(new Vector3(x, y, z), 1);

        var queue = Gather();

        Assert.Equal(queued ? 2 : 0, queue.Instances.Length);
    }

    [Fact]
    public void Layers_the_camera_leaves_out_and_invisible_surfaces_are_not_queued_but_an_empty_bar_is()
    {
        Add(Block, new Vector3(0f, 0f, 10f), Engine.Color.White);
        var hidden = new SceneObject("Hidden") { Layer = 5 };
        hidden.Transform.Position = new Vector3(0f, 0f, 12f);
        hidden.AddComponent<MeshRenderer>().Mesh = Block;
        camera.CullingMask = LayerMask.Everything.Without(hidden.Layer);
        // A clear colour leaves nothing to draw, so this one is dropped, while the bar below has a
        // clear colour too and must stay because its fill is drawn apart from it. That leaves the
        // white block and the bar.
        Add(Block, new Vector3(1f, 0f, 10f), Engine.Color.Clear);
        var bar = AddRenderer(Block, new Vector3(-1f, 0f, 10f), new Material("Bar", MaterialKind.FillBar) { Color = Engine.Color.Clear });
        bar.SetPropertyBlock(Percent(0.5f));

        var queue = Gather();

        Assert.Equal(2, queue.Instances.Length);
        var fill = Assert.Single(queue.Blended.ToArray()).Look.Fill!.Value;
        // The fill runs over the mesh's own width, from -0.5 to 0.5 for a unit block, and the
        // amount is the property turned back into a share between empty and full.
        Assert.Equal((-0.5f, 0.5f), (fill.FromX, fill.ToX));
        Assert.Equal(0.5f, fill.Amount, 4);
    }

    [Fact]
    public void See_through_surfaces_come_far_to_near_a_shell_before_what_it_holds_and_neighbours_alike_share_a_group()
    {
        Add(Block, new Vector3(0f, 0f, 10f), Engine.Color.White);
        // Used below with the opaque material kind, so an alpha under one is enough to make a
        // surface blended; the Transparent kind is blended even at full alpha.
        var glass = Engine.Color.White.WithAlpha(0.3f);
        // The small ball is added before the large one at the same centre, so keeping the order of
        // adding would fail: the larger must be drawn first or it would cover what it holds.
        Add(Ball, new Vector3(0f, 0f, 20f), glass, scale: 1f);
        Add(Ball, new Vector3(0f, 0f, 20f), glass, scale: 3f);
        Add(Block, new Vector3(-2f, 0f, 40f), Engine.Color.White, MaterialKind.Transparent);
        Add(Block, new Vector3(2f, 0f, 40f), Engine.Color.Green, MaterialKind.Transparent);
        Add(Block, new Vector3(0f, 0f, 5f), glass);

        var queue = Gather();

        // The two blocks at 40 share a group despite their colours. The block at 5 has the same
        // mesh but stays apart, since joining them would break the far to near order.
        Assert.Equal([(Block, 2), (Ball, 2), (Block, 1)], queue.Blended.ToArray().Select(b => (b.Mesh, b.Count)));
        var order = queue.Instances[queue.Blended[0].First..].ToArray().Select(i => i.LocalToWorld).ToArray();
        Assert.Equal([40f, 40f, 20f, 20f, 5f], order.Select(m => m.Translation.Z));
        // M11 is the scale along x here, as nothing is rotated.
        Assert.Equal([3f, 1f], order[2..4].Select(m => m.M11));
        // The one opaque block takes instance 0, so the blended ones start at 1.
        Assert.Equal(1, queue.Blended[0].First);
    }

    [Fact]
    public void Each_skinned_renderer_is_a_group_of_its_own()
    {
        // A blend shape needs one offset for each vertex; these are all zero, as only the grouping
        // matters. Both ropes share this mesh, so nothing but being skinned keeps them apart.
        var mesh = Meshes.Quad().WithBlendShapes(new BlendShape("Bend", new Vector3[Meshes.Quad().VertexCount]));
        var first = new SceneObject("Rope 0").AddComponent<SkinnedMeshRenderer>();
        var second = new SceneObject("Rope 1").AddComponent<SkinnedMeshRenderer>();
        foreach (var rope in new[] { first, second })
        {
            rope.Mesh = mesh;
            rope.Transform.Position = new Vector3(0f, 0f, 10f);
        }

        var queue = Gather();

        Assert.Equal([first, second], queue.Opaque.ToArray().Select(b => b.Skinned));
    }

    /// <summary>
    /// Scale counts as well as distance: at 90 units a ball of scale 1 shows 18 pixels and takes
    /// the first copy, while at 0.4 it shows about 7 and takes the second. The capsule at 60 units
    /// and scale 0.5 is 14 across and takes the second too.
    /// </summary>
    [Theory]
    // The ball and the capsule are 24 segments round, their copies 12 and 6; on the 1920-pixel headless screen a
    // unit shows some 550 pixels across at 3 units away, 28 at 60 and 18 at 90. The capsule, twice as long as it
    // is wide, counts by its width: at 60 units it is 28 pixels across, though its length reaches further.
    [InlineData(false, 3f, 1f, 0)]
    [InlineData(false, 90f, 1f, 1)]
    [InlineData(false, 90f, 0.4f, 2)]
    [InlineData(true, 3f, 1f, 0)]
    [InlineData(true, 60f, 1f, 1)]
    [InlineData(true, 60f, 0.5f, 2)]
    public void A_round_mesh_that_shows_only_a_few_pixels_across_is_drawn_from_the_coarsest_copy_that_serves(bool capsule, float distance, float scale, int copies)
    {
        var mesh = capsule ? Meshes.Capsule() : Ball;
        Add(mesh, new Vector3(0f, 0f, distance), Engine.Color.White, scale: scale);

        var drawn = Assert.Single(Gather().Opaque.ToArray()).Mesh;

        var expected = mesh;
        // Follows the chain of coarser copies, which must be at least two long for both meshes.
        for (var i = 0; i < copies; i++) expected = expected.LowDetail!;
        Assert.Same(expected, drawn);
    }

    /// <summary>
    /// At some 18 pixels a unit, scale 0.1 gives about 1.8 pixels and 0.01 about 0.18.
    /// </summary>
    [Theory]
    // A ball a tenth of a unit across, far off, is still a few pixels; a hundredth is a speck; one of no size is a hit ball not yet grown.
    [InlineData(90f, 0.1f, true)]
    [InlineData(90f, 0.01f, false)]
    [InlineData(3f, 0f, false)]
    public void A_mesh_smaller_than_a_pixel_is_not_queued(float distance, float scale, bool queued)
    {
        Add(Ball, new Vector3(0f, 0f, distance), Engine.Color.White, scale: scale);

        Assert.Equal(queued ? 1 : 0, Gather().Instances.Length);
    }

    /// <summary>
    /// Distance is measured from the camera and not just straight ahead: the block at (12, 29) has
    /// its nearest edge at (11.5, 28.5), which is 30.7 away and hidden though its depth is under
    /// 30. Straight ahead, 30.4 begins at 29.9 and shows, while 30.6 begins at 30.1 and does not.
    /// </summary>
    [Theory]
    // Fog that hides all from 30 units on: a unit block counts by its nearest face, half a unit before its middle.
    [InlineData(0f, 28f, true)]
    [InlineData(0f, 30.4f, true)]
    [InlineData(0f, 30.6f, false)]
    [InlineData(0f, 80f, false)]
    [InlineData(10f, 25f, true)]
    [InlineData(12f, 29f, false)]
    public void What_lies_wholly_beyond_where_the_fog_hides_all_is_not_queued(float x, float z, bool queued)
    {
        Add(Block, new Vector3(x, 0f, z), Engine.Color.White);
        var sparks = new SceneObject("Sparks").AddComponent(new ParticleEffect { PlayOnEnable = false, Mesh = Ball, Speed = 0f, Size = 1f });
        sparks.EmitAt(new Vector3(x, 0f, z), 1);

        Assert.Equal(queued ? 2 : 0, Gather(hiddenBeyond: 30f).Instances.Length);
    }

    /// <summary>
    /// The infinite default stands for no fog, so only the fog test is limited by it.
    /// </summary>
    private SurfaceQueue Gather(float hiddenBeyond = float.PositiveInfinity)
    {
        var queue = new SurfaceQueue();
        queue.Gather(RenderRegistry.Current, camera, camera.Frustum, hiddenBeyond);
        return queue;
    }

    private static Matrix4x4 Add(Engine.Mesh mesh, Vector3 position, Engine.Color color, MaterialKind kind = MaterialKind.Opaque, float scale = 1f)
    {
        // Every call makes a new material, so the grouping tests show that equal looks are joined
        // even when the material objects differ.
        var renderer = AddRenderer(mesh, position, new Material("Paint", kind) { Color = color });
        renderer.Transform.LocalScale = new Vector3(scale);
        // Read after position and scale are set, so that it equals the matrix the queue should
        // hold.
        return renderer.Transform.LocalToWorld;
    }

    private static MeshRenderer AddRenderer(Engine.Mesh mesh, Vector3 position, Material material)
    {
        var renderer = new SceneObject(mesh.Name).AddComponent<MeshRenderer>();
        renderer.Transform.Position = position;
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    private static MaterialPropertyBlock Percent(float fraction)
    {
        var block = new MaterialPropertyBlock();
        // Maps a share onto the property's own range, 0 to its empty value and 1 to its full one.
        block.SetFloat(Material.PercentProperty, Material.DefaultFillEmpty + fraction * (Material.DefaultFillFull - Material.DefaultFillEmpty));
        return block;
    }
}
