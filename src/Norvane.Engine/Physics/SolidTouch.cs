using System.Numerics;

namespace Norvane.Engine;

/// <summary>A solid pair near enough to touch this step: its mean contact, its closest gap and its points in the solver.</summary>
internal readonly record struct SolidTouch(
    Collider First, Collider Second, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity,
    float MinSeparation, int FirstConstraint, int ConstraintCount);
