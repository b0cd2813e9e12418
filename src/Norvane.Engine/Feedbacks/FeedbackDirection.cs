namespace Norvane.Engine;

/// <summary>Which way a feedback player runs its steps' animations.</summary>
public enum FeedbackDirection
{
    /// <summary>From each animation's start to its end.</summary>
    Normal = 0,
    /// <summary>From each animation's end back to its start.</summary>
    Reversed = 1,
}
