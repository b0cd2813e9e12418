using Norvane.Engine;
using Norvane.Game;
using Norvane.Managers;
using Utilities = Norvane.Core.Utilities.Utilities;

namespace Norvane.RunnerGenerator;

/// <summary>
/// The running character. A spline follower carries it along the track and its systems do the moving;
/// the runner ties them to the level loop, keeps its phase and animation state, picks the live camera
/// and offers the bounce-back obstacles trigger.
/// </summary>
public class Runner : Component
{
    public enum State
    {
        Shooter = 0,
        Simulation = 1,
        Finish = 2,
    }

    public enum AnimationState
    {
        Idle = 0,
        Walking = 1,
        Running = 2,
        Death = 3,
        Jumping = 4,
        Flying = 5,
        Falling = 6,
        Landing = 7,
        Dance = 8,
    }

    /// <summary>How long a bounce-back runs the runner backward.</summary>
    public const float JumpBackDuration = 1f;

    // The runner asks for its cameras at once; the level manager's switch still lands a frame later.
    private const float CameraDelay = 0f;

    public State m_State;
    public AnimationState m_AnimState;
    public float m_OffsetY;
    public float m_OffsetZ;
    public SplineFollower? m_SplineController;
    public SceneObject? m_MovementContainer;
    public SceneObject? m_RotationContainer;
    public VirtualCamera? m_VCamStart;
    public VirtualCamera? m_VCamShooter;
    public VirtualCamera? m_VCamFinish;
    public RunnerShooterController? m_RunnerShooterController;
    public List<Renderer> m_Renderers = new();
    public BaseMovementSystem? m_MovementSystem;
    public SpeedSystem? m_SpeedSystem;
    public JumpSystem? m_JumpSystem;
    public FlySystem? m_FlySystem;

    public void OnPlayStart(Dictionary<string, object?>? _params)
    {
        m_MovementSystem?.StartMove();
        m_AnimState = AnimationState.Running;
        SelectCamera(m_VCamShooter);
    }

    public void OnPlayEnd(Dictionary<string, object?>? _params)
    {
        m_MovementSystem?.StopMove();
        m_AnimState = AnimationState.Idle;
    }

    public void OnSimulationEnter(Dictionary<string, object?>? _params)
    {
        m_MovementSystem?.StopMove();
        m_State = State.Simulation;
        m_RunnerShooterController?.Hide();
    }

    public void OnSimulationExit(Dictionary<string, object?>? _params)
    {
        m_MovementSystem?.StartMove();
        m_State = State.Shooter;
        m_RunnerShooterController?.Show();
        SelectCamera(m_VCamShooter);
    }

    public void OnFinish(Dictionary<string, object?>? _params)
    {
        m_State = State.Finish;
        SelectCamera(m_VCamFinish);
    }

    public void StartMove()
    {
        m_MovementSystem?.StartMove();
        m_AnimState = AnimationState.Running;
    }

    public void StopMove(AnimationState s)
    {
        m_MovementSystem?.StopMove();
        m_AnimState = s;
    }

    public void StopIdle() => StopMove(AnimationState.Idle);

    public void Die() => StopMove(AnimationState.Death);

    public void Win() => StopMove(AnimationState.Dance);

    public void ChangeAnimation(AnimationState s) => m_AnimState = s;

    public void SetState(State s)
    {
        m_State = s;
        if (s == State.Simulation) m_RunnerShooterController?.Hide();
        else if (s == State.Shooter) m_RunnerShooterController?.Show();
    }

    /// <summary>
    /// Bounces the runner back off an obstacle during play: it runs backward at its current speed for
    /// <see cref="JumpBackDuration"/> while its jump lifts and lowers it, and shoots nothing meanwhile.
    /// Each bounce schedules its own return, so the first one's return ends a second bounce early.
    /// </summary>
    public void JumpBack()
    {
        if (GameManager.Instance?.m_State != GameManager.State.Playing) return;
        var follower = m_SplineController;
        if (follower is not null) follower.Direction = SplineDirection.Backward;
        m_JumpSystem?.Jump();
        var shooter = m_RunnerShooterController;
        if (shooter is not null) shooter.m_AllowShoot = false;
        Utilities.DelayedCall(JumpBackDuration, () =>
        {
            if (shooter is not null) shooter.m_AllowShoot = true;
            if (follower is not null) follower.Direction = SplineDirection.Forward;
        });
    }

    /// <summary>Keeps the follower's distance from the spline and its start position equal to the authored offsets.</summary>
    public void UpdateSplineSettings()
    {
        if (m_SplineController is null) return;
        m_SplineController.OffsetRadius = m_OffsetY;
        m_SplineController.Position = m_OffsetZ;
    }

    public override void OnValidate() => UpdateSplineSettings();

    protected override void OnEnabled()
    {
        if (EventManager.Instance is not null)
        {
            EventManager.StartListening(EventNames.PlayStart, OnPlayStart);
            EventManager.StartListening(EventNames.PlayEnd, OnPlayEnd);
            EventManager.StartListening(EventNames.SimulationEnter, OnSimulationEnter);
            EventManager.StartListening(EventNames.SimulationExit, OnSimulationExit);
            EventManager.StartListening(EventNames.OnFinish, OnFinish);
        }
        m_State = State.Shooter;
        m_RunnerShooterController?.Show();
    }

    protected override void OnDisabled()
    {
        if (EventManager.Instance is null) return;
        EventManager.StopListening(EventNames.PlayStart, OnPlayStart);
        EventManager.StopListening(EventNames.PlayEnd, OnPlayEnd);
        EventManager.StopListening(EventNames.SimulationEnter, OnSimulationEnter);
        EventManager.StopListening(EventNames.SimulationExit, OnSimulationExit);
        EventManager.StopListening(EventNames.OnFinish, OnFinish);
    }

    protected override void OnFirstFrame() => SelectCamera(m_VCamStart);

    protected override void OnFrame()
    {
        // Debug key: freezes the run where it is, and lets it go on.
        if (Keyboard.WentDown(Key.S) && m_SplineController is not null)
            m_SplineController.Enabled = !m_SplineController.Enabled;
    }

    private static void SelectCamera(VirtualCamera? cam) => LevelManager.Instance?.SelectCamera(cam, CameraDelay);
}
