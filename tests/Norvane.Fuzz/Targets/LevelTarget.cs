/*
 * Reads the shipped level files once, then makes inputs by mutating the JSON of a randomly picked
 * one. Run writes the bytes over the first level in the worker's content copy, so a spoilt later
 * level is played as the first one too.
 */
using Norvane.Content;

namespace Norvane.Fuzz;

/// <summary>Level files: a spoilt shipped level put in place of the first level of a content folder, and the game played on it.</summary>
internal sealed class LevelTarget : IFuzzTarget
{
    private const string FirstLevelFile = "Level1" + LevelFile.Extension;

    private readonly (string Name, byte[] Bytes)[] levels;

    public LevelTarget()
    {
        var folder = Path.Combine(ContentFolder.Default, ContentFolder.LevelsFolder);
        // Ordinal order fixes the index of a level whatever order the file system lists the files
        // in, so the same random draws pick the same level.
        levels = Directory.EnumerateFiles(folder, "*" + LevelFile.Extension).Order(StringComparer.Ordinal)
            .Select(path => (Path.GetFileName(path), File.ReadAllBytes(path))).ToArray();
        Baseline = new FuzzInput(levels[0].Bytes, levels[0].Name + " as shipped");
    }

    public string FileExtension => LevelFile.Extension;

    public FuzzInput Baseline { get; }

    public FuzzInput Generate(FuzzRandom random)
    {
        var (name, bytes) = random.Pick(levels);
        var spoilt = new JsonMutator(random).Mutate(JsonText.Parse(bytes));
        return new FuzzInput(spoilt.Bytes, $"{name}: {spoilt.Description}");
    }

    public void Run(FuzzInput input, WorkerFolder folder)
    {
        File.WriteAllBytes(Path.Combine(folder.ContentCopy, ContentFolder.LevelsFolder, FirstLevelFile), input.Bytes);
        GamePlay.Run(folder.DataDirectory, folder.ContentCopy);
    }
}
