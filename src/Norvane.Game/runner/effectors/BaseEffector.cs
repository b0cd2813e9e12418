using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>A track piece that starts one of the runner's motions when the runner touches it.</summary>
public abstract class BaseEffector : Interactable
{
    /// <summary>How long the motion lasts.</summary>
    public float m_EffectDuration;

    /// <summary>The base interaction, then the motion on the runner that owns the touching collider, if one does.</summary>
    public override void OnInteraction(Collider _collider)
    {
        base.OnInteraction(_collider);
        var runner = _collider.GetComponentInParent<Runner>();
        if (runner is not null) Affect(runner);
    }

    /// <summary>Starts the motion on <paramref name="_runner"/>.</summary>
    protected abstract void Affect(Runner _runner);
}
