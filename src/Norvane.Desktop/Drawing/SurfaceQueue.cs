using System.Numerics;
using System.Runtime.InteropServices;
using Norvane.Engine;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// Decides what one camera draws of the scene's surfaces before anything is drawn. The mesh and skinned
/// renderers and mesh particles it can see become instances (placement and colour) of their mesh under
/// a look. Opaque instances are grouped by mesh and look, the groups ordered by look so that the
/// shader's settings change as seldom as they can; see-through ones follow from far to near, sharing a
/// group with their neighbours of the same mesh and look. A round mesh that shows only a few pixels
/// across its round section is drawn from the coarsest copy that still looks round at that size, and a
/// mesh smaller than a pixel not at all: a software renderer pays for every triangle.
/// </summary>
internal sealed class SurfaceQueue
{
    /// <summary>
    /// How many pixels a facet of a round shape may span: a coarser copy of S segments round serves while the
    /// shape is under S times this many pixels across, so a ball of 24 segments drops to 12 under 36 pixels.
    /// </summary>
    public const float FacetPixels = 3f;

    /// <summary>Below this many pixels across a mesh covers the pixel it stands on at most; a hit ball not yet grown is such a speck.</summary>
    public const float UnseenPixels = 1f;

    private static readonly SurfaceLook ParticleLook = new(Lit: true, Engine.Color.Black, Fill: null);

    private readonly Dictionary<GroupKey, int> groupOf = new();
    private readonly List<Group> groups = new();
    private readonly List<int> groupOrder = new();
    private readonly List<int> starts = new();
    private readonly List<(int Group, SurfaceInstance Instance)> opaqueItems = new();
    private readonly List<BlendedItem> blendedItems = new();
    private readonly List<SurfaceInstance> instances = new();
    private readonly List<SurfaceBatch> opaque = new();
    private readonly List<SurfaceBatch> blended = new();
    private readonly Comparison<int> byLook;
    private Vector3 eye;
    private float fogWall;
    private Vector3 forward;
    private ViewScale scale;

    public SurfaceQueue() => byLook = (a, b) => CompareLooks(groups[a].Key.Look, groups[b].Key.Look) is var order and not 0 ? order : a.CompareTo(b);

    /// <summary>Opaque groups, a look's groups next to each other.</summary>
    public ReadOnlySpan<SurfaceBatch> Opaque => CollectionsMarshal.AsSpan(opaque);

    /// <summary>See-through groups in drawing order, farthest first.</summary>
    public ReadOnlySpan<SurfaceBatch> Blended => CollectionsMarshal.AsSpan(blended);

    /// <summary>Every instance the groups draw: the opaque ones first, then the see-through ones.</summary>
    public ReadOnlySpan<SurfaceInstance> Instances => CollectionsMarshal.AsSpan(instances);

    /// <summary>
    /// Queues what <paramref name="camera"/> sees inside <paramref name="frustum"/>, its view's frustum worked out
    /// once by the caller, nearer than <paramref name="hiddenBeyond"/>, where the fog hides everything.
    /// </summary>
    public void Gather(RenderRegistry registry, Camera camera, in Frustum frustum, float hiddenBeyond)
    {
        Clear();
        eye = camera.Transform.Position;
        fogWall = hiddenBeyond;
        forward = camera.Transform.Forward;
        scale = camera.ScaleFor(Engine.Screen.Height);
        foreach (var renderer in registry.MeshRenderers)
            if (renderer.Mesh is { } mesh && Sees(camera, frustum, renderer, out var box)) AddRenderer(mesh, null, renderer, box);
        foreach (var renderer in registry.SkinnedMeshRenderers)
            if (renderer.Mesh is { } mesh && Sees(camera, frustum, renderer, out var box)) AddRenderer(mesh, renderer, renderer, box);
        foreach (var effect in registry.ParticleEffects)
            if (effect.Mesh is { } mesh && camera.Draws(effect.SceneObject.Layer)) AddParticles(effect, mesh, frustum);
        ArrangeOpaque();
        ArrangeBlended();
    }

    private bool Sees(Camera camera, in Frustum frustum, Renderer renderer, out Bounds box)
    {
        box = default;
        if (!camera.Draws(renderer.SceneObject.Layer)) return false;
        box = renderer.WorldBounds;
        return Sees(frustum, box);
    }

    private bool Sees(in Frustum frustum, in Bounds box) => frustum.Intersects(box) && !FogWall.Hides(fogWall, eye, box);

    private void AddRenderer(Engine.Mesh mesh, SkinnedMeshRenderer? skinned, Renderer renderer, in Bounds box)
    {
        var pixels = scale.PixelsTall(2f * box.Extents.Length(), box.Center);
        if (pixels < UnseenPixels) return;
        var kind = renderer.GetKind();
        var color = renderer.GetMainColor();
        FillLook? fill = renderer.IsFillBar()
            ? new FillLook(mesh.Bounds.Min.X, mesh.Bounds.Max.X, renderer.GetFillAmount(), renderer.GetEffectiveColor(Engine.Material.EmptyColorProperty))
            : null;
        var look = new SurfaceLook(kind is MaterialKind.Opaque or MaterialKind.Transparent, renderer.GetEmissionColor(), fill);
        var seeThrough = kind == MaterialKind.Transparent || color.A < 1f || fill is { EmptyColor.A: > 0f and < 1f };
        if (skinned is null && mesh.LowDetail is not null)
        {
            var across = scale.PixelsTall(RoundSpan(mesh, renderer.Transform.LossyScale), box.Center);
            while (mesh.LowDetail is { } coarse && across < mesh.LowDetailSegments * FacetPixels) mesh = coarse;
        }
        Add(new GroupKey(mesh, skinned, look), new SurfaceInstance(renderer.Transform.LocalToWorld, color), seeThrough, box);
    }


