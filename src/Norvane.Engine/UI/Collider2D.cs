namespace Norvane.Engine;

/// <summary>Base of the 2D colliders that user-interface pieces overlap with.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; } = true;
}
