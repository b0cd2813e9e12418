namespace Norvane.Engine;

/// <summary>
/// What there is to draw in the current runtime: every enabled camera, renderer, trail, particle effect,
/// world text and light, each list in enable order. Components join when enabled and leave when
/// disabled, deactivated or destroyed. After the late update of every frame (before drawing) the
/// registry moves the simulations it owns on: trails record their object's position and drop old
/// points, particle effects emit and age their particles. Rendering/DRAWING.md tells a drawer how to read it all.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly RuntimeSlot<RenderRegistry> slot = new();

    private readonly Runtime runtime;
    // Rings of trails switched off, kept for the next trail switched on: pooled bullets take turns, so a bullet
    // flying for the first time takes up the room a landed one grew.
    private readonly Stack<MirroredRing<TrailPoint>> spareTrailRings = new();

    private RenderRegistry(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.FrameLoop.AfterFrameHooks += Settle;
    }

    /// <summary>The registry of the calling thread's runtime.</summary>
    public static RenderRegistry Current => slot.Value ??= new RenderRegistry(Runtime.Current);

    /// <summary>The current runtime's registry if one was made, without making one.</summary>
    internal static RenderRegistry? Existing => slot.Value;

    public RenderList<Camera> Cameras { get; } = new();

    public RenderList<MeshRenderer> MeshRenderers { get; } = new();

    public RenderList<SkinnedMeshRenderer> SkinnedMeshRenderers { get; } = new();

    public RenderList<TrailRenderer> Trails { get; } = new();

    public RenderList<ParticleEffect> ParticleEffects { get; } = new();

    public RenderList<WorldText> WorldTexts { get; } = new();

    public RenderList<Light> Lights { get; } = new();

    internal MirroredRing<TrailPoint> TakeTrailRing() => spareTrailRings.Count > 0 ? spareTrailRings.Pop() : new MirroredRing<TrailPoint>();

    /// <summary>Adds a spare ring with room for <paramref name="points"/>: each trail brings one as it is made, so trails switched on together never outnumber the rings.</summary>
    internal void AddTrailRing(int points) => spareTrailRings.Push(new MirroredRing<TrailPoint>(points));

    /// <summary>Lets a spare ring go with a trail that goes, so the spares never outnumber the trails.</summary>
    internal void DropTrailRing()
    {
        if (spareTrailRings.Count > 0) spareTrailRings.Pop();
    }

    internal void ReturnTrailRing(MirroredRing<TrailPoint> ring)
    {
        ring.Clear();
        spareTrailRings.Push(ring);
    }

    private void Settle()
    {
        var clock = runtime.Clock;
        if (runtime.Drawn) foreach (var trail in Trails) Guarded(trail, clock.Time, static (t, now) => t.Record(now));
        // An effect neither emitting nor showing a particle has nothing to move on; most wait so for their next burst.
        foreach (var effect in ParticleEffects)
            if (effect.IsPlaying) Guarded(effect, clock.FrameDeltaTime, static (e, step) => e.Simulate(step));
    }

    // One broken effect must not stop the others, or the frame, from going on.
    private void Guarded<T>(T item, float value, Action<T, float> work)
    {
        try
        {
            work(item, value);
        }
        catch (Exception exception)
        {
            runtime.Log.Exception(exception);
        }
    }
}
