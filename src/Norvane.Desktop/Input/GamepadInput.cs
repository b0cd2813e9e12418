using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Input;

/// <summary>
/// The first connected gamepad, looked for every frame so a pad plugged in or pulled out while the
/// game runs is noticed (and said in the log). It reports its button presses as menu actions and
/// tells how far the stick and d-pad steer.
/// </summary>
internal sealed class GamepadInput
{
    // The window library numbers pads from 0 and follows at most four.
    private const int MaxPads = 4;

    private static readonly GamepadButton[] buttons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.MiddleRight,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    ];

    private int pad = -1;

    /// <summary>Finds the pad, reports its presses to <paramref name="menu"/> and returns its steering, from -1 to 1.</summary>
    public float Feed(MenuState menu, LogBook log)
    {
        var found = FirstConnected();
        if (found != pad)
        {
            if (found >= 0) log.Info($"Gamepad connected: {Raylib.GetGamepadName_(found)}");
            else log.Info("Gamepad disconnected");
            pad = found;
        }
        if (pad < 0) return 0f;
        foreach (var button in buttons)
            if (Raylib.IsGamepadButtonPressed(pad, button) && ControlMapping.ForPadButton(button) is { } action) menu.Report(action);
        return ControlMapping.Steer(
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight),
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX));
    }

    /// <summary>The lowest slot with a pad in it; -1 without one.</summary>
    internal static int FirstConnected()
    {
        for (var i = 0; i < MaxPads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
