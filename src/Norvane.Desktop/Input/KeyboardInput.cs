using Raylib_cs;
using Norvane.Engine;

namespace Norvane.Desktop.Input;

/// <summary>Hands the keys pressed since the last frame to the engine's keyboard, and what they ask of the menus or the window.</summary>
internal static class KeyboardInput
{
    public static void Feed(KeyboardState keyboard, MenuState menu, Action toggleFullscreen)
    {
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            var key = KeyMap.ToEngine((KeyboardKey)pressed);
            if (key == Key.None) continue;
            if (ControlMapping.TogglesFullscreen(key, alt))
            {
                toggleFullscreen();
                continue;
            }
            keyboard.ReportKeyDown(key);
            if (ControlMapping.ForKey(key, shift) is { } action) menu.Report(action);
        }
    }

    /// <summary>How the held arrow keys and A / D steer, from -1 to 1.</summary>
    public static float Steer() => ControlMapping.Steer(
        Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A),
        Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D),
        stickX: 0f);
}
