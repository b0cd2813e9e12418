using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Turns each finger into pointer events on the topmost graphic under it. The press goes to the
/// nearest down (or click) handler on or above the hit graphic; the lift goes back to that handler
/// wherever the finger is; a click follows when the lift is over the same handler. A drag starts once
/// the finger moves <see cref="DragThreshold"/> pixels from the press; dragging a handler other than
/// the pressed one ends the press without a click.
/// </summary>
internal sealed class PointerDispatcher
{
    public const float DragThreshold = 10f;

    private static readonly Action<IPointerDownHandler, PointerEventData> down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IDragHandler, PointerEventData> drag = static (h, e) => h.OnDrag(e);

    private readonly UISystem ui;
    private readonly LogBook log;
    private readonly Dictionary<int, Pointer> pointers = new();

    public PointerDispatcher(UISystem ui, LogBook log)
    {
        this.ui = ui;
        this.log = log;
    }

    public void Process(IReadOnlyList<Finger> fingers)
    {
        for (var i = 0; i < fingers.Count; i++)
        {
            var finger = fingers[i];
            if (!finger.ReachesUI) continue;
            if (finger.WentDown) Press(finger);
            if (!pointers.TryGetValue(finger.Id, out var pointer)) continue;
            if (finger.ScreenPosition != pointer.Data.Position) Move(pointer, finger.ScreenPosition);
            if (finger.WentUp) Release(pointer);
        }
    }

    private void Press(Finger finger)
    {
        var pointer = new Pointer(new PointerEventData(finger.Id));
        pointers[finger.Id] = pointer;
        var data = pointer.Data;
        data.Position = finger.StartScreenPosition;
        data.PressPosition = finger.StartScreenPosition;
        var hit = ui.Raycast(data.Position);
        data.Hit = hit;
        finger.StartedOverUI = hit is not null;
        finger.IsHeldByUI = hit is not null && HoldsTouches(hit.Transform);
        var hitObject = hit?.SceneObject;
        Hover(pointer, hitObject);

        // A press anywhere but on the selected piece drops the selection; pointing hides the keys' focus ring.
        ui.Navigator.FocusVisible = false;
        if (ui.Selected is { } selected && NearestSelectable(hitObject) != selected) ui.Select(null);

        var downTarget = FindHandler<IPointerDownHandler>(hitObject);
        if (downTarget is not null) Execute(downTarget, data, down);
        pointer.Press = downTarget ?? FindHandler<IPointerClickHandler>(hitObject);
        pointer.Drag = FindHandler<IDragHandler>(hitObject);
        pointer.EligibleForClick = true;
        data.PressTarget = pointer.Press;
    }

    private void Move(Pointer pointer, Vector2 position)
    {
        var data = pointer.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = ui.Raycast(position);
        data.Hit = hit;
        Hover(pointer, hit?.SceneObject);
        if (pointer.Drag is null) return;
        if (!data.IsDragging)
        {
            if (Vector2.Distance(position, data.PressPosition) < DragThreshold) return;
            data.IsDragging = true;
            if (pointer.Press is not null && pointer.Press != pointer.Drag)
            {
                Execute(pointer.Press, data, up);
                pointer.Press = null;
                pointer.EligibleForClick = false;
                data.PressTarget = null;
            }
        }
        Execute(pointer.Drag, data, drag);
    }

    private void Release(Pointer pointer)
    {
        var data = pointer.Data;
        data.Delta = Vector2.Zero;
        var hit = ui.Raycast(data.Position);
        data.Hit = hit;
        var press = pointer.Press;
        if (press is not null)
        {
            Execute(press, data, up);
            if (pointer.EligibleForClick && FindHandler<IPointerClickHandler>(hit?.SceneObject) == press) Execute(press, data, click);
        }
        Hover(pointer, null);
        pointers.Remove(data.PointerId);
    }

    private static bool HoldsTouches(Transform? node)
    {
        for (; node is not null; node = node.Parent)
            if (node.SceneObject.GetComponent<Canvas>() is { HoldsTouches: true }) return true;
        return false;
    }

    /// <summary>Exits from the old target up to the common ancestor, then enters from the new target up to it.</summary>
    private void Hover(Pointer pointer, SceneObject? target)
    {
        var old = pointer.Hover;
        if (old is { IsDestroyed: true }) old = null;
        if (old == target) return;
        var common = CommonAncestor(old, target);
        for (var node = old?.Transform; node is not null && node != common; node = node.Parent)
            Execute(node.SceneObject, pointer.Data, exit);
        pointer.Hover = target;
        for (var node = target?.Transform; node is not null && node != common; node = node.Parent)
            Execute(node.SceneObject, pointer.Data, enter);
    }

    private static Transform? CommonAncestor(SceneObject? first, SceneObject? second)
    {
        if (first is null || second is null) return null;
        for (var node = first.Transform; node is not null; node = node.Parent)
            if (second.Transform.IsChildOf(node)) return node;
        return null;
    }

    /// <summary>The object nearest <paramref name="start"/>, itself or above, with a running handler of <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var node = start?.Transform; node is not null; node = node.Parent)
            if (HasHandler<T>(node.SceneObject)) return node.SceneObject;
        return null;
    }

    private static bool HasHandler<T>(SceneObject target) where T : class
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private static UISelectable? NearestSelectable(SceneObject? start)
    {
        for (var node = start?.Transform; node is not null; node = node.Parent)
        {
            var selectable = node.SceneObject.GetComponent<UISelectable>();
            if (selectable is { IsActiveAndEnabled: true }) return selectable;
        }
        return null;
    }

    /// <summary>Calls every running handler of <typeparamref name="T"/> on <paramref name="target"/>; a failing one is logged.</summary>
    private void Execute<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed) return;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception exception)
            {
                log.Exception(exception);
            }
        }
    }

    private sealed class Pointer
    {
        public Pointer(PointerEventData data) => Data = data;

        public PointerEventData Data { get; }
        public SceneObject? Press { get; set; }
        public SceneObject? Drag { get; set; }
        public SceneObject? Hover { get; set; }
        public bool EligibleForClick { get; set; }
    }
}
