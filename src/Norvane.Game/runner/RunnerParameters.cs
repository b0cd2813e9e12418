using Norvane.Data.Remote;

namespace Norvane.RunnerGenerator;

/// <summary>The live tuning values the runner's systems read and write, so remote configuration reaches them without copies.</summary>
internal static class RunnerParameters
{
    // Read in place of the remote parameters while that asset is missing; never written.
    private static readonly Parameters DefaultParameters = new();

    public static Parameters Current => RemoteVariables.Instance?.m_Parameters ?? DefaultParameters;

    /// <summary>The record to write to, or null while the remote parameters are missing (the write is dropped).</summary>
    public static Parameters? Writable => RemoteVariables.Instance?.m_Parameters;
}
