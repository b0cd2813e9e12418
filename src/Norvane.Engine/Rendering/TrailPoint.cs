using System.Numerics;

namespace Norvane.Engine;

/// <summary>A recorded trail position and the scaled time it was recorded at.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
