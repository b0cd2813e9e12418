using Norvane.Content;

namespace Norvane.Desktop;

/// <summary>
/// The level named with --level: a level of the content folder by its name ("Level3"), or a level file
/// anywhere by its path (a name ending in .json), whose scene is named after the file.
/// </summary>
public sealed record LevelChoice(string SceneName, string? FilePath)
{
    /// <summary>Finds the level <paramref name="name"/> stands for; throws <see cref="ArgumentException"/> in the user's words when there is none.</summary>
    public static LevelChoice Resolve(string name, string contentFolder)
    {
        if (name.EndsWith(LevelFile.Extension, StringComparison.OrdinalIgnoreCase))
        {
            var path = DesktopOptions.FullPath("--level", name);
            return File.Exists(path)
                ? new LevelChoice(Path.GetFileNameWithoutExtension(path), path)
                : throw new ArgumentException($"--level: there is no level file '{name}'.");
        }
        var levels = Path.Combine(contentFolder, ContentFolder.LevelsFolder);
        var known = Directory.Exists(levels)
            ? Directory.EnumerateFiles(levels, "*" + LevelFile.Extension).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToList()
            : new List<string?>();
        // Names are scene names, matched exactly; a name is never a path into the folder.
        return known.Contains(name, StringComparer.Ordinal)
            ? new LevelChoice(name, null)
            : throw new ArgumentException($"--level: there is no level '{name}'; the levels are {string.Join(", ", known)}, or give a level file ending in {LevelFile.Extension}.");
    }
}
