namespace Norvane.Engine;

/// <summary>Base of the 3D colliders; the shapes and their queries build on it.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool IsTrigger { get; set; }
}
