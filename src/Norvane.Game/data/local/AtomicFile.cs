namespace Norvane.Data.Local;

/// <summary>
/// Replaces a file only once its new content is complete on disk: the content goes to a
/// temporary file beside it, is flushed, and is then renamed over the old file. A process that
/// dies part way leaves the old file as it was.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static string TempPathOf(string path) => path + TempSuffix;

    /// <summary>Writes through <paramref name="write"/>; on any failure the old file stays, the temporary file goes, and the failure reaches the caller.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = TempPathOf(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                // On the disk itself before the rename, or a power cut could still leave the renamed file empty.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    // The cleanup must not hide the failure that made it necessary.
    private static void DeleteQuietly(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
