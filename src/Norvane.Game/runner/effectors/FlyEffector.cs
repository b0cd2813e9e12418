namespace Norvane.RunnerGenerator;

/// <summary>A fly arch: the runner flies up to its height and, when it recovers, lands after the effect's duration.</summary>
public class FlyEffector : BaseEffector
{
    public float m_JumpHeight;
    public bool m_Recover;

    protected override void Affect(Runner _runner) => _runner.m_FlySystem?.Fly(m_JumpHeight, m_EffectDuration, m_Recover, null);
}
