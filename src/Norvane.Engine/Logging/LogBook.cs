namespace Norvane.Engine;

/// <summary>The engine's log: every message goes to the subscribers of <see cref="MessageLogged"/>.</summary>
public sealed class LogBook
{
    public event Action<LogMessage>? MessageLogged;

    public void Info(string text) => Write(new LogMessage(LogSeverity.Info, text, string.Empty));

    public void Warning(string text) => Write(new LogMessage(LogSeverity.Warning, text, string.Empty));

    public void Error(string text) => Write(new LogMessage(LogSeverity.Error, text, string.Empty));

    public void Exception(Exception exception) =>
        Write(new LogMessage(LogSeverity.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty));

    private void Write(LogMessage message)
    {
        var subscribers = MessageLogged;
        if (subscribers is null) return;
        foreach (var subscriber in subscribers.GetInvocationList())
        {
            try
            {
                ((Action<LogMessage>)subscriber)(message);
            }
            catch (Exception)
            {
                // A failing subscriber must not break logging for the others or loop back into the log.
            }
        }
    }
}