    /// <summary>
    /// How wide a round mesh is across its round section in the world: the middle of its three sizes, which
    /// for a ball is its width, for a capsule, rope or coin the width of its circle, whatever its length.
    /// </summary>
    private static float RoundSpan(Engine.Mesh mesh, Vector3 scale)
    {
        var size = 2f * mesh.Bounds.Extents * Vector3.Abs(scale);
        return size.X + size.Y + size.Z - MathF.Max(size.X, MathF.Max(size.Y, size.Z)) - MathF.Min(size.X, MathF.Min(size.Y, size.Z));
    }

    private void AddParticles(ParticleEffect effect, Engine.Mesh mesh, in Frustum frustum)
    {
        var key = new GroupKey(mesh, null, ParticleLook);
        foreach (ref readonly var particle in effect.Particles)
        {
            var box = effect.GetParticleBounds(particle);
            if (!Sees(frustum, box)) continue;
            var placement = Matrix4x4.CreateScale(particle.Size) * Matrix4x4.CreateTranslation(particle.Position);
            Add(key, new SurfaceInstance(placement, particle.Color), particle.Color.A < 1f, box);
        }
    }

    private void Add(in GroupKey key, in SurfaceInstance instance, bool seeThrough, in Bounds box)
    {
        if (instance.Color.A <= 0f && key.Look.Fill is null) return;
        if (seeThrough)
        {
            blendedItems.Add(new BlendedItem(key, instance, Vector3.Dot(box.Center - eye, forward), box.Extents.LengthSquared(), blendedItems.Count));
            return;
        }
        if (!groupOf.TryGetValue(key, out var group))
        {
            group = groups.Count;
            groupOf.Add(key, group);
            groups.Add(new Group(key, 0));
        }
        groups[group] = groups[group] with { Count = groups[group].Count + 1 };
        opaqueItems.Add((group, instance));
    }

    // Each group's instances side by side in the order they came, the groups in look order.
    private void ArrangeOpaque()
    {
        for (var g = 0; g < groups.Count; g++) groupOrder.Add(g);
        groupOrder.Sort(byLook);
        CollectionsMarshal.SetCount(starts, groups.Count);
        var start = CollectionsMarshal.AsSpan(starts);
        var next = 0;
        foreach (var g in groupOrder)
        {
            var (key, count) = groups[g];
            start[g] = next;
            opaque.Add(new SurfaceBatch(key.Mesh, key.Skinned, key.Look, next, count));
            next += count;
        }
        CollectionsMarshal.SetCount(instances, next);
        var placed = CollectionsMarshal.AsSpan(instances);
        foreach (var (group, instance) in opaqueItems) placed[start[group]++] = instance;
    }

    private void ArrangeBlended()
    {
        blendedItems.Sort(BlendedItem.FarthestFirst);
        for (var i = 0; i < blendedItems.Count; i++)
        {
            var (key, instance, _, _, _) = blendedItems[i];
            if (i > 0 && blendedItems[i - 1].Key == key) blended[^1] = blended[^1] with { Count = blended[^1].Count + 1 };
            else blended.Add(new SurfaceBatch(key.Mesh, key.Skinned, key.Look, instances.Count, 1));
            instances.Add(instance);
        }
    }

    private void Clear()
    {
        groupOf.Clear();
        groups.Clear();
        groupOrder.Clear();
        opaqueItems.Clear();
        blendedItems.Clear();
        instances.Clear();
        opaque.Clear();
        blended.Clear();
    }

    private static int CompareLooks(in SurfaceLook a, in SurfaceLook b)
    {
        var order = a.Lit.CompareTo(b.Lit);
        if (order == 0) order = a.Fill.HasValue.CompareTo(b.Fill.HasValue);
        if (order == 0) order = a.Emission.R.CompareTo(b.Emission.R);
        if (order == 0) order = a.Emission.G.CompareTo(b.Emission.G);
        if (order == 0) order = a.Emission.B.CompareTo(b.Emission.B);
        return order;
    }

    private readonly record struct GroupKey(Engine.Mesh Mesh, SkinnedMeshRenderer? Skinned, SurfaceLook Look);

    private readonly record struct Group(GroupKey Key, int Count);

    /// <summary>
    /// A see-through instance with what orders it: depth along the view; at the same depth (a shell and
    /// what it holds) the larger first, so that what it holds is drawn over it and shows clearly; then arrival.
    /// </summary>
    private readonly record struct BlendedItem(GroupKey Key, SurfaceInstance Instance, float Depth, float Reach, int Arrival)
    {
        public static readonly Comparison<BlendedItem> FarthestFirst = (a, b) =>
        {
            var order = b.Depth.CompareTo(a.Depth);
            if (order == 0) order = b.Reach.CompareTo(a.Reach);
            return order != 0 ? order : a.Arrival.CompareTo(b.Arrival);
        };
    }
}
