using System.Collections;
using System.Numerics;
using Norvane.Engine;
using Norvane.Game;
using Norvane.RunnerGenerator;

/// <summary>
/// The gate at the end of a ball simulation. When the runner passes, the reward balls earned fly from
/// their stands to the start of the gun base's ball path and join the gun as extra balls, one every
/// half second. Bullets that strike it drop away.
/// </summary>
public class SimulationTakeReward : Interactable
{
    public const float AddRewardDelay = 0.5f;
    public const float CloseBallsDelay = 1.3f;
    public const float AddBallInterval = 0.5f;

    /// <summary>How fast a reward ball closes in on the gun, as a share of the way per second.</summary>
    public const float FlySpeed = 6f;

    /// <summary>A reward ball this close to the gun's ball path has arrived.</summary>
    public const float ArrivedDistance = 0.3f;

    public const float BulletFallTime = 2f;

    public int rewardBallCount;
    public SceneObject? m_Reward1;
    public SceneObject? m_Reward2;
    public SceneObject? m_Reward3;
    public FeedbackPlayer? m_StandFeedback1;
    public FeedbackPlayer? m_StandFeedback2;
    public FeedbackPlayer? m_StandFeedback3;
    public FeedbackPlayer? m_AddBallFeedback;
    public SimulationArea? simArea;
    public bool touch;
    public bool feedback1;
    public bool feedback2;
    public bool feedback3;

    public override void OnInteraction(Collider _collider)
    {
        simArea?.m_Renderer?.SceneObject.SetActive(false);
        touch = true;
        if (rewardBallCount >= 1) m_Reward1?.Transform.SetParent(null);
        if (rewardBallCount >= 2) m_Reward2?.Transform.SetParent(null);
        if (rewardBallCount >= 3) m_Reward3?.Transform.SetParent(null);
        CallLater(AddRewardDelay, AddRewardBall);
        CallLater(CloseBallsDelay, CloseBalls);
        base.OnInteraction(_collider);
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = false;
    }

    public void AddRewardBall()
    {
        StartRoutine(LoopWithDelay());
        simArea?.m_Particle1?.SetActive(false);
        simArea?.m_Particle2?.SetActive(false);
        simArea?.m_Particle3?.SetActive(false);
    }

    /// <summary>The earned balls join the gun base one after another.</summary>
    public IEnumerator LoopWithDelay()
    {
        for (var i = 0; i < rewardBallCount; i++)
        {
            if (GunGate.GunBase is { } gunBase && simArea is not null && i < simArea.addBallValues.Count)
            {
                gunBase.AddNewBall(simArea.addBallValues[i]);
                gunBase.SetBallMaterials();
            }
            m_AddBallFeedback?.PlayFeedbacks();
            yield return new WaitSeconds(AddBallInterval);
        }
    }

    public void CloseBalls()
    {
        m_Reward1?.SetActive(false);
        m_Reward2?.SetActive(false);
        m_Reward3?.SetActive(false);
    }

    public override void Damage(Bullet bullet, Vector3 hitPoint) => bullet.FallAndDeactive(BulletFallTime);

    protected override void OnFrame()
    {
        if (!touch || GunGate.GunBase is not { m_Targets.Count: > 0 } gunBase) return;
        var target = gunBase.m_Targets[0].Position;
        if (rewardBallCount >= 1) Fly(m_Reward1, target, m_StandFeedback1, ref feedback1);
        if (rewardBallCount >= 2) Fly(m_Reward2, target, m_StandFeedback2, ref feedback2);
        if (rewardBallCount >= 3) Fly(m_Reward3, target, m_StandFeedback3, ref feedback3);
        Arrive(m_Reward1, target, gunBase.m_AddBallFeedback);
        Arrive(m_Reward2, target, null);
        Arrive(m_Reward3, target, null);
    }

    /// <summary>Moves a reward ball on towards the gun; the first step also lets its stand bounce and hands the ball to the weapon.</summary>
    private static void Fly(SceneObject? ball, Vector3 target, FeedbackPlayer? standFeedback, ref bool started)
    {
        if (ball is null) return;
        ball.Transform.Position = VectorMotion.Slerp(ball.Transform.Position, target, Time.DeltaTime * FlySpeed);
        if (started) return;
        started = true;
        standFeedback?.PlayFeedbacks();
        if (GunGate.GunShooter is { } shooter) ball.Transform.SetParent(shooter.Transform);
        ball.GetComponent<FeedbackPlayer>()?.PlayFeedbacks();
    }

    private static void Arrive(SceneObject? ball, Vector3 target, FeedbackPlayer? arrivalFeedback)
    {
        if (ball is null || Vector3.Distance(ball.Transform.Position, target) >= ArrivedDistance) return;
        if (ball.ActiveSelf) arrivalFeedback?.PlayFeedbacks();
        ball.SetActive(false);
    }
}
