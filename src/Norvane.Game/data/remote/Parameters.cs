using System.Numerics;
using Norvane.Core.Data;

namespace Norvane.Data.Remote;

/// <summary>The general tuning values; their order here is their order in the JSON text.</summary>
[Serializable]
public class Parameters : RemoteData
{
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
}
