using System.Numerics;
using Norvane.Desktop.Windowing;
using Norvane.Engine;

namespace Norvane.Desktop.Input;

/// <summary>
/// Everything but the mouse, once a frame: key presses and pad buttons become the engine's keys and
/// menu actions, and held steering keys, the d-pad and the left stick drag the steering finger. While a
/// button shows the keys' focus ring, the arrows move the focus and do not steer.
/// </summary>
internal sealed class DesktopControls
{
    private readonly SteeringFinger steering = new();
    private readonly GamepadInput gamepad = new();

    public void Feed(Runtime runtime, PixelRect viewport, float seconds, Action toggleFullscreen)
    {
        KeyboardInput.Feed(runtime.Keyboard, runtime.Menu, toggleFullscreen);
        var padSteer = gamepad.Feed(runtime.Menu, runtime.Log);
        var steer = EventSystem.Focused is null ? Math.Clamp(KeyboardInput.Steer() + padSteer, -1f, 1f) : 0f;
        steering.Feed(runtime.Touch, steer, seconds, new Vector2(viewport.Width * 0.5f, viewport.Height * 0.5f));
    }
}
