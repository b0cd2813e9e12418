using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// The user interface of one runtime: its canvases and 2D colliders, the layout pass, pointer input
/// and the selection. It runs twice a frame: after the touch layer has read the fingers (layout, then
/// pointer events, then the menu actions) and after the late hooks (layout, then 2D trigger contacts), so what is drawn and
/// what is hit are laid out the same way.
/// </summary>
internal sealed class UISystem
{
    private static readonly RuntimeSlot<UISystem> slot = new();

    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<Collider2D> colliders = new();
    private readonly TriggerPass2D triggers = new();
    private readonly PointerDispatcher pointers;

    // What the last layout pass saw: with no change noted since and the same screen, a pass would write nothing new.
    private int laidOutVersion = -1;
    private int laidOutWidth;
    private int laidOutHeight;

    private UISystem(Runtime runtime)
    {
        this.runtime = runtime;
        pointers = new PointerDispatcher(this, runtime.Log);
        Navigator = new UINavigator(this);
        runtime.Touch.Sampled += OnInput;
        runtime.FrameLoop.AfterFrameHooks += OnAfterFrame;
    }

    public static UISystem Current => slot.Value ??= new UISystem(Runtime.Current);

    public static UISystem? CurrentOrNull => slot.Value;

    public UISelectable? Selected { get; private set; }

    public UINavigator Navigator { get; }

    /// <summary>Running root canvases, lowest sort order first, ties in hierarchy order.</summary>
    public IReadOnlyList<Canvas> OrderedCanvases
    {
        get
        {
            Order();
            return ordered;
        }
    }

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void Add(Collider2D collider)
    {
        if (!colliders.Contains(collider)) colliders.Add(collider);
    }

    public void Remove(Collider2D collider) => colliders.Remove(collider);

    public void Select(UISelectable? selectable)
    {
        if (Selected == selectable) return;
        var previous = Selected;
        Selected = selectable;
        previous?.SetSelected(false);
        selectable?.SetSelected(true);
    }

    /// <summary>Writes every rectangle under the running canvases into its transform and lets the layout groups place their children.</summary>
    public void LayOut()
    {
        Order();
        for (var i = 0; i < ordered.Count; i++)
        {
            var root = ordered[i].Transform;
            var above = root.Parent?.SceneObject.GetComponent<UIRect>();
            LayOut(root, above, above?.Size ?? Vector2.Zero);
        }
        laidOutVersion = runtime.LayoutVersion;
        laidOutWidth = Screen.Width;
        laidOutHeight = Screen.Height;
    }

    /// <summary>
    /// Lays out when anything a pass reads changed since the last one, as the frame and the drawing host ask. Otherwise
    /// only the root rectangles sync: a screen canvas places itself against its parents' world placement, which moves
    /// without a note.
    /// </summary>
    public void LayOutIfChanged()
    {
        Order();
        if (runtime.LayoutVersion != laidOutVersion || Screen.Width != laidOutWidth || Screen.Height != laidOutHeight)
        {
            LayOut();
            return;
        }
        for (var i = 0; i < ordered.Count; i++)
        {
            var root = ordered[i].Transform;
            if (!root.SceneObject.ActiveInHierarchy || RectOf(root.SceneObject) is not { } rect) continue;
            var above = root.Parent?.SceneObject.GetComponent<UIRect>();
            rect.SyncIn(above, above?.Size ?? Vector2.Zero);
        }
    }

    /// <summary>The topmost graphic under a screen point that pointers hit, or null.</summary>
    public UIGraphic? Raycast(Vector2 screenPoint)
    {
        Order();
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            if (!canvas.IsScreenRoot) continue;
            var hit = HitIn(canvas.Transform, screenPoint, blocks: true, best: null);
            if (hit is not null) return hit;
        }
        return null;
    }

    private void OnInput()
    {
        LayOutIfChanged();
        pointers.Process(runtime.Touch.FingersThisFrame);
        Navigator.Process(runtime.Menu);
    }

    private void OnAfterFrame()
    {
        LayOutIfChanged();
        triggers.Run(colliders);
    }

    private void Order()
    {
        ordered.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.RefreshRoot();
            if (canvas.IsRoot) ordered.Add(canvas);
        }
        // Insertion sort: few canvases, no allocation, and the order is the same every frame.
        for (var i = 1; i < ordered.Count; i++)
        {
            var canvas = ordered[i];
            var j = i - 1;
            while (j >= 0 && Compare(ordered[j], canvas) > 0)
            {
                ordered[j + 1] = ordered[j];
                j--;
            }
            ordered[j + 1] = canvas;
        }
    }

    private int Compare(Canvas first, Canvas second)
    {
        var bySort = first.SortOrder.CompareTo(second.SortOrder);
        return bySort != 0 ? bySort : HierarchyOrder.Compare(first.Transform, second.Transform, runtime.Scenes);
    }

    // Going down, each rectangle is sized from its parent's size worked out one level up: a layout group arranges
    // only its children, so no rectangle's size changes while the pass is below it.
    private static void LayOut(Transform node, UIRect? parentRect, Vector2 parentSize)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy) return;
        // One look through the components finds the rectangle and whether any layout group is there to arrange.
        var components = sceneObject.ComponentList;
        UIRect? rect = null;
        var grouped = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIRect found) rect ??= found.IsDestroyed ? null : found;
            else grouped |= components[i].IsLayoutGroup;
        }
        rect?.SyncIn(parentRect, parentSize);
        var size = rect?.SizeIn(parentSize) ?? Vector2.Zero;
        if (grouped)
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group) group.Arrange();
        }
        for (var i = 0; i < node.ChildCount; i++) LayOut(node.GetChild(i), rect, size);
    }

    // The rectangle the layout pass syncs on an object: the first one not destroyed.
    private static UIRect? RectOf(SceneObject sceneObject)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIRect { IsDestroyed: false } rect) return rect;
        return null;
    }

    /// <summary>The last hit in drawing order below <paramref name="node"/>, which is the one drawn on top.</summary>
    private static UIGraphic? HitIn(Transform node, Vector2 point, bool blocks, UIGraphic? best)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy) return best;
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false }:
                    return best;
                case CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }:
                    blocks = false;
                    break;
            }
        }
        if (blocks)
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UIGraphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.Rect.ContainsScreenPoint(point))
                    best = graphic;
        }
        for (var i = 0; i < node.ChildCount; i++) best = HitIn(node.GetChild(i), point, blocks, best);
        return best;
    }
}
