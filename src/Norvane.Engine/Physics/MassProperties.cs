using System.Numerics;

namespace Norvane.Engine;

/// <summary>Centre of mass and inertia of a body, its mass spread over its solid colliders by volume.</summary>
internal static class MassProperties
{
    // A body without solid colliders turns like a unit cube.
    private const float LoneInertiaPerMass = 1f / 6f;
    private const float SphereInertia = 0.4f;
    private const float BoxInertia = 1f / 12f;

    public static void Compute(Rigidbody body)
    {
        var colliders = body.Colliders;
        // Without solid colliders the values come from the mass alone: a body with none (every bullet) keeps them
        // from the last step while its mass stays.
        if (colliders.Count == 0 && ExactBits.Same(body.LoneMass, body.Mass)) return;
        var position = body.Transform.Position;
        var rotation = body.Transform.Rotation;
        var toBody = Quaternion.Conjugate(rotation);
        var totalVolume = 0f;
        var solids = 0;
        var weightedCenter = Vector3.Zero;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsTrigger) continue;
            var volume = MathF.Max(Volume(colliders[i].Shape), Geometry.Epsilon);
            totalVolume += volume;
            weightedCenter += Vector3.Transform(colliders[i].Shape.Center - position, toBody) * volume;
            solids++;
        }
        if (solids == 0)
        {
            body.CenterOfMassOffset = Vector3.Zero;
            body.InertiaLocal = Matrix3.Diagonal(new Vector3(body.Mass * LoneInertiaPerMass));
            body.InverseInertiaLocal = Matrix3.Diagonal(new Vector3(1f / (body.Mass * LoneInertiaPerMass)));
            body.LoneMass = body.Mass;
            return;
        }
        body.LoneMass = float.NaN;
        var center = weightedCenter / totalVolume;
        var inertia = Matrix3.Zero;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsTrigger) continue;
            ref readonly var shape = ref colliders[i].Shape;
            var share = body.Mass * MathF.Max(Volume(shape), Geometry.Epsilon) / totalVolume;
            var turn = Matrix3.FromRotation(toBody * shape.Rotation);
            var own = turn * Matrix3.Diagonal(OwnInertia(shape, share)) * turn.Transposed;
            var offset = Vector3.Transform(shape.Center - position, toBody) - center;
            inertia = inertia + own + Matrix3.ParallelAxis(offset) * share;
        }
        body.CenterOfMassOffset = center;
        body.InertiaLocal = inertia;
        body.InverseInertiaLocal = inertia.Inverted();
    }

    private static float Volume(in WorldShape shape) => shape.Kind switch
    {
        ShapeKind.Sphere => 4f / 3f * MathF.PI * shape.Radius * shape.Radius * shape.Radius,
        ShapeKind.Capsule => MathF.PI * shape.Radius * shape.Radius * (2f * shape.HalfSegment + 4f / 3f * shape.Radius),
        _ => 8f * shape.HalfExtents.X * shape.HalfExtents.Y * shape.HalfExtents.Z,
    };

    /// <summary>Inertia about the shape's own axes through its centre; a capsule counts as a cylinder of its full length.</summary>
    private static Vector3 OwnInertia(in WorldShape shape, float mass)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                return new Vector3(SphereInertia * mass * shape.Radius * shape.Radius);
            case ShapeKind.Capsule:
                var r2 = shape.Radius * shape.Radius;
                var length = 2f * (shape.HalfSegment + shape.Radius);
                var across = mass * (3f * r2 + length * length) / 12f;
                return new Vector3(across, 0.5f * mass * r2, across);
            default:
                var size = shape.HalfExtents * 2f;
                var squared = size * size;
                return new Vector3(squared.Y + squared.Z, squared.X + squared.Z, squared.X + squared.Y) * (BoxInertia * mass);
        }
    }
}
