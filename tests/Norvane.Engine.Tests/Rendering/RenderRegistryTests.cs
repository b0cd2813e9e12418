/*
 * Checks that RenderRegistry lists the active components of each kind in the order they were last
 * enabled, and that every world has its own registry. A test opens a TestWorld before it creates
 * objects or reads RenderRegistry.Current, because both belong to the running world. Follows puts
 * one script of changes through the list of any component type. Play and Walk are each run twice
 * so that the two results can be compared.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class RenderRegistryTests
{
    /// <summary>
    /// Both runs of Play must start from the same seed, or their next random numbers could not be
    /// compared.
    /// </summary>
    private const int RepeatableSeed = 7;

    [Theory]
    [InlineData(nameof(MeshRenderer))]
    [InlineData(nameof(SkinnedMeshRenderer))]
    [InlineData(nameof(TrailRenderer))]
    [InlineData(nameof(ParticleEffect))]
    [InlineData(nameof(WorldText))]
    [InlineData(nameof(Light))]
    [InlineData(nameof(Camera))]
    public void Registries_follow_enabling_disabling_deactivating_and_destroying(string kind)
    {
        // Each lambda fixes the component type that Follows creates, since an attribute can carry
        // only the name. The default arm serves Camera, but would also take a kind added without a
        // case.
        switch (kind)
        {
            case nameof(MeshRenderer): Follows(r => r.MeshRenderers); break;
            case nameof(SkinnedMeshRenderer): Follows(r => r.SkinnedMeshRenderers); break;
            case nameof(TrailRenderer): Follows(r => r.Trails); break;
            case nameof(ParticleEffect): Follows(r => r.ParticleEffects); break;
            case nameof(WorldText): Follows(r => r.WorldTexts); break;
            case nameof(Light): Follows(r => r.Lights); break;
            default: Follows(r => r.Cameras); break;
        }
    }

    private static void Follows<T>(Func<RenderRegistry, RenderList<T>> list) where T : Component, new()
    {
        using var world = new TestWorld();
        // Fetched once and read after every change, so it has to be a live list and not a
        // snapshot.
        var listed = list(RenderRegistry.Current);
        var a = new SceneObject("A").AddComponent<T>();
        var b = new SceneObject("B").AddComponent<T>();
        var c = new SceneObject("C").AddComponent<T>();
        var held = new SceneObject("Held");
        held.SetActive(false);
        // Added to an inactive object, so it must stay unlisted until that object is activated.
        var waiting = held.AddComponent<T>();
        Assert.Equal([a, b, c], listed);

        a.Enabled = false;
        Assert.Equal([b, c], listed);
        a.Enabled = true;
        // A component that returns goes to the end; its old place is not kept.
        Assert.Equal([b, c, a], listed);

        b.SceneObject.SetActive(false);
        held.SetActive(true);
        Assert.Equal([c, a, waiting], listed);

        EngineObject.Destroy(c.SceneObject);
        EngineObject.Destroy(a);
        // Destroying an object or a single component takes effect at the next step, so both are
        // still listed here. Afterwards only waiting is left, as b's object is still inactive.
        Assert.Equal(3, listed.Count);
        world.Host.Step();
        Assert.Equal([waiting], listed);
    }

    [Fact]
    public void A_world_nobody_draws_keeps_no_trail_points_or_particles_and_draws_the_same_random_numbers()
    {
        var drawn = Play(drawn: true);
        var undrawn = Play(drawn: false);

        // Without this check, an effect or trail that never produced anything would make the zeros
        // of the undrawn run meaningless.
        Assert.True(drawn.Particles > 0 && drawn.Points > 0);
        Assert.Equal((0, 0), (undrawn.Particles, undrawn.Points));
        // The effect still took its seed from the world and stopped emitting at the end of its cycle.
        Assert.Equal(drawn.NextRandom, undrawn.NextRandom);
        Assert.Equal(drawn.Emitting, undrawn.Emitting);
    }

    private static (int Particles, int Points, bool Emitting, float NextRandom) Play(bool drawn)
    {
        using var world = new TestWorld();
        world.Runtime.Drawn = drawn;
        // Must come before the effect is added, because the effect takes its own seed from this
        // generator.
        world.Runtime.Random.Seed(RepeatableSeed);
        var effect = new SceneObject("Sparks").AddComponent(new ParticleEffect { RateOverTime = 30f, Duration = 0.25f, Looping = false });
        var trail = new SceneObject("Shot").AddComponent<TrailRenderer>();
        for (var i = 0; i < 30; i++)
        {
            // Moving a unit each step gives the trail new ground to record.
            trail.Transform.Position += Vector3.UnitZ;
            world.Host.Step();
        }
        // Reads the next random value last: it matches between the runs only if both drew equally
        // many numbers before it.
        return (effect.ParticleCount, trail.PointCount, effect.IsEmitting, world.Runtime.Random.Value);
    }

    [Fact]
    public void Components_leaving_and_coming_back_between_reads_keep_the_enable_order()
    {
        using var world = new TestWorld();
        // The list is not read between the changes below, so leavings and returns pile up until
        // the assertion walks it. From r0 to r4, r1 first moves behind r4, then r3 and r4 are out
        // and r1 returns last, giving r0, r2, r1.
        var listed = RenderRegistry.Current.MeshRenderers;
        var renderers = Enumerable.Range(0, 5).Select(i => new SceneObject("R" + i).AddComponent<MeshRenderer>()).ToArray();
        var (r0, r1, r2, r3, r4) = (renderers[0], renderers[1], renderers[2], renderers[3], renderers[4]);

        r1.Enabled = false;
        r3.Enabled = false;
        r1.Enabled = true;
        r4.Enabled = false;
        r1.Enabled = false;
        r1.Enabled = true;
        Assert.Equal([r0, r2, r1], listed);

        // Places closed up by that read are the ones later leavers are found by.
        r2.Enabled = false;
        r3.Enabled = true;
        r0.Enabled = false;
        // Starting from r0, r2, r1: r2 leaves, r3 joins at the end and r0 leaves, again without a
        // read in between.
        Assert.Equal([r1, r3], listed);
    }

    [Fact]
    public void Every_runtime_has_its_own_registry()
    {
        // Kept beyond the first world's disposal so that the two worlds' lists can be compared by
        // reference.
        RenderList<MeshRenderer> first;
        using (var world = new TestWorld())
        {
            new SceneObject("Box").AddComponent<MeshRenderer>();
            first = RenderRegistry.Current.MeshRenderers;
            Assert.Single(first);
        }
        using var other = new TestWorld();

        Assert.Empty(RenderRegistry.Current.MeshRenderers);
        Assert.NotSame(first, RenderRegistry.Current.MeshRenderers);
        Assert.Empty(Camera.AllCameras);
    }

    [Fact]
    public void Walking_the_lists_allocates_nothing()
    {
        using var world = new TestWorld();
        for (var i = 0; i < 8; i++)
        {
            var item = new SceneObject("Item " + i);
            item.AddComponent<MeshRenderer>().Mesh = Meshes.Cube();
            item.AddComponent<ParticleEffect>().Emit(4);
            item.AddComponent<TrailRenderer>();
        }
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        new SceneObject("UI Camera").AddComponent(new Camera { Depth = 1f });
        world.Host.RunFrames(2);
        var registry = RenderRegistry.Current;
        var cameras = new List<Camera>();
        // An unmeasured first walk lets the camera list grow and one-time set-up happen, so that
        // the second shows the steady cost of a frame.
        var counted = Walk(registry, cameras);

        // Counts this thread's allocations only, so tests running in parallel do not disturb it.
        // The difference is taken before any assertion, which could itself allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        counted += Walk(registry, cameras);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counted > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Adds up something from every item so that each read is really made. It uses plain loops,
    /// because LINQ would allocate by itself, and expects every listed renderer to have a mesh.
    /// </summary>
    private static int Walk(RenderRegistry registry, List<Camera> cameras)
    {
        Camera.GetCamerasInDrawOrder(cameras);
        var seen = cameras.Count + (Camera.Main is null ? 0 : 1);
        foreach (var renderer in registry.MeshRenderers) seen += renderer.Mesh!.Triangles.Length + (renderer.GetMainColor().A > 0f ? 1 : 0);
        foreach (var effect in registry.ParticleEffects)
            foreach (var particle in effect.Particles) seen += particle.Size > 0f ? 1 : 0;
        foreach (var trail in registry.Trails) seen += trail.Points.Length;
        return seen;
    }
}
