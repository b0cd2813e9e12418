using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Moves the selection between buttons with menu actions instead of a pointer, over any screen built
/// from the toolkit's buttons. A button can be focused when a pointer could press it now: it is
/// running and interactable, and the topmost graphic at its centre belongs to it, so buttons under a
/// dialog are passed over. Next and previous go in reading order; the arrows go to the nearest button
/// that way. Submit presses the focused button, or, with none focused, the topmost main button.
/// Left and right do not start focusing, so that on a screen with nothing focused they steer.
/// </summary>
internal sealed class UINavigator
{
    // A step sideways counts this many times a step along the way asked for.
    private const float AcrossWeight = 2f;

    private readonly UISystem ui;
    private readonly List<UIButton> reachable = new();
    private readonly List<UIButton> found = new();

    public UINavigator(UISystem ui) => this.ui = ui;

    /// <summary>Off while play takes the arrow keys; switching it off drops a focus the keys made.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the selection came from menu actions and is worth a focus ring; a pointer press clears it.</summary>
    public bool FocusVisible { get; set; }

    /// <summary>The selected button while it shows a focus ring and a pointer could still press it; otherwise null.</summary>
    public UIButton? Focused => FocusVisible && ui.Selected is UIButton button && IsReachable(button) ? button : null;

    public void Process(MenuState menu)
    {
        if (!Enabled)
        {
            DropFocus();
            return;
        }
        if (menu.WentDown(MenuAction.Submit)) Submit();
        else if (menu.WentDown(MenuAction.Next)) Step(1);
        else if (menu.WentDown(MenuAction.Previous)) Step(-1);
        else if (menu.WentDown(MenuAction.Up)) Move(Vector2.UnitY, startsFocus: true);
        else if (menu.WentDown(MenuAction.Down)) Move(-Vector2.UnitY, startsFocus: true);
        else if (menu.WentDown(MenuAction.Left)) Move(-Vector2.UnitX, startsFocus: false);
        else if (menu.WentDown(MenuAction.Right)) Move(Vector2.UnitX, startsFocus: false);
    }

    private void DropFocus()
    {
        if (!FocusVisible) return;
        FocusVisible = false;
        ui.Select(null);
    }

    private void Submit()
    {
        if (Focused is { } focused)
        {
            focused.Tap();
            return;
        }
        Collect();
        // Collected in drawing order, so the last main button is the one on top.
        for (var i = reachable.Count - 1; i >= 0; i--)
        {
            if (!reachable[i].IsDefault) continue;
            reachable[i].Tap();
            return;
        }
    }

    private void Step(int direction)
    {
        Collect();
        var visible = Visible();
        if (visible.Count == 0) return;
        var index = Focused is { } focused ? visible.IndexOf(focused) : -1;
        Focus(index < 0 ? Start(visible) : visible[(index + direction + visible.Count) % visible.Count]);
    }

    private void Move(Vector2 direction, bool startsFocus)
    {
        if (Focused is not { } focused)
        {
            if (!startsFocus) return;
            Collect();
            var visible = Visible();
            if (visible.Count > 0) Focus(Start(visible));
            return;
        }
        Collect();
        var from = CentreOf(focused);
        UIButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in Visible())
        {
            if (button == focused) continue;
            var offset = CentreOf(button) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 0f) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + across * AcrossWeight;
            if (score >= bestScore) continue;
            bestScore = score;
            best = button;
        }
        if (best is not null) Focus(best);
    }

    private void Focus(UIButton button)
    {
        ui.Select(button);
        FocusVisible = true;
    }

    // The main button when it can take focus, else the first in reading order.
    private static UIButton Start(List<UIButton> visible) => visible.Find(button => button.IsDefault) ?? visible[0];

    /// <summary>The reachable buttons that draw something, in reading order: a see-through tap area is pressed with submit, not focused.</summary>
    private List<UIButton> Visible()
    {
        found.Clear();
        foreach (var button in reachable)
            if (button.TargetGraphic is not { } graphic || graphic.TintedColor.A > 0f) found.Add(button);
        found.Sort(ReadingOrder);
        return found;
    }

    private static int ReadingOrder(UIButton first, UIButton second)
    {
        var a = CentreOf(first);
        var b = CentreOf(second);
        // Screen y grows upward: higher buttons come first.
        var byRow = b.Y.CompareTo(a.Y);
        return byRow != 0 ? byRow : a.X.CompareTo(b.X);
    }

    private void Collect()
    {
        reachable.Clear();
        var canvases = ui.OrderedCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsScreenRoot || !canvas.IsActiveAndEnabled) continue;
            found.Clear();
            canvas.SceneObject.GetComponentsInChildren(found);
            foreach (var button in found)
                if (IsReachable(button)) reachable.Add(button);
        }
    }

    private bool IsReachable(UIButton button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        var hit = ui.Raycast(CentreOf(button));
        for (var node = hit?.Transform; node is not null; node = node.Parent)
        {
            var selectable = node.SceneObject.GetComponent<UISelectable>();
            if (selectable is { IsActiveAndEnabled: true }) return selectable == button;
        }
        return false;
    }

    private static Vector2 CentreOf(UIButton button)
    {
        var rect = button.GetComponent<UIRect>();
        var centre = rect is not null ? rect.WorldCenter : button.Transform.Position;
        return new Vector2(centre.X, centre.Y);
    }
}
