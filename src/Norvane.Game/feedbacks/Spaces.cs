namespace Norvane.Feedbacks;

/// <summary>Which position of a target a move step reads and writes.</summary>
public enum Spaces
{
    World = 0,
    /// <summary>Relative to the target's parent.</summary>
    Local = 1,
    /// <summary>The anchored position of the target's UI rectangle; x and y only.</summary>
    UIAnchored = 2,
}
