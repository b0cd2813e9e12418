using Norvane.Core;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Content;

/// <summary>
/// For a designer editing a level while it plays: a few times a second it looks at the file of the level
/// being played, and when the file changed and reads as a level, the level starts again from its
/// tap-to-play screen with the new text. An edit that does not read, or builds only the stand-in, is told
/// on screen with the loader's file and line, and the last good text stays the one that plays. The host
/// calls <see cref="Tick"/> once a frame, before the engine's frame.
/// </summary>
public sealed class LevelWatch(Runtime runtime)
{
    public const string LogTag = "LevelWatch";

    /// <summary>Seconds of real time between looks at the file: an edit shows well within a second.</summary>
    public const float PollSeconds = 0.25f;

    // The level scene stands after the boot and interface scenes.
    private const int LevelSceneIndex = 2;

    private Scene? watchedScene;
    private string? path;
    private LevelFileStamp stamp;
    private string? goodText;
    private string? trialText;
    private bool reloadWanted;
    private float nextLook;

    public void Tick()
    {
        // A newly built level is met at once, so an edit right after its load is not mistaken for what it was built from.
        if (runtime.Scenes.Count > LevelSceneIndex && runtime.Scenes.GetSceneAt(LevelSceneIndex) is { IsLoaded: true } scene && scene != watchedScene)
            Meet(scene);
        var now = runtime.Clock.UnscaledTime;
        if (now < nextLook) return;
        nextLook = now + PollSeconds;
        if (reloadWanted)
        {
            if (GameManager.Instance is not { CanReloadLevel: true } game) return;
            reloadWanted = false;
            game.ReloadLevel();
            return;
        }
        if (path is null || LevelFileStamp.Of(path) is not { } current || current == stamp) return;
        stamp = current;
        TryEdit();
    }

    /// <summary>A level scene newly built: from the file, from an edit, or from the last good text after an edit failed.</summary>
    private void Meet(Scene scene)
    {
        watchedScene = scene;
        if (runtime.Scenes.GetSource(scene.Name) is not LevelSceneSource source)
        {
            path = null;
            return;
        }
        if (source.FilePath != path)
        {
            path = source.FilePath;
            stamp = LevelFileStamp.Of(path) ?? default;
            goodText = source.Text ?? ReadText(path);
            trialText = null;
            // Built from its text from now on, so a broken edit on disk never replaces what plays.
            if (source.Text is null && goodText is not null) runtime.Scenes.Register(new LevelSceneSource(path, goodText));
            return;
        }
        if (trialText is null) return;
        var failure = scene.RootObjects.Select(root => root.GetComponent<LevelLoadFailure>()).FirstOrDefault(found => found is not null);
        if (failure is null)
        {
            goodText = trialText;
            LevelFileNotice.Instance?.Clear();
        }
        else
        {
            Tell(failure.m_Problem);
            if (goodText is not null) Reload(goodText);
        }
        trialText = null;
    }

    private void TryEdit()
    {
        if (ReadText(path!) is not { } text || text == goodText) return;
        try
        {
            LevelReader.Parse(text, path!, TemplateLibrary.Current);
        }
        catch (LevelFileException problem)
        {
            Tell(problem.Message);
            return;
        }
        trialText = text;
        Reload(text);
    }

    private void Reload(string text)
    {
        runtime.Scenes.Register(new LevelSceneSource(path!, text));
        reloadWanted = true;
        nextLook = 0f;
    }

    private static void Tell(string problem)
    {
        Logger.LogWarning(LogTag, problem);
        LevelFileNotice.Instance?.Tell(problem);
    }

    // An editor may be writing the file this moment: what cannot be read now is looked at again next time.
    private static string? ReadText(string file)
    {
        try
        {
            return new FileInfo(file).Length <= LevelLimits.MaxFileBytes ? File.ReadAllText(file) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
