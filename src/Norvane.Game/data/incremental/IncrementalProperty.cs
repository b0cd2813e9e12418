using Norvane.Core;
using Norvane.Core.Data;
using Norvane.Engine;

namespace Norvane.IncrementalIdle;

/// <summary>One upgrade: its id, its table of levels and the level the player owns.</summary>
[Serializable]
public class IncrementalProperty : IRangedRecord
{
    public const string MaxValueMessage = "Value has reached max value";

    // The authored ceilings are not read, but they stay of the same kind as the levels they describe.
    private static readonly RangeTable ranges = new RangeTable()
        .Number(nameof(m_MaxCost), 0, int.MaxValue)
        .Number(nameof(m_MaxValue), 0, IncrementalValue.MaxValue)
        .Number(nameof(m_CurrentValueIndex), 0, int.MaxValue);

    public string m_Id = string.Empty;
    public int m_MaxCost;
    public float m_MaxValue;
    public Curve m_CostCurve = new();
    public Curve m_ValueCurve = new();
    public int m_CurrentValueIndex;
    public List<IncrementalValue> m_Values = new();

    public RangeTable Ranges => ranges;

    /// <summary>Moves to the next level; false, with a warning, when the table has none.</summary>
    public bool IncrementValue()
    {
        if (!IsInTable(m_CurrentValueIndex + 1))
        {
            Logger.LogWarning(m_Id, MaxValueMessage);
            return false;
        }
        m_CurrentValueIndex++;
        return true;
    }

    /// <summary>The owned level; the last one when the owned index lies beyond a table that was shortened.</summary>
    public IncrementalValue? GetCurrentValue() => GetValue(m_CurrentValueIndex);

    /// <summary>The level the next purchase gives; empty at the last level.</summary>
    public IncrementalValue? GetNextValue() => IsInTable(m_CurrentValueIndex + 1) ? m_Values[m_CurrentValueIndex + 1] : null;

    /// <summary>
    /// The entry at <paramref name="_index"/>, or the last entry when the table is shorter (the first for a
    /// negative index); empty only for an empty table. Tables indexed by something other than the upgrade
    /// level, such as the level being played, read through here too.
    /// </summary>
    public IncrementalValue? GetValue(int _index) => m_Values.Count == 0 ? null : m_Values[Math.Clamp(_index, 0, m_Values.Count - 1)];

    /// <summary>
    /// The value of upgrades whose first entry holds a step gained per level ("Angle", "BallValue"):
    /// the step times the owned level, counted no higher than the table's last level.
    /// </summary>
    public float GetSteppedValue() =>
        m_Values.Count == 0 ? 0f : m_Values[0].m_Value * Math.Clamp(m_CurrentValueIndex, 0, m_Values.Count - 1);

    private bool IsInTable(int index) => index >= 0 && index < m_Values.Count;
}
