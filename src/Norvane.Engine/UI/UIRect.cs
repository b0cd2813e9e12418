using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// The rectangle of a user-interface piece. Its size and place come from its parent's rectangle:
/// the anchors pick a point or an area of the parent (0 to 1 on each axis), the size delta is added to
/// the anchored area's size, and the pivot (0 to 1 within this rectangle) is what the anchored
/// position places. Positions live in the object's <see cref="Transform"/>, as do scale and rotation:
/// under a screen canvas one world unit is one screen pixel, origin at the bottom-left, y up, so
/// moving the transform moves the piece and the anchored position follows it.
/// A piece whose parent has no rectangle is placed at the parent's origin in a rectangle of no size.
/// </summary>
public sealed class UIRect : Component
{
    public static readonly Vector2 DefaultSize = new(100f, 100f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private Vector2 anchorMin = Middle;
    private Vector2 anchorMax = Middle;
    private Vector2 pivot = Middle;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = DefaultSize;

    // What the last sync wrote into the transform: a transform that differs has been moved directly.
    private bool synced;
    private Vector2 syncedLocal;
    private Vector2 syncedReference;
    private Transform? syncedParent;
    private Canvas? drivingCanvas;

    /// <summary>The root canvas that sizes and places this rectangle to the screen, if any.</summary>
    internal Canvas? DrivingCanvas
    {
        get => drivingCanvas;
        set
        {
            if (drivingCanvas != value) SetLayoutValue(ref drivingCanvas, value);
        }
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncWithAncestors();
            return anchoredPosition;
        }
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>What is added to the anchored area's size; the size itself when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetLayoutValue(ref sizeDelta, value);
    }

    /// <summary>The rectangle's size in its own units (before the transform's scale).</summary>
    public Vector2 Size => SizeIn(ParentSize());

    /// <summary>The rectangle in its own space, where the pivot is the origin.</summary>
    public RectBounds LocalRect => RectOfSize(Size);

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin => AnchoredPosition - sizeDelta * pivot;

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax => AnchoredPosition + sizeDelta * (Vector2.One - pivot);

    /// <summary>The rectangle of the parent object, or null.</summary>
    public UIRect? ParentRect => Transform.Parent?.SceneObject.GetComponent<UIRect>();

    /// <summary>The rectangle on <paramref name="sceneObject"/>, added when it has none.</summary>
    public static UIRect Of(SceneObject sceneObject) => sceneObject.GetComponent<UIRect>() ?? sceneObject.AddComponent<UIRect>();

    /// <summary>Sets the size delta so that <see cref="Size"/> becomes <paramref name="size"/> under the current anchors.</summary>
    public void SetSize(Vector2 size) => SetLayoutValue(ref sizeDelta, size - ParentSize() * (anchorMax - anchorMin));

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        SyncWithAncestors();
        WorldCornersSynced(corners);
    }

    /// <summary>The rectangle's corners on the screen, as an axis-aligned box (exact when not rotated).</summary>
    public RectBounds ScreenBounds
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            Span<Vector2> flat = stackalloc Vector2[4];
            for (var i = 0; i < 4; i++) flat[i] = new Vector2(corners[i].X, corners[i].Y);
            return RectBounds.Enclosing(flat);
        }
    }

    /// <summary>The rectangle's centre in world space (screen pixels under a screen canvas).</summary>
    public Vector3 WorldCenter
    {
        get
        {
            SyncWithAncestors();
            return Transform.TransformPoint(new Vector3(LocalRect.Center, 0f));
        }
    }

    /// <summary>Whether the screen point falls on the rectangle, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        SyncWithAncestors();
        return ContainsSynced(screenPoint);
    }

    /// <summary>
    /// Writes the anchored position into the transform, first taking in any direct move of the transform. The caller
    /// goes down the hierarchy and so already knows the rectangle on the parent object (<paramref name="parentRect"/>,
    /// or null) and its size.
    /// </summary>
    internal void SyncIn(UIRect? parentRect, Vector2 parentSize)
    {
        if (DrivingCanvas is { } canvas)
        {
            canvas.PlaceOnScreen();
            return;
        }
        var transform = Transform;
        var parent = transform.Parent;
        var reference = parentRect is null ? Vector2.Zero : AnchorReference(parentRect.RectOfSize(parentSize));
        var local = transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (synced)
        {
            // Re-parented: keep where the transform is now; moved directly: keep the move against the old reference.
            if (parent != syncedParent) anchoredPosition = current - reference;
            else if (current != syncedLocal) anchoredPosition = current - syncedReference;
        }
        var target = reference + anchoredPosition;
        if (target != current) transform.LocalPosition = new Vector3(target, local.Z);
        synced = true;
        syncedLocal = target;
        syncedReference = reference;
        syncedParent = parent;
    }

    /// <summary>Syncs the nearest ancestor rectangles first, so that world positions are current.</summary>
    internal void SyncWithAncestors() => SyncDown();

    // Each rectangle's size is worked out once on the way down, so a deep chain costs a step per rectangle, not a
    // walk to the top for each; no size above changes while the chain syncs.
    private Vector2 SyncDown()
    {
        var parentSize = SyncAbove(out var parentRect);
        SyncIn(parentRect, parentSize);
        return SizeIn(parentSize);
    }

    /// <summary>Syncs the rectangles above, top down; gives the parent object's rectangle, or null, and its size.</summary>
    private Vector2 SyncAbove(out UIRect? parentRect)
    {
        parentRect = ParentRect;
        if (parentRect is not null) return parentRect.SyncDown();
        for (var node = Transform.Parent; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<UIRect>() is not { } above) continue;
            above.SyncDown();
            break;
        }
        return Vector2.Zero;
    }

    internal void WorldCornersSynced(Span<Vector3> corners)
    {
        var rect = LocalRect;
        var toWorld = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(rect.Min, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(rect.Min.X, rect.Max.Y, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(rect.Max, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(rect.Max.X, rect.Min.Y, 0f), toWorld);
    }

    internal bool ContainsSynced(Vector2 screenPoint)
    {
        var transform = Transform;
        var local = transform.InverseTransformPoint(new Vector3(screenPoint, transform.Position.Z));
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Sets the anchors and size delta that place this rectangle at a spot of its parent measured from the parent's top-left, y down.</summary>
    internal void PlaceFromTopLeft(Vector2 offset, Vector2 size)
    {
        var topLeft = new Vector2(0f, 1f);
        AnchorMin = topLeft;
        AnchorMax = topLeft;
        sizeDelta = size;
        AnchoredPosition = new Vector2(offset.X + pivot.X * size.X, -(offset.Y + (1f - pivot.Y) * size.Y));
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        // Take in direct transform moves against the old placement before it changes.
        var parentSize = SyncAbove(out var parentRect);
        SyncIn(parentRect, parentSize);
        // Only a value that differs to the bit is news to the layout pass; setting the same one each frame is common.
        if (ExactBits.Same(field, value)) field = value;
        else SetLayoutValue(ref field, value);
        SyncIn(parentRect, parentSize);
    }

    /// <summary>The size in a parent rectangle of <paramref name="parentSize"/>, as the layout pass works it out going down.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => DrivingCanvas is { } canvas ? canvas.Size : parentSize * (anchorMax - anchorMin) + sizeDelta;

    private RectBounds RectOfSize(Vector2 size) => new(-pivot * size, size);

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private Vector2 AnchorReference(RectBounds parentRect) =>
        parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
}
