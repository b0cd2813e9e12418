/*
 * Ties the steering layer to play: while enabled, it listens for the play events that show and
 * hide it.
 */
using System.Globalization;
using System.Numerics;
using Norvane.Core.UI;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>The steering layer shown during play; it only reports where the joystick points.</summary>
public class JoystickScreen : Screen<JoystickScreen>
{
    /// <summary>
    /// Invariant culture keeps the logged numbers alike on every locale.
    /// </summary>
    public void OnJoystickMove(Vector2 _pos) => EngineLog.Info(_pos.ToString(null, CultureInfo.InvariantCulture));

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventManager.StartListening(EventNames.PlayStart, Show);
        EventManager.StartListening(EventNames.PlayEnd, Hide);
    }

    /// <summary>
    /// Mirrors the pairs in OnEnabled; one left out would keep calling a disabled screen.
    /// </summary>
    protected override void OnDisabled()
    {
        EventManager.StopListening(EventNames.PlayStart, Show);
        EventManager.StopListening(EventNames.PlayEnd, Hide);
    }
}
