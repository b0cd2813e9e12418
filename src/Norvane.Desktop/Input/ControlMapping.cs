using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Input;

/// <summary>
/// Which keys and pad buttons do what: the steering they ask for (from -1, full left, to 1, full right)
/// and the menu actions they stand for. Kept apart from reading the devices, so the mapping itself can
/// be checked without a window.
/// </summary>
internal static class ControlMapping
{
    /// <summary>A stick this close to the middle counts as let go: worn sticks rest a little off it.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>How hard the keys, the d-pad and the left stick steer together, from -1 to 1.</summary>
    public static float Steer(bool leftHeld, bool rightHeld, float stickX)
    {
        var keys = (rightHeld ? 1f : 0f) - (leftHeld ? 1f : 0f);
        return Math.Clamp(keys + Stick(stickX), -1f, 1f);
    }

    /// <summary>The stick's lean outside the dead zone, rescaled so the zone's edge is 0 and full lean is 1.</summary>
    public static float Stick(float x)
    {
        if (float.IsNaN(x)) return 0f;
        var lean = Math.Abs(x);
        if (lean <= StickDeadZone) return 0f;
        return Math.Sign(x) * Math.Min(1f, (lean - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>The menu action of a key press, or null for a key that has none.</summary>
    public static MenuAction? ForKey(Key key, bool shiftHeld) => key switch
    {
        Key.Space or Key.Enter => MenuAction.Submit,
        Key.Escape or Key.Backspace => MenuAction.Cancel,
        Key.P => MenuAction.Pause,
        Key.Tab => shiftHeld ? MenuAction.Previous : MenuAction.Next,
        Key.Up => MenuAction.Up,
        Key.Down => MenuAction.Down,
        Key.Left => MenuAction.Left,
        Key.Right => MenuAction.Right,
        _ => null,
    };

    /// <summary>The menu action of a pad button press (A presses, B goes back, Start pauses), or null.</summary>
    public static MenuAction? ForPadButton(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => MenuAction.Submit,
        GamepadButton.RightFaceRight => MenuAction.Cancel,
        GamepadButton.MiddleRight => MenuAction.Pause,
        GamepadButton.LeftFaceUp => MenuAction.Up,
        GamepadButton.LeftFaceDown => MenuAction.Down,
        GamepadButton.LeftFaceLeft => MenuAction.Left,
        GamepadButton.LeftFaceRight => MenuAction.Right,
        _ => null,
    };

    /// <summary>F11 and Alt+Enter switch between the window and the full screen.</summary>
    public static bool TogglesFullscreen(Key key, bool altHeld) => key == Key.F11 || (key == Key.Enter && altHeld);
}
