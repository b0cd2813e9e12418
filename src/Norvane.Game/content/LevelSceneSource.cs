using Norvane.Core;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// A level scene built from its level file, over several frames. A file that cannot be played (it does
/// not parse, names a template that does not exist, places something off the track) is reported with
/// its file, line and problem, and the scene is built as a stand-in that fails the level when play
/// begins: the game goes on to its failed screen instead of stopping, and a restart reads the file again.
/// </summary>
public sealed class LevelSceneSource : SceneSource
{
    public const string LogTag = "LevelLoader";

    private readonly string path;

    public LevelSceneSource(string path) : base(Path.GetFileNameWithoutExtension(path)) => this.path = path;

    /// <summary>A level built from <paramref name="text"/>, as the file at <paramref name="path"/> once read; problems name that file.</summary>
    public LevelSceneSource(string path, string text) : this(path) => Text = text;

    public string FilePath => path;

    /// <summary>The text the level is built from, or null when it reads its file at each load.</summary>
    public string? Text { get; }

    protected override IEnumerable<float> Build(Scene scene)
    {
        var library = TemplateLibrary.Current;
        LevelDocument? document = null;
        string? failure = null;
        try
        {
            document = Text is null ? LevelReader.Read(path, library) : LevelReader.Parse(Text, path, library);
        }
        catch (LevelFileException exception)
        {
            failure = exception.Message;
        }

        if (document is not null)
        {
            var builder = new LevelBuilder(document, library);
            using var steps = builder.Build().GetEnumerator();
            while (failure is null)
            {
                float progress;
                try
                {
                    if (!steps.MoveNext()) break;
                    progress = steps.Current;
                }
                catch (LevelDataException problem)
                {
                    failure = document.Locate(problem).Message;
                    break;
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    // A template that fails to build is the game's own fault: its trace goes to the log.
                    EngineLog.Exception(exception);
                    failure = LevelFileException.Describe(document.FileName, document.Lines.LineOf(builder.BuildingPath),
                        "the game could not build what is written here; the log holds the details.");
                    break;
                }
                yield return progress;
            }
        }
        if (failure is null) yield break;

        Logger.LogError(LogTag, failure);
        foreach (var root in scene.RootObjects.ToArray()) EngineObject.Destroy(root);
        LevelLoadFailure.Build(failure);
        yield return 1f;
    }
}
