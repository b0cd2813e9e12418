using Norvane.Content;

namespace Norvane.Game.Tests.Data;

/// <summary>A temporary copy of the shipped content folder whose tuning files a test may rewrite; removed on dispose.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        foreach (var folder in new[] { ContentFolder.LevelsFolder, ContentFolder.TuningFolder })
        {
            var target = System.IO.Path.Combine(Path, folder);
            Directory.CreateDirectory(target);
            foreach (var file in Directory.EnumerateFiles(System.IO.Path.Combine(ContentFolder.Default, folder)))
                File.Copy(file, System.IO.Path.Combine(target, System.IO.Path.GetFileName(file)));
        }
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "norvane-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Replaces the tuning file with <paramref name="text"/> and returns its path.</summary>
    public string WriteTuning(string file, string text)
    {
        var path = TuningPath(file);
        File.WriteAllText(path, text);
        return path;
    }

    public string TuningPath(string file) => System.IO.Path.Combine(Path, ContentFolder.TuningFolder, file);

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
