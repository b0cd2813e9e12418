using System.Numerics;
using Norvane.Engine;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// Draws the scene's meshes for one camera: opaque ones at once, see-through ones afterwards from far
/// to near without writing depth. Mesh and skinned renderers and mesh particles all pass through here.
/// </summary>
internal sealed class SurfacePass
{
    private static readonly Comparison<BlendedDraw> FarthestFirst = (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly LitShader shader;
    private readonly MeshCache meshes;
    private readonly SkinnedMeshCache skinned;
    private readonly List<BlendedDraw> blended = new();

    public SurfacePass(LitShader shader, MeshCache meshes, SkinnedMeshCache skinned)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.skinned = skinned;
    }

    public void Draw(RenderRegistry registry, in CameraView view)
    {
        blended.Clear();
        var camera = view.Camera;
        var frustum = view.Frustum;
        foreach (var renderer in registry.MeshRenderers)
            if (renderer.Mesh is { } mesh && camera.Draws(renderer.SceneObject.Layer) && frustum.Intersects(renderer.WorldBounds))
                Submit(meshes.Get(mesh), renderer, mesh.Bounds, renderer.Transform.LocalToWorld, view);
        foreach (var renderer in registry.SkinnedMeshRenderers)
            if (renderer.Mesh is { } mesh && camera.Draws(renderer.SceneObject.Layer) && frustum.Intersects(renderer.WorldBounds))
                Submit(skinned.Get(renderer, mesh), renderer, mesh.Bounds, renderer.Transform.LocalToWorld, view);
        foreach (var effect in registry.ParticleEffects)
            if (effect.Mesh is { } mesh && camera.Draws(effect.SceneObject.Layer))
                SubmitParticles(effect, mesh, frustum, view);
        if (blended.Count == 0) return;
        blended.Sort(FarthestFirst);
        GlState.BeginBlended();
        foreach (var draw in blended) shader.Draw(draw.Mesh, draw.Model, draw.Look);
        GlState.EndBlended();
    }

    private void Submit(Raylib_cs.Mesh gpu, Renderer renderer, Bounds bounds, Matrix4x4 localToWorld, in CameraView view)
    {
        var kind = renderer.GetKind();
        var color = renderer.GetMainColor();
        FillLook? fill = renderer.IsFillBar()
            ? new FillLook(bounds.Min.X, bounds.Max.X, renderer.GetFillAmount(), renderer.GetEffectiveColor(Engine.Material.EmptyColorProperty))
            : null;
        var look = new SurfaceLook(color, kind is MaterialKind.Opaque or MaterialKind.Transparent, renderer.GetEmissionColor(), fill);
        var seeThrough = kind == MaterialKind.Transparent || color.A < 1f || fill is { EmptyColor.A: > 0f and < 1f };
        Submit(gpu, WorldAxes.ToRaylib(localToWorld), look, seeThrough, Vector3.Transform(bounds.Center, localToWorld), view);
    }

    private void SubmitParticles(ParticleEffect effect, Engine.Mesh mesh, in Frustum frustum, in CameraView view)
    {
        var gpu = meshes.Get(mesh);
        foreach (ref readonly var particle in effect.Particles)
        {
            if (!frustum.Intersects(effect.GetParticleBounds(particle))) continue;
            var look = new SurfaceLook(particle.Color, Lit: true, Engine.Color.Black, Fill: null);
            Submit(gpu, ParticlePainter.MeshPlacement(particle), look, particle.Color.A < 1f, particle.Position, view);
        }
    }

    private void Submit(Raylib_cs.Mesh gpu, Matrix4x4 model, in SurfaceLook look, bool seeThrough, Vector3 centre, in CameraView view)
    {
        if (look.Color.A <= 0f && look.Fill is null) return;
        if (seeThrough) blended.Add(new BlendedDraw(gpu, model, look, view.Depth(WorldAxes.ToRaylib(centre))));
        else shader.Draw(gpu, model, look);
    }
}
