namespace Norvane.Feedbacks;

/// <summary>Which frame duration a move or scale step advances by.</summary>
public enum TimeScales
{
    /// <summary>The step's own clock, as its timing settings say.</summary>
    Scaled = 0,
    /// <summary>Real time, whatever the time scale.</summary>
    Unscaled = 1,
}
