using System.Numerics;
using Norvane.Desktop.Windowing;
using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Input;

/// <summary>
/// The left mouse button as one finger: it goes down on the game's screen, follows the mouse while
/// held (kept to the screen's edge when dragged beyond it) and lifts with the button.
/// </summary>
internal sealed class MouseTouch
{
    public const int FingerId = 0;

    private bool down;
    private Vector2 last;

    public void Feed(TouchState touch, PixelRect viewport, Vector2 pixelsPerUnit)
    {
        var position = PointerMapping.ToScreen(Raylib.GetMousePosition(), pixelsPerUnit, viewport);
        if (!down)
        {
            if (!Raylib.IsMouseButtonPressed(MouseButton.Left) || !PointerMapping.IsOnScreen(position, viewport)) return;
            down = true;
            last = position;
            touch.ReportDown(FingerId, position);
            return;
        }
        var held = PointerMapping.ClampToScreen(position, viewport);
        if (!Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            down = false;
            touch.ReportUp(FingerId, held);
            return;
        }
        if (held == last) return;
        last = held;
        touch.ReportMove(FingerId, held);
    }
}
