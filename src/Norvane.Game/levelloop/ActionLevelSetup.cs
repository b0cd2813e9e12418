using System.Collections;
using Norvane.Core;
using Norvane.Core.LevelLoop;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.LevelLoop;

/// <summary>Loads the level scene of the current level index beside the boot and user-interface scenes.</summary>
public class ActionLevelSetup : StateAction
{
    public const string LoadFailedMessage = "Level scene could not be loaded: ";

    public override IEnumerator Action()
    {
        var game = GameManager.Instance!;
        game.m_State = GameManager.State.LevelSetingUp;
        yield return DoLoadScene(SceneToLoad(game));
    }

    /// <summary>
    /// Loads <paramref name="_sceneName"/> additively, reporting its progress to the splash screen's bar,
    /// then makes it the active scene so that objects created during play belong to the level.
    /// </summary>
    public IEnumerator DoLoadScene(string _sceneName)
    {
        var game = GameManager.Instance!;
        var load = SceneManager.LoadSceneAsync(_sceneName, LoadMode.Additive);
        while (!load.IsDone)
        {
            game.m_LevelLoadProgression = load.Progress;
            yield return null;
        }
        if (load.Failed || load.Scene is null)
        {
            Logger.LogError(Name, LoadFailedMessage + _sceneName);
            yield break;
        }
        SceneManager.SetActiveScene(load.Scene);
    }

    private static string SceneToLoad(GameManager game) =>
        game.m_IsDebug && !string.IsNullOrEmpty(game.m_DebugSceneName)
            ? game.m_DebugSceneName
            : game.GetLevel(GameManager.m_CurrentLevelIndex);
}
