namespace Norvane.Engine;

/// <summary>What impulses do to a body while the solver works on it.</summary>
internal enum SolverRole : byte
{
    /// <summary>The step does not move it: impulses leave it as it is.</summary>
    Still,

    /// <summary>Impulses change its velocity only: it cannot turn and has no spin, so its spin stays exactly zero.</summary>
    Slides,

    /// <summary>Impulses change its velocity and its spin.</summary>
    Turns,
}
