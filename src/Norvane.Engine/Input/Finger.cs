using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// One touch, from the frame it went down to the frame it was lifted. Positions are screen pixels
/// from the bottom-left corner, y up, the same space screen canvases lay out in. A finger object
/// describes one touch only; a new touch with the same id gets a new object.
/// </summary>
public sealed class Finger
{
    internal Finger(int id, Vector2 screenPosition, bool reachesUI = true)
    {
        Id = id;
        ReachesUI = reachesUI;
        StartScreenPosition = screenPosition;
        LastScreenPosition = screenPosition;
        ScreenPosition = screenPosition;
        Phase = TouchPhase.Began;
        WentDown = true;
    }

    /// <summary>The host's id of the touch (the desktop's mouse is finger 0).</summary>
    public int Id { get; }

    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the finger was at the end of the last frame (where it went down on its first frame).</summary>
    public Vector2 LastScreenPosition { get; private set; }

    public Vector2 StartScreenPosition { get; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    public TouchPhase Phase { get; internal set; }

    /// <summary>True while the finger is on the screen; false on the frame it was lifted.</summary>
    public bool IsTouching => Phase != TouchPhase.Ended;

    public bool WentDown { get; private set; }

    /// <summary>Whether buttons and other pointer handlers see this finger; false for one that only steers.</summary>
    public bool ReachesUI { get; }

    public bool WentUp => Phase == TouchPhase.Ended;

    /// <summary>Whether the touch began over a user-interface graphic that pointers hit (set before the finger notices).</summary>
    public bool StartedOverUI { get; internal set; }

    /// <summary>Whether the touch began on a canvas that holds its touches: only the user interface sees it.</summary>
    public bool IsHeldByUI { get; internal set; }

    internal void BeginFrame()
    {
        LastScreenPosition = ScreenPosition;
        WentDown = false;
        Phase = TouchPhase.Stationary;
    }

    internal void MoveTo(Vector2 screenPosition)
    {
        ScreenPosition = screenPosition;
        if (Phase == TouchPhase.Stationary && ScreenDelta != Vector2.Zero) Phase = TouchPhase.Moved;
    }

    public override string ToString() => $"Finger {Id} {Phase} at {ScreenPosition}";
}
