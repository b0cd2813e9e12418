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

    // Per runtime, and kept after the stand-in's scene goes: a restart that loads the file again does not make the failure unseen.
    private static readonly RuntimeSlot<string> firstProblem = new();

    /// <summary>What was wrong with the file, as it was logged.</summary>
    public string m_Problem = string.Empty;

    /// <summary>The problem of the first stand-in built in this runtime; null while every level has loaded.</summary>
    public static string? FirstProblem => firstProblem.Value;

    public static LevelLoadFailure Build(string problem)
    {
        firstProblem.Value ??= problem;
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
