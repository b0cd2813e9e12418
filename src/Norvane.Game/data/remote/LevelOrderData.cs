using Norvane.Core.Data;

namespace Norvane.Data.Remote;

/// <summary>The base order of the level scenes, from which the repeated level list is built.</summary>
[Serializable]
public class LevelOrderData : RemoteData
{
    public List<string> m_LevelList = new();
}
