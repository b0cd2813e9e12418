using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;

/// <summary>
/// The tank of a ball simulation: counts the balls the collected magnets bring, fills its bar towards
/// the next threshold and turns each full bar into a reward ball on one of three stands. Reward k
/// costs its threshold less one ball; what is left over goes on to the next reward.
/// </summary>
public class SimulationArea : Component
{
    public const int RewardCount = 3;
    public const string ValueFormat = "G2";

    /// <summary>How many balls a second the bar's count catches up by.</summary>
    public const float CountSpeed = 250f;

    /// <summary>A reward ball is never worth less than this.</summary>
    public const float MinBallValue = 1f;

    /// <summary>"_Percent" of an empty (x) and a full (y) bar.</summary>
    public static readonly Vector2 DefaultBarRemap = new(-1.1f, 1.1f);

    public List<int> ballCountForOneBall = new();
    public List<float> dynamicBallValues = new();
    public int collectedBallCount;
    public Vector2 m_BarRemap = DefaultBarRemap;
    public Renderer? m_Renderer;
    public SimulationTakeReward? m_Reward;
    public SceneObject? m_Stand1;
    public SceneObject? m_Stand2;
    public SceneObject? m_Stand3;
    public SceneObject? m_Particle1;
    public SceneObject? m_Particle2;
    public SceneObject? m_Particle3;
    public List<MeshRenderer> rewardBalls = new();
    public List<WorldText> rewardBallsTexts = new();
    public List<float> addBallValues = new();
    public bool takeReward1;
    public float targetCount;
    public bool finish;
    public bool isStart;

    /// <summary>The reward balls are worth the gun base's ball value plus their offsets, never below 1; their colours and labels follow.</summary>
    public void CheckDynamicValues()
    {
        if (GunGate.GunBase is not { } gunBase) return;
        for (var i = 0; i < RewardCount && i < addBallValues.Count && i < dynamicBallValues.Count; i++)
        {
            var value = gunBase.m_BallValue + dynamicBallValues[i];
            addBallValues[i] = value <= MinBallValue ? MinBallValue : value;
            CheckMaterials(i);
            if (i < rewardBallsTexts.Count) rewardBallsTexts[i].Text = GateFormat.General(addBallValues[i], ValueFormat);
        }
    }

    /// <summary>Colours reward ball <paramref name="ballvalue"/> (an index) like a gun-base ball of its value.</summary>
    public void CheckMaterials(int ballvalue)
    {
        if (ballvalue >= rewardBalls.Count || ballvalue >= addBallValues.Count || GunGate.GunShooter?.m_BallMaterials is not { } materials) return;
        var level = SyncBase.BallLevel(addBallValues[ballvalue]);
        if (level < materials.Count) rewardBalls[ballvalue].Material = materials[level];
    }

    /// <summary>Shows the count against the next threshold and hands out the rewards it reaches.</summary>
    public void FillBall()
    {
        if (m_Reward is null) return;
        var thresholds = ballCountForOneBall;
        var earned = m_Reward.rewardBallCount;
        SetBar(m_BarRemap.X + (m_BarRemap.Y - m_BarRemap.X) * targetCount / thresholds[earned]);

        if (!takeReward1 && targetCount >= thresholds[earned] - 1)
        {
            m_Reward.rewardBallCount++;
            if (earned == 0)
            {
                targetCount = 0f;
                ShowStand(m_Stand1, m_Particle1);
                collectedBallCount = collectedBallCount - thresholds[0] + 1;
            }
            takeReward1 = true;
        }
        if (m_Reward.rewardBallCount == 1 && targetCount >= thresholds[1] - 1)
        {
            m_Reward.rewardBallCount = 2;
            targetCount = 0f;
            ShowStand(m_Stand2, m_Particle2);
            collectedBallCount -= thresholds[1] - 1;
        }
        if (m_Reward.rewardBallCount == 2 && targetCount >= thresholds[2] - 1)
        {
            m_Reward.rewardBallCount = 3;
            targetCount = 0f;
            ShowStand(m_Stand3, m_Particle3);
            collectedBallCount -= thresholds[2] - 1;
            finish = true;
            m_Renderer?.SceneObject.SetActive(false);
        }
    }

    protected override void OnFirstFrame()
    {
        SetBar(m_BarRemap.X);
        addBallValues.AddRange(dynamicBallValues);
    }

    protected override void OnFrame()
    {
        if (!isStart || finish) return;
        targetCount = GateMotion.MoveTowards(targetCount, collectedBallCount, CountSpeed * Time.DeltaTime);
        FillBall();
    }

    private void SetBar(float percent) => m_Renderer?.MaterialInstance.SetFloat(Material.PercentProperty, percent);

    private static void ShowStand(SceneObject? stand, SceneObject? particle)
    {
        stand?.SetActive(true);
        particle?.SetActive(true);
        stand?.GetComponent<FeedbackPlayer>()?.PlayFeedbacks();
    }
}
