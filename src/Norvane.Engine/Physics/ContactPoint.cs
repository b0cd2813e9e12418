using System.Numerics;

namespace Norvane.Engine;

/// <summary>One point where two shapes touch or nearly touch; the normal points from the first shape to the second.</summary>
internal readonly record struct ContactPoint(Vector3 Position, Vector3 Normal, float Separation);
