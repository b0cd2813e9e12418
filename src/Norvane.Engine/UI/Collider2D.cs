using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Base of the 2D colliders that user-interface pieces overlap with. Once a frame, after the late
/// hooks, every pair of running 2D colliders that starts overlapping gets
/// <see cref="ContactKind.Trigger2DEntered"/> on both objects, and <see cref="ContactKind.Trigger2DExited"/>
/// when it stops (or one of them stops running). As with 3D triggers, a pair counts only when at
/// least one collider is a trigger and at least one has a <see cref="Rigidbody2D"/> on its object or above.
/// Shapes lie in the x-y plane of the world (screen pixels under a screen canvas); z is ignored.
/// </summary>
public abstract class Collider2D : Component
{
    private static int lastSerial;

    public bool IsTrigger { get; set; } = true;

    /// <summary>The shape's centre in the object's own units, from its origin.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The running 2D body on this object or the nearest above, or null.</summary>
    public Rigidbody2D? AttachedBody
    {
        get
        {
            for (var node = Transform; node is not null; node = node.Parent)
            {
                var body = node.SceneObject.GetComponent<Rigidbody2D>();
                if (body is { IsActiveAndEnabled: true }) return body;
            }
            return null;
        }
    }

    /// <summary>Orders pairs the same way every frame.</summary>
    internal int Serial { get; } = Interlocked.Increment(ref lastSerial);

    /// <summary>The collider's shape in world space; false for a collider without one.</summary>
    internal virtual bool TryGetShape(out Shape2D shape)
    {
        shape = default;
        return false;
    }

    protected internal override void OnEnabled() => UISystem.Current.Add(this);

    protected internal override void OnDisabled() => UISystem.CurrentOrNull?.Remove(this);
}
