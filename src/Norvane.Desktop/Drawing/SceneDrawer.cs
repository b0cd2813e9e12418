using Norvane.Desktop.Text;
using Norvane.Desktop.Windowing;
using Norvane.Engine;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// Draws what one camera sees into the game's viewport: its clear (sky, colour or depth only), the
/// meshes, then the blended effects (trails, particles) and world texts, between the camera's
/// render notices so that components on it can change the settings for this view alone.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly MeshCache meshes = new();
    private readonly SkinnedMeshCache skinned = new();
    private readonly DiscTexture disc = new();
    private readonly SurfacePass surfaces;
    private readonly WorldTextPainter texts;
    private readonly FlatFillShader fills;

    public SceneDrawer(GlyphWriter glyphs, FlatFillShader fills)
    {
        this.fills = fills;
        surfaces = new SurfacePass(shader, meshes, skinned);
        texts = new WorldTextPainter(glyphs);
    }

    public void Draw(Engine.Camera camera, PixelRect viewport, int framebufferWidth, int framebufferHeight)
    {
        camera.RenderBegin();
        try
        {
            ClearFor(camera, viewport);
            var view = new CameraView(camera);
            var registry = RenderRegistry.Current;
            GlState.Begin3D(viewport, framebufferHeight, view);
            shader.BeginView(view, registry.Lights);
            surfaces.Draw(registry, view);
            shader.EndView();
            GlState.BeginBlended();
            foreach (var trail in registry.Trails)
                if (camera.Draws(trail.SceneObject.Layer) && view.Frustum.Intersects(trail.WorldBounds)) TrailPainter.Paint(trail, view);
            foreach (var effect in registry.ParticleEffects)
                if (effect.Mesh is null && camera.Draws(effect.SceneObject.Layer) && view.Frustum.Intersects(effect.WorldBounds))
                    ParticlePainter.PaintDiscs(effect, view, disc.Texture);
            foreach (var label in registry.WorldTexts)
                if (camera.Draws(label.SceneObject.Layer)) texts.Paint(label, view, viewport.Height);
            GlState.EndBlended();
            GlState.End3D(framebufferWidth, framebufferHeight);
        }
        finally
        {
            camera.RenderEnd();
        }
    }

    /// <summary>Once a frame, after every camera: lets the caches free what was not drawn.</summary>
    public void EndFrame()
    {
        meshes.EndFrame();
        skinned.EndFrame();
        surfaces.EndFrame();
    }

    public void Dispose()
    {
        disc.Dispose();
        surfaces.Dispose();
        skinned.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }

    private void ClearFor(Engine.Camera camera, PixelRect viewport)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.DepthOnly:
                GlState.Clear(default, depthOnly: true);
                break;
            case CameraClearMode.SolidColor:
                GlState.Clear(Colors.ToRaylib(camera.BackgroundColor), depthOnly: false);
                break;
            default:
                GlState.Clear(Colors.ToRaylib(RenderSettings.ClearColor), depthOnly: false);
                SkyPainter.Paint(camera, viewport, fills);
                break;
        }
    }
}
