using System.Numerics;

namespace Norvane.Desktop.Drawing;

/// <summary>One surface to draw: where its mesh goes (the engine's object-to-world matrix) and its colour.</summary>
internal readonly record struct SurfaceInstance(Matrix4x4 LocalToWorld, Engine.Color Color);
