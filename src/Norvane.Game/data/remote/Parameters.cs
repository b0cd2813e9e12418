using System.Numerics;
using Norvane.Core.Data;

namespace Norvane.Data.Remote;

/// <summary>The general tuning values; their order here is their order in the JSON text.</summary>
[Serializable]
public class Parameters : RemoteData, IRangedRecord
{
    // Nothing applies the frame rate; the range only keeps it one a display could show.
    public const int MinTargetFrame = 10;
    public const int MaxTargetFrame = 240;

    // At least a second apart, so saving never runs every frame; at most an hour of play lost to a crash.
    public const float MinSavePeriod = 1f;
    public const float MaxSavePeriod = 3600f;

    // Balls must move forward along the ropes; far beyond the authored 50 they cross a rope within a frame.
    public const float MinBallStartSpeed = 1f;
    public const float MaxBallStartSpeed = 1000f;

    // Later loops may not get easier than the first, and a hundred loops of steps stay well inside whole numbers.
    public const int MaxPerLoopStep = 1000;

    // Finish obstacles keep some health and grow no more than a hundredfold.
    public const float MinHealthMultiplier = 0.1f;
    public const float MaxHealthMultiplier = 100f;
    public const float MaxMagnetHealthIncrease = 10000f;

    // Waits on the player's screens: beyond a minute a screen looks stuck.
    public const float MaxScreenDelay = 60f;

    // Full sweeps of the reward meter a second: it must move, and slowly enough to be seen over several frames.
    public const float MinIndicatorSpeed = 0.1f;
    public const float MaxIndicatorSpeed = 10f;

    // Cooldowns of prompts: at most a day of play time.
    public const float MaxCooldown = 86400f;

    // Forward speed: the runner must move, and per physics step it must stay well short of a gate's depth.
    public const float MinRunnerSpeed = 1f;
    public const float MaxRunnerSpeed = 30f;

    // Steering must answer the finger; beyond this a drag of one pixel throws the runner to a rail.
    public const float MinSteeringSpeed = 0.1f;
    public const float MaxSteeringSpeed = 50f;

    // The share of the gap to the target closed each frame: 0 never moves, 1 jumps at once.
    public const float MinSteeringSmoothing = 0.01f;
    public const float MaxSteeringSmoothing = 1f;

    // Twice the half width of the widest track the levels lay.
    public const float MaxSteeringReach = 20f;

    public const float MaxRotateSpeed = 100f;
    public const float MaxRotateAngle = 90f;

