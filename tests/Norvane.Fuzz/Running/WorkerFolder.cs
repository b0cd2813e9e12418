using Norvane.Content;

namespace Norvane.Fuzz;

/// <summary>
/// One worker's files under the run's scratch folder: a folder emptied for each input, and a copy of the
/// content folder that level inputs are written into.
/// </summary>
internal sealed class WorkerFolder(string root)
{
    private const string InputFolderName = "input";

    private string? content;

    public string Root => root;

    /// <summary>The folder of the input being run.</summary>
    public string InputFolder => Path.Combine(root, InputFolderName);

    /// <summary>A data folder inside the input folder, not made yet.</summary>
    public string DataDirectory => Path.Combine(InputFolder, "data");

    /// <summary>This worker's copy of the shipped content folder, made on first use.</summary>
    public string ContentCopy => content ??= CopyOf(ContentFolder.Default, Path.Combine(root, ContentFolder.FolderName));

    /// <summary>Empties the input folder for the next input.</summary>
    public void Reset()
    {
        Delete(InputFolder);
        Directory.CreateDirectory(InputFolder);
    }

    /// <summary>Removes a folder and what it holds; one the game left in use stays, as the next reset tries again.</summary>
    public static void Delete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static string CopyOf(string source, string target)
    {
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
        return target;
    }
}
