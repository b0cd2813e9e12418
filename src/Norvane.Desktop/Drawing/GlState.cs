using Norvane.Desktop.Windowing;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>Viewport, clipping and projection changes, each after flushing what the batch holds so it lands where it was meant.</summary>
internal static class GlState
{
    /// <summary>2D drawing in framebuffer pixels from the top-left, whatever the library set up for its screen units.</summary>
    public static void UsePixels(int framebufferWidth, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, framebufferWidth, framebufferHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Keeps drawing inside <paramref name="area"/> of the framebuffer.</summary>
    public static void Clip(PixelRect area, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, framebufferHeight - area.Bottom, area.Width, area.Height);
    }

    public static void EndClip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Clears colour and depth inside the clip; with <paramref name="depthOnly"/> the colour stays.</summary>
    public static void Clear(Raylib_cs.Color color, bool depthOnly)
    {
        Rlgl.DrawRenderBatchActive();
        if (depthOnly) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Rlgl.ClearScreenBuffers();
        if (depthOnly) Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Draws into <paramref name="area"/> through a camera's matrices, with depth testing.</summary>
    public static void Begin3D(PixelRect area, int framebufferHeight, in CameraView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(area.X, framebufferHeight - area.Bottom, area.Width, area.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.ModelView);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Back to framebuffer pixels over the whole window.</summary>
    public static void End3D(int framebufferWidth, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
    }

    /// <summary>Blended surfaces: tested against depth but not written to it, seen from both sides.</summary>
    public static void BeginBlended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    public static void EndBlended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
