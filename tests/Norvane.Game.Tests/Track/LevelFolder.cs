namespace Norvane.Game.Tests.Track;

/// <summary>A temporary folder of level files, removed on dispose.</summary>
internal sealed class LevelFolder : IDisposable
{
    public LevelFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "norvane-levels-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes <paramref name="text"/> as the level file of <paramref name="sceneName"/> and returns its path.</summary>
    public string Write(string sceneName, string text)
    {
        var file = System.IO.Path.Combine(Path, sceneName + ".json");
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
