namespace Norvane.Fuzz;

/// <summary>An input that crashed the game or ran past the time limit, what happened and where in the game's code.</summary>
internal sealed record FuzzFailure(int Index, FuzzInput Input, bool IsHang, string What, string Message, string Place, string Trace)
{
    public const string HangWhat = "hang";

    private const string Logged = " (logged as an exception)";
    private const string TypeSeparator = ": ";

    /// <summary>Whether the input ran out of memory, which another input's allocations beside it may have caused.</summary>
    public bool IsOutOfMemory => What.StartsWith(nameof(OutOfMemoryException), StringComparison.Ordinal);

    /// <summary>Failures alike in kind and place are one fault.</summary>
    public string Signature => IsHang ? HangWhat : $"{What} at {Place}";

    public static FuzzFailure Crash(int index, FuzzInput input, Exception exception)
    {
        if (exception is LoggedException logged)
        {
            // The log gives "Type: message".
            var cut = logged.Message.IndexOf(TypeSeparator, StringComparison.Ordinal);
            var type = cut > 0 ? logged.Message[..cut] : nameof(Exception);
            var message = cut > 0 ? logged.Message[(cut + TypeSeparator.Length)..] : logged.Message;
            return new FuzzFailure(index, input, false, type + Logged, message, FailurePlace.Of(logged.StackTrace), logged.StackTrace);
        }
        return new FuzzFailure(index, input, false, exception.GetType().Name, exception.Message, FailurePlace.Of(exception.StackTrace), exception.ToString());
    }

    public static FuzzFailure Hang(int index, FuzzInput input, TimeSpan limit) =>
        new(index, input, true, HangWhat, $"still running after {limit.TotalSeconds:0.#} s", FailurePlace.Unknown, string.Empty);
}
