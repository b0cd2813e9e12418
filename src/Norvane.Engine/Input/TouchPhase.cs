namespace Norvane.Engine;

/// <summary>Where a finger is in its touch during this frame.</summary>
public enum TouchPhase
{
    /// <summary>Went down this frame.</summary>
    Began,
    /// <summary>Touching and moved since the last frame.</summary>
    Moved,
    /// <summary>Touching and still since the last frame.</summary>
    Stationary,
    /// <summary>Lifted this frame; gone on the next.</summary>
    Ended,
}
