using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using Norvane.LevelLoop;
using Norvane.Managers;

namespace Norvane.Content;

/// <summary>The permanent boot scene: the event bus first (every subscriber needs it), then the managers.</summary>
public static class LoaderSceneBuilder
{
    public static void Build(Scene scene)
    {
        new SceneObject(nameof(EventManager)).AddComponent<EventManager>();

        var gameManager = new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        gameManager.m_LevelLoopStates = LevelLoopStateDB.Instance;
        gameManager.LocalVariables = LocalVariables.Instance;
        gameManager.m_RemoteVariables = RemoteVariables.Instance;
        gameManager.m_PlayerData = PlayerData.Instance;

        new SceneObject(nameof(IncrementalManager)).AddComponent<IncrementalManager>();
        new SceneObject(nameof(TutorialManager)).AddComponent<TutorialManager>();
        new SceneObject(nameof(AdsManager)).AddComponent<AdsManager>();
        new SceneObject(nameof(PerformanceManager)).AddComponent<PerformanceManager>();
    }
}
