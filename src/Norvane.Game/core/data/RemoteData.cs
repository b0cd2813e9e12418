namespace Norvane.Core.Data;

/// <summary>Base of the records that a remote-configuration text can replace.</summary>
[Serializable]
public abstract class RemoteData
{
}
