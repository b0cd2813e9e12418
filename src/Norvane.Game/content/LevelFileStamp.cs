namespace Norvane.Content;

/// <summary>When a file was last written and how long it is: a change in either is an edit.</summary>
internal readonly record struct LevelFileStamp(DateTime Written, long Length)
{
    /// <summary>The file's stamp now, or null while it cannot be looked at (gone, or being replaced).</summary>
    public static LevelFileStamp? Of(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists ? new LevelFileStamp(info.LastWriteTimeUtc, info.Length) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
