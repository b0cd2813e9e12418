namespace Norvane.Data.Local;

/// <summary>The item worn in one shop category.</summary>
[Serializable]
public class EquippedLook
{
    public string m_CategoryId = string.Empty;
    public string m_Id = string.Empty;
}
