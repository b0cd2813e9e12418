using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;
using Utilities = Norvane.Core.Utilities.Utilities;

namespace Norvane.Game;

/// <summary>
/// Stands on the last finish platform. When the runner lands there it takes the camera, stops the
/// runner, clears the furthest-platform record and completes the level a moment later.
/// </summary>
public class EndingObject : Component
{
    /// <summary>Seconds between the landing and the level's completion.</summary>
    public const float CompleteDelay = 1.5f;

    // The switch is asked for at once.
    private const float CameraDelay = 0f;

    public Transform? m_SpawnContainer;
    public VirtualCamera? m_Vcam;
    public FeedbackPlayer? m_ShowFeedbacks;

    public void OnTriggerFinishPlatform(Dictionary<string, object?>? _params)
    {
        if (_params is not null && _params.TryGetValue(PayloadKeys.IsLast, out var isLast) && isLast is true) Show();
    }

    public void Show()
    {
        if (LevelManager.Instance is { } level)
        {
            // Made after the level manager collected its cameras, so it may not be listed yet.
            if (m_Vcam is not null && !level.m_VCamList.Contains(m_Vcam)) level.m_VCamList.Add(m_Vcam);
            level.SelectCamera(m_Vcam, CameraDelay);
            level.m_Runner?.m_MovementSystem?.StopMove();
        }
        if (PlayerData.Instance is { } player) player.m_Data.m_FinishHighScore = GameData.NoFinishHighScore;
        Utilities.DelayedCall(CompleteDelay, () => GameManager.Instance?.CompleteLevel());
        m_ShowFeedbacks?.PlayFeedbacks();
    }

    protected override void OnEnabled()
    {
        if (EventManager.Instance is not null) EventManager.StartListening(EventNames.TriggerFinishPlatform, OnTriggerFinishPlatform);
    }

    protected override void OnDisabled()
    {
        if (EventManager.Instance is not null) EventManager.StopListening(EventNames.TriggerFinishPlatform, OnTriggerFinishPlatform);
    }
}
