namespace Norvane.Engine;

/// <summary>What a key or a pad button asks of the menus, whichever device it came from.</summary>
public enum MenuAction
{
    /// <summary>Press the focused button, or the screen's main one.</summary>
    Submit,
    /// <summary>Go back: close a panel, resume, or ask to leave.</summary>
    Cancel,
    Pause,
    /// <summary>Focus the next button in reading order.</summary>
    Next,
    /// <summary>Focus the button before in reading order.</summary>
    Previous,
    Up,
    Down,
    Left,
    Right,
}
