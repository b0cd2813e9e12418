using Norvane.Core.Data;
using Norvane.IncrementalIdle;

namespace Norvane.Data.Remote;

/// <summary>The upgrade tables, as authored and as remote configuration may replace them.</summary>
[Serializable]
public class IncrementalData : RemoteData
{
    public const string MissingEntryReason = "it holds an empty entry";

    public List<IncrementalProperty> m_List = new();

    /// <summary>Where the tables hold an empty upgrade or level, which would fail every reader of the list; null when they hold none.</summary>
    public RecordFault? Fault()
    {
        for (var i = 0; i < m_List.Count; i++)
        {
            if (m_List[i] is not { } upgrade) return new RecordFault($"{nameof(m_List)}[{i}]", MissingEntryReason);
            var level = upgrade.m_Values.FindIndex(static value => value is null);
            if (level >= 0) return new RecordFault($"{nameof(m_List)}[{i}].{nameof(upgrade.m_Values)}[{level}]", MissingEntryReason);
        }
        return null;
    }
}
