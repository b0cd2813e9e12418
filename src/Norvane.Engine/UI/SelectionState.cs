namespace Norvane.Engine;

/// <summary>The interaction state of a button or slider, which picks its colour.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
