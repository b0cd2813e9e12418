namespace Norvane.Fuzz;

/// <summary>Where in the game's code a failure happened: the innermost frame of the game, the engine or the program.</summary>
internal static class FailurePlace
{
    public const string Unknown = "(no trace)";

    private const string FrameStart = "at ";
    private const string ProjectFrameStart = FrameStart + "Norvane.";
    private const string OwnFrameStart = FrameStart + "Norvane.Fuzz.";
    private const string FileStart = " in ";

    public static string Of(string? trace)
    {
        var frames = (trace ?? string.Empty).Split('\n').Select(line => line.Trim()).Where(line => line.StartsWith(FrameStart, StringComparison.Ordinal)).ToList();
        var frame = frames.FirstOrDefault(line => line.StartsWith(ProjectFrameStart, StringComparison.Ordinal) && !line.StartsWith(OwnFrameStart, StringComparison.Ordinal))
            ?? frames.FirstOrDefault();
        if (frame is null) return Unknown;
        frame = frame[FrameStart.Length..];
        // The file's name and line are enough; the folder it was built in is not.
        var file = frame.IndexOf(FileStart, StringComparison.Ordinal);
        return file < 0 ? frame : frame[..file] + FileStart + Path.GetFileName(frame[(file + FileStart.Length)..]);
    }
}
