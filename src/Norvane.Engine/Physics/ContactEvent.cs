namespace Norvane.Engine;

/// <summary>One contact notice waiting to be delivered to the side <see cref="Self"/> belongs to.</summary>
internal readonly record struct ContactEvent(Collider Self, Collider Other, ContactKind Kind, Collision? Collision);
