/*
 * Labels each queued ContactEvent; 2D triggers have no stayed value.
 */
namespace Norvane.Engine;

public enum ContactKind
{
    TriggerEntered,
    TriggerStayed,
    TriggerExited,
    CollisionEntered,
    CollisionStayed,
    CollisionExited,
    Trigger2DEntered,
    Trigger2DExited,
}
