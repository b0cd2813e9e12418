using Norvane.Core.Data;

namespace Norvane.Data.Local;

/// <summary>The saved level of every upgrade.</summary>
[Serializable]
public class IncrementalData : LocalData
{
    public List<IncrementalProperty> m_Data = new();
}
