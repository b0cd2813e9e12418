namespace Norvane.Engine;

/// <summary>
/// Marks the 2D colliders on its object and below as a moving body, which 2D trigger contacts need on
/// at least one side. It has no dynamics: whatever moves the object moves its colliders.
/// </summary>
public sealed class Rigidbody2D : Component
{
}
