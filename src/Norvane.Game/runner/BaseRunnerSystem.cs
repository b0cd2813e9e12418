using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>Base of the systems that change the runner's motion for a while; takes the runner's parts on its first frame.</summary>
public class BaseRunnerSystem : Component
{
    protected SplineFollower? m_SplineController;
    protected Runner? m_Runner;
    protected SceneObject? m_MovementContainer;
    protected SceneObject? m_RotationContainer;

    /// <summary>The runner the system moves, for the routine bodies that run its changes.</summary>
    internal Runner? OwnRunner => m_Runner;

    /// <summary>Finds the runner on this object or above it and takes its follower and containers.</summary>
    public virtual void Setup()
    {
        m_Runner = GetComponentInParent<Runner>(includeInactive: true);
        m_SplineController = m_Runner?.m_SplineController;
        m_MovementContainer = m_Runner?.m_MovementContainer;
        m_RotationContainer = m_Runner?.m_RotationContainer;
    }

    protected override void OnFirstFrame() => Setup();
}
