namespace Norvane.Engine;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>As <see cref="PhysicsWorld.QueriesHitTriggers"/> says (yes, unless changed).</summary>
    UseGlobal,
    Ignore,
    Collide,
}
