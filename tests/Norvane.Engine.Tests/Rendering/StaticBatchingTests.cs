/*
 * Checks StaticBatching.Combine, which merges a scene's static renderers into a few new meshes
 * under one batch object and disables the originals. StaticRoot, Part and Tree build the scenes,
 * and the tests compare the merged pieces with the source meshes by counts, colours, bounds and
 * facing. Pieces are divided by material kind, emission, layer and cell along the ground, while
 * plain colours move into the vertices. The helpers create their objects in the running world, so
 * a TestWorld must be open before they are called.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class StaticBatchingTests
{
    /// <summary>
    /// Two different colours let a merged vertex be traced back to a trunk or a crown by counting.
    /// </summary>
    private static readonly Color Bark = Color.FromBytes(140, 90, 50);
    private static readonly Color Leaves = Color.FromBytes(46, 184, 92);
    private static readonly Mesh Trunk = Meshes.Cylinder(0.2f, 1.4f, 7);
    private static readonly Mesh Crown = Meshes.Cone(1.2f, 2.8f, 7);

    [Fact]
    public void Static_renderers_become_one_mesh_a_look_in_their_colours_and_stop_drawing_themselves()
    {
        using var world = new TestWorld();
        var first = Tree(new Vector3(3f, 0f, 10f), 0f);
        var second = Tree(new Vector3(8f, 0f, 14f), 60f);
        var post = Part(StaticRoot("Post", new Vector3(20f, 0f, 20f)), Meshes.Cube(), Color.White, MaterialKind.Unlit);
        // Three things must be left alone, each for its own reason: the glass is see-through, the
        // ball is not static, and the hidden cube is inactive although it hangs under a static
        // tree.
        var glass = Part(StaticRoot("Glass", new Vector3(25f, 0f, 20f)), Meshes.Cube(), Color.White.WithAlpha(0.5f));
        var moving = Part(new SceneObject("Ball").Transform, Meshes.Sphere(), Color.Red);
        var hidden = new SceneObject("Hidden", first[0].Transform);
        hidden.SetActive(false);
        var asleep = Part(hidden.Transform, Meshes.Cube(), Color.Blue);
        var originals = first.Concat(second).Append(post).ToArray();
        // World positions are worked out from the source meshes before the merge, so the expected
        // bounds do not depend on its result.
        var placed = originals.SelectMany(r => r.Mesh!.Vertices.ToArray().Select(v => Vector3.Transform(v, r.Transform.LocalToWorld))).ToArray();

        var batch = StaticBatching.Combine(world.Scene);

        var pieces = batch!.GetComponentsInChildren<MeshRenderer>();
        // Assert.Single returns the one match and fails on none or several, so each kind must have
        // exactly one piece.
        var lit = Assert.Single(pieces, p => p.GetKind() == MaterialKind.Opaque);
        var unlit = Assert.Single(pieces, p => p.GetKind() == MaterialKind.Unlit);
        Assert.Equal(2, pieces.Count);
        var mesh = lit.Mesh!;
        Assert.Equal(2 * (Used(Trunk) + Used(Crown)), mesh.VertexCount);
        Assert.Equal(2 * (Trunk.TriangleCount + Crown.TriangleCount), mesh.TriangleCount);
        Assert.Equal(2 * Used(Trunk), mesh.Colors.ToArray().Count(c => c == Bark));
        Assert.Equal(2 * Used(Crown), mesh.Colors.ToArray().Count(c => c == Leaves));
        // The colours now live in the vertices, so the material has to be white or they would be
        // tinted a second time.
        Assert.Equal(Color.White, lit.GetMainColor());
        Assert.Equal(Meshes.Cube().VertexCount, unlit.Mesh!.VertexCount);
        var around = Bounds.Around(placed);
        // The originals are spread over two pieces, so the boxes of both are joined before
        // comparing.
        var merged = Bounds.FromMinMax(Vector3.Min(lit.WorldBounds.Min, unlit.WorldBounds.Min), Vector3.Max(lit.WorldBounds.Max, unlit.WorldBounds.Max));
        VectorAssert.Near(around.Min, merged.Min, 1e-3f);
        VectorAssert.Near(around.Max, merged.Max, 1e-3f);

        Assert.All(originals, r => Assert.False(r.Enabled));
        Assert.All(new[] { glass, moving, asleep }, r => Assert.True(r.Enabled));
        // Sorted by name and kind, so the check is about which renderers remain listed and not
        // about their order.
        Assert.Equal([glass, moving, lit, unlit], RenderRegistry.Current.MeshRenderers.OrderBy(r => r.Name).ThenBy(r => r.GetKind()));
    }

    [Fact]
    public void Pieces_are_cells_along_the_ground_so_a_camera_skips_the_far_ones_and_wide_triangles_go_everywhere()
    {
        using var world = new TestWorld();
        // 10 wide, 200 long from z = 0, in quads 1 by 20.
        var strip = Part(StaticRoot("Track", new Vector3(0f, 0f, 100f)), Meshes.Plane(), Color.White);
        strip.Transform.LocalScale = new Vector3(1f, 1f, 20f);
        // A single cell gives two triangles 500 wide, far larger than a grid cell of 50, so they
        // belong to no one cell.
        var ground = Part(StaticRoot("Ground", Vector3.Zero), Meshes.Plane(500f, 500f, 1), Color.Green);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        // From z = −10 the camera sees as far as z = 35, which lies inside the first cell's rows.
        camera.FarClipPlane = 45f;

        var pieces = StaticBatching.Combine(world.Scene, cellSize: 50f)!.GetComponentsInChildren<MeshRenderer>();

        // Rows of quads whose middles lie in z cells 0 to 3, either side of x = 0.
        var cells = pieces.Where(p => p.Mesh!.Colors[0] == Color.White).ToList();
        // Four cells along z times two sides of x = 0. The row from 40 to 60 has its middle at 50
        // and goes to the second cell, so the pieces cover 0 to 40, 40 to 100, 100 to 140 and 140
        // to 200.
        Assert.Equal(8, cells.Count);
        // The sum shows that no triangle was lost or put into two cells.
        Assert.Equal(strip.Mesh!.TriangleCount, cells.Sum(p => p.Mesh!.TriangleCount));
        Assert.All(cells, p => Assert.InRange(p.WorldBounds.Size.Z, 40f, 60f));
        var frustum = camera.Frustum;
        var seen = cells.Where(p => frustum.Intersects(p.WorldBounds)).ToList();
        Assert.Equal(2, seen.Count);
        Assert.All(seen, p => Assert.Equal(40f, p.WorldBounds.Max.Z, 3));
        var everywhere = Assert.Single(pieces, p => p.Mesh!.Colors[0] == Color.Green);
        // The piece for wide triangles carries the bare batch name.
        Assert.Equal(StaticBatching.BatchName, everywhere.Name);
        Assert.Equal(ground.Mesh!.TriangleCount, everywhere.Mesh!.TriangleCount);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(-1f, 1f, 1f, 0f)]
    [InlineData(2f, 0.5f, 3f, 35f)]
    [InlineData(-2f, 1f, -0.5f, 70f)]
    public void Merged_faces_keep_facing_out_under_turned_stretched_and_mirrored_placements(float x, float y, float z, float turn)
    {
        using var world = new TestWorld();
        var box = Part(StaticRoot("Crate", new Vector3(20f, 5f, 20f)), Meshes.Cube(), Color.White);
        // One negative factor mirrors the box and reverses its winding, which the merge has to
        // undo. Two, as in the last row, amount to a half turn and need no reversal.
        box.Transform.LocalScale = new Vector3(x, y, z);
        box.Transform.EulerAngles = new Vector3(turn, turn * 0.5f, 0f);

        var mesh = StaticBatching.Combine(world.Scene)!.GetComponentInChildren<MeshRenderer>()!.Mesh!;

        var centre = box.Transform.Position;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            // The face direction comes from the order of the corners alone, so it tests the
            // winding separately from the stored normals. A box is convex, so an outward face
            // always points away from its centre.
            var face = Vector3.Normalize(Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]));
            Assert.True(Vector3.Dot(face, vertices[a] - centre) > 0f, "A face turned inward.");
            foreach (var corner in new[] { a, b, c })
                Assert.True(Vector3.Dot(face, mesh.Normals[corner]) > 1f - 1e-3f, $"Normal {mesh.Normals[corner]} leaves face {face}.");
        }
    }

    [Fact]
    public void Emission_and_layers_keep_their_own_pieces_and_a_scene_without_statics_gets_no_batch()
    {
        using var world = new TestWorld();
        // Asked while the scene is still empty: the answer is null, not a batch without pieces.
        Assert.Null(StaticBatching.Combine(world.Scene));
        var glow = Color.FromBytes(255, 200, 60);
        var plain = Part(StaticRoot("Plain", new Vector3(10f, 0f, 10f)), Meshes.Cube(), Color.White);
        var lamp = Part(StaticRoot("Lamp", new Vector3(12f, 0f, 10f)), Meshes.Cube(), Color.White);
        // Part gives each renderer its own material, so only the lamp glows.
        lamp.Material!.SetColor(Material.EmissionColorProperty, glow);
        var ground = Part(StaticRoot("Ground", new Vector3(14f, 0f, 10f)), Meshes.Cube(), Color.White);
        ground.SceneObject.Layer = 3;

        var pieces = StaticBatching.Combine(world.Scene)!.GetComponentsInChildren<MeshRenderer>();

        // The cubes share mesh, colour, kind and neighbourhood, so only emission and layer can
        // keep them apart. Emission stays on the piece's material and is not baked into the
        // vertices.
        Assert.Equal(3, pieces.Count);
        Assert.Single(pieces, p => p.GetEmissionColor() == glow && p.SceneObject.Layer == 0);
        Assert.Single(pieces, p => p.SceneObject.Layer == 3);
        Assert.All(new[] { plain, lamp, ground }, r => Assert.False(r.Enabled));
    }

    [Fact]
    public void A_merge_after_a_larger_one_holds_only_its_own_triangles()
    {
        (Vector3[] Vertices, int[] Triangles, Color[] Colors) MergeTrees(int count)
        {
            using var world = new TestWorld();
            for (var i = 0; i < count; i++) Tree(new Vector3(3f + i, 0f, 10f), 15f * i);
            // Copies the data out before the world is disposed. Single also requires that all the
            // trees, at x from 3 to 8, fall into one piece.
            var mesh = StaticBatching.Combine(world.Scene)!.GetComponentsInChildren<MeshRenderer>().Single().Mesh!;
            return (mesh.Vertices.ToArray(), mesh.Triangles.ToArray(), mesh.Colors.ToArray());
        }

        var alone = MergeTrees(1);
        // The result is dropped on purpose: this larger merge comes between two equal small ones
        // so that anything it left behind would show up in the second.
        MergeTrees(6);
        var again = MergeTrees(1);

        Assert.Equal(alone.Vertices, again.Vertices);
        Assert.Equal(alone.Triangles, again.Triangles);
        Assert.Equal(alone.Colors, again.Colors);
    }

    // The vertices some triangle uses: the only ones a merge copies.
    private static int Used(Mesh mesh) => mesh.Triangles.ToArray().Distinct().Count();

    /// <summary>A static tree: a trunk and a crown over it, turned about its upright.</summary>
    private static MeshRenderer[] Tree(Vector3 position, float turn)
    {
        var root = StaticRoot("Tree", position);
        root.EulerAngles = new Vector3(0f, turn, 0f);
        var trunk = Part(root, Trunk, Bark);
        var crown = Part(root, Crown, Leaves);
        // Part leaves the crown at the root's origin, so it is raised afterwards. It stays on the
        // axis of the turn, with its base at 2.8 − 1.4 = 1.4.
        crown.Transform.LocalPosition = new Vector3(0f, 2.8f, 0f);
        return [trunk, crown];
    }

    // Placed well inside the first cell of the grid, clear of its edges at 0.
    private static Transform StaticRoot(string name, Vector3 position)
    {
        // Only the root is marked static; the parts below it are merged all the same, so the mark
        // counts for the whole tree under it.
        var root = new SceneObject(name) { IsStatic = true };
        root.Transform.Position = position;
        return root.Transform;
    }

    private static MeshRenderer Part(Transform parent, Mesh mesh, Color color, MaterialKind kind = MaterialKind.Opaque)
    {
        var part = new SceneObject(mesh.Name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A new material for every part means that renderers can only be merged by how they look,
        // not by sharing a material instance.
        renderer.Material = new Material(mesh.Name, kind) { Color = color };
        return renderer;
    }
}
