using Norvane.Core.Data;

namespace Norvane.IncrementalIdle;

/// <summary>One level of an upgrade: what it costs to buy and the value it gives.</summary>
[Serializable]
public class IncrementalValue : IRangedRecord
{
    // Far above any authored level, and small enough that a float still holds it to a hundredth.
    public const float MaxValue = 100000f;

    // A negative cost would pay coins for buying; a negative value would turn damage, range or money around.
    private static readonly RangeTable ranges = new RangeTable()
        .Number(nameof(m_Cost), 0, long.MaxValue)
        .Number(nameof(m_Value), 0, MaxValue);

    public long m_Cost;
    public float m_Value;

    public RangeTable Ranges => ranges;
}
