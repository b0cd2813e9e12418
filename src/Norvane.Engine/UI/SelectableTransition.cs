namespace Norvane.Engine;

/// <summary>How a button or slider shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,
    /// <summary>Fades the target graphic's state tint to the colour block's colour for the state.</summary>
    ColorTint,
}
