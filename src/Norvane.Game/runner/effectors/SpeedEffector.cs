using Norvane.Core;

namespace Norvane.RunnerGenerator;

/// <summary>A speed pad: changes the runner's forward speed by its operator and, unless continuous, returns it to the run speed after the effect's duration.</summary>
public class SpeedEffector : BaseEffector
{
    public enum Operator
    {
        Add = 0,
        Subtract = 1,
        Multiply = 2,
        Divide = 3,
        Equality = 4,
        Original = 5,
    }

    public const string LogTag = "SpeedEffector";

    public float m_Speed;

    /// <summary>Keep the new speed instead of returning to the run speed.</summary>
    public bool m_Continuous;

    public Operator m_Operator;

    /// <summary>The speed the operator asks for from the runner's current speed; an unknown operator asks for 0.</summary>
    public virtual float GetSpeed(Runner _runner)
    {
        var current = _runner.m_SplineController?.Speed ?? 0f;
        switch (m_Operator)
        {
            case Operator.Add: return current + m_Speed;
            case Operator.Subtract: return current - m_Speed;
            case Operator.Multiply: return current * m_Speed;
            case Operator.Divide:
                if (m_Speed != 0f) return current / m_Speed;
                // 0 / 0 would make the speed, and so the runner's place on the track, not a number.
                Logger.LogWarning(LogTag, "Dividing the speed by 0 keeps the current speed.");
                return current;
            case Operator.Equality: return m_Speed;
            case Operator.Original: return RunnerParameters.Current.m_RunnerSpeed;
            default: return 0f;
        }
    }

    protected override void Affect(Runner _runner) =>
        _runner.m_SpeedSystem?.ChangeSpeed(GetSpeed(_runner), m_EffectDuration, !m_Continuous, null);
}
