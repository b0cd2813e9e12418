using System.Numerics;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Feedbacks;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using Norvane.LevelLoop;
using Norvane.Managers;

namespace Norvane.Content;

/// <summary>
/// The permanent boot scene: the event bus first (every subscriber needs it), then the managers and the
/// main camera, which the level's virtual cameras drive through its brain.
/// </summary>
public static class LoaderSceneBuilder
{
    public const string MainCameraName = "Main Camera";

    /// <summary>The desktop build serves no banner adverts, so the ads screen keeps no strip free for one.</summary>
    public const bool ShowsBannerAds = false;

    // Until a level's cameras take over: behind and above the start, looking down the track.
    private static readonly Vector3 CameraStart = new(0f, 6.5f, -8.5f);
    private static readonly Vector3 CameraLookPoint = new(0f, 0.5f, 7f);

    public static void Build(Scene scene)
    {
        new SceneObject(nameof(EventManager)).AddComponent<EventManager>();

        var gameManager = new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        gameManager.m_MainCam = BuildMainCamera();
        gameManager.m_LevelLoopStates = LevelLoopStateDB.Instance;
        gameManager.LocalVariables = LocalVariables.Instance;
        gameManager.m_RemoteVariables = RemoteVariables.Instance;
        gameManager.m_PlayerData = PlayerData.Instance;

        new SceneObject(nameof(IncrementalManager)).AddComponent<IncrementalManager>();
        new SceneObject(nameof(TutorialManager)).AddComponent<TutorialManager>();
        new SceneObject(nameof(AdsManager)).AddComponent<AdsManager>().m_IsAdsActive = ShowsBannerAds;
        new SceneObject(nameof(PerformanceManager)).AddComponent<PerformanceManager>().m_FPSCounter = FrameCounterBuilder.Build();
        new SceneObject(nameof(FeedbackSoundManager)).AddComponent<FeedbackSoundManager>();
    }

    private static Camera BuildMainCamera()
    {
        var cameraObject = new SceneObject(MainCameraName) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = CameraStart;
        cameraObject.Transform.LookAt(CameraLookPoint);
        cameraObject.AddComponent<CameraBrain>();
        return cameraObject.AddComponent<Camera>();
    }
}
