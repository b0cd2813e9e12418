namespace Norvane.IncrementalIdle;

/// <summary>An upgrade level that also carries a stamina ceiling.</summary>
[Serializable]
public class StaminaValue : IncrementalValue
{
    public float m_MaxStamina;
}
