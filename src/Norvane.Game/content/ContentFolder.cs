namespace Norvane.Content;

/// <summary>The folder of designer-edited data (levels, tuning) shipped next to the program.</summary>
public static class ContentFolder
{
    public const string FolderName = "content";
    public const string LevelsFolder = "levels";
    public const string TuningFolder = "tuning";

    /// <summary>The content folder beside the running program.</summary>
    public static string Default => Path.Combine(AppContext.BaseDirectory, FolderName);
}
