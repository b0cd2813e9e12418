using Norvane.Content;
using Norvane.Engine;
using Norvane.Managers;

/// <summary>
/// The entrance of a ball simulation: takes in the big sphere of a collected magnet, adds its balls to
/// the tank and sends a stream of small balls through the pipes. The pipe balls circle while spheres
/// keep coming and run out to the end of the pipe once they stop.
/// </summary>
public class SimulationBallTrigger : Component
{
    /// <summary>The big sphere of a collected magnet carries this tag.</summary>
    public const string BallsTag = GameTags.Balls;

    public const int PipeBallPool = 0;

    /// <summary>Seconds the pipe balls keep circling after the last sphere.</summary>
    public const float FlowTime = 0.5f;

    public const float StartDelay = 0.3f;
    public const float FillDelay = 0.4f;

    /// <summary>When the pipe balls after the first follow; the first two of them also play the entrance feedback.</summary>
    public static readonly float[] PipeBallDelays = [0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.28f, 0.3f, 0.35f];
    public const int FeedbackPipeBalls = 2;

    public SimulationArea? simArea;

    /// <summary>Authored with the station; nothing plays it.</summary>
    public ParticleEffect? smashParticle;

    public ParticleEffect? waterParticle;
    public Pooler? m_Pooler;
    public Spline? m_Spline;
    public List<SplineFollower> splineControllers = new();
    public float splineTimer;

    public void FillBall() => waterParticle?.Play();

    /// <summary>The runner has passed: the water stops and the pipe balls go.</summary>
    public void CloseSplines()
    {
        waterParticle?.Stop();
        foreach (var controller in splineControllers) controller.SceneObject.SetActive(false);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (simArea is null || !other.SceneObject.CompareTag(BallsTag)) return;
        simArea.collectedBallCount += other.SceneObject.GetComponent<CollectedSphere>()?.ballCount ?? 0;
        splineTimer = FlowTime;
        if (!simArea.isStart)
        {
            var area = simArea;
            CallLater(StartDelay, () => area.isStart = true);
        }
        SendPipeBall();
        for (var i = 0; i < PipeBallDelays.Length; i++)
        {
            var withFeedback = i < FeedbackPipeBalls;
            CallLater(PipeBallDelays[i], () =>
            {
                SendPipeBall();
                if (withFeedback) PlayFeedback();
            });
        }
        PlayFeedback();
        foreach (var controller in splineControllers) controller.ClampMode = SplineClampMode.Loop;
        CallLater(FillDelay, FillBall);
        Destroy(other.SceneObject);
    }

    protected override void OnFrame()
    {
        if (simArea is null || simArea.finish || !simArea.isStart) return;
        if (splineTimer > 0f) splineTimer -= Time.DeltaTime;
        if (splineTimer > 0f) return;
        waterParticle?.Stop();
        splineTimer = 0f;
        foreach (var controller in splineControllers) controller.ClampMode = SplineClampMode.Clamp;
    }

    /// <summary>A pipe ball from the pool starts down the pipe from its beginning.</summary>
    private void SendPipeBall()
    {
        if (m_Pooler?.GetPooledObject(PipeBallPool)?.GetComponent<SplineFollower>() is not { } controller) return;
        controller.Spline = m_Spline;
        controller.Position = 0f;
        // The pool hands its balls out again; each is listed once.
        if (!splineControllers.Contains(controller)) splineControllers.Add(controller);
    }

    private void PlayFeedback() => GetComponent<FeedbackPlayer>()?.PlayFeedbacks();
}
