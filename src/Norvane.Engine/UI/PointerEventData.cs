using System.Numerics;

namespace Norvane.Engine;

/// <summary>One finger as the user interface sees it, passed to the pointer handlers; positions are screen pixels, y up.</summary>
public sealed class PointerEventData
{
    /// <summary>A blank event, for calling pointer hooks directly; the event system fills its own.</summary>
    public PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger's id.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this finger.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost graphic under the finger at this event, or null.</summary>
    public UIGraphic? Hit { get; internal set; }

    /// <summary>The object that took the press, or null.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>True once the finger has moved far enough from the press to count as dragging.</summary>
    public bool IsDragging { get; internal set; }
}
