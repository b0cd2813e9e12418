using Norvane.Desktop.Text;
using Norvane.Desktop.Ui;
using Norvane.Desktop.Windowing;
using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// Draws one frame of the game in the window: bars around the game's viewport, the scene through the
/// active camera (the main camera, else the first) with any overlay cameras (depth-only clears) in
/// depth order, then the interface.
/// </summary>
internal sealed class FrameDrawer : IDisposable
{
    private static readonly Raylib_cs.Color Bars = Raylib_cs.Color.Black;

    private readonly FlatFillShader fills = new();
    private readonly SceneDrawer scene;
    private readonly UiDrawer ui;
    private readonly List<Engine.Camera> cameras = new();

    public FrameDrawer(GlyphWriter glyphs)
    {
        scene = new SceneDrawer(glyphs, fills);
        ui = new UiDrawer(glyphs, fills);
    }

    /// <summary>Inside the engine's draw step; leaves the library drawing in framebuffer pixels.</summary>
    public void Draw(PixelRect viewport, int framebufferWidth, int framebufferHeight)
    {
        // Framebuffer pixels rather than the library's screen units, so HiDPI windows stay sharp.
        GlState.UsePixels(framebufferWidth, framebufferHeight);
        Raylib.ClearBackground(Bars);
        GlState.Clip(viewport, framebufferHeight);
        GlState.Clear(Colors.ToRaylib(RenderSettings.ClearColor), depthOnly: false);
        Engine.Camera.GetCamerasInDrawOrder(cameras);
        var active = Engine.Camera.Main ?? (cameras.Count > 0 ? cameras[0] : null);
        foreach (var camera in cameras)
            if (camera == active || camera.ClearMode == CameraClearMode.DepthOnly) scene.Draw(camera, viewport, framebufferWidth, framebufferHeight);
        Rlgl.DisableBackfaceCulling();
        ui.Draw(viewport);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        GlState.EndClip();
        scene.EndFrame();
    }

    public void Dispose()
    {
        scene.Dispose();
        fills.Dispose();
    }
}
