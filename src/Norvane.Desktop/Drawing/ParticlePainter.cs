/*
 * Turns each particle that has some alpha and a positive size into one textured quad along the
 * view's right and up axes, queued in the effect's own order without depth sorting.
 */
using System.Numerics;
using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Drawing;

/// <summary>Draws particles as camera-facing discs of their size and colour.</summary>
internal static class ParticlePainter
{
    public static void PaintDiscs(ParticleEffect effect, in CameraView view, Texture2D disc)
    {
        var particles = effect.Particles;
        if (particles.IsEmpty) return;
        foreach (ref readonly var particle in particles)
        {
            var color = Colors.ToRaylib(particle.Color);
            if (color.A == 0 || particle.Size <= 0f) continue;
            var centre = WorldAxes.ToRaylib(particle.Position);
            // Size is the full width: a size of 2 puts the corners 1 unit from the centre along
            // each axis.
            var right = view.Right * (particle.Size * 0.5f);
            var up = view.Up * (particle.Size * 0.5f);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(disc.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Corner(centre - right + up, 0f, 0f);
            Corner(centre - right - up, 0f, 1f);
            Corner(centre + right - up, 1f, 1f);
            Corner(centre + right + up, 1f, 0f);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 point, float u, float v)
    {
        // The vertex call stores the current texture coordinate with the point, so the coordinate
        // must be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(point.X, point.Y, point.Z);
    }
}
