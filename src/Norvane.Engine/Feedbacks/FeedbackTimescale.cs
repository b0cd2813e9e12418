namespace Norvane.Engine;

/// <summary>Which clock a feedback step runs on.</summary>
public enum FeedbackTimescale
{
    /// <summary>Game time: slows and stops with the time scale.</summary>
    Scaled = 0,
    /// <summary>Real time: menus and screens animate even while the game is paused.</summary>
    Unscaled = 1,
}
