/*
 * Forwards the engine's collision and trigger callbacks to delegates that other code sets, so it
 * can follow an object's contacts without subclassing Component.
 */
using Norvane.Engine;

namespace Norvane.Core;

/// <summary>Passes its object's contacts to callbacks, with the other party and this object.</summary>
public class CollisionEmitter : Component
{
    /// <summary>
    /// These are plain delegate fields, not events: += adds a handler, while = drops those already
    /// set.
    /// </summary>
    public Action<Collision, SceneObject>? onContactEnter;
    public Action<Collider, SceneObject>? onOverlapEnter;
    public Action<Collider2D, SceneObject>? onOverlapEnter2D;
    public Action<Collision, SceneObject>? onContactExit;
    public Action<Collider, SceneObject>? onOverlapExit;
    public Action<Collision, SceneObject>? onContactStay;
    public Action<Collider, SceneObject>? onOverlapStay;

    /// <summary>
    /// With no handler set, the contact is ignored; the second argument lets one handler serve
    /// several emitters and tell them apart.
    /// </summary>
    protected override void OnCollisionEntered(Collision collision) => onContactEnter?.Invoke(collision, SceneObject);

    protected override void OnCollisionExited(Collision collision) => onContactExit?.Invoke(collision, SceneObject);

    protected override void OnCollisionStayed(Collision collision) => onContactStay?.Invoke(collision, SceneObject);

    protected override void OnTriggerEntered(Collider other) => onOverlapEnter?.Invoke(other, SceneObject);

    protected override void OnTriggerExited(Collider other) => onOverlapExit?.Invoke(other, SceneObject);

    protected override void OnTriggerStayed(Collider other) => onOverlapStay?.Invoke(other, SceneObject);

    /// <summary>
    /// Of the 2D callbacks, just a trigger's entry is passed on.
    /// </summary>
    protected override void OnTrigger2DEntered(Collider2D other) => onOverlapEnter2D?.Invoke(other, SceneObject);
}
