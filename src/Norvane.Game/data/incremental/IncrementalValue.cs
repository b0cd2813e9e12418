namespace Norvane.IncrementalIdle;

/// <summary>One level of an upgrade: what it costs to buy and the value it gives.</summary>
[Serializable]
public class IncrementalValue
{
    public long m_Cost;
    public float m_Value;
}
