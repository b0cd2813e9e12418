using Norvane.RunnerGenerator;

namespace Norvane.Bot;

/// <summary>How a player reading a gate's sign judges it: worth taking, to be avoided, or a gamble.</summary>
public static class GateWorth
{
    // What is under a question mark is unknown, but the game hides good gates there as often as bad ones.
    public const float Hidden = 0.5f;
    public const float Good = 1f;
    public const float Bad = -1f;
    public const float Nothing = 0f;

    public static float Of(Gate gate)
    {
        var (value, hidden) = gate switch
        {
            GateDefault shot => (shot.m_Value, shot.m_IsQuestionMark),
            AngleGate angle => (angle.m_Value, angle.m_IsQuestionMark),
            BallValueGate ballValue => (ballValue.m_Value, ballValue.m_IsQuestionMark),
            BallSpeedGate ballSpeed => (ballSpeed.m_Value, ballSpeed.m_IsQuestionMark),
            RopeDamageGate rope => (rope.m_Value, rope.m_IsQuestionMark),
            _ => (0f, false),
        };
        if (hidden) return Hidden;
        return value > 0f ? Good : value < 0f ? Bad : Nothing;
    }
}
