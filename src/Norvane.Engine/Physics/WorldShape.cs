using System.Numerics;

namespace Norvane.Engine;

/// <summary>A collider's shape placed in the world: a sphere, a capsule around a segment, or an oriented box.</summary>
internal readonly struct WorldShape
{
    private WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, float halfSegment, Vector3 extent)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
        HalfSegment = halfSegment;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Min = center - extent;
        Max = center + extent;
    }

    public ShapeKind Kind { get; }
    public Vector3 Center { get; }
    public Quaternion Rotation { get; }

    /// <summary>Half the box's size along its own axes.</summary>
    public Vector3 HalfExtents { get; }

    public float Radius { get; }

    /// <summary>Half the length of a capsule's inner segment, which runs along <see cref="AxisY"/>.</summary>
    public float HalfSegment { get; }

    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }

    /// <summary>Corners of the world-aligned bounding box.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    public Vector3 SegmentStart => Center - AxisY * HalfSegment;
    public Vector3 SegmentEnd => Center + AxisY * HalfSegment;

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Quaternion.Identity, Vector3.Zero, radius, 0f, new Vector3(radius));

    /// <summary>A capsule whose segment runs along the local y axis of <paramref name="rotation"/>.</summary>
    public static WorldShape Capsule(Vector3 center, Quaternion rotation, float radius, float halfSegment)
    {
        var axis = Vector3.Transform(Vector3.UnitY, rotation);
        var extent = Vector3.Abs(axis) * halfSegment + new Vector3(radius);
        return new WorldShape(ShapeKind.Capsule, center, rotation, Vector3.Zero, radius, halfSegment, extent);
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        var extent = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new WorldShape(ShapeKind.Box, center, rotation, halfExtents, 0f, 0f, extent);
    }

    /// <summary>A world point in the shape's own axes, from its centre.</summary>
    public Vector3 ToLocal(Vector3 point)
    {
        var offset = point - Center;
        return new Vector3(Vector3.Dot(offset, AxisX), Vector3.Dot(offset, AxisY), Vector3.Dot(offset, AxisZ));
    }

    public Vector3 DirectionToLocal(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    public Vector3 ToWorld(Vector3 local) => Center + DirectionToWorld(local);

    public Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public Vector3 Axis(int index) => index switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };
}
