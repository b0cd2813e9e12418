using Norvane.Engine;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// Instances <see cref="First"/> to <see cref="First"/> + <see cref="Count"/> of a queue, drawn in one go:
/// one mesh (a skinned renderer's own deformed copy when <see cref="Skinned"/> is set) under one look.
/// </summary>
internal readonly record struct SurfaceBatch(Engine.Mesh Mesh, SkinnedMeshRenderer? Skinned, SurfaceLook Look, int First, int Count);
