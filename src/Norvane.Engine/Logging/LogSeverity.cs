/*
 * LogBook stamps one of these on each message it writes.
 */
namespace Norvane.Engine;

public enum LogSeverity
{
    Info,
    Warning,
    Error,
    Exception,
}
