/*
 * Subscribes on construction and unsubscribes on Dispose, so create it after the host; using
 * declarations then dispose it first.
 */
using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

/// <summary>Records what the current runtime logs while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogMessage> record;

    public LogCapture()
    {
        // Messages is already set here, since property initializers run before the constructor
        // body.
        record = Messages.Add;
        EngineLog.MessageLogged += record;
    }

    public List<LogMessage> Messages { get; } = new();

    /// <summary>
    /// Filters anew on each enumeration, so messages logged later are included.
    /// </summary>
    public IEnumerable<LogMessage> Errors => Messages.Where(m => m.Severity == LogSeverity.Error);

    public IEnumerable<LogMessage> Exceptions => Messages.Where(m => m.Severity == LogSeverity.Exception);

    public void Dispose() => EngineLog.MessageLogged -= record;
}
