using Norvane.Engine;

namespace Norvane.Fuzz;

/// <summary>
/// Keeps the first exception the engine caught and logged: the engine goes on after a failing hook, but the
/// exception still escaped the game's code, so it counts as a crash.
/// </summary>
internal sealed class LoggedExceptionWatch
{
    private LogMessage? first;

    public LoggedExceptionWatch(LogBook log) => log.MessageLogged += Note;

    public void ThrowFirst()
    {
        if (first is { } message) throw new LoggedException(message.Text, message.StackTrace);
    }

    private void Note(LogMessage message)
    {
        if (message.Severity == LogSeverity.Exception) first ??= message;
    }
}
