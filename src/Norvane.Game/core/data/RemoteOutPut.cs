namespace Norvane.Core.Data;

/// <summary>The JSON text last received for one remote-configuration key.</summary>
[Serializable]
public class RemoteOutPut
{
    public string m_Key = string.Empty;
    public string m_OutPut = string.Empty;
}
