namespace Norvane.Engine;

/// <summary>One logged line; exceptions carry their stack trace.</summary>
public readonly record struct LogMessage(LogSeverity Severity, string Text, string StackTrace);
