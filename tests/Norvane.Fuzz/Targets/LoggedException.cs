namespace Norvane.Fuzz;

/// <summary>An exception the engine caught from the game and logged, raised again with the trace it logged.</summary>
internal sealed class LoggedException(string text, string loggedTrace) : Exception(text)
{
    public override string StackTrace => loggedTrace;
}
