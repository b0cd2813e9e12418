using Norvane.Core.Data;
using Norvane.IncrementalIdle;

namespace Norvane.Data.Remote;

/// <summary>The upgrade tables, as authored and as remote configuration may replace them.</summary>
[Serializable]
public class IncrementalData : RemoteData
{
    public List<IncrementalProperty> m_List = new();
}
