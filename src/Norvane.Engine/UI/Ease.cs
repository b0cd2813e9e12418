namespace Norvane.Engine;

/// <summary>The common easing shapes of a tween's progress.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    /// <summary>Passes the end slightly and settles back.</summary>
    OutBack,
}
