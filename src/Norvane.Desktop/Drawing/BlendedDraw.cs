using System.Numerics;

namespace Norvane.Desktop.Drawing;

/// <summary>A see-through surface waiting to be drawn once every opaque one is, farthest first.</summary>
internal readonly record struct BlendedDraw(Raylib_cs.Mesh Mesh, Matrix4x4 Model, SurfaceLook Look, float Depth);