    private static readonly RangeTable ranges = new RangeTable()
        .Number(nameof(m_TargetFrame), MinTargetFrame, MaxTargetFrame)
        .Number(nameof(m_SavePeriod), MinSavePeriod, MaxSavePeriod)
        .Number(nameof(m_BallStartSpeed), MinBallStartSpeed, MaxBallStartSpeed)
        // Past the end of the order nothing repeats, which is allowed; below the first level is not.
        .Number(nameof(m_StartLoopLevel), 1, LevelOrderData.MaxLevelCount + 1)
        .Number(nameof(m_DecreaseAngleGate), 0, MaxPerLoopStep)
        .Number(nameof(m_DecreaseBallDamageGate), 0, MaxPerLoopStep)
        .Number(nameof(m_DecreaseRopeDamageGate), 0, MaxPerLoopStep)
        .Number(nameof(m_EnemyHealthIncrease), 0, MaxPerLoopStep)
        .Number(nameof(m_HexagonHealthIncrease), 0, MaxPerLoopStep)
        .Number(nameof(m_FinishObstaclesMultiplyLoop1), MinHealthMultiplier, MaxHealthMultiplier)
        .Number(nameof(m_FinishObstaclesMultiplyLoop2), MinHealthMultiplier, MaxHealthMultiplier)
        .Number(nameof(m_FinishObstaclesMultiplyLoop3), MinHealthMultiplier, MaxHealthMultiplier)
        .Number(nameof(m_FinishObstaclesMultiplyLoop4), MinHealthMultiplier, MaxHealthMultiplier)
        .Number(nameof(m_FinishObstaclesMultiplyLoop5), MinHealthMultiplier, MaxHealthMultiplier)
        .Number(nameof(m_MagnetHealthIncreaseLoop1), 0, MaxMagnetHealthIncrease)
        .Number(nameof(m_MagnetHealthIncreaseLoop2), 0, MaxMagnetHealthIncrease)
        .Number(nameof(m_MagnetHealthIncreaseLoop3), 0, MaxMagnetHealthIncrease)
        .Number(nameof(m_MagnetHealthIncreaseLoop4), 0, MaxMagnetHealthIncrease)
        .Number(nameof(m_MagnetHealthIncreaseLoop5), 0, MaxMagnetHealthIncrease)
        .Number(nameof(m_BtnCollectShowDelay), 0, MaxScreenDelay)
        .Number(nameof(m_ChanceMeterIndicatorSpeed), MinIndicatorSpeed, MaxIndicatorSpeed)
        .Number(nameof(m_InterstitialCooldown), 0, MaxCooldown)
        .Number(nameof(m_InterstitialStartLevel), 0, LevelOrderData.MaxLevelCount)
        .Number(nameof(m_RateUsCooldown), 0, MaxCooldown)
        .Number(nameof(m_RunnerSpeed), MinRunnerSpeed, MaxRunnerSpeed)
        .Number(nameof(m_RunnerHorizontalMoveSpeed), MinSteeringSpeed, MaxSteeringSpeed)
        .Number(nameof(m_RunnerHorizontalSmoothing), MinSteeringSmoothing, MaxSteeringSmoothing)
        .OrderedPair(nameof(m_RunnerHorizontalLimits), -MaxSteeringReach, MaxSteeringReach)
        .Number(nameof(m_RunnerRotateSpeed), 0, MaxRotateSpeed)
        .Number(nameof(m_RunnerRotateAngle), 0, MaxRotateAngle);

    public bool m_IsDebug;
    public bool m_DebugConsole;
    public int m_TargetFrame = 60;
    public float m_SavePeriod = 60f;
    public float m_BallStartSpeed = 50f;
    public int m_StartLoopLevel = 3;
    public int m_DecreaseAngleGate;
    public int m_DecreaseBallDamageGate;
    public int m_DecreaseRopeDamageGate;
    public int m_EnemyHealthIncrease;
    public int m_HexagonHealthIncrease;
    public float m_FinishObstaclesMultiplyLoop1 = 1.5f;
    public float m_FinishObstaclesMultiplyLoop2 = 2f;
    public float m_FinishObstaclesMultiplyLoop3 = 2.5f;
    public float m_FinishObstaclesMultiplyLoop4 = 3f;
    public float m_FinishObstaclesMultiplyLoop5 = 3.5f;
    public float m_MagnetHealthIncreaseLoop1 = 10f;
    public float m_MagnetHealthIncreaseLoop2 = 20f;
    public float m_MagnetHealthIncreaseLoop3 = 30f;
    public float m_MagnetHealthIncreaseLoop4 = 40f;
    public float m_MagnetHealthIncreaseLoop5 = 50f;
    public bool m_ShopActive;
    public bool m_PrizesActive;
    public float m_BtnCollectShowDelay = 3f;
    public float m_ChanceMeterIndicatorSpeed = 3f;
    public float m_InterstitialCooldown = 20f;
    public int m_InterstitialStartLevel = 2;
    public bool m_InterAutoShow;
    public bool m_IsRewardResetInter;
    public float m_RateUsCooldown = 2f;
    public float m_RunnerSpeed = 7.5f;
    public float m_RunnerHorizontalMoveSpeed = 3f;
    public float m_RunnerHorizontalSmoothing = 0.5f;
    public Vector2 m_RunnerHorizontalLimits = new(-4f, 4f);
    public bool m_RunnerRotateActive = true;
    public float m_RunnerRotateSpeed = 7f;
    public float m_RunnerRotateAngle = 20f;

    public RangeTable Ranges => ranges;
}
