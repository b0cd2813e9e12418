using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Content;

/// <summary>
/// Stands in for a level whose file could not be played: the scene holds a level manager and this,
/// which fails the level as soon as play begins, so the level loop goes on to the failed screen.
/// </summary>
public sealed class LevelLoadFailure : Component
{
    public const string ObjectName = "Level Load Failure";

    /// <summary>What was wrong with the file, as it was logged.</summary>
    public string m_Problem = string.Empty;

    public static LevelLoadFailure Build(string problem)
    {
        new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        var failure = new SceneObject(ObjectName).AddComponent<LevelLoadFailure>();
        failure.m_Problem = problem;
        return failure;
    }

    protected override void OnFrame()
    {
        var game = GameManager.Instance;
        if (game?.m_State == GameManager.State.Playing) game.FailLevel();
    }
}
