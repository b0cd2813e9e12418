namespace Norvane.Engine;

/// <summary>What a host told the engine's input.</summary>
public enum InputReportKind
{
    FingerDown,
    /// <summary>A finger that only steers went down (buttons never see it).</summary>
    SteeringFingerDown,
    FingerMove,
    FingerUp,
    KeyDown,
    Menu,
    /// <summary>The app gained (value 1) or lost (value 0) the focus.</summary>
    Focus,
    /// <summary>The screen is now (value) pixels wide, (x) high, at (y) dots per inch: where touches land depends on it.</summary>
    Screen,
}
