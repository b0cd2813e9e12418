using System.Text;

namespace Norvane.Fuzz;

/// <summary>
/// The console as each thread sees it: inputs run side by side and the game writes its log to the console,
/// so each thread's lines go to its own capture, or else to the writer given.
/// </summary>
internal sealed class ThreadConsole(TextWriter uncaptured) : TextWriter
{
    [ThreadStatic] private static StringWriter? capture;

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>
    /// Puts this in place of the console's output and error, writing what is not captured to the console's error
    /// when <paramref name="showUncaptured"/>, else nowhere; what the fuzzer itself prints goes to the writers returned.
    /// </summary>
    public static (TextWriter Output, TextWriter Error) Install(bool showUncaptured)
    {
        var own = (Console.Out, Console.Error);
        var uncaptured = showUncaptured ? Console.Error : TextWriter.Null;
        Console.SetOut(new ThreadConsole(uncaptured));
        Console.SetError(new ThreadConsole(uncaptured));
        return own;
    }

    /// <summary>Keeps what the calling thread writes to the console from now until the capture is disposed.</summary>
    public static Capture Begin() => new(capture = new StringWriter());

    public override void Write(char value) => (capture ?? uncaptured).Write(value);

    public override void Write(string? value) => (capture ?? uncaptured).Write(value);

    public override void WriteLine(string? value) => (capture ?? uncaptured).WriteLine(value);

    /// <summary>What a thread wrote to the console while it was being kept.</summary>
    public sealed class Capture(StringWriter writer) : IDisposable
    {
        public string Text => writer.ToString();

        public void Dispose() => capture = null;
    }
}
