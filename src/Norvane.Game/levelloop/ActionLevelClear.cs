using System.Collections;
using Norvane.Core.LevelLoop;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.LevelLoop;

/// <summary>Unloads the level scene of the last pass, if one is up.</summary>
public class ActionLevelClear : StateAction
{
    // Boot and user interface are loaded for good; a third scene is the level.
    private const int ScenesWithALevel = 3;
    private const int LevelSceneIndex = 2;

    public override IEnumerator Action()
    {
        var game = GameManager.Instance!;
        game.m_State = GameManager.State.ClearingLevel;
        game.m_LevelLoadProgression = 0f;
        if (SceneManager.SceneCount >= ScenesWithALevel) yield return DoUnloadScene(SceneToUnload(game));
        yield return null;
    }

    /// <summary>Unloads the loaded scene called <paramref name="_sceneName"/> and waits until it is gone; a scene that is not loaded is skipped.</summary>
    public IEnumerator DoUnloadScene(string _sceneName)
    {
        var scene = SceneManager.GetSceneByName(_sceneName);
        if (scene is null) yield break;
        var unload = SceneManager.UnloadSceneAsync(scene);
        while (!unload.IsDone) yield return null;
    }

    private static string SceneToUnload(GameManager game) =>
        game.m_IsDebug && !string.IsNullOrEmpty(game.m_DebugSceneName)
            ? game.m_DebugSceneName
            : SceneManager.GetSceneAt(LevelSceneIndex).Name;
}
