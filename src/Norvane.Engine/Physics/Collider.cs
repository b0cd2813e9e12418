using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Base of the 3D colliders. A collider takes part in physics while it is enabled on an active
/// object: it joins its runtime's <see cref="PhysicsWorld"/> when enabled and leaves when disabled.
/// Its shape follows the transform (position, rotation, lossy scale); its layer is read as it stands.
/// </summary>
public abstract class Collider : Component
{
    public const float DefaultFriction = 0.6f;

    private static int lastSerial;

    private float friction = DefaultFriction;
    private float bounciness;
    private int shapeVersion;
    private int builtVersion = -1;
    private Matrix4x4 builtMatrix;
    private int builtWorldVersion = -1;
    private bool bodyKnown;

    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Friction against sliding; a pair uses the mean of its two colliders.</summary>
    public float Friction
    {
        get => friction;
        set => friction = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction cannot be negative.");
    }

    /// <summary>0 stops dead, 1 bounces back at full speed; a pair uses the larger of its two colliders.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness is a number from 0 to 1.");
    }

    /// <summary>The running rigid body on this object or the nearest above it, or null.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>The world-aligned box around the shape as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            if (SceneObject is null) return new Bounds(Vector3.Zero, Vector3.Zero);
            // The world's shape serves while nothing moved or changed since it was built: the same matrix builds the same shape.
            var current = ShapeIsCurrent;
            var shape = Shape;
            var hasShape = current ? HasShape : TryBuildShape(Transform.LocalToWorld, out shape);
            return hasShape ? Bounds.FromMinMax(shape.Min, shape.Max) : new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    /// <summary>Orders pairs the same way every step.</summary>
    internal int Serial { get; } = Interlocked.Increment(ref lastSerial);

    internal int WorldIndex { get; set; } = -1;

    /// <summary>Place among the colliders with a body, or -1.</summary>
    internal int MovingIndex { get; set; } = -1;

    internal WorldShape Shape;
    internal bool HasShape;
    internal Rigidbody? Body;

    // Membership of the world's broad phase of colliders without a body, and where its z grid filed it.
    internal bool InStaticBroadPhase;
    internal bool GridOversized;
    internal int GridFirst;
    internal int GridLast;

    internal int QueryStamp;

    /// <summary>The world's mark of the moves taken in at its next sync, once this collider's transform moved.</summary>
    internal int MoveMark;

    /// <summary>Bounds grown by the motion of this step, for finding pairs.</summary>
    internal Vector3 FatMin;
    internal Vector3 FatMax;

    /// <summary>The collider's shape in the world for the given transform; false for a collider without one.</summary>
    internal virtual bool TryBuildShape(in Matrix4x4 localToWorld, out WorldShape shape)
    {
        shape = default;
        return false;
    }

    private bool ShapeIsCurrent => builtVersion == shapeVersion && Transform.WorldVersion == builtWorldVersion;

    /// <summary>Rebuilds the shape if the transform or a shape value changed; true when it was rebuilt.</summary>
    internal bool RefreshShape()
    {
        var transform = Transform;
        var worldVersion = transform.WorldVersion;
        if (builtVersion == shapeVersion && worldVersion == builtWorldVersion) return false;
        builtWorldVersion = worldVersion;
        var matrix = transform.LocalToWorld;
        // A transform set back where it stood keeps its shape, and its place in the broad phase.
        if (builtVersion == shapeVersion && matrix == builtMatrix) return false;
        builtVersion = shapeVersion;
        builtMatrix = matrix;
        HasShape = TryBuildShape(matrix, out Shape);
        return true;
    }

    /// <summary>Finds the body again after <see cref="ForgetBody"/>.</summary>
    internal void ResolveBody()
    {
        if (bodyKnown) return;
        bodyKnown = true;
        Body = FindBody();
    }

    /// <summary>A body came or went above, or the object moved under another parent: the next sync looks again.</summary>
    internal void LookForBodyAgain() => bodyKnown = false;

    internal void ForgetBody()
    {
        bodyKnown = false;
        Body = null;
    }

    /// <summary>Shape values changed: the world rebuilds the shape before it is next used.</summary>
    protected void MarkShapeChanged()
    {
        shapeVersion++;
        if (SceneObject is not null && WorldIndex >= 0) Runtime.Physics.MarkDirty();
    }

    protected internal sealed override void OnEnabled() => Runtime.Physics.Add(this);

    protected internal sealed override void OnDisabled() => Runtime.Physics.Remove(this);

    private Rigidbody? FindBody()
    {
        if (SceneObject is null) return null;
        for (var node = Transform; node is not null; node = node.Parent)
        {
            var components = node.SceneObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { WorldIndex: >= 0 } body) return body;
        }
        return null;
    }
}
