using System.Numerics;
using Norvane.Engine;

namespace Norvane.Desktop.Input;

/// <summary>
/// Steers with keys or a stick the way a finger would: while steering is asked for, a finger that only
/// steers (buttons never see it) slides sideways at a steady speed, so the game's own drag handling,
/// with its smoothing, limits and tilt, does the rest; it lifts when steering stops.
/// </summary>
internal sealed class SteeringFinger
{
    /// <summary>An id no mouse, bot or real touch uses.</summary>
    public const int FingerId = 8;

    /// <summary>Screen pixels a second at full lean: with the shipped tuning, the middle of the lane to its edge in about a third of a second.</summary>
    public const float PixelsPerSecond = 360f;

    private bool down;
    private Vector2 position;

    public bool IsDown => down;

    /// <param name="steer">From -1 (full left) to 1 (full right); 0 lets go.</param>
    /// <param name="seconds">The real time since the last frame.</param>
    /// <param name="screenCentre">Where the finger goes down; it never reaches a button, so the place only keeps its positions tidy.</param>
    public void Feed(TouchState touch, float steer, float seconds, Vector2 screenCentre)
    {
        if (steer == 0f || float.IsNaN(steer))
        {
            if (!down) return;
            down = false;
            touch.ReportUp(FingerId, position);
            return;
        }
        if (!down)
        {
            down = true;
            position = screenCentre;
            touch.ReportDown(FingerId, position, reachesUI: false);
        }
        position.X += Math.Clamp(steer, -1f, 1f) * PixelsPerSecond * Math.Max(0f, seconds);
        touch.ReportMove(FingerId, position);
    }
}
