using System.Numerics;

namespace Norvane.Engine;

/// <summary>Where a cast first meets one shape: how far it went, the point on the shape and the shape's outward normal there.</summary>
internal readonly record struct CastResult(float Distance, Vector3 Point, Vector3 Normal);
