using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>The runner's forward movement: owns the run's on/off switch and sets the spline follower's speed.</summary>
public class BaseMovementSystem : Component
{
    /// <summary>True while the run is on; the per-frame steering acts only then.</summary>
    public bool m_Active;

    protected SplineFollower? m_SplineController;
    protected SceneObject? m_MovementContainer;
    protected SceneObject? m_RotationContainer;
    protected Runner? m_Runner;

    /// <summary>The forward speed of a run, kept in the remote parameters.</summary>
    public float m_MoveSpeed
    {
        get => RunnerParameters.Current.m_RunnerSpeed;
        set
        {
            if (RunnerParameters.Writable is { } parameters) parameters.m_RunnerSpeed = value;
        }
    }

    /// <summary>Finds the runner above (or on) this object and takes its follower and containers; the run starts stopped.</summary>
    public virtual void Setup()
    {
        m_Active = false;
        m_Runner = GetComponentInParent<Runner>(includeInactive: true);
        m_SplineController = m_Runner?.m_SplineController;
        m_MovementContainer = m_Runner?.m_MovementContainer;
        m_RotationContainer = m_Runner?.m_RotationContainer;
        StopMove();
    }

    public virtual void StartMove()
    {
        if (m_SplineController is not null) m_SplineController.Speed = m_MoveSpeed;
        m_Active = true;
    }

    public virtual void StopMove()
    {
        if (m_SplineController is not null) m_SplineController.Speed = 0f;
        m_Active = false;
    }

    protected override void OnFirstFrame() => Setup();
}
