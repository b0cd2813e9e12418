namespace Norvane.Engine;

/// <summary>The axes a virtual camera's follow offset is measured in.</summary>
public enum FollowSpace
{
    /// <summary>World axes: the offset ignores how the target is turned.</summary>
    World,

    /// <summary>The target's heading about world up, so the camera swings round behind a turning target but never tilts or rolls with it.</summary>
    TargetYaw,

    /// <summary>The target's own axes, tilt and roll included.</summary>
    TargetLocal,
}
