using Raylib_cs;
using Norvane.Engine;

namespace Norvane.Desktop.Input;

/// <summary>Hands the keys pressed since the last frame to the engine's keyboard.</summary>
internal static class KeyboardInput
{
    public static void Feed(KeyboardState keyboard)
    {
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            var key = KeyMap.ToEngine((KeyboardKey)pressed);
            if (key != Key.None) keyboard.ReportKeyDown(key);
        }
    }
}
