using System.Numerics;
using Norvane.Desktop.Windowing;
using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>Paints the sky gradient behind a camera's view: each band takes the sky's colour for the height its view rays point to.</summary>
internal static class SkyPainter
{
    private const int Bands = 24;

    public static void Paint(Engine.Camera camera, PixelRect viewport, FlatFillShader fills)
    {
        fills.Begin();
        var bandHeight = viewport.Height / (float)Bands;
        var above = SkyAt(camera, 1f);
        for (var band = 0; band < Bands; band++)
        {
            var below = SkyAt(camera, 1f - (band + 1f) / Bands);
            var top = viewport.Y + (int)MathF.Floor(band * bandHeight);
            var bottom = viewport.Y + (int)MathF.Ceiling((band + 1) * bandHeight);
            Raylib.DrawRectangleGradientV(viewport.X, top, viewport.Width, bottom - top, above, below);
            above = below;
        }
        FlatFillShader.End();
    }

    /// <summary>The sky's colour at a height of the view, 0 at the bottom and 1 at the top.</summary>
    private static Raylib_cs.Color SkyAt(Engine.Camera camera, float viewportHeight)
    {
        var direction = camera.ViewportPointToRay(new Vector2(0.5f, viewportHeight)).Direction;
        var height = direction.LengthSquared() > 0f ? Vector3.Normalize(direction).Y : 0f;
        return Colors.ToRaylib(RenderSettings.EvaluateSky(height) with { A = 1f });
    }
}
