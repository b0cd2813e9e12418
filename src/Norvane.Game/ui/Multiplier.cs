using Norvane.Engine;

namespace Norvane.UI;

/// <summary>One zone of the chance meter: the indicator entering <see cref="m_Collider"/> selects <see cref="m_Value"/>.</summary>
[Serializable]
public class Multiplier
{
    public Collider2D? m_Collider;
    public int m_Value;
}
