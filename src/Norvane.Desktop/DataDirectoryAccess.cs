namespace Norvane.Desktop;

/// <summary>Whether the data directory can be made and written in, found by making it and writing a file in it.</summary>
public sealed record DataDirectoryAccess(string Directory, DataDirectoryState State, string Problem = "")
{
    // Hidden, and unlinked as it closes, so that a probe never leaves a file behind to be seen.
    public const string ProbePrefix = ".write-probe-";

    /// <summary>The line the player is told on the console, or null when the directory is fine.</summary>
    public string? Message => State switch
    {
        DataDirectoryState.Unusable => $"Norvane: the data directory '{Directory}' cannot be created ({Problem}).",
        DataDirectoryState.ReadOnly => $"Norvane: the data directory '{Directory}' cannot be written ({Problem}); playing on without saving progress or analytics.",
        _ => null,
    };

    public static DataDirectoryAccess Probe(string directory)
    {
        if (FileInTheWay(directory) is { } file) return new(directory, DataDirectoryState.Unusable, $"'{file}' is a file");
        try
        {
            System.IO.Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(directory, DataDirectoryState.Unusable, ReasonOf(e, directory));
        }
        var probe = Path.Combine(directory, ProbePrefix + Guid.NewGuid().ToString("N"));
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(directory, DataDirectoryState.ReadOnly, ReasonOf(e, probe));
        }
        return new(directory, DataDirectoryState.Writable);
    }

    // The system's reason without the path, which the message names already (a probe's name means nothing to
    // the player), and without its full stop, as it goes in brackets.
    private static string ReasonOf(Exception failure, string path) =>
        failure.Message.Replace($" : '{path}'", string.Empty).Replace($" '{path}'", string.Empty).TrimEnd('.');

    // The directory itself, or the nearest existing path above it, when that is a file.
    private static string? FileInTheWay(string directory)
    {
        for (var path = directory; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path)) return path;
            if (System.IO.Directory.Exists(path)) return null;
        }
        return null;
    }
}
