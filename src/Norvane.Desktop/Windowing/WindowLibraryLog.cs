using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Norvane.Desktop.Windowing;

/// <summary>
/// The window library's messages, printed as it prints them, with one watched for: when the display
/// cannot make the OpenGL context the library asks for, the library goes on with no window and crashes
/// the process, so the program says what is missing in one line and leaves before that.
/// </summary>
internal static partial class WindowLibraryLog
{
    public const int NoOpenGlExitCode = 1;

    // The window toolkit's error codes for a context the driver cannot make: no such API, no such
    // version, no pixel format to fit.
    private static readonly int[] ContextErrors = [0x10006, 0x10007, 0x10009];

    private static volatile bool opening;

    /// <summary>Routes the library's messages through here; call before the window is first opened.</summary>
    public static unsafe void Install() => Raylib.SetTraceLogCallback(&Write);

    /// <summary>Runs <paramref name="open"/> with a context failure turned into one line and an exit, rather than the library's crash.</summary>
    public static void WhileOpening(Action open)
    {
        opening = true;
        try
        {
            open();
        }
        finally
        {
            opening = false;
        }
    }

    /// <summary>The line for the user when <paramref name="message"/> says no OpenGL 3.3 context could be made; otherwise null.</summary>
    public static string? MissingContextReason(string message)
    {
        var match = ToolkitError().Match(message);
        if (!match.Success || !ContextErrors.Contains(int.Parse(match.Groups["code"].Value, CultureInfo.InvariantCulture))) return null;
        return $"Norvane: the display cannot give the game an OpenGL 3.3 context ({match.Groups["description"].Value.Trim()}); " +
            "it needs a graphics driver with OpenGL 3.3 (Mesa's is enough), or use --headless.";
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Write(int level, sbyte* format, sbyte* arguments)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)arguments);
        if (opening && MissingContextReason(message) is { } reason)
        {
            Console.Error.WriteLine(reason);
            Environment.Exit(NoOpenGlExitCode);
        }
        Console.WriteLine($"{LevelName((TraceLogLevel)level)}: {message}");
    }

    private static string LevelName(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        _ => "LOG",
    };

    [GeneratedRegex(@"^GLFW: Error: (?<code>\d+) Description: (?<description>.*)$", RegexOptions.Singleline)]
    private static partial Regex ToolkitError();
}
