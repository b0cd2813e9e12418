using Norvane.Core.Data;

namespace Norvane.Data.Remote;

/// <summary>The base order of the level scenes, from which the repeated level list is built.</summary>
[Serializable]
public class LevelOrderData : RemoteData
{
    public const int MinLevelCount = 1;

    // The level list repeats part of the order a hundred times, so the order's length bounds that list.
    public const int MaxLevelCount = 1000;

    public List<string> m_LevelList = new();

    /// <summary>
    /// Why the order cannot be played, or null when it can: it holds too few or too many entries, or
    /// entries that name no level scene (names are case-sensitive scene names).
    /// </summary>
    public RecordFault? Fault(Func<string, bool> isLevel)
    {
        if (m_LevelList.Count is < MinLevelCount or > MaxLevelCount)
            return new RecordFault(nameof(m_LevelList), $"it holds {m_LevelList.Count} levels, not {MinLevelCount} to {MaxLevelCount}");
        var unknown = Enumerable.Range(0, m_LevelList.Count).Where(index => m_LevelList[index] is not { } name || !isLevel(name)).ToList();
        if (unknown.Count == 0) return null;
        var names = unknown.Select(index => Quoted(m_LevelList[index])).Distinct();
        return new RecordFault($"{nameof(m_LevelList)}[{unknown[0]}]", "it names levels that do not exist: " + string.Join(", ", names));
    }

    private static string Quoted(string? name) => name is null ? "null" : "\"" + name + "\"";
}
