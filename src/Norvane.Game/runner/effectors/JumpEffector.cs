namespace Norvane.RunnerGenerator;

/// <summary>A jump pad: the runner jumps to its height and holds there for the effect's duration.</summary>
public class JumpEffector : BaseEffector
{
    public float m_JumpHeight;

    protected override void Affect(Runner _runner) => _runner.m_JumpSystem?.Jump(m_JumpHeight, m_EffectDuration, null);
}
