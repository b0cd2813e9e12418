using Norvane.Core.Data;

namespace Norvane.Data.Local;

/// <summary>The saved level of one upgrade: its id and the index of its current value.</summary>
[Serializable]
public class IncrementalProperty : LocalData
{
    public string m_Id = string.Empty;
    public int m_LevelIndex;

    public IncrementalProperty()
    {
    }

    public IncrementalProperty(string _id, int _levelIndex)
    {
        m_Id = _id;
        m_LevelIndex = _levelIndex;
    }
}
