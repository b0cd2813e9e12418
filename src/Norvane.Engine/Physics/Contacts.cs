/*
 * Three public entry points funnel into one private Send, each filling just one of its three
 * payload slots and leaving the others null. Send then picks the handler by kind alone, so the
 * kind passed in must belong to the entry point used: a collision kind given to SendTrigger would
 * hand its handler a null collision.
 */
namespace Norvane.Engine;

/// <summary>Delivers contact notifications to every running component of an object, as the physics worlds report them.</summary>
public static class Contacts
{
    public static void SendTrigger(SceneObject target, ContactKind kind, Collider other) =>
        Send(target, kind, other, null, null);

    public static void SendCollision(SceneObject target, ContactKind kind, Collision collision) =>
        Send(target, kind, null, collision, null);

    public static void SendTrigger2D(SceneObject target, ContactKind kind, Collider2D other) =>
        Send(target, kind, null, null, other);

    private static void Send(SceneObject target, ContactKind kind, Collider? other, Collision? collision, Collider2D? other2D)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.ComponentList;
        // Count is read anew each turn, so the index stays in range even if a handler shortens the
        // list.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Tested just before each call, so a component that an earlier handler disabled is
            // skipped.
            if (!component.IsActiveAndEnabled) continue;
            // Caught per component: one handler's exception is logged and the remaining components
            // still get the notice.
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEntered: component.OnTriggerEntered(other!); break;
                    case ContactKind.TriggerStayed: component.OnTriggerStayed(other!); break;
                    case ContactKind.TriggerExited: component.OnTriggerExited(other!); break;
                    case ContactKind.CollisionEntered: component.OnCollisionEntered(collision!); break;
                    case ContactKind.CollisionStayed: component.OnCollisionStayed(collision!); break;
                    case ContactKind.CollisionExited: component.OnCollisionExited(collision!); break;
                    case ContactKind.Trigger2DEntered: component.OnTrigger2DEntered(other2D!); break;
                    case ContactKind.Trigger2DExited: component.OnTrigger2DExited(other2D!); break;
                }
            }
            catch (Exception exception)
            {
                target.Runtime.Log.Exception(exception);
            }
        }
    }
}
