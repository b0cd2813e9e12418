namespace Norvane.Engine;

/// <summary>The solid shapes the world knows, in the order pair tests expect them.</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
