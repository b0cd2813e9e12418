namespace Norvane.Engine;

/// <summary>
/// Whether what the game writes to its data directory is kept. The host says so from a write probe at
/// start, and a write that fails later says so too. Once lost it stays lost for the session, so the
/// player is told once rather than at every save that fails.
/// </summary>
public sealed class StorageStatus
{
    public bool CanSave { get; private set; } = true;

    /// <summary>Why nothing is kept, as first reported; null while writes succeed.</summary>
    public string? Problem { get; private set; }

    public void ReportWriteFailure(string problem)
    {
        if (!CanSave) return;
        CanSave = false;
        Problem = problem;
    }
}
